using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Hunt;
using KaijuTown.Game.Hunt.Brain;
using KaijuTown.Game.Hunt.Characters;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Tests.Hunt.Brain;

/// <summary>
/// A small proving ground for brains: flat ground of the navigation grid, the hunter with a rifle
/// and his camera, the "NPC Manager", and whatever NPCs a test places.
/// </summary>
internal sealed class BrainGround
{
    public const float GroundHalf = 40f;

    private BrainGround(GameHost host) => Host = host;

    public GameHost Host { get; }

    public Scene Scene => Host.Scene;

    public PlayerWalker Walker { get; private set; } = null!;

    public ActiveWeapon Weapon { get; private set; } = null!;

    public NpcDirectory Directory { get; private set; } = null!;

    public float Now => (float)Host.Clock.Time;

    /// <summary>Builds the ground with the hunter standing at <paramref name="hunterAt"/> (his feet) and the NPCs <paramref name="place"/> adds.</summary>
    public static BrainGround Build(Vector3 hunterAt, Action<Entity> place, int frameRate = 60, Action<Entity>? extraScenery = null)
    {
        BrainGround? ground = null;
        var catalog = new SceneCatalog().Add("BrainGround", scene =>
        {
            scene.FrameRate = frameRate;
            HuntLayers.Define();
            Entity world = scene.CreateEntity("World");
            Entity floor = scene.CreateEntity("Floor", world);
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(GroundHalf * 2f, 1f, GroundHalf * 2f));
            extraScenery?.Invoke(world);

            scene.CreateEntity("NPC Manager").AddComponent<NpcDirectory>();

            Entity hunter = scene.CreateEntity("Hunter");
            hunter.Layer = HuntLayers.Hunter;
            hunter.Transform.Position = hunterAt + new Vector3(0f, 0.92f, 0f);
            hunter.AddComponent<PlayerWalker>();
            Entity weapons = scene.CreateEntity("Weapons", hunter);
            PlayerArsenal arsenal = weapons.AddComponent<PlayerArsenal>();
            Entity rifle = scene.CreateEntity("Rifle", weapons);
            arsenal.WeaponOrder[0] = rifle.AddComponent<ActiveWeapon>();
            arsenal.MarkOwned(0);

            Entity camera = scene.CreateEntity("Main Camera");
            camera.Tag = Camera.MainTag;
            camera.Transform.Position = hunterAt + new Vector3(0f, 1.6f, 0f);
            camera.AddComponent<Camera>();
            // The brain only reads whom the camera follows; the view itself is not needed here.
            camera.AddComponent<CameraControl>(c =>
            {
                c.playerObj = hunter;
                c.weaponObj = weapons;
                c.Enabled = false;
            });

            Entity npcs = scene.CreateEntity("NPCs");
            place(npcs);
        });

        var host = new GameHost(catalog, new GameHostOptions { Seed = 1 });
        ground = new BrainGround(host);
        Assert.True(host.LoadSceneNow("BrainGround"));
        ground.Walker = host.Scene.FindFirst<PlayerWalker>()!;
        ground.Weapon = host.Scene.FindFirst<ActiveWeapon>()!;
        ground.Directory = host.Scene.FindFirst<NpcDirectory>()!;
        host.Scene.FindFirst<PlayerArsenal>()!.Select(0);
        return ground;
    }

    /// <summary>A ranger-like ally: faction 1, orders by the use key.</summary>
    public static Entity Ranger(Entity parent, string name, Vector3 at, float yaw = 0f, Action<AI>? brain = null) =>
        HuntCharacters.Ranger(parent, name, at, yaw, brain);

    /// <summary>A wolf: faction 2, a bite.</summary>
    public static Entity Wolf(Entity parent, string name, Vector3 at, float yaw = 0f, Action<AI>? brain = null) =>
        HuntCharacters.Animal(parent, HuntCharacters.Wolf, name, at, yaw, brain);

    public AI Brain(string name) => (Scene.Find(name) ?? throw new Xunit.Sdk.XunitException($"no {name}")).GetComponent<AI>()!;

    public void Frame() => Host.StepFrame();

    public void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds * Scene.FrameRate);
        for (int i = 0; i < frames; i++)
        {
            Host.StepFrame();
        }
    }

    /// <summary>Steps until the condition holds; fails after <paramref name="seconds"/>.</summary>
    public void Until(Func<bool> condition, float seconds, string what)
    {
        int frames = (int)MathF.Ceiling(seconds * Scene.FrameRate);
        for (int i = 0; i < frames; i++)
        {
            if (condition())
            {
                return;
            }

            Host.StepFrame();
        }

        Assert.True(condition(), $"{what} did not happen within {seconds} s");
    }

    /// <summary>The hunter fires his weapon now (as the kit's weapon marks a shot).</summary>
    public void HunterFires(bool silent = false)
    {
        Weapon.Silent = silent;
        Weapon.LastShotTime = Now;
    }

    /// <summary>Moves the hunter's feet to a point at once.</summary>
    public void PutHunter(Vector3 feet) => Walker.Teleport(feet + new Vector3(0f, 0.92f, 0f));

    public void Press(Key key) => Host.Input.FeedKey(key, true);

    public void Release(Key key) => Host.Input.FeedKey(key, false);
}
