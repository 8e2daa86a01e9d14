using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Physics;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Platform.Tests.ShooterKit;

/// <summary>Headless courses for the walker: a scene at a frame rate, boxes and terrain in one line, keys held.</summary>
public static class WalkerCourse
{
    /// <summary>The walker's centre standing on ground at height 0.</summary>
    public const float StandY = 0.9f + 0.02f;

    public static GameHost Start(int fps, Action<Scene> build)
    {
        var catalog = new SceneCatalog();
        catalog.Add("Course", s =>
        {
            s.FrameRate = fps;
            build(s);
        });
        var host = new GameHost(catalog, new GameHostOptions { Seed = 1 });
        Assert.True(host.LoadSceneNow("Course"));
        return host;
    }

    /// <summary>A walker facing +z, its feet at <paramref name="feet"/>.</summary>
    public static PlayerWalker Walker(this Scene s, Vector3 feet, Entity? parent = null)
    {
        Entity e = s.CreateEntity("Body", parent);
        e.Transform.Position = feet + new Vector3(0f, StandY, 0f);
        return e.AddComponent<PlayerWalker>();
    }

    public static Entity Box(this Scene s, string name, Vector3 position, Vector3 size, Quaternion? rotation = null, bool kinematic = false)
    {
        Entity e = s.CreateEntity(name);
        e.Transform.Position = position;
        e.Transform.Rotation = rotation ?? Quaternion.Identity;
        e.AddComponent<BoxCollider>(c => c.Size = size);
        if (kinematic)
        {
            e.AddComponent<Rigidbody>(r =>
            {
                r.IsKinematic = true;
                r.UseGravity = false;
            });
        }

        return e;
    }

    /// <summary>A box floor whose top is at y = 0.</summary>
    public static Entity Floor(this Scene s) => s.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));

    /// <summary>A terrain of 1 m cells from (-20, -20), its height a function of world x and z.</summary>
    public static Terrain Ground(this Scene s, Func<float, float, float> height, int cells = 40)
    {
        Entity g = s.CreateEntity("Ground");
        g.Transform.Position = new Vector3(-20f, 0f, -20f);
        return g.AddComponent<Terrain>(t =>
        {
            t.Drawn = false;
            t.CellSize = 1f;
            t.SetHeights(cells, cells, (x, z) => height(x - 20f, z - 20f));
        });
    }

    public static void Frames(this GameHost host, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.StepFrame();
        }
    }

    /// <summary>Runs for a time in seconds of game time at the scene's frame rate.</summary>
    public static void Run(this GameHost host, float seconds) => host.Frames((int)MathF.Round(seconds * host.Scene.FrameRate));

    public static void Hold(this GameHost host, Key key, bool down = true) => host.Input.FeedKey(key, down);

    /// <summary>Presses and lets go of a key within the next frame.</summary>
    public static void Tap(this GameHost host, Key key)
    {
        host.Input.FeedKey(key, true);
        host.Input.FeedKey(key, false);
        host.StepFrame();
    }

    public static float Feet(this PlayerWalker w) => w.Transform.Position.Y - (w.Height * 0.5f);

    /// <summary>The deepest the walker's capsule sinks into anything now.</summary>
    public static float Sunk(this GameHost host, PlayerWalker w)
    {
        float h = w.Height, r = w.Capsule.Radius;
        Vector3 c = w.Transform.Position;
        var half = new Vector3(0f, MathF.Max(0f, (h * 0.5f) - r), 0f);
        var found = new List<CapsuleOverlap>();
        host.Physics.OverlapCapsule(c - half, c + half, r, found, caster: w.Entity);
        return found.Count == 0 ? 0f : found.Max(o => o.Depth);
    }
}
