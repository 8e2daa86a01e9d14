/*
 * Measures the managed memory that settled menu screens allocate per frame. Each case loads a
 * scene, shows a panel if one is named, lets it settle and then counts the bytes over five windows
 * of 60 frames.
 */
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
    [InlineData(BuildList.MainMenu, "Canvas/Settings")]
    [InlineData(BuildList.MainMenu, "Canvas/QuitConfirm")]
    [InlineData(BuildList.ModeSelection, null)]
    [InlineData(BuildList.LevelList, null)]
    [InlineData(BuildList.GorillaChracterSelection, null)]
    [InlineData(BuildList.DinoChracterSelection, null)]
    public void ASettledMenuFrameAllocatesNothing(string scene, string? panel)
    {
        // The ad state is static and shared by the process, so what earlier tests left is cleared
        // before the scene loads.
        AdsHarness.ResetAds();
        var web = new FakeWebFetch();
        // A canned reply for the date address given to the harness, so the date request needs no
        // network.
        web.Reply("http://date.test/", "12-22-2026/10:00:00");
        var game = new GameHarness(web: web, dateUrl: "http://date.test/");
        game.Host.Settings.Set(GameSettings.AdTestPanel, "true");
        game.Load(scene);
        // Added so that its work in each frame is measured too.
        game.Host.AddFrameService(new AdsMainThreadPump());
        if (panel is not null)
        {
            game.Entity(panel).SetActive(true);
        }

        game.Run(2.5f);

        // The runtime may allocate once while it recompiles hot methods; a frame that allocates
        // would show in every window, so the quietest window must be empty.
        var windows = new long[5];
        for (int w = 0; w < windows.Length; w++)
        {
            // The counter covers this thread alone, which is the one that steps the frames;
            // allocations on other threads do not count.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 60; i++)
            {
                game.Host.StepFrame();
            }

            windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(windows.Min() == 0, $"bytes allocated per 60 steady frames of {scene}: {string.Join(", ", windows)}");
    }
}
