using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Game.Hunt.World;

/// <summary>
/// The hunt valley: the "Environment" template the level instantiates at <see cref="Origin"/>, its
/// ground height in world space and where things are in it.
/// </summary>
public static class HuntValley
{
    /// <summary>Where the level instantiates the world.</summary>
    public static readonly Vector3 Origin = new(-72.15697f, -50.5f, -112.9139f);

    /// <summary>Side of the valley's terrain in metres.</summary>
    public const float Size = 400f;

    /// <summary>The ground height at world (x, z).</summary>
    public static float Height(float x, float z) => Origin.Y + 4f + 2f * MathF.Sin(x * 0.03f) * MathF.Cos(z * 0.025f);

    private static Vector3 OnGround(float x, float z) => new(x, Height(x, z), z);

    private static HuntValleyLayout? layout;

    /// <summary>Where things are (computed once; the same in every run).</summary>
    public static HuntValleyLayout Layout => layout ??= MakeLayout();

    /// <summary>The world around the levels.</summary>
    public static readonly Template Environment = new("Environment", Build);

    private static void Build(Entity root)
    {
        Entity ground = root.Scene.CreateEntity("Ground", root);
        ground.Layer = HuntLayers.Terrain;
        ground.Transform.Position = new Vector3(Origin.X - Size / 2f, 0f, Origin.Z - Size / 2f);
        Vector3 corner = ground.Transform.Position;
        ground.AddComponent<Terrain>(t =>
        {
            t.CellSize = 2f;
            t.SetHeights((int)(Size / 2f), (int)(Size / 2f), (lx, lz) => Height(corner.X + lx, corner.Z + lz));
        });
    }

    private static HuntValleyLayout MakeLayout()
    {
        Vector3 camp = OnGround(Origin.X, Origin.Z);
        var starts = new Vector3[10];
        var yaws = new float[10];
        for (int i = 0; i < starts.Length; i++)
        {
            float a = i * MathF.Tau / starts.Length;
            starts[i] = OnGround(camp.X + MathF.Cos(a) * 6f, camp.Z + MathF.Sin(a) * 6f);
            yaws[i] = i * 36f;
        }

        var enemies = new Vector3[6];
        for (int i = 0; i < enemies.Length; i++)
        {
            float x = camp.X - 100f + i * 40f;
            enemies[i] = OnGround(x, camp.Z - 120f);
        }

        return new HuntValleyLayout
        {
            PlayerPositions = starts,
            PlayerYaws = yaws,
            EnemyPositions = enemies,
            HunterHome = OnGround(camp.X, camp.Z + 10f),
            HunterHomeYaw = 0f,
            Camp = camp,
            CampWatchPosts = [OnGround(camp.X + 8f, camp.Z + 8f), OnGround(camp.X - 8f, camp.Z + 8f)],
            EdgeSpawns = [OnGround(camp.X + 150f, camp.Z), OnGround(camp.X - 150f, camp.Z), OnGround(camp.X, camp.Z + 150f)],
            Dens = [OnGround(camp.X + 110f, camp.Z + 90f), OnGround(camp.X - 110f, camp.Z + 90f)],
            Trails =
            [
                [OnGround(camp.X - 60f, camp.Z + 60f), OnGround(camp.X + 60f, camp.Z + 60f)],
                [OnGround(camp.X + 60f, camp.Z - 40f), OnGround(camp.X + 60f, camp.Z + 40f)],
            ],
            Hills = [OnGround(camp.X + 120f, camp.Z - 60f), OnGround(camp.X - 120f, camp.Z - 60f)],
            Pond = OnGround(camp.X - 50f, camp.Z - 30f),
            PondRadius = 12f,
        };
    }
}
