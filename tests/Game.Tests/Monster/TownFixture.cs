/*
 * Builds a small level by hand and runs it in a real GameHost, so tests can step frames without
 * loading a full town. Start makes the fixture; the constructor registers a scene whose builder
 * first lays out the level and then calls the test's own build action, and loading it fills the
 * properties. After that a test moves time with Frames or Seconds, adds entities with Thing and
 * looks them up by name. Enter and Touch call the contact hooks themselves, which lets a test
 * choose exactly what meets what and when.
 */
using System.Numerics;
using System.Reflection;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Storage;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Monster;

namespace KaijuTown.Game.Tests.Monster;

/// <summary>
/// A headless monster level in miniature: a level manager with its panels, the player's monster, the
/// coin counter, and whatever a test adds. Contacts are delivered to the hooks directly.
/// </summary>
public sealed class TownFixture
{
    private TownFixture(bool isGorilla, Action<TownFixture>? build)
    {
        var catalog = new SceneCatalog().Add("Town", scene =>
        {
            // Set before anything else, since the build action receives this fixture and uses its
            // Scene while loading is still going on.
            Scene = scene;
            scene.FrameRate = 30;
            BuildLevel(scene, isGorilla);
            // Runs last, so a test's action can already reach the player, manager and coin
            // counter.
            build?.Invoke(this);
        });
        // An in-memory save keeps balances from leaking between tests, and the fixed seed makes
        // random choices repeat from run to run.
        Host = new GameHost(catalog, new GameHostOptions { Save = SaveStore.InMemory(), Seed = 3 });
        Assert.True(Host.LoadSceneNow("Town"));
    }

    public GameHost Host { get; }

    public Scene Scene { get; private set; } = null!;

    public GameManagerScript Manager { get; private set; } = null!;

    public Entity Player { get; private set; } = null!;

    public PlayerControllerScript Controller { get; private set; } = null!;

    public Text CoinCounter { get; private set; } = null!;

    public Entity FailPanel { get; private set; } = null!;

    /// <summary>
    /// Read from the save at each call, so it shows the balance at that moment and not the
    /// on-screen counter.
    /// </summary>
    public int SavedCoins => Host.Save.GetInt("Coins");

