/*
 * Checks how the text of an input script becomes a list of timed events. A line holds a time in
 * seconds, a verb and the verb's arguments, and may end in a # comment. Good lines are compared
 * with whole events, and bad ones by the line number and message of the exception. The remaining
 * tests cover the order of events, line ends and a file that can't be found.
 */
using System.Numerics;
using KaijuTown.Engine.Automation;
using KaijuTown.Engine.Input;

namespace KaijuTown.Engine.Tests.Automation;

public class InputScriptParseTests
{
    /// <summary>
    /// Each row pairs a line with its event, whose second argument is the line number. Verbs and
    /// names ignore case. A click path takes the rest of the line, spaces included, while a hold
    /// takes its last word as the length. A wheel or trigger number goes into the X of Value, and
    /// RightStick marks the right side for sticks and triggers alike. The # in "Item#2" belongs to
    /// the path, since only one after a blank starts a comment here.
    /// </summary>
    public static TheoryData<string, InputScriptEvent> GoodLines => new()
    {
        { "0.5 key down Space", new(0.5, 1, InputEventKind.Key) { Key = Key.Space, Action = PressAction.Down } },
        { "1 KEY Up escape", new(1, 1, InputEventKind.Key) { Key = Key.Escape, Action = PressAction.Up } },
        { "2 key tap F3", new(2, 1, InputEventKind.Key) { Key = Key.F3, Action = PressAction.Tap } },
        { "0 click Canvas/Menu/Play", new(0, 1, InputEventKind.Click) { Path = "Canvas/Menu/Play" } },
        { "0 click Canvas/Main Menu/Play Button", new(0, 1, InputEventKind.Click) { Path = "Canvas/Main Menu/Play Button" } },
        { "3 hold Canvas/Hud/Fire Button 1.25", new(3, 1, InputEventKind.Hold) { Path = "Canvas/Hud/Fire Button", Duration = 1.25 } },
        { "1.5 mouse 640 360.5", new(1.5, 1, InputEventKind.Mouse) { Value = new Vector2(640, 360.5f) } },
        { "4 mousebutton right down", new(4, 1, InputEventKind.MouseButton) { MouseButton = MouseButton.Right, Action = PressAction.Down } },
        { "4 mousebutton left up", new(4, 1, InputEventKind.MouseButton) { MouseButton = MouseButton.Left, Action = PressAction.Up } },
        { "5 stick left 0 1", new(5, 1, InputEventKind.Stick) { Value = new Vector2(0, 1) } },
        { "5 stick right -0.5 0.25", new(5, 1, InputEventKind.Stick) { RightStick = true, Value = new Vector2(-0.5f, 0.25f) } },
        { "6 pad south tap", new(6, 1, InputEventKind.Pad) { PadButton = GamepadButton.South, Action = PressAction.Tap } },
        { "6 pad DpadLeft down", new(6, 1, InputEventKind.Pad) { PadButton = GamepadButton.DpadLeft, Action = PressAction.Down } },
        { "7 wheel -2", new(7, 1, InputEventKind.Wheel) { Value = new Vector2(-2, 0) } },
        { "7 trigger right 0.8", new(7, 1, InputEventKind.Trigger) { RightStick = true, Value = new Vector2(0.8f, 0) } },
        { "7 Trigger LEFT 0", new(7, 1, InputEventKind.Trigger) { Value = Vector2.Zero } },
        { "  8\tkey   down  W   # walk", new(8, 1, InputEventKind.Key) { Key = Key.W, Action = PressAction.Down } },
        { "0 click Canvas/Item#2", new(0, 1, InputEventKind.Click) { Path = "Canvas/Item#2" } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void A_good_line_gives_its_event(string line, InputScriptEvent expected)
    {
        // Single also fails if the line gives no event or more than one.
        InputScriptEvent parsed = Assert.Single(InputScript.Parse(line).Events);
        Assert.Equal(expected, parsed);
    }

    [Theory]
    [InlineData("key down Space", 1, "time 'key'")]
    [InlineData("-1 key down Space", 1, "time '-1'")]
    [InlineData("NaN key down Space", 1, "time 'NaN'")]
    [InlineData("1", 1, "expected")]
    [InlineData("1 jump", 1, "unknown verb 'jump'")]
    [InlineData("1 key press Space", 1, "'press' is not down, up or tap")]
    [InlineData("1 key down Spacebar", 1, "unknown key 'Spacebar'")]
    [InlineData("1 key down 5", 1, "unknown key '5'")]
    [InlineData("1 key down", 1, "missing a key name")]
    [InlineData("1 key down A B", 1, "unexpected 'B'")]
    [InlineData("1 click", 1, "needs an entity path")]
    [InlineData("1 hold Canvas/Fire", 1, "expected 'hold <entity path> <seconds>'")]
    [InlineData("1 hold Canvas/Fire long", 1, "hold length 'long'")]
    [InlineData("1 mouse 10", 1, "missing y")]
    [InlineData("1 mouse ten 10", 1, "x 'ten' is not a number")]
    [InlineData("1 mousebutton left tap", 1, "use click")]
    [InlineData("1 mousebutton back down", 1, "not left, right or middle")]
    [InlineData("1 stick middle 0 0", 1, "not left or right")]
    [InlineData("1 stick left 2 0", 1, "from -1 to 1")]
    [InlineData("1 pad Z tap", 1, "unknown pad button 'Z'")]
    [InlineData("1 wheel", 1, "missing a wheel delta")]
    [InlineData("1 trigger up 0.5", 1, "trigger 'up' is not left or right")]
    [InlineData("1 trigger left 1.5", 1, "from 0 to 1")]
    [InlineData("1 trigger left -0.1", 1, "from 0 to 1")]
    [InlineData("1 trigger right", 1, "missing a pull")]
    [InlineData("1 trigger right 0.5 1", 1, "unexpected '1'")]
    [InlineData("# header\n\n0 key down A\n2 key sideways A", 4, "line 4:")]
    public void A_bad_line_names_its_number_and_fault(string text, int line, string fragment)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text));
        Assert.StartsWith($"line {line}: ", e.Message);
        Assert.Contains(fragment, e.Message);
        Assert.Equal(line, e.Line);
    }

    [Fact]
    public void Comments_and_blank_lines_are_skipped_and_events_are_sorted_stably_by_time()
    {
        const string text = """
            # a script
            2 key up A

            1 key down A   # first
            1 key down B
            0.5 mouse 1 2
            """;

        // A raw string takes the line ends of its source file, so carriage returns are removed to
        // give the same input on each checkout.
        IReadOnlyList<InputScriptEvent> events = InputScript.Parse(text.Replace("\r", "")).Events;

        Assert.Equal([0.5, 1, 1, 2], events.Select(e => e.Time));
        Assert.Equal([6, 4, 5, 2], events.Select(e => e.Line));
    }

    [Fact]
    public void Crlf_line_ends_are_accepted()
    {
        // The carriage return must not stick to the key name, and the final line end must not
        // yield a third event.
        IReadOnlyList<InputScriptEvent> events = InputScript.Parse("0 key down A\r\n1 key up A\r\n").Events;
        Assert.Equal(2, events.Count);
    }

    [Fact]
    public void A_missing_file_is_a_script_error_naming_the_file()
    {
        // A fresh GUID in the name makes sure that no such file exists.
        string path = Path.Combine(Path.GetTempPath(), "kaijutown-no-such-" + Guid.NewGuid().ToString("N") + ".txt");
        var e = Assert.Throws<InputScriptException>(() => InputScript.Load(path));
        Assert.Contains(path, e.Message);
        // Lines count from 1, so 0 means that the fault lies with no line.
        Assert.Equal(0, e.Line);
    }
}
