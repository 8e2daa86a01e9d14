namespace KaijuTown.Engine.Services;

/// <summary>Fetches small text replies from the web without blocking the game loop.</summary>
public interface IWebFetch
{
    /// <summary>
    /// Starts a GET of <paramref name="url"/> and returns at once. The returned request finishes
    /// later (or already has, for a rejected address); it never throws.
    /// </summary>
    WebRequest Get(string url);
}
