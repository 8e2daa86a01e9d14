/*
 * Builds the level choice screen in one pass when Build is given a scene: a slowly turning town as
 * backdrop, a veil over it, then a title, the coin balance and a grid of numbered buttons.
 * LevelButton makes each button with its lock and tick hidden, and Build collects buttons and
 * ticks in arrays for LevelController and LevelPassedMarks, which take over once the scene runs.
 * An array position stands for a level, so the loop order matters. Level indexes start at 0, while
 * the names and numbers on screen start at 1.
 */
using System.Globalization;
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Ads;
using KaijuTown.Game.Art;
using KaijuTown.Game.Art.Models;
using KaijuTown.Game.Shell;
using KaijuTown.Platform.Ads;
using static KaijuTown.Game.Scenes.Widgets;

namespace KaijuTown.Game.Scenes;

/// <summary>The monster level list: twenty level buttons in a grid over the town, locked past the progress.</summary>
public static class LevelListScene
{
    /// <summary>
    /// The grid rectangle in Build is sized by hand for five columns and four rows, so a change
    /// here or to Columns needs that size changed too. A level with index 20 would land in row 4 at
    /// y 56 + 4 * 112 = 504, below the grid's height of 448.
    /// </summary>
    public const int LevelCount = 20;
    private const int Columns = 5;

    public static void Build(Scene scene)
    {
        MenuChrome.Sky(scene);
        (var clicks, _) = MenuChrome.Audio(scene, Sounds.SelectLoop, 0.45f);
        // The mode changes only the title and the face colour on this screen; any value other than
        // "Dino" gives the gorilla look.
        bool dino = scene.Host.Save.GetString(SaveKeys.Mode) == "Dino";

        // The town from above, slowly turning, behind a soft blue veil.
        Entity camera = scene.CreateEntity("Main Camera");
        camera.Tag = KaijuTown.Engine.Rendering.Camera.MainTag;
        camera.AddComponent<Camera>(c => c.FieldOfView = 50f);
        camera.AddComponent<MenuCameraOrbit>(o =>
        {
            o.radius = 34f;
            o.height = 20f;
            o.degreesPerSecond = 3f;
            o.lookOffset = new Vector3(0, 2f, 0);
        });
        Entity town = scene.CreateEntity("Town");
        ModelParts.Part(town, "Ground", PrimitiveShape.Plane, Materials.Grass, Vector3.Zero, new Vector3(140, 1, 140));
        ModelParts.Part(town, "RoadX", PrimitiveShape.Cube, Materials.Road, new Vector3(0, 0.02f, 0), new Vector3(80, 0.04f, 4.5f));
        // Lies 0.01 higher than RoadX so that the top faces do not share a plane where the roads
        // cross, which would make them flicker.
        ModelParts.Part(town, "RoadZ", PrimitiveShape.Cube, Materials.Road, new Vector3(0, 0.03f, 0), new Vector3(4.5f, 0.04f, 80));
        for (int i = 0; i < 12; i++)
        {
            // Twelve buildings stand on a circle of radius 15, one every 30 degrees, each turned
            // by the same angle as its place. For i = 1 that is about (7.5, 0, 13) with a yaw of
            // 30. Towers take i = 0, 3, 6 and 9, houses the other eight.
            float a = i * MathF.Tau / 12f;
            var at = new Vector3(MathF.Sin(a) * 15f, 0, MathF.Cos(a) * 15f);
            _ = i % 3 == 0
                ? TownProps.Tower(town, at, i * 30f, i % 6, 3 + i % 3)
                : TownProps.House(town, at, i * 30f, i % 6, 1 + i % 2);
        }

        Entity canvas = Canvas(scene);
        Entity veil = Fill(canvas, "Veil");
        // The veil is scenery, so it is taken out of pointer hits.
        Panel(veil, Palette.Ink.WithAlpha(0.35f), 0).RaycastTarget = false;

        Entity controller = scene.CreateEntity("LevelController");
        // Made before the buttons, because their listeners bind to its methods.
        LevelController levels = controller.AddComponent<LevelController>();
        levels.audioPlayer = clicks;
        levels.btnclick = Sounds.Click;

        MenuChrome.Title(canvas, dino ? "DINO LEVELS" : "GORILLA LEVELS");
        Text coins = MenuChrome.Coins(canvas);
        controller.AddComponent<CoinBalance>(c => c.coinsText = coins);

        Entity grid = Rect(canvas, "Levels", new Vector2(0.5f, 0.5f), new Vector2(0, 52), new Vector2(5 * 150, 4 * 112));
        Color face = dino ? Palette.DinoGreen : Color.Hex("#B5651D");
        // One shorter than the level count because the first level is left out and so can't be
        // locked. Entry i - 1 belongs to level index i: the button showing 5 has index 4 and sits
        // in lockable[3]. The passed array has no such shift.
        var lockable = new Button[LevelCount - 1];
        var passed = new Entity[LevelCount];
        for (int i = 0; i < LevelCount; i++)
        {
            // A for loop has one variable for all its rounds, so the listener needs this copy;
            // capturing i itself would make every button choose 20, its value after the loop.
            int level = i;
            Button b = LevelButton(grid, i, face);
            // Looked up by the child name given in LevelButton; a rename there would end in a null
            // reference here.
            passed[i] = b.Transform.Find("Passed")!.Entity;
            b.OnClick.AddListener(levels.BtnClick);
            b.OnClick.AddListener(() => levels.selectedLevel(level));
            if (i > 0)
            {
                lockable[i - 1] = b;
            }
        }

        levels.levels = lockable;
        controller.AddComponent<LevelPassedMarks>(p => p.marks = passed);
        Button back = MenuChrome.Back(canvas, levels.BtnClick, levels.BackBtn);
        controller.AddComponent<EscapeClicks>(e => e.buttons = [back]);
        AdPlacements.TopLeftBanner(scene);
        AdPlacements.SceneBanner(scene, small_banner.Bannertype.SmallBanner, AdPosition.Bottom);
        MenuChrome.FadeIn(scene);
    }

