namespace KaijuTown.Platform.Ads;

/// <summary>
/// The sandbox's published test ids. Any id loads in the sandbox; these are the ones to ship in
/// development builds so a real network, if ever wired in, would serve test ads for them.
/// </summary>
public static class SandboxTestUnits
{
    public const string AppId = "sandbox-app-pub-3940256099942544~0000000000";

    public const string Banner = "sandbox-pub-3940256099942544/1000000001";

    public const string Interstitial = "sandbox-pub-3940256099942544/1033173712";

    public const string Rewarded = "sandbox-pub-3940256099942544/5224354917";
}
