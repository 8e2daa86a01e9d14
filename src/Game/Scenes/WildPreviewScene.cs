using System.Numerics;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Art;
using KaijuTown.Game.Art.Models;
using KaijuTown.Game.Hunt;
using KaijuTown.Game.Monster.Templates;
using KaijuTown.Platform.Effects;

namespace KaijuTown.Game.Scenes;

/// <summary>
/// A look at the wild without a level: a 256 m tile of terrain with pines, boulders and a pond under
/// fog, a wall with the hunting rifle on an overlay camera beside it, an outlined deer, walkers going from post
/// to post on the walkable grid and a bird circling the listener. The setting "wildPreview.shot"
/// picks the view (see <see cref="WildPreviewDirector"/>).
/// </summary>
public static class WildPreviewScene
{
    /// <summary>Side of the terrain tile in metres.</summary>
    public const float Size = 256f;

    /// <summary>The layer only the gun camera draws.</summary>
    public const int GunLayer = HuntLayers.FirstPersonWeapon;

    /// <summary>Where the clearing with the wall, the posts and the deer is (x, z).</summary>
    public static readonly Vector2 Clearing = new(0f, 0f);

    /// <summary>Where the pond lies (x, z).</summary>
    public static readonly Vector2 PondAt = new(34f, 22f);

    public const float PondRadius = 11f;

    /// <summary>The pond's water line.</summary>
    public const float WaterLevel = 1.2f;

    /// <summary>The clearing's ground height.</summary>
    public const float ClearingHeight = 2f;

    /// <summary>The posts the walkers go round, on the clearing.</summary>
    public static readonly Vector3[] Posts =
    [
        new(-14f, 0f, -10f), new(14f, 0f, -12f), new(16f, 0f, 12f), new(-12f, 0f, 14f),
    ];

    public static void Build(Scene scene)
    {
        scene.FrameRate = 60;
        HuntLayers.Define();
        Entity wild = scene.CreateEntity("Wild");
        Look(scene, wild);

        Terrain terrain = Ground(scene, wild);
        Forest(wild, terrain);

        // The clearing: a wall to stand against, posts, walkers and the deer.
        Entity wall = scene.CreateEntity("Wall", wild);
        wall.Transform.Position = new Vector3(-4f, ClearingHeight + 1.5f, -4f);
        wall.Transform.LocalScale = new Vector3(10f, 3f, 0.4f);
        wall.AddComponent<MeshRenderer>(r =>
        {
            r.Material = TownTextures.WallBlocks;
            r.IsStatic = true;
            r.CastShadow = true;
        });
        wall.AddComponent<BoxCollider>();

        var posts = new Vector3[Posts.Length];
        for (int i = 0; i < Posts.Length; i++)
        {
            posts[i] = new Vector3(Posts[i].X, terrain.SampleHeight(Posts[i].X, Posts[i].Z), Posts[i].Z);
            TownTemplates.MarkStatic(WildProps.Post(wild, posts[i]));
        }

        for (int i = 0; i < 4; i++)
        {
            Walker(scene, wild, posts, i);
        }

        // The stand-in animal, outlined as an aimed-at animal is.
        Entity deer = scene.CreateEntity("Zebra", wild);
        deer.Transform.Position = new Vector3(6f, ClearingHeight, 4f);
        deer.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2.3f);
        WildAnimals.Zebra(deer);
        deer.AddComponent<Outline>();

        // The bird that circles the listener.
        Entity bird = scene.CreateEntity("Bird", wild);
        bird.AddComponent<AudioSource>(a =>
        {
            a.Clip = WildSounds.Birdsong;
            a.Loop = true;
            a.SpatialBlend = 1f;
            a.MinDistance = 1f;
            a.MaxDistance = 30f;
            a.Rolloff = AudioRolloff.Linear;
            a.PlayOnEnable = true;
        });
        bird.AddComponent<CircleAround>(c =>
        {
            c.radius = 8f;
            c.height = 3f;
            c.degreesPerSecond = 40f;
        });

