/*
 * Checks that a sky material set on a scene's render settings supplies the sky colours while the
 * settings' own gradient stays stored underneath. The single test runs in order: gradient alone,
 * material set, material edited in place, scene loaded again. Each step builds on the state the
 * previous one left.
 */
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.Tests.Core;

namespace KaijuTown.Engine.Tests.Cameras;

public class SkyMaterialTests
{
    private static readonly Color Top = Color.Hex("#102030");
    private static readonly Color Horizon = Color.Hex("#A0B0C0");

    [Fact]
    public void ASkyMaterialReplacesTheGradientUntilTheSceneIsLoadedAgain()
    {
        var rain = Material.Sky("rainsky", Color.Hex("#505860"), Color.Hex("#8890A0"));
        GameHost host = TestGame.Start(s =>
        {
            s.RenderSettings.SkyTop = Top;
            s.RenderSettings.SkyHorizon = Horizon;
        });
        RenderSettings look = host.Scene.RenderSettings;
        Assert.Equal((Top, Horizon), look.SkyColors);

        look.Sky = rain;
        Assert.Equal((rain.Color, rain.SecondColor), look.SkyColors);
        Assert.Equal((Top, Horizon), (look.SkyTop, look.SkyHorizon));

        // A shared asset: a change to the material shows at once, and counts as a new value only once.
        int version = rain.Version;
        rain.SecondColor = Color.White;
        rain.SecondColor = Color.White;
        Assert.Equal(Color.White, look.SkyColors.Horizon);
        Assert.Equal(version + 1, rain.Version);

        // Loading runs the builder again, which sets only the gradient. The settings are then read
        // through host.Scene, not through the earlier reference.
        host.LoadSceneNow(TestGame.SceneName);
        Assert.Null(host.Scene.RenderSettings.Sky);
        Assert.Equal((Top, Horizon), host.Scene.RenderSettings.SkyColors);
    }
}
