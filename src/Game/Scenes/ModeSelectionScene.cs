using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Ads;
using KaijuTown.Game.Art;
using KaijuTown.Game.Art.Models;
using KaijuTown.Game.Shell;
using KaijuTown.Platform.Ads;
using static KaijuTown.Game.Scenes.Widgets;

namespace KaijuTown.Game.Scenes;

/// <summary>
/// The mode selection: a waterhole on the savanna (with the one-time cut-scene of a crocodile, a
/// zebra and a rex) behind the gorilla, dino and hunt cards.
/// </summary>
public static class ModeSelectionScene
{
    public static void Build(Scene scene)
    {
        MenuChrome.Sky(scene, "#F0A24A", "#FFE3B0", 40f, 120f);
        (var clicks, _) = MenuChrome.Audio(scene, Sounds.WildLoop, 0.45f);

        // The savanna: sand, grass, a waterhole, acacias and rocks.
        Entity savanna = scene.CreateEntity("Savanna");
        ModelParts.Part(savanna, "Ground", PrimitiveShape.Plane, Materials.SavannaGrass, Vector3.Zero, new Vector3(200, 1, 200));
        ModelParts.Part(savanna, "Shore", PrimitiveShape.Cylinder, Materials.Sand, new Vector3(0, 0.01f, 0), new Vector3(16, 0.04f, 11));
        ModelParts.Part(savanna, "Water", PrimitiveShape.Cylinder, Materials.Water, new Vector3(0, 0.03f, 0), new Vector3(12, 0.04f, 8));
        float[] trees = [-18, 14, 1.3f, 20, 18, 1.1f, -30, -10, 1.5f, 28, -14, 1.4f, -8, -26, 1.2f, 10, -30, 1.6f];
        for (int i = 0; i < trees.Length; i += 3)
        {
            WildAnimals.Acacia(savanna, new Vector3(trees[i], 0, trees[i + 1]), trees[i + 2]);
        }

        ModelParts.Part(savanna, "Rock", PrimitiveShape.Sphere, Materials.Rock, new Vector3(-9, 0.3f, 2), new Vector3(2.4f, 1.4f, 1.8f));
        ModelParts.Part(savanna, "Rock", PrimitiveShape.Sphere, Materials.Rock, new Vector3(9, 0.2f, -7), new Vector3(1.6f, 1f, 1.4f));

        // Two zebras grazing on the far shore: the calm scene.
        for (int i = 0; i < 2; i++)
        {
            Entity grazer = scene.CreateEntity("Grazer", savanna);
            grazer.Transform.LocalPosition = new Vector3(8 + i * 1.5f, 0, -2.5f + i * 3f);
            grazer.Transform.LocalEulerAngles = new Vector3(0, 110 + i * 120, 0);
            WildAnimals.Zebra(grazer);
            grazer.AddComponent<StateMotion>();
        }

        // Cameras: cam1 close on the waterhole, cam2 the wide shot after the cut-scene.
        // Both look below the action, so it plays in the band between the title and the cards.
        Entity cam1 = Camera(scene, "CutCamera", new Vector3(-5, 6.5f, 17), new Vector3(1.5f, -3.2f, -3), 46f);
        Entity cam2 = Camera(scene, "WideCamera", new Vector3(0, 13, 32), new Vector3(0, -5, -6), 50f);
        cam2.SetActive(false);

        // The cut-scene set, shown by the cut-scene.
        Entity set = scene.CreateEntity("CutScene");
        Entity zebraOff = Animal(set, "ZebraCalm", new Vector3(3, 0, 2.5f), 250f, WildAnimals.Zebra);
        zebraOff.AddComponent<StateMotion>();
        Entity zebraOn = Animal(set, "ZebraPain", new Vector3(3, 0, 2.5f), 250f, WildAnimals.Zebra);
        zebraOn.AddComponent<StateMotion>();
        zebraOn.SetActive(false);
        Entity croc = Animal(set, "Crocodile", new Vector3(-2.5f, 0, -0.5f), 65f, WildAnimals.Crocodile);
        croc.AddComponent<StateMotion>(m =>
        {
            m.state = "Lunge";
            m.walkSpeed = 1.6f;
            m.walkDistance = 3.5f;
        });
        croc.SetActive(false);
        // The rex strides in from the right and stops beside the water, head clear of the title and
        // the coin pill, feet above the cards.
        Entity rex = Animal(set, "Rex", new Vector3(-16, 0, -2), 90f, e => DinoModel.Build(e, Materials.RexSkin));
        rex.Transform.LocalScale = new Vector3(0.9f);
        rex.AddComponent<StateMotion>(m =>
        {
            m.state = "Walk";
            m.walkSpeed = 1.2f;
            m.walkDistance = 8f;
        });
        rex.SetActive(false);
        set.SetActive(false);

        // The screen.
        Entity canvas = Canvas(scene);
        Entity controller = scene.CreateEntity("ModeSelection");
        ModeSelection mode = controller.AddComponent<ModeSelection>();
        mode.audioPlayer = clicks;
        mode.btnclick = Sounds.Click;

        MenuChrome.Title(canvas, "CHOOSE YOUR MODE");
        Text coins = MenuChrome.Coins(canvas);
        controller.AddComponent<CoinBalance>(c => c.coinsText = coins);

        Button gorilla = Card(canvas, "Gorilla", -310, Color.Hex("#B5651D"), "GORILLA", "Smash the town", Icons.GorillaFace);
        gorilla.OnClick.AddListener(mode.BtnClick);
        gorilla.OnClick.AddListener(() => mode.NextBtn("Gorilla"));
        mode.GorillaMode = gorilla;
        Button dino = Card(canvas, "Dino", 0, Color.Hex("#2E9E4A"), "DINO", "Burn it down", Icons.DinoFace);
        dino.OnClick.AddListener(mode.BtnClick);
        dino.OnClick.AddListener(() => mode.NextBtn("Dino"));
        Button hunt = Card(canvas, "Hunt", 310, Color.Hex("#3A6FD8"), "HUNT", "Into the wild", Icons.Crosshair);
        hunt.OnClick.AddListener(mode.BtnClick);
        hunt.OnClick.AddListener(mode.hunting);

        Button back = MenuChrome.Back(canvas, mode.BtnClick, mode.BackBtn);
        mode.comingSoon = MenuChrome.Toast(canvas);

        // The loading panel of the cut-scene's last seconds sits under the cards, so they stay usable;
        // its label goes between the title and the cards, where nothing hides it.
        Entity loadingCanvas = Canvas(scene, "CutSceneCanvas", -1);
        Entity loading = Fill(loadingCanvas, "LoadingPanel");
        Panel(loading, Palette.Ink.WithAlpha(0.82f), 0).RaycastTarget = false;
        Text loadingText = Label(Rect(loading, "Text", new Vector2(0.5f, 0), new Vector2(0, 270), new Vector2(600, 60)), "LOADING...", 40, Palette.Cream, shadow: true);
        loadingText.Outline = 2f;
        loading.SetActive(false);

        controller.AddComponent<CutSceneMenu>(c =>
        {
            c.cam1 = cam1;
            c.cam2 = cam2;
            c.Cutsceneobj = set;
            c.Rex = rex;
            c.loadingpanel = loading;
            c.crocodile = croc;
            c.zebraon = zebraOn;
            c.zebraoff = zebraOff;
        });

        controller.AddComponent<EscapeClicks>(e => e.buttons = [back]);
        AdPlacements.TopLeftBanner(scene);
        AdPlacements.SceneBanner(scene, small_banner.Bannertype.SmallBanner, AdPosition.Bottom);
        MenuChrome.FadeIn(scene);
    }

