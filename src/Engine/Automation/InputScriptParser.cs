/*
 * Parses one line of an input script into an InputScriptEvent, holding no state between calls.
 * ParseLine strips the comment, splits the rest into words, reads the time and picks a branch by
 * verb. Simple verbs build their event in the switch, while the others go to a helper that checks
 * its own words. Lines with a fixed word count end in Checked, which refuses extras; click and
 * hold take their path from PathAfter instead, since it may hold spaces. A malformed line throws
 * with its line number, so InputScript.Parse stops at the first bad one.
 */
using System.Globalization;
using System.Numerics;
using KaijuTown.Engine.Input;
using static KaijuTown.Engine.Automation.InputScriptWords;

namespace KaijuTown.Engine.Automation;

/// <summary>Turns one line of an input script into an event; see <see cref="InputScript"/>.</summary>
internal static class InputScriptParser
{
    private static readonly char[] Blanks = [' ', '\t'];

    /// <summary>The event of a line, or null for a blank or comment line.</summary>
    public static InputScriptEvent? ParseLine(string raw, int line)
    {
        // Parse splits the script on '\n' only, so Trim also drops the '\r' that a Windows line
        // ending leaves behind.
        string text = StripComment(raw).Trim();
        if (text.Length == 0)
        {
            return null;
        }

        string[] words = text.Split(Blanks, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < 2)
        {
            throw Fail(line, $"expected '<seconds> <verb> ...', got \"{text}\"");
        }

        // Times need not rise from line to line, because InputScript.Parse sorts the events
        // afterwards.
        double time = Seconds(words[0], line, "time");
        string verb = words[1].ToLowerInvariant();
        // The verb is matched in lower case, but the unknown-verb message quotes words[1] as the
        // script has it. Note the argument order: key takes its action before the name, pad takes
        // the button first.
        return verb switch
        {
            "key" => new InputScriptEvent(time, line, InputEventKind.Key)
            {
                Action = Press(Arg(words, 2, line, "down|up|tap"), line),
                Key = Named<Key>(Arg(words, 3, line, "a key name"), line, "key"),
            }.Checked(words, 4, line),
            "click" => new InputScriptEvent(time, line, InputEventKind.Click) { Path = PathAfter(text, words, 2, 0, line) },
            "hold" => Hold(time, text, words, line),
            "mouse" => new InputScriptEvent(time, line, InputEventKind.Mouse)
            {
                Value = new Vector2(Number(Arg(words, 2, line, "x"), line, "x"), Number(Arg(words, 3, line, "y"), line, "y")),
            }.Checked(words, 4, line),
            "mousebutton" => MouseButtonLine(time, words, line),
            "stick" => StickLine(time, words, line),
            "trigger" => TriggerLine(time, words, line),
            "pad" => new InputScriptEvent(time, line, InputEventKind.Pad)
            {
                PadButton = Named<GamepadButton>(Arg(words, 2, line, "a pad button"), line, "pad button"),
                Action = Press(Arg(words, 3, line, "down|up|tap"), line),
            }.Checked(words, 4, line),
            "wheel" => new InputScriptEvent(time, line, InputEventKind.Wheel)
            {
                Value = new Vector2(Number(Arg(words, 2, line, "a wheel delta"), line, "wheel delta"), 0),
            }.Checked(words, 3, line),
            _ => throw Fail(line, $"unknown verb '{words[1]}' (key, click, hold, mouse, mousebutton, stick, trigger, pad, wheel)"),
        };
    }

    private static InputScriptEvent Hold(double time, string text, string[] words, int line)
    {
        // Without this check "2.0 hold Canvas/Fire" would have its path read as the length, since
        // the length is whatever word comes last.
        if (words.Length < 4)
        {
            throw Fail(line, "expected 'hold <entity path> <seconds>'");
        }

        double duration = Seconds(words[^1], line, "hold length");
        return new InputScriptEvent(time, line, InputEventKind.Hold)
        {
            Path = PathAfter(text, words, 2, 1, line),
            Duration = duration,
        };
    }

