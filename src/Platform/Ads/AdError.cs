namespace KaijuTown.Platform.Ads;

/// <summary>Why a load or a show did not happen. Immutable.</summary>
public sealed class AdError
{
    /// <summary>The error code of a load that found no ad to serve.</summary>
    public const int NoFillCode = 3;

    /// <summary>The error code of a request with a bad ad unit id.</summary>
    public const int InvalidRequestCode = 1;

    /// <summary>The error code of a show that could not happen.</summary>
    public const int ShowFailedCode = 4;

    public AdError(int code, string message)
    {
        Code = code;
        Message = message ?? string.Empty;
    }

    public int Code { get; }

    /// <summary>A short human-readable reason; never null.</summary>
    public string Message { get; }

    /// <summary>The error's message.</summary>
    public string GetMessage() => Message;

    public override string ToString() => $"{Code}: {Message}";
}
