using KaijuTown.Engine.Core;
using System.Globalization;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Storage;

namespace KaijuTown.Engine.Automation;

/// <summary>Reading the words of an input script line; every failure names the line.</summary>
internal static class InputScriptWords
{
    public static string StripComment(string raw)
    {
        // '#' starts a comment at the line start or after a blank, so names may still contain it.
        for (int i = 0; i < raw.Length; i++)
        {
            if (raw[i] == '#' && (i == 0 || raw[i - 1] is ' ' or '\t'))
            {
                return raw[..i];
            }
        }

        return raw;
    }

    public static string Arg(string[] words, int index, int line, string what) =>
        index < words.Length ? words[index] : throw Fail(line, $"'{words[1]}' is missing {what}");

    public static PressAction Press(string word, int line) => word.ToLowerInvariant() switch
    {
        "down" => PressAction.Down,
        "up" => PressAction.Up,
        "tap" => PressAction.Tap,
        _ => throw Fail(line, $"'{word}' is not down, up or tap"),
    };

    public static T Named<T>(string word, int line, string what) where T : struct, Enum
    {
        // Enum.TryParse also takes numbers; a script names keys.
        if (word.Length > 0 && !char.IsDigit(word[0]) && word[0] != '-'
            && Enum.TryParse(word, ignoreCase: true, out T value) && Enum.IsDefined(value))
        {
            return value;
        }

        throw Fail(line, $"unknown {what} '{word}'");
    }

    public static double Seconds(string word, int line, string what)
    {
        if (double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && double.IsFinite(v) && v >= 0)
        {
            return v;
        }

        throw Fail(line, $"{what} '{word}' is not a number of seconds (0 or more)");
    }

    public static float Number(string word, int line, string what)
    {
        if (float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v))
        {
            return v;
        }

        throw Fail(line, $"{what} '{word}' is not a number");
    }

    /// <summary>The error for a line; the script's own text in the message is cleaned and cut for the terminal.</summary>
    public static InputScriptException Fail(int line, string message) =>
        new($"line {line}: {OutsideText.Clean(message, 2 * OutsideText.ValueLimit)}") { Line = line };
}
