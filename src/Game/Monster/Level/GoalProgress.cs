/*
 * Keeps a line of goal counts in step with the game manager and marks each rise with a pop, a
 * flash and a sound. OnStart looks up the goal parts of the saved level and takes the current
 * counts as a baseline; OnUpdate polls the same counters, rewrites the text when one moves and
 * restarts the cue timer when one grows. The parts and counts arrays run in parallel, index for
 * index, and Format depends on that.
 */
using KaijuTown.Engine.Host;
using System.Globalization;
using System.Numerics;
using System.Text;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Monster;

/// <summary>
/// Shows the level's progress under the goal pill ("2/3", or each part of a two-part goal) and
/// gives every counted event a short cue: the pill pops, flashes gold and chimes.
/// </summary>
public sealed class GoalProgress : Component
{
    public const float CueSeconds = 0.6f;

    public GameManagerScript manager = null!;
    public Text text = null!;

    /// <summary>The rectangle that pops on a cue (the progress pill).</summary>
    public UiRect pill = null!;
    public Image? glow;
    public AudioSource? speaker;
    public AudioClip? cue;
    private GoalPart[] parts = [];
    private int[] counts = [];
    private Vector2 size;
    private float cueLeft;

    /// <summary>How many counted events it has cued.</summary>
    public int Cues { get; private set; }

    protected override void OnStart()
    {
        parts = GoalParts.Of(this.Host.Save.GetInt(manager.LevelKey));
        counts = new int[parts.Length];
        if (parts.Length == 1)
        {
            pill.Size = new Vector2(190f, pill.Size.Y);
        }

        // Taken after the narrowing above, because the pop scales from this resting size; scaling
        // the live size would compound from frame to frame.
        size = pill.Size;
        for (int i = 0; i < parts.Length; i++)
        {
            counts[i] = GoalParts.Count(manager, parts[i].Counter);
        }

        text.Value = Format(parts, counts);
    }

    protected override void OnUpdate()
    {
        bool changed = false;
        for (int i = 0; i < parts.Length; i++)
        {
            int now = GoalParts.Count(manager, parts[i].Counter);
            if (now != counts[i])
            {
                // A falling count rewrites the text without a cue, and several parts rising in one
                // frame share a single cue.
                changed |= now > counts[i];
                counts[i] = now;
                text.Value = Format(parts, counts);
            }
        }

        if (changed)
        {
            Cues++;
            cueLeft = CueSeconds;
            speaker?.PlayOneShot(cue, 0.7f);
        }

        if (cueLeft <= 0f)
        {
            return;
        }

        cueLeft = MathF.Max(0f, cueLeft - Time.UnscaledDeltaTime);
        float t = cueLeft / CueSeconds;
        // The timer fraction runs from 1 to 0, so the sine swells the pill to 1.25 times its size
        // halfway, at 0.3 s, and the last frame, at zero, restores the resting size.
        pill.Size = size * (1f + 0.25f * MathF.Sin(t * MathF.PI));
        if (glow is not null)
        {
            glow.Color = glow.Color.WithAlpha(t);
        }
    }

    /// <summary>"2/3" for one part; "HUMANS 2/5   CARS 3/3 ✓" for two.</summary>
    public static string Format(GoalPart[] parts, int[] counts)
    {
        var b = new StringBuilder();
        for (int i = 0; i < parts.Length; i++)
        {
            if (i > 0)
            {
                b.Append("    ");
            }

            if (parts.Length > 1)
            {
                b.Append(GoalParts.Name(parts[i].Counter)).Append(' ');
            }

            // Overshoot is capped for display: 7 counted of 5 needed reads "5/5" with the tick.
            int shown = Math.Min(counts[i], parts[i].Needed);
            b.Append(shown.ToString(CultureInfo.InvariantCulture)).Append('/').Append(parts[i].Needed.ToString(CultureInfo.InvariantCulture));
            if (counts[i] >= parts[i].Needed)
            {
                b.Append(" \u2713");
            }
        }

        return b.ToString();
    }
}
