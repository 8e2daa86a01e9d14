using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Tests.Core;

/// <summary>
/// Writes every hook it runs, with the frame number, into a shared <see cref="HookJournal"/>.
/// Optional actions let a test do something inside a hook (destroy, create, throw).
/// </summary>
public class RecordingComponent : Component
{
    public HookJournal Journal { get; set; } = new();

    /// <summary>The name in the journal; the entity's name when not set.</summary>
    public string? Label { get; set; }

    public Action<RecordingComponent>? WhenCreated { get; set; }

    public Action<RecordingComponent>? WhenEnabled { get; set; }

    public Action<RecordingComponent>? WhenStarted { get; set; }

    public Action<RecordingComponent>? WhenUpdated { get; set; }

    public Action<RecordingComponent>? WhenLateUpdated { get; set; }

    public Action<RecordingComponent>? WhenDisabled { get; set; }

    public Action<RecordingComponent>? WhenDestroyed { get; set; }

    public string Who => Label ?? Entity.Name;

    public long Frame => Time.FrameCount;

    /// <summary>Writes a line of the test's own (a delayed call, a routine step).</summary>
    public void Note(string what) => Journal.Add(Frame, Who, what);

    /// <summary>A public target for delayed calls by name.</summary>
    public void Ping() => Note(nameof(Ping));

    public void Pong() => Note(nameof(Pong));

    protected override void OnCreate() => Run("Create", WhenCreated);

    protected override void OnEnable() => Run("Enable", WhenEnabled);

    protected override void OnStart() => Run("Start", WhenStarted);

    protected override void OnUpdate() => Run("Update", WhenUpdated);

    protected override void OnLateUpdate() => Run("LateUpdate", WhenLateUpdated);

    protected override void OnDisable() => Run("Disable", WhenDisabled);

    protected override void OnDestroy() => Run("Destroy", WhenDestroyed);

    /// <summary>A private target for delayed calls by name.</summary>
    private void Hidden() => Note(nameof(Hidden));

    private void Run(string hook, Action<RecordingComponent>? action)
    {
        Note(hook);
        action?.Invoke(this);
    }
}
