/*
 * Builds the opening screen in one pass: sky colours and camera, a skyline and a gorilla blacked
 * out against a sunset, then a canvas with title, tip and an empty bar. Nothing in Build moves the
 * loading forward; it puts LoadingScript and LoadingBar on the same Loader entity and hands the
 * bar its image, its texts and the list of tips. Models are built first, then posed or recoloured,
 * and the bar's component comes last because it needs the finished widgets.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Ads;
using KaijuTown.Game.Art;
using KaijuTown.Game.Art.Models;
using KaijuTown.Game.Shell;
using static KaijuTown.Game.Scenes.Widgets;

namespace KaijuTown.Game.Scenes;

/// <summary>The loading screen: a monster's silhouette over a sunset skyline, a title and a filling bar.</summary>
public static class LoadingScene
{
    /// <summary>
    /// Ground positions with z from 12 to 25, all behind the gorilla at z 2 as seen from the camera
    /// at z -17. Tower picks between the two building kinds, and Floors is passed on to either.
    /// </summary>
    private static readonly (float X, float Z, int Floors, bool Tower)[] Skyline =
    [
        (-27, 16, 3, true), (-21, 12, 1, false), (-16, 18, 4, true), (-11, 13, 2, false), (-6, 20, 3, true),
        (7, 19, 2, true), (11, 13, 1, false), (16, 17, 4, true), (21, 12, 2, false), (26, 18, 3, true),
        (-2, 24, 2, false), (3, 25, 4, true),
    ];

    public static void Build(Scene scene)
    {
        // The first scene of a run: the chosen graphics quality is in force from here on.
        QualitySettings.Load(scene.Host);
        MenuChrome.Audio(scene, Sounds.MenuLoop, 0.35f);

        scene.RenderSettings.SkyTop = Color.Hex("#2B1055");
        scene.RenderSettings.SkyHorizon = Color.Hex("#FF8E53");
        scene.RenderSettings.Ambient = new Color(0.7f, 0.6f, 0.6f);

        // Camera low on the street, looking up at the monster.
        Entity camera = scene.CreateEntity("Main Camera");
        camera.Tag = Camera.MainTag;
        camera.Transform.Position = new Vector3(0, 2.2f, -17);
        // The view direction depends on where the camera stands, so the position is set first.
        // From height 2.2 to a point 6.5 high and 17 away, the camera tilts up by about 14
        // degrees.
        camera.Transform.LookAt(new Vector3(0, 6.5f, 0));
        camera.AddComponent<Camera>(c => c.FieldOfView = 55f);

        // The setting sun and the skyline, all in silhouette.
        Entity sun = scene.CreateEntity("Sun");
        // This sun is a sphere with an unlit material and has no Light component. At z 70 it
        // stands well behind the farthest building, at z 25.
        sun.Transform.Position = new Vector3(-15, 13, 70);
        sun.Transform.LocalScale = new Vector3(26);
        sun.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Of(PrimitiveShape.Sphere);
            r.Material = Materials.Get("sun", Color.Hex("#FFD27A"), unlit: true);
        });

        Entity city = scene.CreateEntity("Skyline");
        foreach (var (x, z, floors, tower) in Skyline)
        {
            // Yaw and style are 0 for the whole row, since the silhouette material set below
            // replaces the style's colours.
            Entity b = tower
                ? TownProps.Tower(city, new Vector3(x, 0, z), 0, 0, floors)
                : TownProps.House(city, new Vector3(x, 0, z), 0, 0, floors);
            ModelParts.Recolor(b, Materials.Silhouette);
        }

        Entity street = scene.CreateEntity("Street");
        street.Transform.LocalScale = new Vector3(80, 1, 40);
        street.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Of(PrimitiveShape.Plane);
            r.Material = Materials.Silhouette;
        });

        // The gorilla towers over the town, arms up in a roar.
        Entity monster = scene.CreateEntity("Monster");
        monster.Transform.Position = new Vector3(2f, 0, 2);
        monster.Transform.LocalScale = new Vector3(2.5f);
        Entity model = GorillaModel.Build(monster);
        // The paths rely on part names used by GorillaModel, and a changed name would fail here
        // with a null reference. The arms get mirrored angles, -140 and 140, to rise on both
        // sides.
        model.Transform.Find("Body/ArmL")!.LocalEulerAngles = new Vector3(0, 0, -140);
        model.Transform.Find("Body/ArmR")!.LocalEulerAngles = new Vector3(0, 0, 140);
        model.Transform.Find("Body/Head")!.LocalEulerAngles = new Vector3(-18, 0, 0);
        // Runs on the parent after the model has been built under it; any earlier there would be
        // no parts to recolour.
        ModelParts.Recolor(monster, Materials.Silhouette);
        monster.AddComponent<IdleBob>(b =>
        {
            b.baseYaw = 160f;
            b.swayDegrees = 8f;
            b.amplitude = 0.15f;
        });
        // No voice or roar clip is set here, while the main menu sets both.
        monster.AddComponent<MenuMonsterIdle>(m =>
        {
            m.armRaise = 20f;
            m.roarEvery = 2.2f;
            m.roarSeconds = 0.9f;
        });

        // The loading logic, and the ad network manager that stays for the whole run.
        Entity loader = scene.CreateEntity("Loader");
        loader.AddComponent<LoadingScript>();
        AdPlacements.Manager(scene);

        // Title, tip and bar.
        Entity canvas = Canvas(scene);
        // Offsets run from the anchor to the widget's centre with y growing downwards: an anchor y
        // of 0 is the top edge, and 1 the bottom, where offsets are negative. The title covers 53
        // to 183 below the top and the tagline starts at 184.
        Entity title = Rect(canvas, "Title", new Vector2(0.5f, 0f), new Vector2(0, 118), new Vector2(900, 130));
        Label(title, "KAIJU TOWN", 112, Palette.Gold, shadow: true).Outline = 5f;
        Entity tagline = Rect(canvas, "Tagline", new Vector2(0.5f, 0f), new Vector2(0, 204), new Vector2(900, 40));
        Label(tagline, "Stomp.  Smash.  Snack.", 32, Palette.Cream, shadow: true);

        Entity tip = Rect(canvas, "Tip", new Vector2(0.5f, 1f), new Vector2(0, -128), new Vector2(1000, 34));
        // Starts empty; LoadingBar receives this text together with the tips to show in it.
        Text tipText = Label(tip, string.Empty, 24, Palette.Cream, shadow: true);

        Entity frame = Rect(canvas, "BarFrame", new Vector2(0.5f, 1f), new Vector2(0, -72), new Vector2(720, 44));
        Panel(frame, Palette.Ink.WithAlpha(0.85f), 22, 3, Palette.Gold);
        Entity fill = Fill(frame, "Fill", 7);
        // The inset of 7 on each side leaves 30 of the frame's 44 height. Both corner radii, 22
        // and 15, are half of their heights, which gives round ends.
        Image fillImage = Panel(fill, Palette.Gold, 15);
        fillImage.FillMethod = FillMethod.Horizontal;
        // An amount of 0 draws no gold and agrees with the 0% written below.
        fillImage.FillAmount = 0f;
        // A child of the frame, made after the fill, so the number lies over the gold and is not
        // cut off along with it.
        Entity percent = Fill(frame, "Percent");
        Text percentText = Label(percent, "Loading… 0%", 22, Color.White, shadow: true);
        percentText.Outline = 2.5f;

        loader.AddComponent<LoadingBar>(b =>
        {
            b.fill = fillImage;
            b.percentText = percentText;
            b.tipText = tipText;
            b.tips =
            [
                "Tip: a tail attack flattens a whole row of houses.",
                "Tip: eating people refills your power bar.",
                "Tip: come back every day for a bigger daily reward.",
            ];
        });
    }
}
