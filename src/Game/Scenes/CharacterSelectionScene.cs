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
    private static readonly string[] AccentNames = ["BROWN", "GREEN", "BLUE"];

    public static void Gorilla(Scene scene) => Build(scene, "Gorilla");

    public static void Dino(Scene scene) => Build(scene, "Dino");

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
        monster.Transform.LocalPosition = new Vector3(0, 0.55f, 0);
        monster.Transform.LocalScale = new Vector3(dino ? 1.05f : 1.1f);
        Entity model = dino ? DinoModel.Build(monster) : GorillaModel.Build(monster);
        monster.AddComponent<Turntable>(t =>
        {
            t.degreesPerSecond = 14f;
            t.startYaw = -30f;
        });
        MeshRenderer? collar = model.Transform.Find(dino ? "Body/Collar" : "Body/Collar")?.Entity.GetComponent<MeshRenderer>();

        Material skinMaterial = dino ? Materials.DinoSkin : Materials.GorillaFur;
        Texture[] skins = dino ? Skins.Dino : Skins.Gorilla;

        // The screen.
        Entity canvas = Canvas(scene);
        Entity controller = scene.CreateEntity("ChracterSelection");
        Text coins = MenuChrome.Coins(canvas);
        MenuChrome.Title(canvas, dino ? "DINO SKINS" : "GORILLA SKINS");

        // The shop panel on the right.
        Entity shopPanel = Rect(canvas, "Shop", new Vector2(1, 0.5f), new Vector2(-250, 40), new Vector2(420, 430));
        Panel(shopPanel, Palette.PanelBlue, 32, 4, Palette.PanelEdge);
        Text skinName = Label(Rect(shopPanel, "SkinName", new Vector2(0.5f, 0), new Vector2(0, 48), new Vector2(216, 54)), "CLASSIC", 40, Color.White, shadow: true);
        skinName.Outline = 3f;
        Text skinState = Label(Rect(shopPanel, "SkinState", new Vector2(0.5f, 0), new Vector2(0, 92), new Vector2(300, 30)), "OWNED", 22, Palette.Cream);
        Button left = Widgets.Button(shopPanel, "Left", new Vector2(0, 0), new Vector2(52, 68), new Vector2(72, 72), Palette.Sky, string.Empty, Icons.Left);
        Button right = Widgets.Button(shopPanel, "Right", new Vector2(1, 0), new Vector2(-52, 68), new Vector2(72, 72), Palette.Sky, string.Empty, Icons.Right);

        // BUY and SELECT side by side, never over each other: the second click of a double click on
        // BUY lands where BUY was, not on the SELECT that the purchase shows.
        Button select = Widgets.Button(shopPanel, "Select", new Vector2(0.5f, 0), new Vector2(100, 176), new Vector2(190, 88), Palette.Play, "SELECT", Icons.Play, 30);
        Button buy = Widgets.Button(shopPanel, "Buy", new Vector2(0.5f, 0), new Vector2(-100, 176), new Vector2(190, 88), Palette.Orange, string.Empty, null);
        Entity buyFace = buy.Transform.Find("Face")!.Entity;
        Label(Rect(buyFace, "Label", new Vector2(0, 0.5f), new Vector2(42, 0), new Vector2(72, 50)), "BUY", 26, Color.White, shadow: true).Outline = 2.5f;
        Icon(Rect(buyFace, "Coin", new Vector2(0, 0.5f), new Vector2(92, 0), new Vector2(30, 30)), Icons.Coin);
        Text price = Label(Rect(buyFace, "Price", new Vector2(0, 0.5f), new Vector2(146, 0), new Vector2(66, 44)), "0", 24, Color.White, TextAlign.Left, shadow: true);
        price.Outline = 2.5f;
        buy.Entity.SetActive(false);

        // The accent colour row.
        Label(Rect(shopPanel, "AccentLabel", new Vector2(0.5f, 0), new Vector2(0, 262), new Vector2(300, 30)), "COLLAR COLOUR", 22, Palette.Cream);
        Button prev = Widgets.Button(shopPanel, "AccentPrev", new Vector2(0.5f, 0), new Vector2(-130, 312), new Vector2(60, 60), Palette.Purple, string.Empty, Icons.Left);
        Button next = Widgets.Button(shopPanel, "AccentNext", new Vector2(0.5f, 0), new Vector2(130, 312), new Vector2(60, 60), Palette.Purple, string.Empty, Icons.Right);
        Entity swatchEntity = Rect(shopPanel, "Swatch", new Vector2(0.5f, 0), new Vector2(-58, 312), new Vector2(44, 44));
        Image swatch = Panel(swatchEntity, Color.White, 22, 3, Color.White);
        swatch.RaycastTarget = false;
        Text accentName = Label(Rect(shopPanel, "AccentName", new Vector2(0.5f, 0), new Vector2(26, 312), new Vector2(110, 40)), "BROWN", 28, Color.White, TextAlign.Left, shadow: true);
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

        Button back = MenuChrome.Back(canvas, shop.BtnClick, shop.BackBtn);
        controller.AddComponent<EscapeClicks>(e => e.buttons = [back]);
        AdPlacements.TopLeftBanner(scene);
        MenuChrome.FadeIn(scene);
    }
}
