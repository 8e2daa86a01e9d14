using KaijuTown.Engine.Core;
using System.Text;
using KaijuTown.Engine.Storage;

namespace KaijuTown.Engine.Automation;

/// <summary>
/// A script of timed input, one event per line; <c>#</c> starts a comment and blank lines are
/// skipped. Each line is <c>SECONDS VERB ARGS</c>:
/// <code>
/// 0.5  key down|up|tap KEY          1.0  click Canvas/Menu/Play
/// 2.0  hold Canvas/Hud/Fire 1.5     2.5  mouse 640 360
/// 3.0  mousebutton left down        3.2  stick left 0 1
/// 3.5  pad South tap                4.0  wheel -1
/// 4.5  trigger right 0.8
/// </code>
/// Seconds are run time (the sum of frame times stepped since the start).
/// </summary>
public sealed class InputScript
{
    /// <summary>The largest script read: about 300,000 lines.</summary>
    public const int MaxBytes = 8 * 1024 * 1024;

    private InputScript(IReadOnlyList<InputScriptEvent> events)
    {
        Events = events;
    }

    /// <summary>Events in time order; lines with the same time keep their file order.</summary>
    public IReadOnlyList<InputScriptEvent> Events { get; }

    /// <summary>Parses a script's text.</summary>
    /// <exception cref="InputScriptException">A line is malformed (the message starts with "line N:") or the text is over <see cref="MaxBytes"/>.</exception>
    public static InputScript Parse(string text)
    {
        if (text.Length > MaxBytes)
        {
            throw new InputScriptException($"the script is longer than {MaxBytes} characters");
        }

        var events = new List<InputScriptEvent>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            InputScriptEvent? e = InputScriptParser.ParseLine(lines[i], i + 1);
            if (e is not null)
            {
                events.Add(e);
            }
        }

        // A stable sort: same-time lines stay in file order.
        InputScriptEvent[] sorted = events.OrderBy(e => e.Time).ToArray();
        return new InputScript(sorted);
    }

    /// <summary>Reads and parses a script file: a regular file of at most <see cref="MaxBytes"/> bytes.</summary>
    /// <exception cref="InputScriptException">The file is missing, not a regular file, too large or unreadable, or a line is malformed.</exception>
    public static InputScript Load(string path)
    {
        switch (CappedFile.Read(path, MaxBytes, out byte[] bytes, out string problem))
        {
            case CappedRead.Missing:
                throw new InputScriptException($"{OutsideText.Clean(path)}: no such file");
            case CappedRead.Refused:
                throw new InputScriptException($"{OutsideText.Clean(path)} {problem}");
        }

        string text;
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(CappedFile.WithoutBom(bytes).Span);
        }
        catch (DecoderFallbackException)
        {
            throw new InputScriptException($"{OutsideText.Clean(path)} is not UTF-8 text");
        }

        return Parse(text);
    }
}
