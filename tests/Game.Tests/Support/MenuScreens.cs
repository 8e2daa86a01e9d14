using System.Numerics;
using KaijuTown.Game.Scenes;

namespace KaijuTown.Game.Tests.Support;

/// <summary>Menu screens opened at a window size, with a panel shown, for layout and navigation checks.</summary>
public static class MenuScreens
{
    /// <summary>Every screen at every size, as theory rows (scene, panel, width, height).</summary>
    public static TheoryData<string, string?, int, int> Cases((string Scene, string? Panel)[] screens, (int W, int H)[] sizes)
    {
        var data = new TheoryData<string, string?, int, int>();
        foreach (var (scene, panel) in screens)
        {
            foreach (var (w, h) in sizes)
            {
                data.Add(scene, panel, w, h);
            }
        }

        return data;
    }

    /// <summary>Loads <paramref name="scene"/> with the ad test panel allowed, shows <paramref name="panel"/> and runs past the panels' pop-in.</summary>
    public static GameHarness Open(string scene, string? panel, int width, int height)
    {
        var game = new GameHarness();
        game.Host.Settings.Set(GameSettings.AdTestPanel, "true");
        game.Host.ScreenSize = new Vector2(width, height);
        game.Load(scene);
        if (panel is not null)
        {
            game.Entity(panel).SetActive(true);
        }

        game.Run(0.6f);
        return game;
    }
}
