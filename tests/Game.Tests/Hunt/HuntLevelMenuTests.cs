/*
 * Drives the "WildAnimal" menu as a player would, through clicks and the Escape key on entity
 * paths, and checks the panels shown, the scene reached and the values stored. HuntMenu and
 * GameHarness open the game, with an in-memory save where a test needs stored values. The chosen
 * mode and level travel to the hunt scene in MenuManager's static fields, not in the save. Scene
 * changes and quitting are checked only after a short Run, which gives the request frames to be
 * carried out.
 */
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Storage;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Hunt;
using KaijuTown.Game.Scenes;
using KaijuTown.Game.Shell;
using KaijuTown.Game.Tests.Support;

namespace KaijuTown.Game.Tests.Hunt;

/// <summary>The hunt level menu of "WildAnimal": open levels, the flow by clicks, links and exit.</summary>
public sealed class HuntLevelMenuTests
{
    // Stored counts (missing is 0) and what the start pass leaves: bounded to 1..10, that many
    // open, the last open one marked. 4 is what winning index 2 of mode 1 stores.
    [Theory]
    [InlineData(null, null, 1, 1)]
    [InlineData(-3, 0, 1, 1)]
    [InlineData(4, null, 4, 1)]
    [InlineData(25, 10, 10, 10)]
    [InlineData(1, 11, 1, 10)]
    public void TheStartPassOpensTheStoredLevelsOfEachMode(int? defensive, int? attacking, int openDef, int openAttack)
    {
        var save = SaveStore.InMemory();
        // A null leaves the key unset, so the row tests a save that never held it.
        if (defensive is { } d)
        {
            save.SetInt(SaveKeys.UnlockLevelsDefensive, d);
        }

        if (attacking is { } a)
        {
            save.SetInt(SaveKeys.UnlockLevelsAttacking, a);
        }

        GameHarness game = HuntMenu.Open(save);
        MenuManager menu = game.Scene.FindFirst<MenuManager>()!;

        // The bounded count must be written back, not just used: a stored 25 reads 10 afterwards
        // and a missing one reads 1.
        Assert.Equal(openDef, save.GetInt(SaveKeys.UnlockLevelsDefensive));
        Assert.Equal(openAttack, save.GetInt(SaveKeys.UnlockLevelsAttacking));
        Assert.Equal(openDef, menu.curentlevel);
        Assert.Equal(openAttack, menu.curentlevel2);
        foreach ((Entity[] list, int open) in new[] { (menu.LevelsDef, openDef), (menu.LevelsAttack, openAttack) })
        {
            Assert.Equal(WildAnimalScene.LevelsPerMode, list.Length);
            for (int i = 0; i < list.Length; i++)
            {
                // The children are read by position: 0 is the number, 1 shows on closed levels, 2
                // marks the last open one. With 4 open, buttons 0 to 3 take clicks, 4 to 9 show
                // child 1 and only button 3 shows child 2. Reordering the children breaks this.
                Transform t = list[i].Transform;
                Assert.Equal((i + 1).ToString(), t.GetChild(0).Entity.GetComponent<Text>()!.Value);
                Assert.Equal(i < open, list[i].GetComponent<Button>()!.Interactable);
                Assert.Equal(i >= open, t.GetChild(1).Entity.ActiveSelf);
                Assert.Equal(i == open - 1, t.GetChild(2).Entity.ActiveSelf);
            }
        }
    }

    [Theory]
    [InlineData("Defensive", "DefensiveLevels", 1, 3)]
    [InlineData("Attacking", "AttackingLevels", 2, 1)]
    public void ALevelButtonLoadsTheHuntLevelWithItsModeAndIndex(string modeButton, string list, int mode, int level)
    {
        var save = SaveStore.InMemory();
        // Five and two open levels make index 3 and index 1 clickable; the attacking row thus
        // picks the last open level.
        save.SetInt(SaveKeys.UnlockLevelsDefensive, 5);
        save.SetInt(SaveKeys.UnlockLevelsAttacking, 2);
        GameHarness game = HuntMenu.Open(save);

        game.Click(HuntMenu.Equip);
        Assert.True(game.Entity(HuntMenu.Modes).ActiveSelf);
        game.Click("Canvas/Modes/" + modeButton);
        Assert.False(game.Entity(HuntMenu.Modes).ActiveSelf);
        Assert.True(game.Entity("Canvas/" + list).ActiveSelf);
        Assert.Equal(mode, MenuManager.CheckMode);

        // Button names count from 1 and the stored index from 0, so index 3 is "Level4".
        game.Click($"Canvas/{list}/Grid/Level{level + 1}");
        Assert.True(game.Entity("Canvas/LoadingPanel").ActiveSelf);
        Assert.Equal(level, MenuManager.Levelindex);
        game.Run(0.1f);
        Assert.Equal(BuildList.HuntGamePlay, game.Scene.Name);
        Assert.NotNull(game.Scene.Find(GameHarness.StandInEntity));
        // Checked again in the new scene, because loading it must not reset the statics the hunt
        // reads.
        Assert.Equal(mode, MenuManager.CheckMode);
        Assert.Equal(level, MenuManager.Levelindex);
    }

