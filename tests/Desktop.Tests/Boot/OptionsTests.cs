/*
 * Checks what DesktopOptions.Parse makes of good and bad command lines, and that the usage text
 * describes the options. Good lines are compared through Summary, which writes the values that
 * differ from the defaults in a fixed order, so a row also fails when an option it does not
 * mention has changed. Split cuts at spaces, so a row cannot hold a value that contains one.
 */
using System.Globalization;
using KaijuTown.Desktop.Boot;

namespace KaijuTown.Desktop.Tests.Boot;

public class OptionsTests
{
    [Theory]
    [InlineData("", "")]
    [InlineData("--scene MainMenu", "scene=MainMenu")]
    [InlineData("--scene=3", "scene=3")]
    [InlineData("--data-dir saves", "data=saves")]
    [InlineData("--window 1920x1080", "window=1920x1080")]
    [InlineData("--window=800X600", "window=800x600")]
    [InlineData("--fullscreen", "fullscreen")]
    [InlineData("--seed -42", "seed=-42")]
    [InlineData("--headless --fast --run-for 2.5", "headless fast runFor=2.5")]
    [InlineData("--input a.txt --dump d.json --screenshot s.png", "input=a.txt dump=d.json shot=s.png")]
    [InlineData("--set a=1 --set b= --set a=2", "set=a:1,b:,a:2")]
    [InlineData("--set=url=http://x/?q=1", "set=url:http://x/?q=1")]
    [InlineData("--scene A --scene B", "scene=B")]
    [InlineData("-h", "help")]
    [InlineData("--headless --help", "headless help")]
    public void Good_command_lines_parse(string line, string expected)
    {
        DesktopOptions o = DesktopOptions.Parse(Split(line));
        Assert.Equal(expected, Summary(o));
    }

    /// <summary>
    /// 10x10 has the right form but is refused for its size. 99999999999 is whole but beyond 32
    /// bits, and gets the same message as 1.5. NaN needs its own care in Parse, because a test such
    /// as "value &lt;= 0" is false for it.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option --bogus")]
    [InlineData("--bogus=1", "unknown option --bogus")]
    [InlineData("stray", "unexpected argument 'stray'")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--dump", "--dump needs a value")]
    [InlineData("--data-dir=", "--data-dir needs a non-empty value")]
    [InlineData("--window 1280", "is not WIDTHxHEIGHT")]
    [InlineData("--window 10x10", "is not WIDTHxHEIGHT")]
    [InlineData("--window axb", "is not WIDTHxHEIGHT")]
    [InlineData("--window -800x600", "is not WIDTHxHEIGHT")]
    [InlineData("--seed 1.5", "--seed '1.5' is not a whole number")]
    [InlineData("--seed 99999999999", "is not a whole number")]
    [InlineData("--run-for 0", "is not a number of seconds above 0")]
    [InlineData("--run-for -1", "is not a number of seconds above 0")]
    [InlineData("--run-for soon", "is not a number of seconds above 0")]
    [InlineData("--run-for NaN", "is not a number of seconds above 0")]
    [InlineData("--set novalue", "--set 'novalue' is not KEY=VALUE")]
    [InlineData("--set =x", "is not KEY=VALUE")]
    [InlineData("--headless=yes", "--headless takes no value")]
    public void Bad_command_lines_say_what_is_wrong(string line, string fragment)
    {
        var e = Assert.Throws<OptionsException>(() => DesktopOptions.Parse(Split(line)));
        Assert.Contains(fragment, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Theory]
    [InlineData("--scene")]
    [InlineData("--data-dir")]
    [InlineData("--window")]
    [InlineData("--fullscreen")]
    [InlineData("--seed")]
    [InlineData("--headless")]
    [InlineData("--fast")]
    [InlineData("--run-for")]
    [InlineData("--input")]
    [InlineData("--dump")]
    [InlineData("--screenshot")]
    [InlineData("--set")]
    [InlineData("--help")]
    public void The_help_has_one_line_for_every_option(string option)
    {
        // Asking for a space or comma after the name keeps a longer option with the same beginning
        // from being counted.
        string[] lines = UsageText.Lines.Where(l => l.TrimStart().StartsWith(option + " ", StringComparison.Ordinal) || l.TrimStart().StartsWith(option + ",", StringComparison.Ordinal)).ToArray();
        Assert.Single(lines);
        // The margin asks for some text beside the name: for --seed, six characters long, the
        // trimmed line must be longer than 16.
        Assert.True(lines[0].Trim().Length > option.Length + 10, $"'{option}' has no description");
    }

    /// <summary>
    /// Dropping empty entries makes the empty row an empty argument list.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static string Summary(DesktopOptions o)
    {
        var parts = new List<string>();
        void Add(bool when, string text)
        {
            if (when)
            {
                parts.Add(text);
            }
        }

        Add(o.Scene is not null, $"scene={o.Scene}");
        Add(o.DataDir is not null, $"data={o.DataDir}");
        // The window size has no null to mean "not given", so it is compared with the 1280x720
        // default; a row asking for exactly that size would show nothing.
        Add(o.WindowWidth != 1280 || o.WindowHeight != 720, $"window={o.WindowWidth}x{o.WindowHeight}");
        Add(o.Fullscreen, "fullscreen");
        Add(o.Seed is not null, $"seed={o.Seed}");
        Add(o.Headless, "headless");
        Add(o.Fast, "fast");
        // The invariant culture keeps 2.5 written with a point on machines that use a decimal
        // comma.
        Add(o.RunFor is not null, $"runFor={o.RunFor?.ToString(CultureInfo.InvariantCulture)}");
        Add(o.InputFile is not null, $"input={o.InputFile}");
        Add(o.DumpFile is not null, $"dump={o.DumpFile}");
        Add(o.ScreenshotFile is not null, $"shot={o.ScreenshotFile}");
        // Pairs are written in the order they are held and with duplicates, which lets a row check
        // that "a" was set twice.
        Add(o.Settings.Count > 0, "set=" + string.Join(",", o.Settings.Select(p => $"{p.Key}:{p.Value}")));
        Add(o.Help, "help");
        return string.Join(" ", parts);
    }
}
