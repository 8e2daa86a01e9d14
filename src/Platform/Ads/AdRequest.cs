namespace KaijuTown.Platform.Ads;

/// <summary>Targeting for one ad load. The sandbox serves the same test ads whatever it holds.</summary>
public sealed class AdRequest
{
    internal AdRequest(IReadOnlyList<string> keywords)
    {
        Keywords = keywords;
    }

    /// <summary>Keywords the game attached; never null.</summary>
    public IReadOnlyList<string> Keywords { get; }

    /// <summary>Starts a request; <c>AdRequest.Builder().Build()</c> is the default request.</summary>
    public static AdRequestBuilder Builder() => new();
}
