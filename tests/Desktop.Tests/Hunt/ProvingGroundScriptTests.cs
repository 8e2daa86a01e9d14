using System.Text.Json;
using KaijuTown.Desktop.Tests.Support;
using Xunit.Abstractions;
using static KaijuTown.Desktop.Tests.Hunt.HuntScript;

namespace KaijuTown.Desktop.Tests.Hunt;

/// <summary>The range's proving ground played by keys and the mouse alone, through the real executable.</summary>
public class ProvingGroundScriptTests(ITestOutputHelper output)
{
    // From the bench: back off it, sidestep right and walk up the lane to the gate's line, turn right
    // (600 px of mouse is 90°) and walk up to the ranger by the hut outside the gate. E calls him to
    // follow, pressed while the view sweeps 8° either side of him, so it finds him wherever the walk
    // ended across the path (presses within 0.5 s of an accepted order change nothing). On 40 m east
    // through the ground's gate; look down 8° and G sends him some 12 m on; then a step towards the
    // den lets its wolf out, which the ranger shoots dead.
    private const string Script = """
        0 mouse 640 360
        0.5 key down S
        0.875 key up S
        0.9 key down D
        2.775 key up D
        2.8 key down W
        8.48 key up W
        8.6 mouse 1240 360
        8.9 key down W
        10.65 key up W
        10.9 mouse 1187 360
        10.92 key tap E
        11.0 mouse 1213 360
        11.02 key tap E
        11.1 mouse 1240 360
        11.12 key tap E
        11.2 mouse 1267 360
        11.22 key tap E
        11.3 mouse 1293 360
        11.32 key tap E
        11.45 mouse 1240 360
        11.5 key down W
        21.875 key up W
        22.1 mouse 1240 413
        22.3 key tap G
        25.5 mouse 1240 360
        25.6 key down W
        26.225 key up W
        """;

    [Fact]
    public void The_hut_ranger_follows_is_sent_ahead_and_shoots_dead_the_wolf_from_the_den()
    {
        using var dir = new TempDir();
        string script = dir.File("proving.txt");
        File.WriteAllText(script, Script);
        string dump = dir.File("dump.json");

        ProcessRun run = ProcessRun.Game(
            ["--headless", "--fast", "--scene", "HuntRange", "--run-for", "33", "--seed", "1", "--data-dir", dir.File("data"), "--input", script, "--dump", dump],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        output.WriteLine(run.ToString());
        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("failed in", run.Stderr + run.Stdout);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(dump));
        JsonElement root = doc.RootElement;
        JsonElement ranger = Entity(root, "Range/ProvingGround/NPCs/HutRanger");
        JsonElement brain = Values(ranger, "AI");
        JsonElement gun = Values(ranger, "NpcGun");

        // Sent, not following: he runs to the point and guards it (a fight may take him a few steps off).
        Assert.False(brain.GetProperty("followPlayer").GetBoolean());
        Assert.True(brain.GetProperty("orderedMove").GetBoolean());
        double[] post = Vector(brain.GetProperty("StartPosition"));
        double[] at = Vector(ranger.GetProperty("position"));
        Assert.True(post[0] > 50, $"he was sent to x = {post[0]}, not beyond the gate");
        Assert.True(Math.Abs(at[0] - post[0]) < 10 && Math.Abs(at[2] - post[2]) < 10, $"he stands at {string.Join(", ", at)}, not by his post {string.Join(", ", post)}");

        Assert.True(gun.GetProperty("hitCount").GetInt32() > 0, "the ranger's rounds never hit the wolf");

        // The one wolf the den let out lies dead by the post, and the hunter never fired: the ranger's rounds killed it.
        JsonElement spawn = Values(Entity(root, "Range/ProvingGround/WolfSpawn"), "NpcSpawnPoint");
        Assert.True(spawn.GetProperty("Activated").GetBoolean());
        Assert.Equal(1, spawn.GetProperty("spawnedNpcs").GetProperty("count").GetInt32());
        Assert.False(Has(root, "Wolf"), "the wolf is still alive");
        double[] body = Vector(Entity(root, "WolfDead").GetProperty("position"));
        Assert.True(Math.Abs(body[0] - post[0]) < 15 && Math.Abs(body[2] - post[2]) < 15, $"the wolf fell at {string.Join(", ", body)}, far from the ranger's post");
        Assert.True(Math.Abs(body[1] - at[1]) < 1, $"the dead wolf lies at height {body[1]}, not on the ground");
        foreach (JsonElement e in root.GetProperty("entities").EnumerateArray())
        {
            if (e.GetProperty("path").GetString()!.StartsWith("Hunter/", StringComparison.Ordinal) && TryValues(e, "ActiveWeapon") is { } weapon)
            {
                Assert.Equal(0, weapon.GetProperty("ShotsFired").GetInt32());
            }
        }
    }

    private static bool Has(JsonElement root, string path) =>
        root.GetProperty("entities").EnumerateArray().Any(e => e.GetProperty("path").GetString() == path);

    private static JsonElement? TryValues(JsonElement entity, string type)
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

    private static JsonElement Values(JsonElement entity, string type)
    {
        foreach (JsonElement c in entity.GetProperty("components").EnumerateArray())
        {
            if (c.GetProperty("type").GetString() == type)
            {
                return c.GetProperty("values");
            }
        }

        throw new Xunit.Sdk.XunitException($"no {type} on {entity.GetProperty("path").GetString()}");
    }

    private static double[] Vector(JsonElement v) => v.EnumerateArray().Select(x => x.GetDouble()).ToArray();
}