    private static InputScriptEvent MouseButtonLine(double time, string[] words, int line)
    {
        string which = Arg(words, 2, line, "left|right|middle").ToLowerInvariant();
        MouseButton button = which switch
        {
            "left" => MouseButton.Left,
            "right" => MouseButton.Right,
            "middle" => MouseButton.Middle,
            _ => throw Fail(line, $"mouse button '{words[2]}' is not left, right or middle"),
        };
        PressAction action = Press(Arg(words, 3, line, "down|up"), line);
        // Press can also return Tap, which has no meaning here, so it is turned away after
        // parsing.
        if (action == PressAction.Tap)
        {
            throw Fail(line, "a mouse button goes down or up; use click for a press and release");
        }

        return new InputScriptEvent(time, line, InputEventKind.MouseButton) { MouseButton = button, Action = action }.Checked(words, 4, line);
    }

    private static InputScriptEvent StickLine(double time, string[] words, int line)
    {
        string which = Arg(words, 2, line, "left|right").ToLowerInvariant();
        if (which is not ("left" or "right"))
        {
            throw Fail(line, $"stick '{words[2]}' is not left or right");
        }

        float x = Number(Arg(words, 3, line, "x"), line, "stick x");
        float y = Number(Arg(words, 4, line, "y"), line, "stick y");
        // Values out of range are refused, not clamped, so "stick left 0 1.5" stops the script.
        if (MathF.Abs(x) > 1f || MathF.Abs(y) > 1f)
        {
            throw Fail(line, "stick values go from -1 to 1");
        }

        return new InputScriptEvent(time, line, InputEventKind.Stick) { RightStick = which == "right", Value = new Vector2(x, y) }.Checked(words, 5, line);
    }

    private static InputScriptEvent TriggerLine(double time, string[] words, int line)
    {
        string which = Arg(words, 2, line, "left|right").ToLowerInvariant();
        if (which is not ("left" or "right"))
        {
            throw Fail(line, $"trigger '{words[2]}' is not left or right");
        }

        float pull = Number(Arg(words, 3, line, "a pull"), line, "trigger pull");
        if (pull is < 0f or > 1f)
        {
            throw Fail(line, "a trigger's pull goes from 0 to 1");
        }

        // A trigger shares the stick's side flag, RightStick, and keeps its pull in X with Y at 0.
        return new InputScriptEvent(time, line, InputEventKind.Trigger) { RightStick = which == "right", Value = new Vector2(pull, 0f) }.Checked(words, 4, line);
    }

    /// <summary>
    /// The expected count includes the time and verb: "0.5 key tap Space" has 4 words, so a fifth,
    /// words[4], is the one named in the error.
    /// </summary>
    private static InputScriptEvent Checked(this InputScriptEvent e, string[] words, int expected, int line) =>
        words.Length > expected ? throw Fail(line, $"unexpected '{words[expected]}' after the {words[1]} line") : e;

    /// <summary>The words from <paramref name="first"/> up to the last <paramref name="trailing"/> ones, as written (paths may hold spaces).</summary>
    private static string PathAfter(string text, string[] words, int first, int trailing, int line)
    {
        // Leaves at least one word for the path: a bare "1.0 click" has 2 words, and 2 - 0 <= 2
        // fails.
        if (words.Length - trailing <= first)
        {
            throw Fail(line, $"'{words[1]}' needs an entity path");
        }

        // The path is cut from the text, not joined from words, so runs of blanks inside it
        // survive. Each search starts where the previous word ended: in "2.0 hold Canvas/My
        // Hud/Fire 1.5" start moves to 3, then 8.
        int start = 0;
        for (int i = 0; i < first; i++)
        {
            start = text.IndexOf(words[i], start, StringComparison.Ordinal) + words[i].Length;
        }

        int end = text.Length;
        // Trailing words are found from the end backwards, so a path containing the same digits as
        // the hold length is not cut short. In that example end goes from 31 to 28, and Trim
        // removes the blanks left on both sides.
        for (int i = 1; i <= trailing; i++)
        {
            end = text.LastIndexOf(words[^i], end - 1, StringComparison.Ordinal);
        }

        return text[start..end].Trim();
    }
}
