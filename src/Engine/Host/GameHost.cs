using System.Numerics;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Effects;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Navigation;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.Services;
using KaijuTown.Engine.Storage;
using KaijuTown.Engine.UI;

namespace KaijuTown.Engine.Host;

/// <summary>
/// One running game: its clock, scene, input, save, services and the frame loop. Nothing here is
/// static, so tests can run several hosts side by side. The window or a test calls
/// <see cref="Step"/> once per frame and draws after it.
/// </summary>
public sealed partial class GameHost : ISceneHost
{
    private readonly List<IFrameService> frameServices = new();
    private readonly List<IEngineSystem> systems = new();

    public GameHost(SceneCatalog catalog, GameHostOptions? options = null)
    {
        options ??= new GameHostOptions();
        Catalog = catalog;
        Clock = new GameClock();
        Routines = new Routines(Clock);
        DelayedCalls = new DelayedCalls(Clock);
        Save = options.Save ?? SaveStore.InMemory();
        Services = options.Services ?? GameServices.ForTests();
        Settings = options.Settings ?? new Settings();
        Random = new GameRandom(options.Seed);
        ScreenSize = options.ScreenSize;
        Scene = new Scene(this);
        Physics = new PhysicsWorld(Clock);
        AddSystem(Physics);
        AddSystem(new AnimationSystem(Scene));
        Navigation = new NavigationSystem(Physics, Clock) { Debug = DebugDraw };
        AddSystem(Navigation);
        AddSystem(new ParticleSimulation(Scene, Physics, Graphics));
        AddSystem(Rendering);
    }

    public SceneCatalog Catalog { get; }

    public GameClock Clock { get; }

    public Scene Scene { get; }

    public InputState Input { get; } = new();

    public UiSystem Ui { get; } = new();

    public AudioSystem Audio { get; } = new();

    public SaveStore Save { get; }

    public GameServices Services { get; }

    public Settings Settings { get; }

    public GameRandom Random { get; }

    public Routines Routines { get; }

    public DelayedCalls DelayedCalls { get; }

    /// <summary>The physics world: bodies, colliders and every query.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The renderers the desktop draws, listed as they are enabled.</summary>
    public RenderWorld Rendering { get; } = new();

    /// <summary>The walkable grid, path searches and the agents on it.</summary>
    public NavigationSystem Navigation { get; }

    /// <summary>The player's graphics choices (quality), read by the renderer.</summary>
    public GraphicsOptions Graphics { get; } = new();

    /// <summary>Lines and wire spheres queued this frame, drawn by the window while F3 is on.</summary>
    public DebugDraw DebugDraw => debugDraw ??= new DebugDraw(Clock);

    private DebugDraw? debugDraw;

    /// <summary>The engine systems in the order the frame runs them.</summary>
    public IReadOnlyList<IEngineSystem> Systems => systems;

    /// <summary>Window size in pixels; the window sets it when it is resized.</summary>
    public Vector2 ScreenSize { get; set; }

    /// <summary>Set once the game asked to quit; the window or runner then stops stepping.</summary>
    public bool QuitRequested => Services.Lifetime.QuitRequested;

    /// <summary>Adds work run once per frame before the components' per-frame hooks.</summary>
    public void AddFrameService(IFrameService service) => frameServices.Add(service);

    /// <summary>Adds an engine system after the ones already added.</summary>
    public void AddSystem(IEngineSystem system) => systems.Add(system);

    /// <summary>The first system of that type, or null.</summary>
    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i] is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Quits the game (the runner stops after this frame) once the save is on disk.</summary>
    public void Quit()
    {
        Save.Flush();
        Services.Lifetime.Quit();
    }

    /// <summary>Runs one frame of the scene's own frame rate.</summary>
    public void StepFrame() => Run(null);
}
