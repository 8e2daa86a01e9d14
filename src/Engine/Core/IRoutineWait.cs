namespace KaijuTown.Engine.Core;

/// <summary>
/// Work a routine can wait for by yielding it (a web request, say): the routine resumes in the
/// first frame, at frame step 7, in which <see cref="IsDone"/> reads true.
/// </summary>
/// <remarks>Read on the main thread once a frame; it may turn true on any thread.</remarks>
public interface IRoutineWait
{
    bool IsDone { get; }
}
