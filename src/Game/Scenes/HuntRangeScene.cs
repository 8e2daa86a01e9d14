using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Art;
using KaijuTown.Game.Hunt;
using KaijuTown.Game.Hunt.Player;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Scenes;

/// <summary>
/// The firing range: a grassy lane on terrain running north (+z) from the shooting bench, fenced,
/// with rocks, trees and bushes, an ammunition crate, a wall behind the bench and pop-up deer
/// dummies from 10 to 80 m, under a warm evening sun. The hunter owns all eight guns. The ground
/// east of the lane (+x) is left flat and free for a second area.
/// </summary>
public static class HuntRangeScene
{
    /// <summary>Where the terrain starts (its corner of smallest x and z) and its size.</summary>
    public static readonly Vector2 GroundCorner = new(-110f, -70f);

    public const float GroundSize = 240f;

    /// <summary>The lane's half width inside the fences.</summary>
    public const float LaneHalfWidth = 14f;

    /// <summary>The lane's far end: the backstop hill rises beyond it.</summary>
    public const float LaneEnd = 92f;

    /// <summary>The lane's ground height.</summary>
    public const float LaneHeight = 0f;

    /// <summary>Where the hunter starts, at the bench, facing down the lane.</summary>
    public static readonly Vector3 HunterStart = new(0f, LaneHeight, 0f);

    /// <summary>The centre (x, z) of the flat ground east of the lane, kept free for a second area.</summary>
    public static readonly Vector2 FreeGround = new(62f, 40f);

    /// <summary>Half the side of that free ground.</summary>
    public const float FreeGroundHalfSize = 28f;

    /// <summary>The dummies' places (x, distance down the lane).</summary>
    public static readonly Vector2[] DummyPlaces =
    [
        new(-3f, 10f), new(4f, 20f), new(-6f, 32f), new(2f, 45f), new(8f, 58f), new(-4f, 70f), new(1f, 80f),
    ];

    /// <summary>The gun in hand at the start (the AK47).</summary>
    public const int FirstGun = 5;

    public static void Build(Scene scene) => Build(scene, ownsGuns: true);

    /// <summary>The range; without <paramref name="ownsGuns"/> the hunter owns none of his guns and the loadout hand-over arms him.</summary>
    public static void Build(Scene scene, bool ownsGuns)
    {
        scene.FrameRate = 60;
        HuntLayers.Define();
        Entity range = scene.CreateEntity("Range");
        Look(scene, range);
        Terrain ground = Ground(scene, range);
        HuntRangeScenery.Build(range, ground);
        NpcHealth[] dummies = HuntRangeDummies.Build(range, ground);
        HuntRangeProvingGround.Build(range, ground);

        HunterRig.Refs hunter = HunterRig.Build(scene, new HunterRigOptions
        {
            Position = HunterStart,
            OwnedSlots = ownsGuns ? HunterRigOptions.AllSlots : [],
            FirstSlot = FirstGun,
        });
        HuntRangePause.Build(scene, hunter);
        scene.CreateEntity("Director").AddComponent<HuntRangeDirector>(d => d.vitals = hunter.Vitals);
        scene.CreateEntity("Recorder").AddComponent<HuntRangeRecorder>(r =>
        {
            r.arsenal = hunter.Arsenal;
            r.sights = hunter.Sights;
            r.cameraControl = hunter.CameraControl;
            r.autoFire = hunter.AutoFire;
            r.dummies = dummies;
        });
    }

    /// <summary>A low warm sun behind the bench, a dusky sky and a golden haze.</summary>
    private static void Look(Scene scene, Entity range)
    {
        RenderSettings look = scene.RenderSettings;
        look.Sky = Materials.GetOrMake("range-sky", () => Material.Sky("range-sky", Color.Hex("#4C6FA8"), Color.Hex("#F4C58E")));
        look.Ambient = new Color(0.50f, 0.44f, 0.42f);
        look.Fog = true;
        look.FogColor = Color.Hex("#EBC699");
        look.FogStart = 70f;
        look.FogEnd = 250f;
        Entity sun = scene.CreateEntity("Sun", range);
        sun.Transform.LocalEulerAngles = new Vector3(24f, 28f, 0f);
        sun.AddComponent<Light>(l =>
        {
            l.Color = Color.Hex("#FFD9AE");
            l.Intensity = 1.05f;
        });
    }

