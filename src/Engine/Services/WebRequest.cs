using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Services;

/// <summary>
/// One web text fetch in flight. A routine waits for it by yielding it; the game reads
/// <see cref="Text"/> once <see cref="IsDone"/> is true.
/// </summary>
/// <remarks>
/// Completed on a worker thread; the result fields are written before <see cref="IsDone"/> turns
/// true, so a main-thread reader that sees it done sees the whole result.
/// </remarks>
public sealed class WebRequest : IRoutineWait
{
    private volatile bool done;

    public WebRequest(string url)
    {
        Url = url;
    }

    public string Url { get; }

    /// <summary>True once the fetch has finished, successfully or not.</summary>
    public bool IsDone => done;

    /// <summary>True when the fetch finished with a 2xx reply within the limits.</summary>
    public bool Succeeded { get; private set; }

    /// <summary>The reply's text; empty unless <see cref="Succeeded"/>.</summary>
    public string Text { get; private set; } = string.Empty;

    /// <summary>Why the fetch failed; empty on success.</summary>
    public string Error { get; private set; } = string.Empty;

    /// <summary>Marks the request finished with a reply.</summary>
    public void Complete(string text)
    {
        Text = text;
        Succeeded = true;
        done = true;
    }

    /// <summary>Marks the request failed.</summary>
    public void Fail(string error)
    {
        Error = error;
        Succeeded = false;
        done = true;
    }
}
