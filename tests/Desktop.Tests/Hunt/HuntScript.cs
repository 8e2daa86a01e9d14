using System.Globalization;
using System.Text.Json;

namespace KaijuTown.Desktop.Tests.Hunt;

/// <summary>What the hunt's input-script tests share: the aim sweep written into a script, and reading the dump.</summary>
internal static class HuntScript
{
    /// <summary>
    /// The view's step down from the top of the look, per frame of the 20 that bring it to about
    /// 35° below the horizon: there the crosshairs cross a wolf biting at the hunter's feet.
    /// </summary>
    public const double DownStep = 40.0;

    /// <summary>The sweep round the camp, in pixels per frame (about 250° a second), so every wolf at him is met often.</summary>
    public const double SweepStep = 28.0;

    /// <summary>
    /// Writes a sweep of the view from <paramref name="from"/> to <paramref name="to"/>: pushed to the
    /// top of the look, brought down by <paramref name="downStep"/> pixels a frame for 20 frames, then
    /// turned round by <paramref name="sweepStep"/> pixels a frame, reloading every 4 s. The pointer goes
    /// on from where the game last saw it, so the view never jumps.
    /// </summary>
    public static void Sweep(Action<double, string> line, double from, double to, ref double x, ref double y, double downStep = DownStep, double sweepStep = SweepStep)
    {
        for (int i = 1; i <= 20; i++)
        {
            y -= 100;
            line(from + (i / 60.0), Mouse(x, y));
        }

        from += 0.5;
        for (int i = 1; i <= 20; i++)
        {
            y += downStep;
            line(from + (i / 60.0), Mouse(x, y));
        }

        double t = from + (21 / 60.0);
        for (int frame = 0; t < to; frame++, t += 1 / 60.0)
        {
            x += sweepStep;
            line(t, Mouse(x, y));
            if (frame % 240 == 0)
            {
                line(t, "key tap R");
            }
        }
    }

    public static string Mouse(double x, double y) =>
        "mouse " + x.ToString("0.0", CultureInfo.InvariantCulture) + " " + y.ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>The dumped entity at a path; fails the test when there is none.</summary>
    public static JsonElement Entity(JsonElement root, string path)
    {
        foreach (JsonElement e in root.GetProperty("entities").EnumerateArray())
        {
            if (e.GetProperty("path").GetString() == path)
            {
                return e;
            }
        }

        throw new Xunit.Sdk.XunitException($"no entity at {path} in the dump");
    }

    public static bool ActiveSelf(JsonElement root, string path) => Entity(root, path).GetProperty("activeSelf").GetBoolean();

    /// <summary>The dumped component of a type on an entity; fails the test when there is none.</summary>
    public static JsonElement Component(JsonElement entity, string type)
    {
        foreach (JsonElement c in entity.GetProperty("components").EnumerateArray())
        {
            if (c.GetProperty("type").GetString() == type)
            {
                return c;
            }
        }

        throw new Xunit.Sdk.XunitException($"no {type} on {entity.GetProperty("path").GetString()}");
    }

    public static string? Text(JsonElement root, string path) =>
        Component(Entity(root, path), "Text").GetProperty("values").GetProperty("Value").GetString();

    /// <summary>The HUD's kill counter ("3/4") as the kills so far and the level's target.</summary>
    public static (int Done, int Target) Kills(JsonElement root)
    {
        string text = Text(root, "Fpscanvas/Kills/Value") ?? string.Empty;
        int slash = text.IndexOf('/');
        Assert.True(slash > 0, $"the kill counter reads '{text}'");
        return (int.Parse(text[..slash], CultureInfo.InvariantCulture), int.Parse(text[(slash + 1)..], CultureInfo.InvariantCulture));
    }
}