    [Fact]
    public void ALockedLevelTakesNoClick()
    {
        GameHarness game = HuntMenu.Open();
        game.Click(HuntMenu.Equip);
        game.Click("Canvas/Modes/Attacking");
        // Calls the button itself, whose result tells whether it took the click. With nothing
        // stored only the first level is open, so the second must refuse.
        Assert.False(game.Component<Button>("Canvas/AttackingLevels/Grid/Level2").Click());
        game.Run(0.1f);
        Assert.Equal(BuildList.WildAnimal, game.Scene.Name);
        Assert.Equal(0, MenuManager.Levelindex);
    }

    [Fact]
    public void TheHuntButtonOfTheModeSelectionOpensTheShopWithoutAToast()
    {
        GameHarness game = HuntMenu.Game().Load(BuildList.ModeSelection);
        game.Run(0.1f);
        game.Click("Canvas/Hunt");
        // Fetched before the scene changes, while the path still leads to the mode selection's
        // toast.
        Toast toast = game.Component<Toast>("Canvas/Toast");
        game.Run(0.1f);
        Assert.False(toast.Showing);
        Assert.Equal(BuildList.WildAnimal, game.Scene.Name);
        Assert.True(game.Entity(HuntMenu.Shop).ActiveInHierarchy);
        Assert.Equal(0, game.ShownGun());
    }

    [Fact]
    public void EscapeStepsBackOnePanelAndFromTheShopToTheModeSelection()
    {
        GameHarness game = HuntMenu.Open();
        game.Click(HuntMenu.Equip);
        game.Click("Canvas/Modes/Defensive");
        // The Back button has to do the same as Escape: return from a level list to the modes.
        game.Click("Canvas/DefensiveLevels/Back");
        Assert.True(game.Entity(HuntMenu.Modes).ActiveSelf);
        game.Click("Canvas/Modes/Attacking");

        string[] shown = ["Canvas/AttackingLevels", "Canvas/Modes", "Canvas/Shop"];
        // Lists the panels in the order Escape should leave them. Each is checked before its key
        // press, so the third press leaves the shop and with it the scene.
        foreach (string panel in shown)
        {
            Assert.True(game.Entity(panel).ActiveSelf, panel);
            game.Tap(Key.Escape);
        }

        game.Run(0.1f);
        Assert.Equal(BuildList.ModeSelection, game.Scene.Name);
    }

    // Leaving "WildAnimal" in each way; only the exit's quit writes 0 under "MenuCut".
    [Theory]
    [InlineData("exit-quit", 0, true)]
    [InlineData("exit-stay", 1, false)]
    [InlineData("shop-back", 1, false)]
    [InlineData("level", 1, false)]
    public void OnlyTheExitWritesMenuCut(string way, int menuCut, bool quits)
    {
        var save = SaveStore.InMemory();
        // Starts at 1 because a missing key reads 0, which would look just like the exit's write.
        save.SetInt(SaveKeys.MenuCut, 1);
        GameHarness game = HuntMenu.Open(save);
        switch (way)
        {
            case "shop-back":
                game.Click("Canvas/Shop/Back");
                break;
            case "level":
                game.Click(HuntMenu.Equip);
                game.Click("Canvas/Modes/Defensive");
                game.Click("Canvas/DefensiveLevels/Grid/Level1");
                break;
            default:
                game.Click(HuntMenu.Equip);
                game.Click("Canvas/Modes/Exit");
                // The Exit button only opens the confirmation; quitting takes the second click.
                Assert.False(game.Host.QuitRequested);
                Assert.True(game.Entity("Canvas/ExitConfirm").ActiveSelf);
                game.Click(way == "exit-quit" ? "Canvas/ExitConfirm/Card/Quit" : "Canvas/ExitConfirm/Card/Stay");
                break;
        }

        game.Run(0.1f);
        Assert.Equal(menuCut, save.GetInt(SaveKeys.MenuCut));
        Assert.Equal(quits, game.Host.QuitRequested);
    }

    [Fact]
    public void TheLinksOpenTheAddressesOfTheSettings()
    {
        GameHarness game = HuntMenu.Game();
        // The addresses are in place before the scene loads, so the test holds whether the menu
        // reads them at its start or on the click.
        game.Host.Settings.Set(GameSettings.StorePageUrl, "https://store.test/rate");
        game.Host.Settings.Set(GameSettings.DeveloperPageUrl, "https://store.test/dev");
        game.Host.Settings.Set(GameSettings.PrivacyPageUrl, "https://site.test/privacy");
        game.Load(BuildList.WildAnimal);
        game.Run(0.1f);
        game.Click(HuntMenu.Equip);
        foreach (string link in new[] { "Rate", "MoreGames", "Privacy" })
        {
            game.Click("Canvas/Modes/" + link);
        }

        // Compares order as well as content: each address must come from its own button, in the
        // order clicked.
        Assert.Equal(["https://store.test/rate", "https://store.test/dev", "https://site.test/privacy"], game.Urls.Opened);
    }

    [Fact]
    public void ABadAddressIsRefusedAndSaidSo()
    {
        GameHarness game = HuntMenu.Game();
        // A well-formed address of a scheme that is not for the web: it must never reach the
        // opener, and the player must see the failure message instead.
        game.Host.Settings.Set(GameSettings.PrivacyPageUrl, "file:///etc/passwd");
        game.Load(BuildList.WildAnimal);
        game.Run(0.1f);
        game.Click(HuntMenu.Equip);
        game.Click("Canvas/Modes/Privacy");
        Assert.Empty(game.Urls.Opened);
        Assert.True(game.Scene.FindFirst<MenuManager>()!.linkFailed!.Showing);
    }
}