        // The camera, with the gun camera drawing over it.
        Entity camera = scene.CreateEntity("Main Camera");
        camera.Tag = Camera.MainTag;
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.NearClip = 0.1f;
            c.FarClip = 400f;
            c.CullingMask = ~(1 << GunLayer);
        });
        camera.AddComponent<AudioListener>();
        camera.AddComponent<RadialBlur>(b =>
        {
            b.Strength = 0.12f;
            b.Enabled = false;
        });
        Gun(scene, camera);

        bird.GetComponent<CircleAround>()!.centre = camera.Transform;
        scene.CreateEntity("Director").AddComponent<WildPreviewDirector>(d =>
        {
            d.Camera = camera;
            d.Wall = wall;
            d.Deer = deer;
        });
    }

    /// <summary>Sky, fog and sun of a cool morning.</summary>
    private static void Look(Scene scene, Entity wild)
    {
        RenderSettings look = scene.RenderSettings;
        look.Sky = Materials.GetOrMake("wild-sky", () => Material.Sky("wild-sky", Color.Hex("#4A90D9"), Color.Hex("#D6E9E4")));
        look.Ambient = new Color(0.4f, 0.42f, 0.46f);
        look.Fog = true;
        look.FogColor = Color.Hex("#D6E9E4");
        look.FogStart = 60f;
        look.FogEnd = 260f;
        Entity sun = scene.CreateEntity("Sun", wild);
        sun.Transform.LocalEulerAngles = new Vector3(42, -50, 0);
        sun.AddComponent<Light>(l => l.Intensity = 0.95f);
    }

    /// <summary>Rolling hills rising to ridges at the edges, a flat clearing and a pond hollow.</summary>
    private static Terrain Ground(Scene scene, Entity wild)
    {
        Entity ground = scene.CreateEntity("Ground", wild);
        ground.Layer = HuntLayers.Terrain;
        ground.Transform.Position = new Vector3(-Size / 2f, 0f, -Size / 2f);
        return ground.AddComponent<Terrain>(t =>
        {
            t.CellSize = 2f;
            t.LowColor = Color.Hex("#4F8A33");
            t.HighColor = Color.Hex("#86A257");
            t.SteepColor = Color.Hex("#A39878");
            t.SetHeights((int)(Size / 2f), (int)(Size / 2f), (lx, lz) => Height(lx - Size / 2f, lz - Size / 2f));
        });
    }

    /// <summary>The ground's height at world (x, z).</summary>
    public static float Height(float x, float z)
    {
        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z)) / (Size / 2f);
        float h = 3f + TerrainHeights.Fractal(7, x, z, 48f, 4f);
        h += TerrainHeights.Ridges(11, x, z, 60f, 10f) * MathF.Max(0f, edge - 0.45f) * 2.2f;
        h = TerrainHeights.Pad(h, x, z, Clearing, 24f, 14f, ClearingHeight);

        // The pond: a flat bed under the water line, its banks rising through the water's edge.
        h = TerrainHeights.Pad(h, x, z, PondAt, PondRadius - 3f, 8f, WaterLevel - 0.8f);
        return h;
    }

    /// <summary>Groves of pines and scattered boulders over the hills, clear of the clearing and the pond.</summary>
    private static void Forest(Entity wild, Terrain terrain)
    {
        var random = new Random(5);
        Entity forest = wild.Scene.CreateEntity("Forest", wild);

        // Pines stand in groves with open meadows between them; boulders lie anywhere.
        var groves = new Vector2[16];
        for (int g = 0; g < groves.Length; g++)
        {
            float angle = g * (MathF.Tau / groves.Length) + (float)random.NextDouble() * 0.3f;
            float reach = 45f + (float)random.NextDouble() * 70f;
            groves[g] = new Vector2(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach);
        }

        int pines = 0, boulders = 0;
        for (int tries = 0; tries < 4000 && (pines < 190 || boulders < 45); tries++)
        {
            bool pine = pines < 190 && (boulders >= 45 || random.NextDouble() < 0.8);
            Vector2 at2;
            if (pine)
            {
                Vector2 grove = groves[random.Next(groves.Length)];
                float r = 16f * MathF.Sqrt((float)random.NextDouble());
                float a = (float)random.NextDouble() * MathF.Tau;
                at2 = grove + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
            }
            else
            {
                at2 = new Vector2((float)(random.NextDouble() - 0.5) * (Size - 12f), (float)(random.NextDouble() - 0.5) * (Size - 12f));
            }

            float x = at2.X, z = at2.Y;
            if (MathF.Abs(x) > Size / 2f - 6f || MathF.Abs(z) > Size / 2f - 6f
                || Vector2.Distance(at2, Clearing) < 32f || Vector2.Distance(at2, PondAt) < PondRadius + 5f)
            {
                continue;
            }

            var at = new Vector3(x, terrain.SampleHeight(x, z) - 0.1f, z);
            if (pine)
            {
                float size = 1.4f + (float)random.NextDouble() * 1.9f;
                Entity tree = TownProps.Pine(forest, at, size);
                tree.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)random.NextDouble() * MathF.Tau);
                tree.AddComponent<CapsuleCollider>(c =>
                {
                    c.Radius = 0.25f * size;
                    c.Height = 2.5f * size;
                    c.Center = new Vector3(0, 1.25f, 0);
                });
                TownTemplates.MarkStatic(tree);
                pines++;
            }
            else
            {
                float size = 0.8f + (float)random.NextDouble() * 1.4f;
                Entity boulder = WildProps.Boulder(forest, at, size, (float)random.NextDouble() * MathF.Tau);
                boulder.AddComponent<SphereCollider>(c =>
                {
                    c.Radius = 0.7f;
                    c.Center = new Vector3(0, 0.35f, 0);
                });
                TownTemplates.MarkStatic(boulder);
                boulders++;
            }
        }

        TownTemplates.MarkStatic(WildProps.Pond(wild, new Vector3(PondAt.X, WaterLevel, PondAt.Y), PondRadius));
    }

    /// <summary>A stand-in walker that goes from post to post on the walkable grid.</summary>
    private static void Walker(Scene scene, Entity wild, Vector3[] posts, int index)
    {
        Entity walker = scene.CreateEntity("Walker" + index, wild);
        Vector3 start = posts[index] + new Vector3(1.5f, 0f, 1.5f);
        walker.Transform.Position = start;
        PersonModel.Build(walker, Materials.Get("wild-vest", Color.Hex("#6B7F3A")), index);
        walker.AddComponent<KaijuTown.Engine.Navigation.NavMeshAgent>(a =>
        {
            a.Speed = 2.3f + index * 0.05f;
            a.Radius = 0.4f;
            a.StoppingDistance = 0.5f;
        });
        walker.AddComponent<PostWalker>(w =>
        {
            w.posts = posts;
            w.next = (index + 1) % posts.Length;
        });
    }

    /// <summary>The hunting rifle held low right, on the layer only the gun camera draws.</summary>
    private static void Gun(Scene scene, Entity camera)
    {
        Entity gunCamera = OverlayGunCamera.Add(scene, camera, GunLayer);

        Entity gun = GunModels.Build(gunCamera, 0, GunLayer);
        gun.Transform.LocalPosition = WildPreviewGuns.Hip;
        gun.Transform.LocalEulerAngles = new Vector3(-2f, -4f, 0f);
    }
}
