/*
 * Plays the character screens as a user would, by clicking shop buttons, and then checks three
 * places for the result: the in-memory save, the shop's visible parts, and the materials the
 * monsters wear. Ownership is stored as the monster's name plus the skin's index, so "Gorilla2"
 * set to 1 means the third gorilla skin is owned. The skin shown is a texture put on one shared
 * material per monster, which is how a choice reaches the level. That material and
 * CharacterSelection.character are static and outlive a test, so the accent tests put the accent
 * back to 0.
 */
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.Storage;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Art;
using KaijuTown.Game.Scenes;
using KaijuTown.Game.Shell;
using KaijuTown.Game.Tests.Support;

namespace KaijuTown.Game.Tests.Shell;

/// <summary>Browsing, buying and choosing skins and accents on the character screens.</summary>
public sealed class CharacterSelectionTests
{
    private static GameHarness Open(SaveStore save, string scene = BuildList.GorillaChracterSelection)
    {
        var game = new GameHarness(save, catalog: GameHarness.WithStandIns(BuildList.GorillaGamePlay, BuildList.DinoGamePlay)).Load(scene);
        game.Run(0.1f);
        return game;
    }

    /// <summary>
    /// Reads the entity's own flag and not that of its parents, so it tells which of Buy and Select
    /// the shop switched on.
    /// </summary>
    private static bool Shown(GameHarness game, string name) => game.Entity("Canvas/Shop/" + name).ActiveSelf;

    [Theory]
    [InlineData(BuildList.GorillaChracterSelection, "Gorilla")]
    [InlineData(BuildList.DinoChracterSelection, "Dino")]
    public void TheFirstSkinIsOwnedAndShownOnTheSharedMaterial(string scene, string name)
    {
        var save = SaveStore.InMemory();
        save.SetInt(SaveKeys.Coins, 321);
        GameHarness game = Open(save, scene);
        Material shared = name == "Dino" ? Materials.DinoSkin : Materials.GorillaFur;
        Texture[] skins = name == "Dino" ? Skins.Dino : Skins.Gorilla;

        // The test stored nothing but coins, so this 1 was written by opening the screen.
        Assert.Equal(1, save.GetInt(name + "0"));
        // Same compares references: the texture must be the very object in Skins, not one that
        // looks like it.
        Assert.Same(skins[0], shared.MainTexture);
        Assert.True(Shown(game, "Select"));
        Assert.False(Shown(game, "Buy"));
        Assert.Equal("321", game.Component<Text>("Canvas/Coins/Value").Value);

        // The monster on the stand wears the shared material.
        MeshRenderer torso = game.Scene.FindByPath($"Stand/{name}")!.Transform.Find(name == "Dino" ? "DinoModel/Hide" : "GorillaModel/Hide")!.Entity.GetComponent<MeshRenderer>()!;
        Assert.Same(shared, torso.Material);
    }

    [Fact]
    public void SkinsAreClearlyDifferentAndPricesGrow()
    {
        foreach (Texture[] set in new[] { Skins.Gorilla, Skins.Dino })
        {
            Assert.True(set.Length >= 4);
            for (int a = 0; a < set.Length; a++)
            {
                // Starting b after a compares each pair once and never a skin with itself; four
                // skins give six pairs.
                for (int b = a + 1; b < set.Length; b++)
                {
                    Assert.True(MeanDistance(set[a], set[b]) > 0.15f, $"{set[a].Name} and {set[b].Name} look alike");
                }
            }
        }

        Assert.Equal(0, Skins.Prices[0]);
        // Since the first price is 0 and the prices strictly rise, each later skin costs
        // something.
        for (int i = 1; i < Skins.Prices.Length; i++)
        {
            Assert.True(Skins.Prices[i] > Skins.Prices[i - 1]);
        }
    }

