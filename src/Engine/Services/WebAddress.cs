using KaijuTown.Engine.Core;
using System.Diagnostics.CodeAnalysis;
using KaijuTown.Engine.Storage;

namespace KaijuTown.Engine.Services;

/// <summary>Vets addresses before they reach a browser or the network.</summary>
internal static class WebAddress
{
    /// <summary>True only for an absolute http/https URI with a host; the raw text must hold no whitespace or control characters.</summary>
    public static bool TryParse(string? value, [NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrEmpty(value))
        {
            return false;
        }

        foreach (char c in value)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c))
            {
                return false;
            }
        }

        if (!Uri.TryCreate(value, UriKind.Absolute, out Uri? parsed)
            || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }

        uri = parsed;
        return true;
    }

    /// <summary>The text made safe for one log line: control characters shown as '?', cut at 200 characters.</summary>
    public static string ForLog(string? value) => OutsideText.Clean(value);
}
