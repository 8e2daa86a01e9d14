/*
 * Plays one hunt across scenes: a level is picked in the menu, won twice in the real hunt level
 * and left for the main menu. The choice travels in the statics MenuManager.CheckMode and
 * Levelindex, and progress in an in-memory save that is read after the wins. Clicks drive the
 * buttons, while each win is forced by calling StartLevel and then LevelComplete on the current
 * GameManager.
 */
using KaijuTown.Engine.Storage;
using KaijuTown.Game.Hunt;
using KaijuTown.Game.Scenes;
using KaijuTown.Game.Shell;
using KaijuTown.Game.Tests.Support;

namespace KaijuTown.Game.Tests.Hunt;

/// <summary>The menu's choice carried into the real hunt level and back out by its buttons.</summary>
public sealed class HuntRoundTripTests
{
    [Fact]
    public void ALevelPickedInTheMenuIsPlayedThenNextRaisesTheIndexAndHomeLeadsToTheMainMenu()
    {
        // Statics outlive a game, so they are cleared before the harness is built.
        MenuManager.Reset();
        GunsSelection.Reset();
        GameManager.Reset();
        HuntGamePlayDirector.Reset();
        var save = SaveStore.InMemory();
        save.SetInt(SaveKeys.UnlockLevelsAttacking, 4);
        GameHarness game = new GameHarness(save).Load(BuildList.WildAnimal);
        game.Run(0.1f);
        game.Click(HuntMenu.Equip);
        game.Click("Canvas/Modes/Attacking");
        game.Click("Canvas/AttackingLevels/Grid/Level3");
        game.Run(0.1f);

        Assert.Equal(BuildList.HuntGamePlay, game.Scene.Name);
        Assert.Equal((2, 2), (MenuManager.CheckMode, MenuManager.Levelindex));
        GameManager manager = GameManager.Instance!;
        manager.StartLevel();
        manager.LevelComplete();
        game.Run(5.5f);
        // Level3 is index 2, so winning it opens nothing new when four levels are already open;
        // the next win, at index 3, raises the count to 5.
        Assert.Equal(4, save.GetInt(SaveKeys.UnlockLevelsAttacking));

        game.Click("LevelCanvas/CompletePanel/Card/Next");
        game.Run(0.1f);
        Assert.Equal(BuildList.HuntGamePlay, game.Scene.Name);
        Assert.Equal((2, 3), (MenuManager.CheckMode, MenuManager.Levelindex));
        Assert.NotSame(manager, GameManager.Instance);

        GameManager.Instance!.StartLevel();
        GameManager.Instance.LevelComplete();
        game.Run(5.5f);
        game.Click("LevelCanvas/CompletePanel/Card/Home");
        game.Run(0.1f);
        Assert.Equal(BuildList.MainMenu, game.Scene.Name);
        Assert.Equal(1f, game.Host.Clock.TimeScale);
        Assert.Equal(5, save.GetInt(SaveKeys.UnlockLevelsAttacking));

        // Back in the menu the attacking list opens the five levels won so far and marks the fifth.
        game.Load(BuildList.WildAnimal);
        game.Run(0.1f);
        MenuManager menu = game.Scene.FindFirst<MenuManager>()!;
        Assert.Equal(5, menu.curentlevel2);
        // Index 4 is the fifth level, as the list counts from zero.
        Assert.True(menu.LevelsAttack[4].Transform.GetChild(2).Entity.ActiveSelf);
    }
}
