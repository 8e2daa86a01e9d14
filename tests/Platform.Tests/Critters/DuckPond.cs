using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;
using KaijuTown.Platform.Critters;

namespace KaijuTown.Platform.Tests.Critters;

/// <summary>
/// A headless pond: a 80 m terrain of 1 m cells, flat at 0 but for a round pond whose bed lies
/// 0.6 m under the water line at 0, centred on <see cref="Centre"/>.
/// </summary>
public static class DuckPond
{
    public static readonly Vector3 Centre = new(0f, 0f, 0f);

    public const float Radius = 6f;

    public const float WaterLevel = 0f;

    public static float Height(float x, float z)
    {
        float d = MathF.Sqrt(x * x + z * z);
        return d < Radius - 2f ? -0.6f : d < Radius ? -0.6f * (Radius - d) / 2f : 0f;
    }

    public static GameHost Start(int fps, Action<Scene> build)
    {
        var catalog = new SceneCatalog();
        catalog.Add("Pond", s =>
        {
            s.FrameRate = fps;
            Entity g = s.CreateEntity("Ground");
            g.Transform.Position = new Vector3(-40f, 0f, -40f);
            g.AddComponent<Terrain>(t =>
            {
                t.Drawn = false;
                t.CellSize = 1f;
                t.SetHeights(80, 80, (x, z) => Height(x - 40f, z - 40f));
            });
            build(s);
        });
        var host = new GameHost(catalog, new GameHostOptions { Seed = 3 });
        Assert.True(host.LoadSceneNow("Pond"));
        return host;
    }

    /// <summary>A duck standing at (x, z) on the ground, at home round the pond.</summary>
    public static Duck Duck(this Scene s, float x, float z) =>
        Platform.Critters.Duck.Create(s, null, new Vector3(x, Height(x, z), z), Centre, Radius + 3f, WaterLevel);

    /// <summary>Something tagged "Player" (what a duck fears) standing at (x, z).</summary>
    public static Entity Hunter(this Scene s, float x, float z)
    {
        Entity e = s.CreateEntity("Hunter");
        e.Tag = "Player";
        e.Transform.Position = new Vector3(x, Height(x, z), z);
        return e;
    }

    public static void Frames(this GameHost host, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.StepFrame();
        }
    }

    public static void Run(this GameHost host, float seconds) => host.Frames((int)MathF.Round(seconds * host.Scene.FrameRate));

    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
