/*
 * Builds the skin shop scene for one of two monsters: Gorilla and Dino only pass a name to Build,
 * which picks the colours, model, material, textures and skin names from it. Build goes in order
 * of need: the set and the monster, the shop panel's widgets, then the components on the
 * controller entity and the listeners that tie the buttons to them. ChracterSelection gets the
 * skin side, which works on the shared material, and CharacterSelection the accent side, which
 * works on the collar's renderer. SkinShopView and AccentView hold references to those two and to
 * the texts that show their state.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Ads;
using KaijuTown.Game.Art;
using KaijuTown.Game.Art.Models;
using KaijuTown.Game.Shell;
using static KaijuTown.Game.Scenes.Widgets;

namespace KaijuTown.Game.Scenes;

/// <summary>
/// A monster's character selection: the monster turning on a stand in its shared material, its
/// skins to browse and buy, an accent colour, and the way into its level scene.
/// </summary>
public static class CharacterSelectionScene
{
    /// <summary>
    /// Same order as the accents array in Build: index 0 is brown in both, so a colour that is
    /// added or moved must change in both places.
    /// </summary>
    private static readonly string[] AccentNames = ["BROWN", "GREEN", "BLUE"];

    /// <summary>
    /// The build list takes this and Dino as scene builders, so both must keep a single Scene
    /// parameter.
    /// </summary>
    public static void Gorilla(Scene scene) => Build(scene, "Gorilla");

    public static void Dino(Scene scene) => Build(scene, "Dino");

    /// <summary>
    /// The name also becomes the monster's entity name and the shop's chracterName. The comparison
    /// is exact, and anything but "Dino" builds the gorilla.
    /// </summary>
    private static void Build(Scene scene, string character)
    {
        bool dino = character == "Dino";
        MenuChrome.Sky(scene, dino ? "#2F7A5E" : "#6A4BB8", dino ? "#CFEBD6" : "#F5D8F0", 25f, 70f);
        (var clicks, _) = MenuChrome.Audio(scene, Sounds.SelectLoop, 0.45f);

        // The stand, the monster on it, and the camera framing it left of centre, clear of the shop panel
        // (looking down -Z, +X is on the screen's left).
        Entity camera = scene.CreateEntity("Main Camera");
        camera.Tag = KaijuTown.Engine.Rendering.Camera.MainTag;
        camera.AddComponent<Camera>(c => c.FieldOfView = 38f);
        camera.Transform.Position = new Vector3(-2.6f, 4.6f, 17f);
        camera.Transform.LookAt(new Vector3(-2.6f, 2.9f, 0));
        MenuChrome.Ground(scene, dino ? Materials.Get("stage-floor-dino", Color.Hex("#4E8A5A")) : Materials.Get("stage-floor", Color.Hex("#8A7BC8")));
        Entity stand = scene.CreateEntity("Stand");
        ModelParts.Part(stand, "Rim", PrimitiveShape.Cylinder, Materials.PedestalRim, new Vector3(0, 0.2f, 0), new Vector3(7.4f, 0.4f, 7.4f));
        ModelParts.Part(stand, "Top", PrimitiveShape.Cylinder, Materials.Pedestal, new Vector3(0, 0.45f, 0), new Vector3(6.8f, 0.2f, 6.8f));

        Entity monster = scene.CreateEntity(character, stand);
        // The top disc is centred at 0.45 and is 0.2 high, so its upper face is at 0.55, where the
        // monster's origin goes.
        monster.Transform.LocalPosition = new Vector3(0, 0.55f, 0);
        monster.Transform.LocalScale = new Vector3(dino ? 1.05f : 1.1f);
        Entity model = dino ? DinoModel.Build(monster) : GorillaModel.Build(monster);
        monster.AddComponent<Turntable>(t =>
        {
            t.degreesPerSecond = 14f;
            t.startYaw = -30f;
        });
        // Found by path in the built model, so renaming Body or Collar there leaves this null, and
        // the chooser and Charactergame below then get no renderer.
        MeshRenderer? collar = model.Transform.Find(dino ? "Body/Collar" : "Body/Collar")?.Entity.GetComponent<MeshRenderer>();

        // The shop is handed this shared material itself, not a copy or the monster's renderer, so
        // a texture it sets shows on whatever else uses the material.
        Material skinMaterial = dino ? Materials.DinoSkin : Materials.GorillaFur;
        Texture[] skins = dino ? Skins.Dino : Skins.Gorilla;

        // The screen.
        Entity canvas = Canvas(scene);
        Entity controller = scene.CreateEntity("ChracterSelection");
        Text coins = MenuChrome.Coins(canvas);
        MenuChrome.Title(canvas, dino ? "DINO SKINS" : "GORILLA SKINS");

        // The shop panel on the right.
        Entity shopPanel = Rect(canvas, "Shop", new Vector2(1, 0.5f), new Vector2(-250, 62), new Vector2(420, 470));
        Panel(shopPanel, Palette.PanelBlue, 32, 4, Palette.PanelEdge);
        Text skinName = Label(Rect(shopPanel, "SkinName", new Vector2(0.5f, 0), new Vector2(0, 48), new Vector2(216, 54)), "CLASSIC", 40, Color.White, shadow: true);
        skinName.Outline = 3f;
        Text skinState = Label(Rect(shopPanel, "SkinState", new Vector2(0.5f, 0), new Vector2(0, 92), new Vector2(300, 30)), "OWNED", 22, Palette.Cream);
        Button left = Widgets.Button(shopPanel, "Left", new Vector2(0, 0), new Vector2(52, 68), new Vector2(72, 72), Palette.Sky, string.Empty, Icons.Left);
        Button right = Widgets.Button(shopPanel, "Right", new Vector2(1, 0), new Vector2(-52, 68), new Vector2(72, 72), Palette.Sky, string.Empty, Icons.Right);

        // SELECT and BUY centred, one above the other, never over each other: the second click of a
        // double click on BUY lands where BUY was, not on the SELECT that the purchase shows. While
        // BUY shows, a locked plate holds SELECT's place.
        Button select = Widgets.Button(shopPanel, "Select", new Vector2(0.5f, 0), new Vector2(0, 166), new Vector2(240, 80), Palette.Play, "SELECT", Icons.Play, 30);
        Button buy = Widgets.Button(shopPanel, "Buy", new Vector2(0.5f, 0), new Vector2(0, 256), new Vector2(240, 72), Palette.Orange, string.Empty, null);
        // What BUY shows hangs from the button's Face child rather than the button's root. The
        // lookup has no fallback: a button without a Face would throw here.
        Entity buyFace = buy.Transform.Find("Face")!.Entity;
        // Label, coin and price are centred 62, 120 and 178 from the left of the 240 wide button,
        // so they are 58 apart with the coin in the middle.
        Label(Rect(buyFace, "Label", new Vector2(0, 0.5f), new Vector2(62, 0), new Vector2(80, 50)), "BUY", 28, Color.White, shadow: true).Outline = 2.5f;
        Icon(Rect(buyFace, "Coin", new Vector2(0, 0.5f), new Vector2(120, 0), new Vector2(32, 32)), Icons.Coin);
        Text price = Label(Rect(buyFace, "Price", new Vector2(0, 0.5f), new Vector2(178, 0), new Vector2(70, 44)), "0", 26, Color.White, TextAlign.Left, shadow: true);
        price.Outline = 2.5f;
        // BUY is centred 256 down the panel, so 90 up from it is 166, SELECT's centre. As a child
        // of BUY the plate appears and disappears with it and needs no switching of its own.
        Entity locked = Rect(buy.Entity, "Locked", new Vector2(0.5f, 0.5f), new Vector2(0, -90), new Vector2(240, 76));
        // The plate takes no pointer hits, so a click on it isn't picked up by a child of BUY.
        Panel(locked, Palette.Ink.WithAlpha(0.6f), 24, 2, Color.White.WithAlpha(0.25f)).RaycastTarget = false;
        Icon(Rect(locked, "Lock", new Vector2(0, 0.5f), new Vector2(52, 0), new Vector2(40, 40)), Icons.Lock);
        Label(Rect(locked, "Label", new Vector2(0, 0.5f), new Vector2(142, 0), new Vector2(140, 44)), "LOCKED", 26, Palette.Cream.WithAlpha(0.8f));
        // Hides the locked plate too, so the panel starts out with SELECT showing. The shop gets
        // both button entities below.
        buy.Entity.SetActive(false);

        // The accent colour row.
        Label(Rect(shopPanel, "AccentLabel", new Vector2(0.5f, 0), new Vector2(0, 324), new Vector2(300, 30)), "COLLAR COLOUR", 22, Palette.Cream);
        Button prev = Widgets.Button(shopPanel, "AccentPrev", new Vector2(0.5f, 0), new Vector2(-130, 372), new Vector2(60, 60), Palette.Purple, string.Empty, Icons.Left);
        Button next = Widgets.Button(shopPanel, "AccentNext", new Vector2(0.5f, 0), new Vector2(130, 372), new Vector2(60, 60), Palette.Purple, string.Empty, Icons.Right);
        Entity swatchEntity = Rect(shopPanel, "Swatch", new Vector2(0.5f, 0), new Vector2(-58, 372), new Vector2(44, 44));
        Image swatch = Panel(swatchEntity, Color.White, 22, 3, Color.White);
        swatch.RaycastTarget = false;
        Text accentName = Label(Rect(shopPanel, "AccentName", new Vector2(0.5f, 0), new Vector2(26, 372), new Vector2(110, 40)), "BROWN", 28, Color.White, TextAlign.Left, shadow: true);
        // A small button with no image, label or listener, made only to fill the chooser's Buybtn
        // field.
        Entity accentBuy = Rect(shopPanel, "AccentBuy", new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(10, 10));
        accentBuy.AddComponent<Button>();

        Label(Rect(shopPanel, "Hint", new Vector2(0.5f, 1), new Vector2(0, -32), new Vector2(380, 28)), "Coins come from smashing the town!", 19, Palette.Cream);

        ChracterSelection shop = controller.AddComponent<ChracterSelection>(c =>
        {
            c.MyMat = skinMaterial;
            c.myTex = skins;
            c.buyBtn = buy.Entity;
            c.selectBtn = select.Entity;
            c.coinsText = coins;
            c.priceText = price;
            c.Prices = Skins.Prices;
            c.chracterName = character;
            c.audioPlayer = clicks;
            c.btnclick = Sounds.Click;
        });
        // The shop's buttons get BtnClick first and their own action second; keep that order when
        // adding one. The shop component must exist by now, since the listeners are its methods.
        left.OnClick.AddListener(shop.BtnClick);
        left.OnClick.AddListener(shop.LeftBtn);
        right.OnClick.AddListener(shop.BtnClick);
        right.OnClick.AddListener(shop.RightBtn);
        buy.OnClick.AddListener(shop.BtnClick);
        buy.OnClick.AddListener(shop.BuyBtn);
        select.OnClick.AddListener(shop.BtnClick);
        select.OnClick.AddListener(shop.NextBtn);
        controller.AddComponent<SkinShopView>(v =>
        {
            v.shop = shop;
            v.buyButton = buy;
            v.nameText = skinName;
            v.stateText = skinState;
            v.names = dino ? Skins.DinoNames : Skins.GorillaNames;
        });

        // Index 0, 1, 2 is brown, green, blue. The chooser gets the whole array and Charactergame
        // the same three by index, so a new order has to be carried into both and into
        // AccentNames.
        Material[] accents = [Materials.AccentBrown, Materials.AccentGreen, Materials.AccentBlue];
        CharacterSelection chooser = controller.AddComponent<CharacterSelection>(c =>
        {
            c.materials = accents;
            c.player = collar;
            c.Buybtn = accentBuy;
        });
        prev.OnClick.AddListener(shop.BtnClick);
        prev.OnClick.AddListener(chooser.previous);
        next.OnClick.AddListener(shop.BtnClick);
        next.OnClick.AddListener(chooser.next);
        monster.AddComponent<Charactergame>(g =>
        {
            g.brown = accents[0];
            g.green = accents[1];
            g.blue = accents[2];
            g.Player = collar;
        });
        controller.AddComponent<AccentView>(v =>
        {
            v.chooser = chooser;
            v.nameText = accentName;
            v.swatch = swatch;
            v.names = AccentNames;
        });

        // Made after the shop because it takes two of the shop's methods, the click first as on
        // the other buttons.
        Button back = MenuChrome.Back(canvas, shop.BtnClick, shop.BackBtn);
        // Back is the only button handed over, so Escape can't reach BUY or SELECT through this
        // component.
        controller.AddComponent<EscapeClicks>(e => e.buttons = [back]);
        AdPlacements.TopLeftBanner(scene);
        MenuChrome.FadeIn(scene);
    }
}
