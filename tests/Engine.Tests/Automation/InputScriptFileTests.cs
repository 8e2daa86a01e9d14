/*
 * Loads script files that a careless reader would hang on or swallow whole, then plays a script
 * with a huge number of events. Load has to turn a bad file into an InputScriptException whose
 * message starts with the path. xUnit makes a new instance of the class for each case, so every
 * case has its own temporary folder, removed by Dispose.
 */
using KaijuTown.Engine.Automation;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Tests.Storage;

namespace KaijuTown.Engine.Tests.Automation;

/// <summary>Script files that are not regular files or are too big, and scripts with very many events.</summary>
public sealed class InputScriptFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string> Kinds => new() { SpecialFiles.Fifo, SpecialFiles.DeviceLink, SpecialFiles.Folder };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_script_that_is_not_a_regular_file_is_refused_at_once(string kind)
    {
        // Where special files can't be made, the case returns early and counts as passed.
        if (!SpecialFiles.Supported)
        {
            return;
        }

        string path = folder.File("script.txt");
        SpecialFiles.Make(kind, path);

        // Opening a pipe that nobody writes to can block, hence the call through
        // SpecialFiles.Within.
        InputScriptException e = SpecialFiles.Within(() => Assert.Throws<InputScriptException>(() => InputScript.Load(path)));

        Assert.Equal($"{path} {SpecialFiles.Reason(kind)}", e.Message);
        Assert.Equal(0, e.Line);
    }

    [Fact]
    public void A_script_over_the_size_limit_is_refused_with_the_limit()
    {
        string path = folder.File("huge.txt");
        using (var stream = File.Create(path))
        {
            byte[] line = "0 key tap A\n"u8.ToArray();
            // The loop ends only once the total has passed MaxBytes, by at most one 12-byte line.
            // The lines themselves are valid, so size is the only ground for refusal.
            for (long written = 0; written <= InputScript.MaxBytes; written += line.Length)
            {
                stream.Write(line);
            }
        }

        var e = Assert.Throws<InputScriptException>(() => InputScript.Load(path));

        Assert.Equal($"{path} is too large (over {InputScript.MaxBytes} bytes)", e.Message);
    }

    [Fact]
    public void Many_taps_at_one_instant_all_press_in_one_frame_and_release_in_the_next()
    {
        const int taps = 50_000;
        Key[] keys = [Key.A, Key.B, Key.Space];
        var text = new System.Text.StringBuilder();
        for (int i = 0; i < taps; i++)
        {
            text.Append("0.5 key tap ").Append(keys[i % keys.Length]).Append('\n');
        }

        var fixture = new UiFixture();
        var player = new InputScriptPlayer(InputScript.Parse(text.ToString()));
        InputState input = fixture.Host.Input;

        player.Feed(fixture.Host, 0.5);
        fixture.Host.Step(0.1f);
        Assert.All(keys, k => Assert.True(input.GetKeyDown(k)));
        // The releases are still owed at this point; the next Feed delivers them.
        Assert.False(player.Finished);

        player.Feed(fixture.Host, 0.6);
        fixture.Host.Step(0.1f);
        Assert.All(keys, k => Assert.False(input.GetKey(k)));
        Assert.True(player.Finished);
    }
}
