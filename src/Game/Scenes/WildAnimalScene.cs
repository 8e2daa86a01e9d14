/*
 * Composes the hunt menu in one call to Build, which sets up the sky, audio and 3D camp, then lays
 * the UI panels on one canvas. Stage returns the turning pivot on which the shop hangs its guns.
 * MenuManager and GunsSelection sit on the same controller entity and share one click audio
 * source. The builders pass panels and buttons to one another, so their calls must stay in
 * dependency order. Show switches from the mode panel to a level list.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Ads;
using KaijuTown.Game.Art;
using KaijuTown.Game.Art.Models;
using KaijuTown.Game.Hunt;
using KaijuTown.Game.Shell;
using KaijuTown.Platform.Ads;
using static KaijuTown.Game.Scenes.Widgets;

namespace KaijuTown.Game.Scenes;

/// <summary>
/// The hunt level menu: a gun shop at a hunting camp on the savanna (the shown gun turning on a lit
/// stand), then the hunt modes, each mode's ten levels, and the loading panel.
/// </summary>
public static class WildAnimalScene
{
    public const int LevelsPerMode = 10;

    public static void Build(Scene scene)
    {
        MenuChrome.Sky(scene, "#E88A3A", "#FFE0A8", 18f, 80f);
        (var clicks, _) = MenuChrome.Audio(scene, Sounds.WildLoop, 0.45f);

        Entity spin = Stage(scene);

        Entity canvas = Canvas(scene);
        Entity controller = scene.CreateEntity("WildAnimal");
        MenuManager menu = controller.AddComponent<MenuManager>();
        menu.audioPlayer = clicks;
        menu.btnclick = Sounds.Click;

        // The shop and the mode panel need each other: Modes takes the shop as an argument, so the
        // shop is built first and gets its modepanel only once modes exists.
        GunsSelection shop = WildAnimalShop.Build(canvas, controller, spin, clicks, out Button shopBack);
        Entity modes = WildAnimalMenus.Modes(canvas, menu, shop, out Button defensive, out Button attacking, out Button toShop, out Button exit);
        Entity defList = WildAnimalMenus.Levels(canvas, "DefensiveLevels", "DEFENSIVE HUNTS", Palette.Orange, Icons.Shield, menu, modes, 1, out Entity[] defEntries, out Button defBack);
        Entity attackList = WildAnimalMenus.Levels(canvas, "AttackingLevels", "ATTACKING HUNTS", Palette.Red, Icons.Crosshair, menu, modes, 2, out Entity[] attackEntries, out Button attackBack);
        defensive.OnClick.AddListener(() => Show(modes, defList));
        attacking.OnClick.AddListener(() => Show(modes, attackList));
        menu.LevelsDef = defEntries;
        menu.LevelsAttack = attackEntries;
        shop.modepanel = modes;

        // The balance over every panel; the shop writes it after a purchase and the P key.
        Text coins = MenuChrome.Coins(canvas);
        // CoinBalance and the shop are given the same Text, so one label serves both;
        // shop.TotalCoins stays unset until the next statement.
        controller.AddComponent<CoinBalance>(c => c.coinsText = coins);
        shop.TotalCoins = coins;

        Button stay = WildAnimalMenus.ExitConfirm(canvas, menu, exit);
        menu.linkFailed = MenuChrome.Toast(canvas);

        // Loading, over everything.
        Entity loading = Fill(canvas, "LoadingPanel");
        Panel(loading, Color.Hex("#120C08").WithAlpha(0.94f), 0);
        // Offsets run down from the screen's centre to each element's middle: the icon spans -100
        // to 20, the text 29 to 99 and the hint 99 to 133, so a taller text box would overlap the
        // hint.
        Icon(Rect(loading, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(120, 120)), Icons.Crosshair, Palette.Gold);
        Text loadingText = Label(Rect(loading, "Text", new Vector2(0.5f, 0.5f), new Vector2(0, 64), new Vector2(600, 70)), "LOADING...", 52, Palette.Cream, shadow: true);
        loadingText.Outline = 3f;
        Label(Rect(loading, "Hint", new Vector2(0.5f, 0.5f), new Vector2(0, 116), new Vector2(760, 34)), "Keep the wind in your face and your sights steady.", 24, Palette.Gold);
        loading.SetActive(false);
        menu.LoadingPanel = loading;

        // These buttons come out of five separate builder calls, so this has to follow them all.
        controller.AddComponent<EscapeClicks>(e => e.buttons = [stay, defBack, attackBack, toShop, shopBack]);
        AdPlacements.TopLeftBanner(scene);
        MenuChrome.FadeIn(scene);
    }

    /// <summary>
    /// Hides first, so the two panels are not active together. No other panel is touched: the
    /// caller must name the one that is open.
    /// </summary>
    private static void Show(Entity hide, Entity show)
    {
        hide.SetActive(false);
        show.SetActive(true);
    }

    /// <summary>
    /// The camp: grass to the horizon, acacias, a plank deck with crates and a rack, and the stand
    /// under a warm lamp. Returns the stand's turning top, which holds every gun.
    /// </summary>
    private static Entity Stage(Scene scene)
    {
        Entity camera = scene.CreateEntity("Main Camera");
        camera.Tag = KaijuTown.Engine.Rendering.Camera.MainTag;
        camera.AddComponent<Camera>(c => c.FieldOfView = 36f);
        // Position and target share x = -0.9 while the stand is at x = 0, which puts the stand
        // left of the picture's middle and leaves the right side to the shop's card. Moving the
        // camera means moving the shop's arrows too.
        camera.Transform.Position = new Vector3(-0.9f, 2.05f, 3.9f);
        camera.Transform.LookAt(new Vector3(-0.9f, 0.95f, 0));

        Entity camp = scene.CreateEntity("Camp");
        ModelParts.Part(camp, "Ground", PrimitiveShape.Plane, Materials.SavannaGrass, Vector3.Zero, new Vector3(200, 1, 200));
        Material plank = Materials.Get("camp-plank", Color.Hex("#A8723F"));
        Material plankDark = Materials.Get("camp-plank-dark", Color.Hex("#7A4E2A"));
        Material canvasCloth = Materials.Get("camp-canvas", Color.Hex("#D9C48E"));
        for (int i = 0; i < 7; i++)
        {
            // Planks are 0.56 deep at a 0.6 pitch, leaving 0.04 gaps, with centres from z = 1.2 to
            // -2.4. Their tops lie at 0.12, the height that the crates and the stand add to rest
            // on the deck.
            ModelParts.Part(camp, "Plank", PrimitiveShape.Cube, i % 2 == 0 ? plank : plankDark, new Vector3(0, 0.06f, 1.2f - i * 0.6f), new Vector3(7f, 0.12f, 0.56f));
        }

        // The rack behind the stand, with two guns resting on it, and the crates beside it.
        Entity rack = ModelParts.Pivot(camp, "Rack", new Vector3(0, 0, -2.4f));
        ModelParts.Part(rack, "Board", PrimitiveShape.Cube, plankDark, new Vector3(0, 1.4f, 0), new Vector3(4.6f, 2.6f, 0.12f));
        ModelParts.Part(rack, "RailLow", PrimitiveShape.Cube, plank, new Vector3(0, 0.9f, 0.12f), new Vector3(4.4f, 0.1f, 0.14f));
        ModelParts.Part(rack, "RailHigh", PrimitiveShape.Cube, plank, new Vector3(0, 1.9f, 0.12f), new Vector3(4.4f, 0.1f, 0.14f));
        ModelParts.Part(rack, "PostL", PrimitiveShape.Cube, plank, new Vector3(-2.35f, 1.4f, 0.05f), new Vector3(0.16f, 2.8f, 0.2f));
        ModelParts.Part(rack, "PostR", PrimitiveShape.Cube, plank, new Vector3(2.35f, 1.4f, 0.05f), new Vector3(0.16f, 2.8f, 0.2f));
        ModelParts.Part(rack, "Awning", PrimitiveShape.Cube, canvasCloth, new Vector3(0, 2.9f, 0.7f), new Vector3(5.2f, 0.08f, 1.6f), new Vector3(-14, 0, 0));
        for (int i = 0; i < 2; i++)
        {
            Entity rest = ModelParts.Pivot(rack, "RackGun" + i, new Vector3(-1.4f + i * 2.8f, 1.38f, 0.2f));
            rest.Transform.LocalEulerAngles = new Vector3(-72, 90, 0);
            // This number is a GunLook slot, not a shop position, which StandGun first maps
            // through WildAnimalGuns.Slots.
            GunModels.Build(rest, i == 0 ? 0 : 1);
        }

        Material crate = Materials.Get("camp-crate", Color.Hex("#8C6A3A"));
        Material crateBand = Materials.Get("camp-crate-band", Color.Hex("#4E5A34"));
        // Each entry is the base point, edge length and yaw. The second crate's y of 0.8 equals
        // the first one's size, so it rests on top; resize the first and that y must follow.
        foreach ((Vector3 at, float size, float yaw) in (ReadOnlySpan<(Vector3, float, float)>)[(new(2.6f, 0, -1.2f), 0.8f, 12f), (new(2.5f, 0.8f, -1.3f), 0.55f, -8f), (new(-2.9f, 0, -1.1f), 0.7f, -20f)])
        {
            Entity box = ModelParts.Pivot(camp, "Crate", at + new Vector3(0, 0.12f, 0));
            box.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
            ModelParts.Part(box, "Box", PrimitiveShape.Cube, crate, new Vector3(0, size / 2, 0), new Vector3(size, size, size));
            ModelParts.Part(box, "Band", PrimitiveShape.Cube, crateBand, new Vector3(0, size / 2, 0), new Vector3(size + 0.02f, size * 0.18f, size + 0.02f));
        }

        // Flat triples: x, z and the last argument of Acacia. The length must stay a multiple of
        // 3, or the loop reads past the end. The 18 values give six trees, all beyond the deck as
        // the camera sees it.
        float[] trees = [-14, -22, 1.6f, 9, -28, 1.3f, 22, -18, 1.5f, -26, -12, 1.2f, 2, -40, 1.8f, -6, -34, 1.1f];
        for (int i = 0; i < trees.Length; i += 3)
        {
            WildAnimals.Acacia(camp, new Vector3(trees[i], 0, trees[i + 1]), trees[i + 2]);
        }

        // The stand: a dark drum with a brass rim and a green felt top, lit by a warm lamp over it.
        Entity stand = ModelParts.Pivot(camp, "Stand", new Vector3(0, 0.12f, 0));
        ModelParts.Part(stand, "Drum", PrimitiveShape.Cylinder, Materials.Get("stand-drum", Color.Hex("#6B3F24")), new Vector3(0, 0.22f, 0), new Vector3(1.5f, 0.44f, 1.5f));
        ModelParts.Part(stand, "Rim", PrimitiveShape.Cylinder, Materials.PedestalRim, new Vector3(0, 0.46f, 0), new Vector3(1.62f, 0.06f, 1.62f));
        // The pivot sits just over the rim, whose top is at 0.49. What hangs under it turns, while
        // the drum and rim stay still. StandGun places guns at 0.35 to clear the 0.32 post, so
        // change those together.
        Entity spin = ModelParts.Pivot(stand, "Spin", new Vector3(0, 0.5f, 0));
        ModelParts.Part(spin, "Felt", PrimitiveShape.Cylinder, Materials.Get("stand-felt", Color.Hex("#2F6B4F")), new Vector3(0, 0.01f, 0), new Vector3(1.46f, 0.03f, 1.46f));
        ModelParts.Part(spin, "Post", PrimitiveShape.Cylinder, Materials.PedestalRim, new Vector3(0, 0.16f, 0), new Vector3(0.05f, 0.32f, 0.05f));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            // Studs stand 45 degrees apart on a 0.66 circle, inside the felt's 0.73 radius; i = 2
            // lands at x = 0.66, z near 0. They make the turning of the plain round top visible.
            ModelParts.Part(spin, "Stud", PrimitiveShape.Sphere, Materials.PedestalRim, new Vector3(MathF.Sin(a) * 0.66f, 0.03f, MathF.Cos(a) * 0.66f), new Vector3(0.06f, 0.04f, 0.06f));
        }

        spin.AddComponent<RotateGun>(r => r.YSpeed = 28f);
        // Parented to the stand rather than to spin, so the light holds still while the gun turns
        // beneath it.
        Entity lamp = scene.CreateEntity("Lamp", stand);
        lamp.Transform.LocalPosition = new Vector3(0.3f, 2.2f, 1.2f);
        lamp.AddComponent<Light>(l =>
        {
            l.Kind = LightKind.Point;
            l.Color = Color.Hex("#FFD9A0");
            l.Intensity = 1.6f;
            l.Range = 6f;
        });
        return spin;
    }
}