    [Fact]
    public void BrowsingWrapsAroundBothWays()
    {
        GameHarness game = Open(SaveStore.InMemory());
        var shop = game.Scene.FindFirst<ChracterSelection>()!;
        // Going left from skin 0 must land here; with four skins that is index 3.
        int last = Skins.Gorilla.Length - 1;

        game.Click("Canvas/Shop/Left");
        Assert.Equal(last, shop.ShownSkin);
        Assert.Same(Skins.Gorilla[last], Materials.GorillaFur.MainTexture);
        game.Click("Canvas/Shop/Right");
        Assert.Equal(0, shop.ShownSkin);
        Assert.Same(Skins.Gorilla[0], Materials.GorillaFur.MainTexture);
        game.Click("Canvas/Shop/Right");
        Assert.Equal(1, shop.ShownSkin);
        Assert.True(Shown(game, "Buy"));
        Assert.False(Shown(game, "Select"));
        Assert.Equal(Skins.Prices[1].ToString(), game.Component<Text>("Canvas/Shop/Buy/Face/Price").Value);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void BuyingWithExactlyThePriceWorksAndWithOneCoinLessNothingChanges(int spare, bool bought)
    {
        // Skin 2 is reached by two clicks to the right and is stored under "Gorilla2", so the
        // index, the clicks and the key have to change together.
        int price = Skins.Prices[2];
        var save = SaveStore.InMemory();
        save.SetInt(SaveKeys.Coins, price + spare);
        GameHarness game = Open(save);
        game.Click("Canvas/Shop/Right");
        game.Click("Canvas/Shop/Right");
        game.Run(0.05f);

        Button buy = game.Component<Button>("Canvas/Shop/Buy");
        Assert.Equal(bought, buy.Interactable);
        Assert.Equal(bought ? "FOR SALE" : "NOT ENOUGH COINS", game.Component<Text>("Canvas/Shop/SkinState").Value);

        // BuyBtn is called directly and not through a click, because the button is disabled when a
        // coin is missing. This proves that the purchase itself checks the price and doesn't lean
        // on the button's state.
        game.Scene.FindFirst<ChracterSelection>()!.BuyBtn();
        game.Run(0.05f);
        Assert.Equal(bought ? 0 : price - 1, save.GetInt(SaveKeys.Coins));
        Assert.Equal(bought ? 1 : 0, save.GetInt("Gorilla2"));
        Assert.Equal(bought, Shown(game, "Select"));
        Assert.Equal(!bought, Shown(game, "Buy"));
        Assert.Equal(bought ? "0" : (price - 1).ToString(), game.Component<Text>("Canvas/Coins/Value").Value);
        if (bought)
        {
            Assert.Equal("OWNED", game.Component<Text>("Canvas/Shop/SkinState").Value);
        }
    }

    [Theory]
    [InlineData(BuildList.GorillaChracterSelection, 1280, 720)]
    [InlineData(BuildList.DinoChracterSelection, 640, 360)]
    public void ADoubleClickOnBuyBuysTheSkinAndStaysOnTheScreenWithSelectCentredOnThePanel(string scene, int width, int height)
    {
        var save = SaveStore.InMemory();
        save.SetInt(SaveKeys.Coins, 10_000);
        GameHarness game = Open(save, scene);
        game.Host.ScreenSize = new System.Numerics.Vector2(width, height);
        game.Click("Canvas/Shop/Right");
        game.Run(0.05f);
        RectF panel = game.Component<UiRect>("Canvas/Shop").ScreenRect;
        RectF buy = game.Component<UiRect>("Canvas/Shop/Buy").ScreenRect;
        // BUY's centre is taken before the purchase, since the second click must land on the same
        // spot after BUY has gone.
        System.Numerics.Vector2 at = buy.Min + buy.Size / 2f;

        // Two clicks a frame apart, through the pointer, where BUY is.
        game.Host.Input.FeedMousePosition(at);
        game.Host.StepFrame();
        // A press and a release each get their own frame, so the two clicks take four frames. If
        // SELECT appeared under the pointer, the second click would pick the skin and leave the
        // screen.
        for (int i = 0; i < 2; i++)
        {
            game.Host.Input.FeedMouseButton(KaijuTown.Engine.Input.MouseButton.Left, true);
            game.Host.StepFrame();
            game.Host.Input.FeedMouseButton(KaijuTown.Engine.Input.MouseButton.Left, false);
            game.Host.StepFrame();
        }

        // Gives a scene change time to happen before the name is checked; the coins then show that
        // the price was taken once and not twice.
        game.Run(0.3f);
        Assert.Equal(scene, game.Scene.Name);
        Assert.Equal(10_000 - Skins.Prices[1], save.GetInt(SaveKeys.Coins));
        Assert.True(Shown(game, "Select"));

        // SELECT sits on the panel's middle line, inside it, and apart from where BUY was.
        RectF select = game.Component<UiRect>("Canvas/Shop/Select").ScreenRect;
        float middle = panel.X + panel.Width / 2f;
        // The last argument is the number of decimals compared, so the centres may differ by a
        // rounding error.
        Assert.Equal(middle, select.X + select.Width / 2f, 1);
        Assert.Equal(middle, buy.X + buy.Width / 2f, 1);
        Assert.True(select.Y + select.Height <= buy.Y || buy.Y + buy.Height <= select.Y, "SELECT and BUY overlap");
        Assert.True(select.X > panel.X && select.X + select.Width < panel.X + panel.Width);
    }

    [Fact]
    public void TheSkinChosenIsTheOneTheLevelsMonsterWears()
    {
        var save = SaveStore.InMemory();
        save.SetInt(SaveKeys.Coins, 10_000);
        // The skin is already owned, so choosing it must cost nothing, which the unchanged 10,000
        // coins confirm at the end.
        save.SetInt("Dino3", 1);
        GameHarness game = Open(save, BuildList.DinoChracterSelection);
        for (int i = 0; i < 3; i++)
        {
            game.Click("Canvas/Shop/Right");
        }

        game.Click("Canvas/Shop/Select");
        game.Run(0.1f);
        Assert.Equal(BuildList.DinoGamePlay, game.Scene.Name);
        // The level hasn't been handed a skin index; it wears the choice because the texture is
        // still on the shared material.
        Assert.Same(Skins.Dino[3], Materials.DinoSkin.MainTexture);
        Assert.Equal(10_000, save.GetInt(SaveKeys.Coins));
    }

    [Fact]
    public void TheAccentChooserStopsAtBothEndsAndColoursTheCollar()
    {
        // Set before opening because the value is static and the screen starts from it.
        CharacterSelection.character = 0;
        GameHarness game = Open(SaveStore.InMemory());
        MeshRenderer collar = game.Scene.FindByPath("Stand/Gorilla")!.Transform.Find("GorillaModel/Body/Collar")!.Entity.GetComponent<MeshRenderer>()!;
        Assert.False(game.Entity("Canvas/Shop/AccentBuy").ActiveSelf);
        Assert.Same(Materials.AccentBrown, collar.Material);

        // Unlike the skins, the accents don't wrap: back from 0 stays at 0, and a third step
        // forward stays at 2.
        game.Click("Canvas/Shop/AccentPrev");
        Assert.Equal(0, CharacterSelection.character);
        game.Click("Canvas/Shop/AccentNext");
        game.Click("Canvas/Shop/AccentNext");
        Assert.Equal(2, CharacterSelection.character);
        Assert.Same(Materials.AccentBlue, collar.Material);
        game.Click("Canvas/Shop/AccentNext");
        Assert.Equal(2, CharacterSelection.character);
        game.Run(0.05f);
        Assert.Equal("BLUE", game.Component<Text>("Canvas/Shop/AccentName").Value);
        CharacterSelection.character = 0;
    }

    /// <summary>
    /// The 7 stands for a value past the known accents and must give blue, the same as 2.
    /// </summary>
    [Theory]
    [InlineData(0, "brown")]
    [InlineData(1, "green")]
    [InlineData(2, "blue")]
    [InlineData(7, "blue")]
    public void CharactergameAppliesTheChosenMaterial(int character, string expected)
    {
        var host = new GameHost(new SceneCatalog().Add("Level", null));
        var brown = new Material("brown", Color.White);
        var green = new Material("green", Color.White);
        var blue = new Material("blue", Color.White);
        CharacterSelection.character = character;
        try
        {
            Entity e = host.Scene.CreateEntity("Monster");
            MeshRenderer r = e.AddComponent<MeshRenderer>();
            // The callback fills in the materials and the renderer before the frame is stepped,
            // and the check comes after that frame.
            e.AddComponent<Charactergame>(g =>
            {
                g.brown = brown;
                g.green = green;
                g.blue = blue;
                g.Player = r;
            });
            host.StepFrame();
            Assert.Equal(expected, r.Material!.Name);
        }
        finally
        {
            CharacterSelection.character = 0;
        }
    }

    /// <summary>
    /// Averages the summed red, green and blue differences over every second pixel in both
    /// directions. Colours that differ by 0.1 in each channel give 0.3, well above the 0.15 the
    /// skins need. Coordinates come from a's size, so b must be at least as large. Alpha is
    /// ignored.
    /// </summary>
    private static float MeanDistance(Texture a, Texture b)
    {
        float sum = 0;
        int n = 0;
        for (int y = 0; y < a.Height; y += 2)
        {
            for (int x = 0; x < a.Width; x += 2)
            {
                Color p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                sum += MathF.Abs(p.R - q.R) + MathF.Abs(p.G - q.G) + MathF.Abs(p.B - q.B);
                n++;
            }
        }

        return sum / n;
    }
}
