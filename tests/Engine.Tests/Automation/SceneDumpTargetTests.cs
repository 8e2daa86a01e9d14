/*
 * Calls SceneDump.WriteFile on awkward targets and checks the return value, the log and the folder
 * afterwards. A refusal gives false and one error instead of an exception, and must leave the
 * target and its folder untouched. Host and folder are new for each case.
 */
using KaijuTown.Engine.Automation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Storage;
using KaijuTown.Engine.Tests.Core;
using KaijuTown.Engine.Tests.Storage;

namespace KaijuTown.Engine.Tests.Automation;

/// <summary>A dump goes only into a regular file or a new one, never over a device, pipe or folder.</summary>
public sealed class SceneDumpTargetTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly GameHost host = TestGame.Empty();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(SpecialFiles.Fifo, FileKind.Fifo)]
    [InlineData("link to /dev/null", FileKind.Device)]
    [InlineData(SpecialFiles.Folder, FileKind.Directory)]
    public void A_target_that_is_not_a_regular_file_is_refused_and_left_as_it_was(string kind, FileKind expected)
    {
        if (!SpecialFiles.Supported)
        {
            return;
        }

        string path = folder.File("dump.json");
        // The device case builds its own link to /dev/null, so its kind text is only a label and
        // never reaches Make.
        if (expected == FileKind.Device)
        {
            File.CreateSymbolicLink(path, "/dev/null");
        }
        else
        {
            SpecialFiles.Make(kind, path);
        }

        using var log = new LogCapture(path);

        Assert.False(SpecialFiles.Within(() => SceneDump.WriteFile(host, path)));

        Assert.Equal(expected, FileProbe.KindOf(path));
        // Only the device case began as a link, and it must still be one.
        Assert.Equal(expected == FileKind.Device, new FileInfo(path).LinkTarget is not null);
        // No temporary file may stay behind after a refusal.
        Assert.Equal(["dump.json"], folder.FileNames());
        Assert.Contains($"is {FileProbe.Describe(expected)}", Assert.Single(log.Of(LogLevel.Error)));
    }

    [Fact]
    public void A_link_to_a_regular_file_writes_the_file_and_keeps_the_link()
    {
        if (!SpecialFiles.Supported)
        {
            return;
        }

        string real = folder.File("real.json");
        File.WriteAllText(real, "old");
        string link = folder.File("link.json");
        File.CreateSymbolicLink(link, real);

        Assert.True(SceneDump.WriteFile(host, link));

        // Renaming a finished temporary file over the link would replace the link itself; the
        // write has to reach the file it points to.
        Assert.NotNull(new FileInfo(link).LinkTarget);
        Assert.StartsWith("{", File.ReadAllText(real));
        Assert.Equal(["link.json", "real.json"], folder.FileNames());
    }
}
