using System.Text.Json;
using KaijuTown.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace KaijuTown.Desktop.Tests.Hunt;

/// <summary>The firing range finished by an input script alone, through the real executable.</summary>
public class HuntRangeScriptTests(ITestOutputHelper output)
{
    // The hunter stands at the bench with the AK47; the mouse turns the view 0.15° a pixel (up is
    // up), so each "mouse" line rests the crosshair on a deer's body: auto-fire on (B) fires while it
    // rests there. The AK47, aimed, fells the four nearest; R reloads; the wheel takes the marksman
    // rifle, whose scope fells the three furthest; 2 takes the pistol and V goes to third person
    // for the two nearest again.
    private const string Script = """
        0.00 mouse 640 360
        0.30 key tap B
        0.40 mousebutton right down
        0.60 mouse 529 382
        3.20 mouse 715 371
        5.80 mouse 569 367
        8.40 mouse 657 365
        11.00 key tap R
        14.00 mousebutton right up
        14.00 wheel -1
        15.00 mousebutton right down
        15.80 mouse 692 364
        18.80 mouse 618 363
        21.80 mouse 645 363
        24.80 mousebutton right up
        24.80 key tap Alpha2
        25.80 key tap V
        26.60 mouse 529 382
        30.10 mouse 715 371
        """;

    [Fact]
    public void An_input_script_alone_fells_every_deer_with_three_guns_a_reload_the_scope_third_person_and_auto_fire()
    {
        using var dir = new TempDir();
        string script = dir.File("range.txt");
        File.WriteAllText(script, Script);
        string dump = dir.File("dump.json");

        ProcessRun run = ProcessRun.Game(
            ["--headless", "--fast", "--seed", "1", "--scene", "HuntRange", "--run-for", "34", "--data-dir", dir.File("data"), "--input", script, "--dump", dump],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        output.WriteLine(run.ToString());
        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain(" ERROR ", run.Stderr + run.Stdout);
        Assert.DoesNotContain("failed in", run.Stderr + run.Stdout);

        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(dump));
        JsonElement root = doc.RootElement;
        Assert.Equal("HuntRange", root.GetProperty("scene").GetString());
        int deer = 0;
        foreach (JsonElement e in root.GetProperty("entities").EnumerateArray())
        {
            // The deer on their stands; the characters of the area beside the lane are not targets.
            if (e.GetProperty("path").GetString()!.StartsWith("Range/Dummies/", StringComparison.Ordinal) && Values(e, "NpcHealth") is { } health)
            {
                deer++;
                Assert.True(health.GetProperty("Deaths").GetInt32() >= 1, $"{e.GetProperty("path").GetString()} was never felled");
            }
        }

        Assert.Equal(7, deer);
        JsonElement recorder = Recorder(root);
        Assert.True(recorder.GetProperty("gunsUsed").GetInt32() >= 3, recorder.ToString());
        Assert.True(recorder.GetProperty("reloads").GetInt32() >= 1, recorder.ToString());
        Assert.True(recorder.GetProperty("scopes").GetInt32() >= 1, recorder.ToString());
        Assert.True(recorder.GetProperty("thirdPersonViews").GetInt32() >= 1, recorder.ToString());
        Assert.True(recorder.GetProperty("autoFireKills").GetInt32() >= 1, recorder.ToString());
    }

    private static JsonElement Recorder(JsonElement root)
    {
        foreach (JsonElement e in root.GetProperty("entities").EnumerateArray())
        {
            if (Values(e, "HuntRangeRecorder") is { } v)
            {
                return v;
            }
        }

        throw new Xunit.Sdk.XunitException("no recorder in the dump");
    }

    private static JsonElement? Values(JsonElement entity, string type)
    {
        foreach (JsonElement c in entity.GetProperty("components").EnumerateArray())
        {
            if (c.GetProperty("type").GetString() == type)
            {
                return c.GetProperty("values");
            }
        }

        return null;
    }
}
