using System.Collections;

namespace KaijuTown.Engine.Tests.Core;

/// <summary>A recording component with iterator methods to start by name.</summary>
public sealed class RoutineHolder : RecordingComponent
{
    /// <summary>Notes "Counting" once a frame, forever.</summary>
    public IEnumerator Counting()
    {
        while (true)
        {
            Note(nameof(Counting));
            yield return null;
        }
    }

    /// <summary>Not a routine: it takes a parameter.</summary>
    public IEnumerator Parameterised(int frames)
    {
        yield return frames;
    }

    /// <summary>Notes "Blinking" every tenth of a second, forever.</summary>
    private IEnumerator Blinking()
    {
        while (true)
        {
            Note(nameof(Blinking));
            yield return 0.1f;
        }
    }
}