    private static Entity Camera(Scene scene, string name, Vector3 at, Vector3 lookAt, float fov)
    {
        Entity e = scene.CreateEntity(name);
        e.Tag = KaijuTown.Engine.Rendering.Camera.MainTag;
        e.AddComponent<Camera>(c => c.FieldOfView = fov);
        e.Transform.Position = at;
        e.Transform.LookAt(lookAt);
        return e;
    }

    private static Entity Animal(Entity parent, string name, Vector3 at, float yaw, Func<Entity, Entity> build)
    {
        Entity e = parent.Scene.CreateEntity(name, parent);
        e.Transform.LocalPosition = at;
        e.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        build(e);
        return e;
    }

    /// <summary>A tall mode card: a picture, the mode's name and a line under it.</summary>
    private static Button Card(Entity canvas, string name, float x, Color color, string title, string line, Sprite picture)
    {
        Button b = Widgets.Button(canvas, name, new Vector2(0.5f, 1f), new Vector2(x, -240), new Vector2(270, 250), color, string.Empty, null);
        Entity face = b.Transform.Find("Face")!.Entity;
        Icon(Rect(face, "Glow", new Vector2(0.5f, 0), new Vector2(0, 84), new Vector2(180, 180)), Icons.Glow, Color.White.WithAlpha(0.35f));
        Icon(Rect(face, "Picture", new Vector2(0.5f, 0), new Vector2(0, 84), new Vector2(130, 130)), picture);
        Label(Rect(face, "Label", new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(240, 50)), title, 42, Color.White, shadow: true).Outline = 3f;
        Label(Rect(face, "Line", new Vector2(0.5f, 1), new Vector2(0, -32), new Vector2(240, 28)), line, 21, Palette.Cream, shadow: true).Outline = 2f;
        return b;
    }
}