    /// <summary>
    /// A level button: a coloured face with a darker slab under it; its first child is the lock mark
    /// (hidden until the lock pass shows it), its second the number, then the icon of the level's goal
    /// and the mark of a level passed; a boss level's crown comes last.
    /// </summary>
    private static Button LevelButton(Entity grid, int index, Color color)
    {
        int row = index / Columns, column = index % Columns;
        // The centre of the button's cell, with cells 150 wide and 112 high. Index 7 is row 1,
        // column 2, so its centre is (375, 168).
        var at = new Vector2(75 + column * 150, 56 + row * 112);
        string name = "Level" + (index + 1).ToString(CultureInfo.InvariantCulture);
        // A boss level: a red frame on a red slab, and a crown.
        bool boss = KaijuTown.Game.Monster.GoalParts.HasBoss(index);
        // The slab is a sibling of the face, made first to lie under it, and not a child, which
        // would upset the child order described above. It reaches 52 below the cell centre and the
        // face 46, so a 6 unit edge shows.
        Entity slab = Rect(grid, name + "Base", Vector2.Zero, at + new Vector2(0, 4), new Vector2(124, 96));
        Panel(slab, Color.Lerp(boss ? Palette.Red : color, Palette.Ink, 0.5f), 22).RaycastTarget = false;

        Entity e = Rect(grid, name, Vector2.Zero, at, new Vector2(124, 92));
        Image faceImage = Panel(e, color, 22, boss ? 5 : 3, boss ? Palette.Red : Color.Lerp(color, Color.White, 0.35f));
        Button button = e.AddComponent<Button>(b =>
        {
            // The face's own feedback does the tinting.
            b.HoverTint = Color.White;
            b.PressedTint = Color.White;
            b.DisabledTint = Color.White;
        });

        // Must stay the first child made, with the number next, to keep the order promised in the
        // summary.
        Entity lockMark = Rect(e, "Lock", new Vector2(1, 0), new Vector2(-12, 12), new Vector2(46, 46));
        Icon(lockMark, Icons.Lock);
        lockMark.SetActive(false);

        Text number = Label(Fill(e, "Number", 6), (index + 1).ToString(CultureInfo.InvariantCulture), 46, Color.White, shadow: true);
        number.Outline = 3f;

        // What the level asks for, bottom left, and a tick once it has been passed, bottom right.
        Entity goal = Rect(e, "Goal", new Vector2(0, 1), new Vector2(22, -20), new Vector2(40, 40));
        // Marks on the face are kept out of pointer hits, so a press on them still belongs to the
        // button.
        Panel(goal, Palette.Ink.WithAlpha(0.55f), 20).RaycastTarget = false;
        Icon(Fill(goal, "Icon", 5f), GoalIcon(KaijuTown.Game.Monster.Objectives.Icon(index)));
        Entity tick = Rect(e, "Passed", new Vector2(1, 1), new Vector2(-20, -20), new Vector2(36, 36));
        Panel(tick, Palette.Play, 18, 2, Color.White).RaycastTarget = false;
        Icon(Fill(tick, "Check", 5f), Icons.Check);
        tick.SetActive(false);
        if (boss)
        {
            // Added after the shared children, so these keep the same positions on boss and plain
            // buttons.
            Icon(Rect(e, "Boss", new Vector2(0, 0), new Vector2(24, 4), new Vector2(44, 44)), MonsterIcons.Crown);
        }

        e.AddComponent<ButtonFeedback>(f =>
        {
            f.face = e.GetComponent<UiRect>();
            f.faceImage = faceImage;
            f.grow = 0f;
        });
        return button;
    }

    /// <summary>
    /// Values without a case of their own get the building picture, so a newly added icon kind
    /// shows a building and raises no error.
    /// </summary>
    private static Sprite GoalIcon(KaijuTown.Game.Monster.ObjectiveIcon icon) => icon switch
    {
        KaijuTown.Game.Monster.ObjectiveIcon.Human => MonsterIcons.Human,
        KaijuTown.Game.Monster.ObjectiveIcon.Monkey => MonsterIcons.Monkey,
        KaijuTown.Game.Monster.ObjectiveIcon.Cow => MonsterIcons.Cow,
        KaijuTown.Game.Monster.ObjectiveIcon.Dino => MonsterIcons.Dino,
        KaijuTown.Game.Monster.ObjectiveIcon.Snake => MonsterIcons.Snake,
        KaijuTown.Game.Monster.ObjectiveIcon.Car => MonsterIcons.Car,
        _ => MonsterIcons.Building,
    };
}
