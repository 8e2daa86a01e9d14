using KaijuTown.Engine.Services;
using KaijuTown.Game.Scenes;
using KaijuTown.Game.Tests.Support;
using KaijuTown.Platform.Ads;

namespace KaijuTown.Game.Tests.Shell;

/// <summary>The menus, once settled, run frames without allocating.</summary>
public sealed class SteadyFrameTests
{
    [Theory]
    [InlineData("0", null)]
    [InlineData(BuildList.MainMenu, "Canvas/DailyReward")]
    [InlineData(BuildList.MainMenu, "Canvas/AdTestPanel")]
    public void ASettledMenuFrameAllocatesNothing(string scene, string? panel)
    {
        AdsHarness.ResetAds();
        var web = new FakeWebFetch();
        web.Reply("http://date.test/", "12-22-2026/10:00:00");
        var game = new GameHarness(web: web, dateUrl: "http://date.test/").Load(scene);
        game.Host.AddFrameService(new AdsMainThreadPump());
        if (panel is not null)
        {
            game.Entity(panel).SetActive(true);
        }

        game.Run(2.5f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            game.Host.StepFrame();
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{allocated} bytes allocated over 120 steady frames of {scene}");
    }
}
