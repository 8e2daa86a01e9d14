/*
 * Plays the gun shop scene through its buttons and keys and checks what the player sees against
 * what the save holds. A test usually fills a SaveStore, opens the shop on it with HuntMenu.Open,
 * clicks or taps, and lets short stretches of time pass before reading the entities. Position 0 is
 * the free gun, and positions 1 to 5 have prices and a save key of their own. The chosen position
 * is the static GunsSelection.CheckGun, which outlives a scene, so the gun on show and the choice
 * can differ.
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

/// <summary>The gun shop of "WildAnimal", played by clicks and keys.</summary>
public sealed class GunShopTests
{
    /// <summary>
    /// The rows sit on the edges of the prices: 1999 is one coin short of 2000 and 4499 one short
    /// of 4500, while 2000 is just enough and leaves 0. At position 5 the price of 10000 leaves
    /// 2000 of 12000.
    /// </summary>
    [Theory]
    [InlineData(1999, 1, false, 1999)]
    [InlineData(2000, 1, true, 0)]
    [InlineData(4499, 2, false, 4499)]
    [InlineData(12000, 5, true, 2000)]
    public void BuyingTakesThePriceOrSaysThereAreNotEnoughCoinsForThreeSeconds(int coins, int position, bool bought, int coinsAfter)
    {
        var save = SaveStore.InMemory();
        save.SetInt(SaveKeys.Coins, coins);
        GameHarness game = HuntMenu.Open(save);
        // The shop opens at position 0, so the number of Next clicks is the position reached.
        for (int i = 0; i < position; i++)
        {
            game.Click(HuntMenu.Next);
        }

        game.Click(HuntMenu.Buy);
        game.Run(0.1f);

        Assert.Equal(bought ? 1 : 0, save.GetInt(SaveKeys.Gun(position)));
        Assert.Equal(coinsAfter, save.GetInt(SaveKeys.Coins));
        Assert.Equal(!bought, game.Entity(HuntMenu.LockBtn).ActiveSelf);
        Assert.Equal(bought, game.Entity(HuntMenu.Owned).ActiveSelf);
        Assert.Equal(bought ? coinsAfter.ToString() : coins.ToString(), game.Component<Text>(HuntMenu.Coins).Value);
        Assert.Equal(!bought, game.Entity(HuntMenu.Broke).ActiveSelf);
        // With the 0.1 s above this is 2.9 s after the click, just inside the three seconds. The
        // next run passes them at 3.1 s.
        game.Run(2.8f);
        Assert.Equal(!bought, game.Entity(HuntMenu.Broke).ActiveSelf);
        game.Run(0.2f);
        Assert.False(game.Entity(HuntMenu.Broke).ActiveSelf);
    }

    // Browsing refreshes the lock and the price even where the arrow cannot move: here the save
    // changes under the shown gun, and the refresh reads it again.
    [Theory]
    [InlineData(5, "Next", true)]
    [InlineData(0, "Previous", false)]
    public void AnArrowThatCannotMoveStillRefreshes(int at, string arrow, bool ownedMeanwhile)
    {
        var save = SaveStore.InMemory();
        GameHarness game = HuntMenu.Open(save);
        for (int i = 0; i < at; i++)
        {
            game.Click(HuntMenu.Next);
        }

        if (ownedMeanwhile)
        {
            Assert.True(game.Entity(HuntMenu.LockBtn).ActiveSelf);
            // Written behind the shop's back: the lock stays on screen until something reads the
            // save again.
            save.SetInt(SaveKeys.Gun(at), 1);
        }
        else
        {
            // Position 0 is never locked, so the overlay and the text are spoilt by hand, and only
            // a refresh can put them right.
            game.Entity(HuntMenu.LockBtn).SetActive(true);
            game.Component<Text>(HuntMenu.Price).Value = "stale";
        }

        var lines = new List<string>();
        void Watch(LogLevel level, string line) => lines.Add(line);
        // The log's level and event are shared by the whole process. Both are put back in the
        // finally block, or later tests would inherit the Debug level and this handler.
        LogLevel was = Log.MinimumLevel;
        Log.MinimumLevel = LogLevel.Debug;
        Log.LineWritten += Watch;
        try
        {
            game.Click("Canvas/Shop/" + arrow);
        }
        finally
        {
            Log.LineWritten -= Watch;
            Log.MinimumLevel = was;
        }

        Assert.Equal(at, GunsSelection.CheckGun);
        Assert.Equal(at, game.ShownGun());
        Assert.False(game.Entity(HuntMenu.LockBtn).ActiveSelf);
        if (!ownedMeanwhile)
        {
            Assert.Equal("Equiped", game.Component<Text>(HuntMenu.Price).Value);
        }

        // Shows that the click reached the shop's code although the position did not move.
        Assert.Contains(lines, l => l.Contains(at + " : GUn Value "));
    }

    [Fact]
    public void PricesFollowThePositionsAndAnOwnedGunNeverShowsTheLastPrice()
    {
        var save = SaveStore.InMemory();
        save.SetInt(SaveKeys.Gun(3), 1);
        GameHarness game = HuntMenu.Open(save);
        // Position 3 is owned through the save, so its entry is a null that the loop never
        // compares.
        string[] expected = ["Equiped", "PRICE    2000", "PRICE    4500", null!, "PRICE    8000", "PRICE    10000"];
        for (int p = 0; p < 6; p++)
        {
            Assert.Equal(p, game.ShownGun());
            Entity lockBtn = game.Entity(HuntMenu.LockBtn);
            Text price = game.Component<Text>(HuntMenu.Price);
            if (p == 0 || p == 3)
            {
                // Owned: the price text hides with the lock overlay, whatever it still says.
                Assert.False(price.Entity.ActiveInHierarchy);
                Assert.True(game.Entity(HuntMenu.Owned).ActiveSelf);
            }
            else
            {
                Assert.True(lockBtn.ActiveSelf);
                Assert.Equal(expected[p], price.Value);
            }

            // On the last pass there is no sixth gun to go to, so this click leaves position 5 in
            // place.
            game.Click(HuntMenu.Next);
            game.Run(0.05f);
        }
    }

    /// <summary>
    /// Uses a real file, since only a second store opened on it can show that the purchase outlasts
    /// the first. The price of 2000 leaves 500 of the 2500 coins.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABoughtGunStaysOwnedInALaterRunAndTheEraseKeyNeedsTheDeveloperSwitch(bool developerKeys)
    {
        // A folder name of its own for each run keeps parallel or repeated runs from reading each
        // other's save.
        string dir = Path.Combine(Path.GetTempPath(), "kaijutown-shop-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, "save.json");
        try
        {
            using (var first = new SaveStore(file))
            {
                first.SetInt(SaveKeys.Coins, 2500);
                GameHarness game = HuntMenu.Open(first);
                game.Click(HuntMenu.Next);
                game.Click(HuntMenu.Buy);
                game.Run(0.1f);
                // Writes the purchase out before the second store reads the same file.
                first.Flush();
            }

            using var later = new SaveStore(file);
            GameHarness again = HuntMenu.Open(later, developerKeys);
            again.Click(HuntMenu.Next);
            again.Run(0.05f);
            Assert.False(again.Entity(HuntMenu.LockBtn).ActiveSelf);
            Assert.Equal(500, later.GetInt(SaveKeys.Coins));

            again.Tap(Key.N);
            again.Run(0.1f);
            Assert.Equal(BuildList.WildAnimal, again.Scene.Name);
            // With the switch on, N erases the coins and the gun. With it off, the key must leave
            // both as they were.
            Assert.Equal(developerKeys ? 0 : 500, later.GetInt(SaveKeys.Coins));
            Assert.Equal(developerKeys ? 0 : 1, later.GetInt(SaveKeys.Gun(1)));
            // Back to position 1 in the shop as it is now: locked again after an erase.
            again.Click(HuntMenu.Previous);
            // Previous ends at 0 whether the choice stood at 1 or 0, so this click reaches
            // position 1 with and without an erase.
            again.Click(HuntMenu.Next);
            again.Run(0.05f);
            Assert.Equal(developerKeys, again.Entity(HuntMenu.LockBtn).ActiveSelf);
        }
        finally
        {
            // Leaving the try block has already disposed the second store, so its file is no
            // longer in use here.
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void TheEraseKeyWipesEveryKeyAndReloadsTheShop()
    {
        var save = SaveStore.InMemory();
        for (int p = 1; p <= 5; p++)
        {
            save.SetInt(SaveKeys.Gun(p), 1);
        }

        save.SetInt(SaveKeys.Coins, 9000);
        save.SetInt(SaveKeys.MenuCut, 1);
        GameHarness game = HuntMenu.Open(save, developerKeys: true);
        // Kept from before the key press: the reloaded scene has the same name, and only the death
        // of this entity proves that it was built anew.
        Entity before = game.Entity(HuntMenu.Shop);
        game.Tap(Key.N);
        game.Run(0.1f);

        // Looks at the keys themselves, because GetInt gives 0 both for a missing key and for a
        // stored zero.
        Assert.DoesNotContain(save.Keys, k => k.StartsWith('G') || k is SaveKeys.Coins or SaveKeys.MenuCut);
        Assert.False(before.IsAlive);
        Assert.Equal(BuildList.WildAnimal, game.Scene.Name);
        Assert.Equal("0", game.Component<Text>(HuntMenu.Coins).Value);
    }

    [Fact]
    public void ReEnteringShowsTheFreeGunWhileTheChoiceIsKept()
    {
        GameHarness game = HuntMenu.Open();
        for (int i = 0; i < 3; i++)
        {
            game.Click(HuntMenu.Next);
        }

        game.Click("Canvas/Shop/Back");
        game.Run(0.1f);
        Assert.Equal(BuildList.ModeSelection, game.Scene.Name);
        game.Click("Canvas/Hunt");
        game.Run(0.1f);

        Assert.Equal(BuildList.WildAnimal, game.Scene.Name);
        // The static choice survives the trip through the mode selection, while the new scene
        // starts by showing gun 0.
        Assert.Equal(3, GunsSelection.CheckGun);
        Assert.Equal(0, game.ShownGun());
        Assert.Equal("Equiped", game.Component<Text>(HuntMenu.Price).Value);
        Assert.Equal("AK47", game.Scene.FindFirst<GunsSelection>()!.gunname!.Value);
        Assert.True(game.Scene.FindFirst<GunsSelection>()!.gunname!.Entity.ActiveInHierarchy);
        Assert.False(game.Entity(HuntMenu.LockBtn).ActiveSelf);

        // Moves on from the kept choice of 3 and not from the gun on show, so the shop jumps from
        // gun 0 to gun 4.
        game.Click(HuntMenu.Next);
        Assert.Equal(4, GunsSelection.CheckGun);
        Assert.Equal(4, game.ShownGun());
        // The fixed gun name sits in the free gun's display and goes with it.
        Assert.False(game.Scene.FindFirst<GunsSelection>()!.gunname!.Entity.ActiveInHierarchy);
    }

    [Fact]
    public void TheBalanceIsWrittenOnlyAfterAPurchaseAndAfterP()
    {
        var save = SaveStore.InMemory();
        save.SetInt(SaveKeys.Coins, 3000);
        GameHarness game = HuntMenu.Open(save);
        Text shown = game.Component<Text>(HuntMenu.Coins);
        Assert.Equal("3000", shown.Value);

        // Changes the save without telling the shop. Browsing refreshes locks and prices but not
        // the balance, which goes on saying 3000.
        save.SetInt(SaveKeys.Coins, 5000);
        game.Click(HuntMenu.Next);
        game.Click(HuntMenu.Previous);
        game.Click(HuntMenu.Next);
        game.Run(0.1f);
        Assert.Equal("3000", shown.Value);

        // Adds 1000 to the 5000 in the save. Working from the label's 3000 would give 4000.
        game.Tap(Key.P);
        Assert.Equal("6000", shown.Value);
        Assert.Equal(6000, save.GetInt(SaveKeys.Coins));

        // The purchase reads the save too: 2500 less 2000 is 500, whatever the label said before.
        save.SetInt(SaveKeys.Coins, 2500);
        game.Click(HuntMenu.Buy);
        Assert.Equal("500", shown.Value);
    }

    /// <summary>
    /// From 2,147,483,600 only 47 more fit into an int, so the sum stops at int.MaxValue instead of
    /// turning negative. At the maximum the key changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 1000)]
    [InlineData(2_147_483_600, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void PAddsAThousandThatNeverWrapsWithTheDeveloperSwitchOff(int coins, int after)
    {
        var save = SaveStore.InMemory();
        save.SetInt(SaveKeys.Coins, coins);
        // The switch is off on purpose: it guards the erase key N, and P works without it.
        GameHarness game = HuntMenu.Open(save, developerKeys: false);
        game.Tap(Key.P);
        Assert.Equal(after, save.GetInt(SaveKeys.Coins));
        Assert.Equal(after.ToString(), game.Component<Text>(HuntMenu.Coins).Value);
    }

    [Fact]
    public void EquipIsRefusedWhileTheGunIsLocked()
    {
        var save = SaveStore.InMemory();
        save.SetInt(SaveKeys.Coins, 2000);
        GameHarness game = HuntMenu.Open(save);
        game.Click(HuntMenu.Next);
        game.Run(0.05f);

        Button equip = game.Component<Button>(HuntMenu.Equip);
        // Pressed on the component itself because its return value tells whether the button took
        // the click.
        Assert.False(equip.Click());
        game.Run(0.05f);
        Assert.True(game.Entity(HuntMenu.Shop).ActiveSelf);
        Assert.False(game.Entity(HuntMenu.Modes).ActiveSelf);
        Assert.False(game.Entity(HuntMenu.Owned).ActiveSelf);

        // The 2000 coins are exactly the price at position 1, and owning the gun is all that
        // changes before Equip works.
        game.Click(HuntMenu.Buy);
        game.Run(0.05f);
        game.Click(HuntMenu.Equip);
        Assert.False(game.Entity(HuntMenu.Shop).ActiveSelf);
        Assert.True(game.Entity(HuntMenu.Modes).ActiveSelf);
        Assert.Equal(1, GunsSelection.CheckGun);
    }

    [Fact]
    public void BuyGunDoesNotAskWhetherTheGunIsOwned()
    {
        var save = SaveStore.InMemory();
        save.SetInt(SaveKeys.Gun(1), 1);
        save.SetInt(SaveKeys.Coins, 5000);
        GameHarness game = HuntMenu.Open(save);
        game.Click(HuntMenu.Next);
        Assert.False(game.Entity(HuntMenu.LockBtn).ActiveSelf);

        // Called directly on the component. The price of 2000 is taken from the 5000 although the
        // save already marks the gun as owned.
        game.Scene.FindFirst<GunsSelection>()!.BuyGun();
        Assert.Equal(3000, save.GetInt(SaveKeys.Coins));
    }

    [Fact]
    public void EachPositionShowsItsOwnGunOnTheStandAndItsOwnPlate()
    {
        GameHarness game = HuntMenu.Open();
        for (int p = 0; p < 6; p++)
        {
            KaijuTown.Game.Hunt.Guns.GunSpec gun = KaijuTown.Game.Hunt.Guns.GunSpecs.AtShopPosition(p)!;
            game.Run(0.05f);
            Assert.Equal(gun.Name.ToUpperInvariant(), game.Component<Text>($"{HuntMenu.Card}/Gun{p}/Name").Value);
            Assert.True(game.Entity($"{HuntMenu.Card}/Gun{p}").ActiveInHierarchy);
            // Checks all six stand entries at each position, so a gun left showing from the
            // position before is caught.
            for (int q = 0; q < 6; q++)
            {
                Assert.Equal(q == p, game.Entity($"Camp/Stand/Spin/Gun{q}").ActiveSelf);
            }

            // The stand's gun is the model of the slot the level will hand out.
            Assert.NotNull(game.Entity($"Camp/Stand/Spin/Gun{p}").Transform.GetChild(0));
            game.Click(HuntMenu.Next);
        }

        // Behind the mode panel the chosen gun stays on the stand.
        for (int p = 0; p < 5; p++)
        {
            // Five steps back from position 5, where the loop above ended, lead to gun 0.
            game.Click(HuntMenu.Previous);
        }

        game.Run(0.05f);
        game.Click(HuntMenu.Equip);
        game.Run(0.05f);
        // Equip hides the shop panel, but the stand belongs to the camp and must stay visible.
        Assert.True(game.Entity("Camp/Stand/Spin/Gun0").ActiveInHierarchy);
    }
}
