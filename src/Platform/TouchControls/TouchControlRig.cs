using System.Runtime.CompilerServices;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;

namespace KaijuTown.Platform.TouchControls;

/// <summary>
/// The touch-controls layer of one scene: named buttons (held, down this frame, up this frame) and
/// axes (floats), each driven by its device inputs from <see cref="Bindings"/> (the host's keys,
/// mouse and pad) and by the scene's on-screen controls of that name, and keys read by key.
/// </summary>
/// <remarks>
/// Reads are worked out once a frame, on the first read after the input is latched (and by the
/// rig's own update when nobody reads), so any hook may read in any order. While the scene's
/// <see cref="TouchControlPanel"/> is hidden every button and axis reads idle, whatever drives it;
/// a button still held when the panel shows again reads held without a down. Keys read by key are
/// the host's own and are not hidden with the panel. Resolve names once with <see cref="ButtonId"/>
/// and <see cref="AxisId"/> and read by id; reads by name are a table lookup each.
/// </remarks>
public sealed partial class TouchControlRig : Component
{
    /// <summary>Name of the entity <see cref="For"/> makes when a scene has no rig.</summary>
    public const string EntityName = "TouchControlRig";

    // The rig each scene uses, also while its builder runs (components are found by type only once
    // a build is committed). Keyed weakly: a scene's entry goes with it.
    private static readonly ConditionalWeakTable<Scene, TouchControlRig> Rigs = new();

    private readonly List<TouchControl> controls = new();
    private TouchBindings bindings = TouchBindings.Default;
    private TouchControlPanel? panel;
    private bool panelLooked;
    private InputState? input;
    private bool gone;

    public TouchControlRig() => Apply(bindings);

    /// <summary>
    /// The scene's rig; a scene without one gets one, on a root entity of its own. A builder may
    /// call it (to set <see cref="Bindings"/>): every call in the build returns the same rig.
    /// </summary>
    public static TouchControlRig For(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (Rigs.TryGetValue(scene, out TouchControlRig? known) && known.Live)
        {
            return known;
        }

        TouchControlRig rig = scene.FindFirst<TouchControlRig>(includeInactive: true)
            ?? scene.CreateEntity(EntityName).AddComponent<TouchControlRig>();
        Rigs.AddOrUpdate(scene, rig);
        return rig;
    }

    /// <summary>
    /// The device inputs of each name. Setting a table keeps every name resolved so far (its id
    /// stays valid); a name the new table lacks keeps only its on-screen controls.
    /// </summary>
    public TouchBindings Bindings
    {
        get => bindings;
        set
        {
            if (value is null)
            {
                Log.Warn($"{this}: bindings set to null; the table in use is kept");
                return;
            }

            bindings = value;
            Apply(value);
        }
    }

    /// <summary>The scene's control panel, which hides every name while it is hidden; none: nothing hides.</summary>
    public TouchControlPanel? Panel
    {
        get
        {
            if (panel is null && !panelLooked && Entity is not null)
            {
                panelLooked = true;
                panel = Scene.FindFirst<TouchControlPanel>(includeInactive: true);
            }

            return panel;
        }
        set
        {
            panel = value;
            panelLooked = true;
        }
    }

    /// <summary>Whether every button and axis reads idle now (the panel is hidden).</summary>
    public bool PanelHidden => Panel is { } p && !p.IsActiveAndEnabled;

    /// <summary>The on-screen controls that feed it now (enabled on active entities).</summary>
    public int ControlCount => controls.Count;

    public bool GetKey(Key key) => Input.GetKey(key);

    public bool GetKeyDown(Key key) => Input.GetKeyDown(key);

    public bool GetKeyUp(Key key) => Input.GetKeyUp(key);

    private InputState Input => input ??= this.Host.Input;

    private bool Live => !gone && Entity.IsAlive;

    protected override void OnCreate()
    {
        // A rig a builder added itself is the scene's, unless the scene already uses another.
        if (!Rigs.TryGetValue(Scene, out TouchControlRig? known) || !known.Live)
        {
            Rigs.AddOrUpdate(Scene, this);
        }
        else if (known != this)
        {
            Log.Warn($"{this}: the scene already has a touch-control rig ({known.Entity.Path}); this one reads the same devices but no on-screen control feeds it");
        }
    }

    protected override void OnUpdate() => Refresh();

    protected override void OnDestroy() => gone = true;

    internal void Add(TouchControl control)
    {
        if (!controls.Contains(control))
        {
            controls.Add(control);
        }
    }

    internal void Remove(TouchControl control) => controls.Remove(control);

    internal void Forget(TouchControlPanel gone)
    {
        if (panel == gone)
        {
            panel = null;
        }
    }
}