    private static Terrain Ground(Scene scene, Entity range)
    {
        Entity ground = scene.CreateEntity("Ground", range);
        ground.Layer = HuntLayers.Terrain;
        ground.Transform.Position = new Vector3(GroundCorner.X, 0f, GroundCorner.Y);
        int cells = (int)(GroundSize / 2f);
        return ground.AddComponent<Terrain>(t =>
        {
            t.CellSize = 2f;
            t.LowColor = Color.Hex("#6E9A3C");
            t.HighColor = Color.Hex("#A9A659");
            t.SteepColor = Color.Hex("#9C8466");
            t.SetHeights(cells, cells, (lx, lz) => Height(GroundCorner.X + lx, GroundCorner.Y + lz));
        });
    }

    /// <summary>
    /// The ground's height at world (x, z): flat along the lane and on the free ground, rolling
    /// meadow between, a backstop hill beyond the lane's end and rising hills at the edges.
    /// </summary>
    public static float Height(float x, float z)
    {
        float h = 0.6f + TerrainHeights.Fractal(3, x, z, 36f, 2.4f);
        float edge = MathF.Max(MathF.Abs(x - (GroundCorner.X + GroundSize / 2f)), MathF.Abs(z - (GroundCorner.Y + GroundSize / 2f))) / (GroundSize / 2f);
        h += TerrainHeights.Ridges(9, x, z, 50f, 9f) * MathF.Max(0f, edge - 0.55f) * 2.4f;

        // The backstop: a long hill across the lane's end.
        float beyond = z - LaneEnd;
        if (beyond > -6f)
        {
            float across = MathF.Max(0f, MathF.Abs(x) - 30f);
            h += 11f * Smooth((beyond + 6f) / 22f) * (1f - Smooth(across / 30f));
        }

        h = Flatten(h, x, z, -LaneHalfWidth - 4f, LaneHalfWidth + 4f, -16f, LaneEnd - 6f, 6f, LaneHeight);
        h = Flatten(h, x, z, FreeGround.X - FreeGroundHalfSize, FreeGround.X + FreeGroundHalfSize,
            FreeGround.Y - FreeGroundHalfSize, FreeGround.Y + FreeGroundHalfSize, 8f, LaneHeight);

        // A path from the lane's east gate to the free ground.
        h = Flatten(h, x, z, LaneHalfWidth, FreeGround.X, 16f, 26f, 5f, LaneHeight);

        // The proving ground's pond: a bowl under its water line.
        Vector3 pond = HuntRangeProvingGround.PondAt;
        float fromPond = MathF.Sqrt((x - pond.X) * (x - pond.X) + (z - pond.Z) * (z - pond.Z));
        h -= HuntRangeProvingGround.PondDepth * (1f - Smooth((fromPond - (HuntRangeProvingGround.PondRadius - 2.5f)) / 3.5f));
        return h;
    }

    /// <summary>Blends <paramref name="h"/> to <paramref name="level"/> inside a box, over <paramref name="blend"/> metres at its edges.</summary>
    private static float Flatten(float h, float x, float z, float x0, float x1, float z0, float z1, float blend, float level)
    {
        float dx = MathF.Max(MathF.Max(x0 - x, x - x1), 0f);
        float dz = MathF.Max(MathF.Max(z0 - z, z - z1), 0f);
        float d = MathF.Sqrt(dx * dx + dz * dz);
        float t = 1f - Smooth(d / blend);
        return h + (level - h) * t;
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
