/*
 * Checks how MobileAds.Initialize reports back: with a status map keyed by adapter class name,
 * delivered on the SDK thread, and without throwing at the caller when the callback is null or
 * itself throws. Callbacks run on another thread, so results are published with Volatile.Write and
 * polled through Wait.Until before they are asserted. The base class resets the sandbox before
 * each test and collects the log lines that the last two tests read.
 */
using KaijuTown.Engine.Core;
using KaijuTown.Platform.Ads;

namespace KaijuTown.Platform.Tests.Ads;

[Collection("ads")]
public sealed class InitializationTests : SandboxTestBase
{
    [Fact]
    public void Initialize_CallsBackOnTheSdkThreadWithEveryAdapter()
    {
        InitializationStatus? status = null;
        int callbackThread = 0;
        MobileAds.Initialize(s =>
        {
            // Stored before the volatile write of status, so a test thread that sees status set
            // also sees this thread id.
            callbackThread = Environment.CurrentManagedThreadId;
            Volatile.Write(ref status, s);
        });

        Assert.True(Wait.Until(() => Volatile.Read(ref status) is not null), "Initialize never called back");
        Assert.NotEqual(Environment.CurrentManagedThreadId, callbackThread);
        Assert.Equal(Sandbox.SdkThreadId, callbackThread);

        IReadOnlyDictionary<string, AdapterStatus> map = status!.GetAdapterStatusMap();
        Assert.Equal(AdapterState.Ready, map["KaijuTown.Sandbox.Mediation.SandboxAdapter"].InitializationState);
        Assert.Equal(AdapterState.Ready, map["PixelPlay.Mediation.PixelPlayAdapter"].InitializationState);
        AdapterStatus orbit = map["Orbit.Mediation.OrbitAdapter"];
        Assert.Equal(AdapterState.NotReady, orbit.InitializationState);
        Assert.Equal("Orbit SDK is not installed.", orbit.Description);
        Assert.Contains(map.Keys, k => k.Contains(PixelPlayConsent.NetworkName, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, "consent granted")]
    [InlineData(false, "consent refused")]
    public void PixelPlayAdapter_ReportsTheConsentAnswer(bool granted, string expected)
    {
        // Consent is set before Initialize, because the adapter description read below has to
        // reflect this answer.
        PixelPlayConsent.SetDataProtectionConsent(granted);
        Assert.Equal(granted, PixelPlayConsent.HasConsent);

        InitializationStatus? status = null;
        MobileAds.Initialize(s => Volatile.Write(ref status, s));

        Assert.True(Wait.Until(() => Volatile.Read(ref status) is not null));
        Assert.Contains(expected, status!.GetAdapterStatusMap()["PixelPlay.Mediation.PixelPlayAdapter"].Description);
    }

    [Fact]
    public void Initialize_SurvivesACallbackThatThrows()
    {
        MobileAds.Initialize(_ => throw new InvalidOperationException("boom in init"));

        // The exception surfaces as an error log line carrying its message, not on the calling
        // thread.
        Assert.True(Wait.Until(() => LogLines(LogLevel.Error).Any(l => l.Contains("boom in init"))));

        // The SDK thread is still alive and serving.
        bool second = false;
        MobileAds.Initialize(_ => Volatile.Write(ref second, true));
        Assert.True(Wait.Until(() => Volatile.Read(ref second)));
    }

    [Fact]
    public void Initialize_WithoutCallback_WarnsAndDoesNotThrow()
    {
        MobileAds.Initialize(null!);

        // Read without polling, so the warning has to be logged before Initialize returns.
        Assert.Contains(LogLines(LogLevel.Warning), l => l.Contains("no callback"));
    }
}
