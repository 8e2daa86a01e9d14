/*
 * Calls DesktopApp.Run in process with arguments that must end it early, and compares the exit
 * code: Usage for bad input, Ok for help, Fault for an unusable output target or a build list that
 * throws. Where a test must show that nothing booted, it passes a callback that sets a flag and
 * checks that the flag is still false. Files live in a TempDir that is disposed with the test.
 */
using KaijuTown.Desktop.Boot;
using KaijuTown.Desktop.Tests.Support;
using KaijuTown.Engine.Core;

namespace KaijuTown.Desktop.Tests.Boot;

/// <summary>Command lines that must stop before anything boots (no log file, no window) with code 2.</summary>
public class UsageExitTests
{
    [Fact]
    public void A_bad_option_exits_2()
    {
        Assert.Equal(ExitCodes.Usage, DesktopApp.Run(["--bogus"], Catalog));
    }

    [Fact]
    public void Help_exits_0_without_booting()
    {
        bool booted = false;
        Assert.Equal(ExitCodes.Ok, DesktopApp.Run(["--help", "--headless"], Catalog, _ => booted = true));
        Assert.False(booted);
    }

    /// <summary>
    /// The first script is bad only in its second line, so it must be checked to the end before
    /// booting. The second row leaves the file unwritten.
    /// </summary>
    [Theory]
    [InlineData("0 key down A\n1 kick A", true)]
    [InlineData(null, false)]
    public void An_invalid_or_missing_input_script_exits_2(string? script, bool write)
    {
        using var dir = new TempDir();
        string file = dir.File("script.txt");
        if (write)
        {
            File.WriteAllText(file, script);
        }

        bool booted = false;
        // The short, fast run keeps the test brief should the script be wrongly accepted.
        int code = DesktopApp.Run(["--headless", "--fast", "--run-for", "0.1", "--data-dir", dir.Path, "--input", file], Catalog, _ => booted = true);

        Assert.Equal(ExitCodes.Usage, code);
        Assert.False(booted);
    }

    /// <summary>
    /// The list holds just Menu and Town, so one row misses by name and the other by number.
    /// </summary>
    [Theory]
    [InlineData("Nowhere")]
    [InlineData("7")]
    public void A_scene_the_build_list_does_not_hold_exits_2(string scene)
    {
        Assert.Equal(ExitCodes.Usage, DesktopApp.Run(["--headless", "--scene", scene], Catalog));
    }

    [Theory]
    [InlineData("--dump", "pipe", true)]
    [InlineData("--dump", "folder", true)]
    [InlineData("--screenshot", "pipe", false)]
    [InlineData("--screenshot", "folder", false)]
    [InlineData("--screenshot", "/dev/null", false)]
    public void An_output_that_is_not_a_regular_file_exits_1_before_anything_boots(string option, string kind, bool headless)
    {
        // The test relies on mkfifo and /dev/null, so on other systems it returns early and passes
        // without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var dir = new TempDir();
        // For /dev/null the kind is itself the path; the pipe and the folder are made under the
        // name out.png.
        string target = kind == "/dev/null" ? kind : dir.File("out.png");
        if (kind == "pipe")
        {
            // Waiting for mkfifo to end makes sure the pipe exists before the app looks at it.
            System.Diagnostics.Process.Start("mkfifo", [target]).WaitForExit();
        }
        else if (kind == "folder")
        {
            Directory.CreateDirectory(target);
        }

        bool booted = false;
        string[] args = headless
            ? ["--headless", "--fast", "--run-for", "0.1", "--data-dir", dir.File("data"), option, target]
            : ["--run-for", "0.1", "--data-dir", dir.File("data"), option, target];

        Assert.Equal(ExitCodes.Fault, DesktopApp.Run(args, Catalog, _ => booted = true));
        Assert.False(booted);
        // The test never creates this folder, so its absence shows that the target was refused
        // before the data folder was made.
        Assert.False(Directory.Exists(dir.File("data")));
    }

    [Fact]
    public void A_fault_while_making_the_build_list_is_caught_and_exits_1()
    {
        // The build list is passed as a function, so the exception is raised inside Run, which
        // must turn it into an exit code.
        Assert.Equal(ExitCodes.Fault, DesktopApp.Run(["--headless"], () => throw new InvalidOperationException("broken build list")));
    }

    private static SceneCatalog Catalog() => new SceneCatalog().Add("Menu", null).Add("Town", null);
}
