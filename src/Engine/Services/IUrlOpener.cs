namespace KaijuTown.Engine.Services;

/// <summary>Opens a web address in the player's browser.</summary>
public interface IUrlOpener
{
    /// <summary>
    /// Opens <paramref name="url"/> if it is an absolute http/https address; returns false (with a
    /// warning) when it is refused or no opener could be started. Never throws.
    /// </summary>
    bool Open(string url);
}
