using System.Globalization;

namespace KaijuTown.Engine.Core;

/// <summary>
/// Text from outside the game (a command line, a script, a web reply) made safe to print on one
/// terminal or log line.
/// </summary>
public static class OutsideText
{
    /// <summary>The usual cut for one value.</summary>
    public const int ValueLimit = 200;

    /// <summary>
    /// Control and format characters (escape sequences, line breaks, direction overrides) become '?';
    /// a value longer than <paramref name="maxChars"/> is cut and ends in "...".
    /// </summary>
    public static string Clean(string? value, int maxChars = ValueLimit)
    {
        if (string.IsNullOrEmpty(value))
        {
            return string.Empty;
        }

        int keep = value.Length;
        bool cut = false;
        if (keep > maxChars)
        {
            keep = Math.Max(0, maxChars);
            if (keep > 0 && char.IsHighSurrogate(value[keep - 1]))
            {
                keep--;
            }

            cut = true;
        }

        return string.Create(keep + (cut ? 3 : 0), (value, keep), static (span, state) =>
        {
            for (int i = 0; i < state.keep; i++)
            {
                char c = state.value[i];
                span[i] = char.IsControl(c) || char.GetUnicodeCategory(c) == UnicodeCategory.Format ? '?' : c;
            }

            if (span.Length > state.keep)
            {
                span[state.keep..].Fill('.');
            }
        });
    }
}