    /// <summary>A fixture whose scene also holds what <paramref name="build"/> adds.</summary>
    public static TownFixture Start(Action<TownFixture>? build = null, bool isGorilla = true) => new(isGorilla, build);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Host.StepFrame();
        }
    }

    /// <summary>
    /// Rounds up to whole frames at the scene's rate of 30: 1.5 s is 45 frames and 0.05 s is 2. The
    /// 30 must match the FrameRate set in the constructor.
    /// </summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * 30f));

    /// <summary>A plain entity with a collider, tagged, at a position (a fire ball, a waypoint, a stone).</summary>
    public Entity Thing(string name, string tag, Vector3 at, bool trigger = true)
    {
        // Tag, position and collider are all in place before EndBuild, so the entity is complete
        // when the build closes.
        Scene.BeginBuild();
        Entity e = Scene.CreateEntity(name);
        e.Tag = tag;
        e.Transform.Position = at;
        e.AddComponent<SphereCollider>(c => c.IsTrigger = trigger);
        Scene.EndBuild();
        return e;
    }

    /// <summary>
    /// Counts living entities without a parent, so a part of a model that shares the name isn't
    /// counted, nor is one already destroyed.
    /// </summary>
    public int CountNamed(string name)
    {
        int n = 0;
        foreach (Entity e in Scene.Entities)
        {
            if (e.IsAlive && e.Name == name && e.Transform.Parent is null)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>
    /// Uses the same test as CountNamed but stops at the first match; null means there is none.
    /// </summary>
    public Entity? FindRoot(string name)
    {
        foreach (Entity e in Scene.Entities)
        {
            if (e.IsAlive && e.Name == name && e.Transform.Parent is null)
            {
                return e;
            }
        }

        return null;
    }

    /// <summary>Delivers a trigger-enter of <paramref name="other"/>'s collider to every listener on <paramref name="target"/>.</summary>
    public static void Enter(Entity target, Entity other)
    {
        // Fails loudly when the other entity has no collider, as a listener would otherwise get a
        // contact that can't occur.
        Collider collider = other.GetComponent<Collider>() ?? throw new InvalidOperationException($"{other} has no collider");
        // Loops over a copy, because a handler may destroy the entity or change its components.
        // Whether the target is still alive isn't checked, so a test can deliver a second contact
        // after the first has destroyed it.
        foreach (Component c in target.Components.ToArray())
        {
            (c as ITriggerEnterHandler)?.OnTriggerEnter(collider);
        }
    }

    /// <summary>Delivers a collision-enter with <paramref name="other"/> to every listener on <paramref name="target"/>.</summary>
    public static void Touch(Entity target, Entity other, Vector3? contact = null)
    {
        var collision = new Collision();
        // The collision is filled in by reflection. Its collider and rigidbody are null when the
        // other entity has none.
        Set(collision, nameof(Collision.Entity), other);
        Set(collision, nameof(Collision.Collider), other.GetComponent<Collider>());
        Set(collision, nameof(Collision.Rigidbody), other.GetComponent<Rigidbody>());
        if (contact is { } point)
        {
            // The contact list isn't public, so it is fetched by name and added to in place.
            // Without a contact argument it stays empty; with one it holds a single point whose
            // normal is straight up.
            var list = (List<ContactPoint>)typeof(Collision).GetProperty("ContactList", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(collision)!;
            list.Add(new ContactPoint(point, Vector3.UnitY, 0f));
        }

        foreach (Component c in target.Components.ToArray())
        {
            (c as ICollisionEnterHandler)?.OnCollisionEnter(collision);
        }
    }

    /// <summary>
    /// Callers pass names through nameof, so a renamed property breaks the build and not the test
    /// run. A name that isn't a public property would throw here.
    /// </summary>
    private static void Set(object o, string property, object? value) =>
        o.GetType().GetProperty(property)!.SetValue(o, value);

    /// <summary>
    /// The order matters: the counter and power bar come first, then the player that uses the bar,
    /// then the manager that is given the player and the panels.
    /// </summary>
    private void BuildLevel(Scene scene, bool isGorilla)
    {
        Entity Panel(string name, bool active)
        {
            Entity e = scene.CreateEntity(name);
            e.SetActive(active);
            return e;
        }

        Entity ui = scene.CreateEntity("Canvas");
        ui.AddComponent<Canvas>();
        Entity coins = scene.CreateEntity("Coins", ui);
        coins.Tag = "Coins";
        CoinCounter = coins.AddComponent<Text>(t => t.Value = "0");
        Image power = scene.CreateEntity("Power", ui).AddComponent<Image>();

        Player = scene.CreateEntity("Monster");
        Player.Tag = "Player";
        // Stands 200 units from the origin, so things a test places near the centre don't touch
        // the monster by accident.
        Player.Transform.Position = new Vector3(0, 0, -200);
        Player.AddComponent<CapsuleCollider>();
        // No ground is built in this level, so with gravity on the monster would fall.
        Player.AddComponent<Rigidbody>(b => b.UseGravity = false);
        Player.AddComponent<Animator>();
        Entity neck = scene.CreateEntity("Neck", Player);
        neck.AddComponent<Animator>();
        Entity head = scene.CreateEntity("Head", neck);
        // The fields are set in the callback as the component is added. One head entity serves as
        // spawn point, food position and target, so all of these share a place.
        Controller = Player.AddComponent<PlayerControllerScript>(p =>
        {
            p.isGorilla = isGorilla;
            p.powerBar = power;
            p.Neck = neck;
            p.Head = head;
            p.spawnerPoint = head;
            p.foodPosition = head.Transform;
            p.target = head.Transform;
        });

        FailPanel = Panel("FailPanel", false);
        // An empty template stands for both winning effects, so winning adds an entity without
        // particles.
        var noEffect = new Template("NoEffect", _ => { });
        Entity manager = scene.CreateEntity("GameManager");
        manager.Tag = "GameManager";
        manager.AddComponent<AudioSource>();
        // Of the panels, only the statement and the player's camera start active, the state of a
        // level whose briefing is still showing.
        Manager = manager.AddComponent<GameManagerScript>(m =>
        {
            m.Player = Player;
            m.statementPanel = Panel("Statement", true);
            m.playerControlles = Panel("Controls", false);
            m.completePanel = Panel("Complete", false);
            m.failPanel = FailPanel;
            m.mainCamera = Panel("MainCamera", false);
            m.PlayerCamera = Panel("PlayerCamera", true);
            m.PausePanel = Panel("Pause", false);
            m.winningParticles = [noEffect, noEffect];
            m.statement = scene.CreateEntity("StatementText", ui).AddComponent<Text>();
            m.Info = scene.CreateEntity("InfoText", ui).AddComponent<Text>();
            m.Icon = scene.CreateEntity("Icon", ui).AddComponent<Image>();
        });
    }
}
