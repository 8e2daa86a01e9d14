using KaijuTown.Engine.Core;
using KaijuTown.Platform.Ads;

namespace KaijuTown.Platform.Tests.Ads;

/// <summary>Gives each test a fresh, fast, seeded sandbox and stops it afterwards.</summary>
public abstract class SandboxTestBase : IDisposable
{
    /// <summary>Fixed short latency, so a load queued later also completes later.</summary>
    protected static readonly AdsSandboxOptions Fast = new()
    {
        FillRate = 1,
        MinLatencySeconds = 0.01,
        MaxLatencySeconds = 0.01,
        InitSeconds = 0.01,
        InterstitialCloseDelaySeconds = 2,
        RewardedSeconds = 5,
        Seed = 7,
    };

    private readonly List<(LogLevel Level, string Message)> logLines = new();

    protected SandboxTestBase()
    {
        Log.ToConsole = false;
        Log.LineWritten += OnLine;
        Sandbox = AdsSandbox.Reset(Fast);
    }

    protected AdsSandbox Sandbox { get; private set; }

    protected void ResetSandbox(AdsSandboxOptions options) => Sandbox = AdsSandbox.Reset(options);

    /// <summary>Log lines written so far at <paramref name="level"/>.</summary>
    protected IReadOnlyList<string> LogLines(LogLevel level)
    {
        lock (logLines)
        {
            return logLines.Where(l => l.Level == level).Select(l => l.Message).ToArray();
        }
    }

    /// <summary>Loads an ad on the same sandbox and waits for it: every event queued before has run.</summary>
    protected static void Flush()
    {
        TestAd marker = TestAd.Create(TestAdFormat.Interstitial, "marker");
        marker.Load();
        Assert.True(Wait.Until(() => marker.Events.Names.Count > 0), "the marker ad never answered");
        marker.Destroy();
    }

    /// <summary>
    /// Keeps the SDK thread inside an event handler until the returned hold is disposed, so every
    /// event queued meanwhile is still undelivered when the test acts.
    /// </summary>
    protected static SdkThreadHold HoldSdkThread()
    {
        var entered = new ManualResetEventSlim();
        var release = new ManualResetEventSlim();
        var gate = new InterstitialAd("sdk-thread-gate");
        gate.OnAdLoaded += (_, _) =>
        {
            entered.Set();
            release.Wait(TimeSpan.FromSeconds(10));
        };
        gate.LoadAd(AdRequest.Builder().Build());
        Assert.True(entered.Wait(TimeSpan.FromSeconds(5)), "the SDK thread never reached the gate");
        return new SdkThreadHold(gate, release);
    }

    protected sealed class SdkThreadHold(InterstitialAd gate, ManualResetEventSlim release) : IDisposable
    {
        public void Dispose()
        {
            release.Set();
            gate.Destroy();
        }
    }

    public void Dispose()
    {
        Log.LineWritten -= OnLine;
        AdsSandbox.Reset(Fast);
        GC.SuppressFinalize(this);
    }

    private void OnLine(LogLevel level, string message)
    {
        lock (logLines)
        {
            logLines.Add((level, message));
        }
    }
}
