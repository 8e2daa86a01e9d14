using KaijuTown.Engine.Input;
using KaijuTown.Engine.Storage;
using KaijuTown.Game.Hunt;
using KaijuTown.Game.Scenes;
using KaijuTown.Game.Tests.Support;

namespace KaijuTown.Game.Tests.Hunt;

/// <summary>"WildAnimal" in a headless game, with the hunt level as a stand-in, and its parts by path.</summary>
public static class HuntMenu
{
    public const string Shop = "Canvas/Shop";
    public const string Card = "Canvas/Shop/Card";
    public const string LockBtn = "Canvas/Shop/Card/LockBtn";
    public const string Buy = "Canvas/Shop/Card/LockBtn/Buy";
    public const string Equip = "Canvas/Shop/Card/Equip";
    public const string Owned = "Canvas/Shop/Card/Owned";
    public const string Price = "Canvas/Shop/Card/LockBtn/Price";
    public const string Next = "Canvas/Shop/Next";
    public const string Previous = "Canvas/Shop/Previous";
    public const string Broke = "Canvas/Shop/Insufficientcash";
    public const string Modes = "Canvas/Modes";
    public const string Coins = "Canvas/Coins/Value";

    /// <summary>A game on <paramref name="save"/> whose hunt level is a stand-in, with the menu's statics fresh.</summary>
    public static GameHarness Game(SaveStore? save = null, bool developerKeys = false)
    {
        MenuManager.Reset();
        GunsSelection.Reset();
        var game = new GameHarness(save, catalog: GameHarness.WithStandIns(BuildList.HuntGamePlay));
        if (developerKeys)
        {
            game.Host.Settings.Set(GameSettings.DeveloperKeysSwitch, "true");
        }

        return game;
    }

    public static GameHarness Open(SaveStore? save = null, bool developerKeys = false)
    {
        GameHarness game = Game(save, developerKeys).Load(BuildList.WildAnimal);
        game.Run(0.1f);
        return game;
    }

    public static void Tap(this GameHarness game, Key key)
    {
        game.Host.Input.FeedKey(key, true);
        game.Host.StepFrame();
        game.Host.Input.FeedKey(key, false);
        game.Host.StepFrame();
    }

    /// <summary>The shop position whose display is shown (-1 when none or more than one is).</summary>
    public static int ShownGun(this GameHarness game)
    {
        GunsSelection shop = game.Scene.FindFirst<GunsSelection>()!;
        int shown = -1;
        for (int i = 0; i < shop.Guns.Length; i++)
        {
            if (shop.Guns[i].ActiveSelf)
            {
                if (shown >= 0)
                {
                    return -1;
                }

                shown = i;
            }
        }

        return shown;
    }
}
