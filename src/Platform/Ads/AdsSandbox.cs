using KaijuTown.Engine.Core;

namespace KaijuTown.Platform.Ads;

/// <summary>
/// The offline ad network behind the SDK facade: fills loads after a random latency, keeps the
/// banners and the open full-screen ad, and tells the overlay what to draw. Never touches the
/// network. One instance serves the process (<see cref="Current"/>).
/// </summary>
/// <remarks>
/// Ad objects and <see cref="Update"/>, <see cref="HandlePointer"/>, <see cref="Snapshot"/> are
/// called on the main thread; events are raised on the SDK thread. Shared state is guarded by one
/// lock that is never held while an event handler runs.
/// </remarks>
public sealed partial class AdsSandbox
{
    /// <summary>How many sandbox creatives there are; creative indices run below this.</summary>
    public const int CreativeCount = 3;

    private static readonly object CurrentGate = new();
    private static AdsSandbox? current;

    private readonly object gate = new();
    private readonly SdkWorker worker;
    private readonly Random random;
    private readonly Reward reward;

    private AdsSandbox(AdsSandboxOptions options)
    {
        Options = options.Sanitized();
        random = Options.Seed is int seed ? new Random(seed) : new Random();
        reward = new Reward(Options.RewardType, Options.RewardAmount);
        worker = new SdkWorker("KaijuTown.Ads.Sdk");
    }

    /// <summary>The process-wide sandbox, made with default options on first use.</summary>
    public static AdsSandbox Current
    {
        get
        {
            lock (CurrentGate)
            {
                return current ??= new AdsSandbox(new AdsSandboxOptions());
            }
        }
    }

    /// <summary>The options in force, already range-checked.</summary>
    public AdsSandboxOptions Options { get; }

    /// <summary>The managed id of this sandbox's SDK thread, on which every event is raised.</summary>
    public int SdkThreadId => worker.ThreadId;

    /// <summary>
    /// Replaces <see cref="Current"/> with a fresh sandbox. The old one's thread stops and its queued
    /// work is dropped; ad objects made before keep talking to the old one, which no longer raises
    /// anything. Null options mean the defaults.
    /// </summary>
    public static AdsSandbox Reset(AdsSandboxOptions? options)
    {
        AdsSandbox? old;
        AdsSandbox next = new(options ?? new AdsSandboxOptions());
        lock (CurrentGate)
        {
            old = current;
            current = next;
        }

        old?.worker.Stop();
        return next;
    }

    /// <summary>Calls <paramref name="onComplete"/> on the SDK thread after the init delay.</summary>
    internal void Initialize(Action<InitializationStatus>? onComplete)
    {
        if (onComplete is null)
        {
            Log.Warn("ads: Initialize was given no callback; initialising anyway");
        }

        bool queued = worker.PostAfter(Options.InitSeconds, () =>
        {
            InitializationStatus status = SandboxAdapters.CurrentStatus();
            Log.Info($"ads: sandbox network initialised with {status.GetAdapterStatusMap().Count} adapters");
            try
            {
                onComplete?.Invoke(status);
            }
            catch (Exception e)
            {
                Log.Error($"ads: the initialisation callback threw: {e}");
            }
        });
        if (!queued)
        {
            Log.Warn("ads: Initialize on a sandbox that was replaced; nothing will be called back");
        }
    }
}
