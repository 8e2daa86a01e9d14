using System.Collections;

namespace KaijuTown.Engine.Core;

/// <summary>
/// Behaviour attached to an <see cref="Entity"/>. Override only the hooks you need.
/// </summary>
/// <remarks>
/// Hooks, in the order the engine runs them:
/// <list type="number">
/// <item><see cref="OnCreate"/>: once, after the whole hierarchy it was built with exists.</item>
/// <item><see cref="OnEnable"/>: when the component becomes enabled on an active entity.</item>
/// <item><see cref="OnStart"/>: once, before the first <see cref="OnUpdate"/> (frame step 4).</item>
/// <item><see cref="OnFixedUpdate"/>: once per physics step, just before it (step 5); a force added
/// here acts on that step. Forces added anywhere else are spread over the next step. Collision and
/// trigger events follow the step; they are told to components that implement the physics handler
/// interfaces (<c>ICollisionEnterHandler</c>, <c>ITriggerEnterHandler</c>), since the core knows
/// nothing of physics.</item>
/// <item><see cref="OnUpdate"/>: every frame while enabled and active (step 6).</item>
/// <item><see cref="OnParticleCollision"/>: after the frame's particles moved and one hit this
/// entity (step 8).</item>
/// <item><see cref="OnLateUpdate"/>: every frame after all updates, delayed calls and routines (step 9).</item>
/// <item><see cref="OnDisable"/>: when it stops being enabled and active, and before destruction.</item>
/// <item><see cref="OnDestroy"/>: once, when its entity is destroyed or its scene is replaced.</item>
/// </list>
/// A fault thrown by a hook is logged with the entity path and component type; the frame goes on.
/// </remarks>
public abstract partial class Component
{
    private bool enabled = true;
    private GameClock? clock;
    private bool running;
    private bool started;

    /// <summary>The entity this component is attached to.</summary>
    public Entity Entity { get; internal set; } = null!;

    public Transform Transform => Entity.Transform;

    public Scene Scene => Entity.Scene;

    /// <summary>The clock of the game running this component (kept here: read by most updates).</summary>
    public GameClock Time => clock ??= Entity.Scene.Context.Clock;

    /// <summary>Whether this component wants to run; it runs only while its entity is active too.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (Created && !Destroyed)
            {
                Scene.RefreshRunning(this);
            }
        }
    }

    /// <summary>Enabled, on an active entity, and not destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && !Destroyed && Entity.ActiveInHierarchy;

    internal bool Registered { get; set; }

    /// <summary>Routines this component started that may still run.</summary>
    internal List<Routine>? OwnRoutines { get; set; }

    internal bool Created { get; set; }

    /// <summary>Enabled on an active entity, created and not destroyed: its hooks may run.</summary>
    internal bool Running
    {
        get => running;
        set
        {
            running = value;
            Ticking = value && started;
        }
    }

    internal bool Started
    {
        get => started;
        set
        {
            started = value;
            Ticking = value && running;
        }
    }

    /// <summary>Started and running: the per-frame hooks run (one flag for the hottest check).</summary>
    internal bool Ticking { get; private set; }

    internal bool Destroyed { get; set; }

    internal ComponentHooks Hooks { get; set; } = null!;

    protected virtual void OnCreate()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnLateUpdate()
    {
    }

    /// <summary>Once per fixed physics step of 1/50 s, before the step; where forces belong.</summary>
    protected virtual void OnFixedUpdate()
    {
    }

    /// <summary>A particle of the emitter on <paramref name="emitter"/> hit this entity.</summary>
    protected virtual void OnParticleCollision(Entity emitter)
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    internal void RunCreate() => Guard(HookKind.Create);

    internal void RunEnable() => Guard(HookKind.Enable);

    internal void RunStart() => Guard(HookKind.Start);

    // Unguarded: the scene's per-frame loop guards these calls itself.
    internal void CallUpdate() => OnUpdate();

    internal void CallLateUpdate() => OnLateUpdate();

    internal void CallFixedUpdate() => OnFixedUpdate();

    internal void RunParticleCollision(Entity emitter)
    {
        try
        {
            OnParticleCollision(emitter);
        }
        catch (Exception e)
        {
            LogFault(nameof(HookKind.ParticleCollision), e);
        }
    }

    internal void RunDisable() => Guard(HookKind.Disable);

    internal void RunDestroy() => Guard(HookKind.Destroy);

    /// <summary>First component of type <typeparamref name="T"/> on the same entity.</summary>
    public T? GetComponent<T>() where T : class => Entity.GetComponent<T>();

    public override string ToString() => $"{Entity?.Path ?? "(detached)"} ({GetType().Name})";

    private void Guard(HookKind hook)
    {
        try
        {
            switch (hook)
            {
                case HookKind.Create: OnCreate(); break;
                case HookKind.Enable: OnEnable(); break;
                case HookKind.Start: OnStart(); break;
                case HookKind.Disable: OnDisable(); break;
                case HookKind.Destroy: OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            LogFault(hook.ToString(), e);
        }
    }

    internal void LogFault(string where, Exception e) =>
        Log.Error($"{Entity.Path} ({GetType().Name}) failed in {where}: {e}");
}
