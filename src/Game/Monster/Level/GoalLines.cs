using KaijuTown.Engine.Core;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Monster;

/// <summary>
/// Shows a long objective on two lines. The level manager writes the objective into <see cref="source"/>;
/// when it is longer than <see cref="maxChars"/>, the source is made clear and <see cref="lines"/> shows
/// it broken after the blanks nearest its middle, so it stays readable on small screens. The break
/// only adds a line break: every character of the objective stays, double blanks included.
/// </summary>
public sealed class GoalLines : Component
{
    public Text source = null!;
    public Text lines = null!;
    public int maxChars = 24;

    protected override void OnStart()
    {
        string wrapped = Wrap(source.Value, maxChars);
        bool split = !ReferenceEquals(wrapped, source.Value);
        lines.Value = split ? wrapped : string.Empty;
        lines.Entity.SetActive(split);
        if (split)
        {
            source.Color = source.Color.WithAlpha(0f);
        }
    }

    /// <summary>
    /// The text itself when it fits on one line of <paramref name="maxChars"/>, else two lines: a line
    /// break put after the run of blanks nearest the middle (the blanks end the first line).
    /// </summary>
    public static string Wrap(string text, int maxChars)
    {
        if (text.Length <= maxChars)
        {
            return text;
        }

        int middle = text.Length / 2;
        int best = -1;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == ' ' && (best < 0 || Math.Abs(i - middle) < Math.Abs(best - middle)))
            {
                best = i;
            }
        }

        if (best < 0)
        {
            return text;
        }

        int end = best;
        while (end < text.Length && text[end] == ' ')
        {
            end++;
        }

        return text[..end] + "\n" + text[end..];
    }
}
