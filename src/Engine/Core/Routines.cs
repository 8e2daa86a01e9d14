/*
 * Starts, stops and resumes routines for all components of a host. Each routine sits in the shared
 * running list, which sets the resume order, and in its owner's list, which serves stopping and
 * lookup by name. Stopping only marks a routine finished; Run drops marked ones from the shared
 * list after its loop, guided by anyFinished.
 */
namespace KaijuTown.Engine.Core;

/// <summary>Every running routine of a host, resumed in start order at frame step 7.</summary>
public sealed class Routines
{
    private readonly List<Routine> running = new();
    private readonly GameClock clock;
    private bool anyFinished;

    internal Routines(GameClock clock)
    {
        this.clock = clock;
    }

    /// <summary>Number of routines that have not finished.</summary>
    public int Count => running.Count;

    internal Routine Start(Component owner, System.Collections.IEnumerator body, string? name)
    {
        var routine = new Routine(owner, body, name ?? Routine.NameOf(body));
        // The caller still gets a routine, already finished, so another routine that yields it
        // goes on at once.
        if (owner.Destroyed || !owner.Entity.ActiveInHierarchy)
        {
            Log.Warn($"{owner} cannot start routine {routine.Name}: its entity is inactive or destroyed.");
            routine.Stop();
            return routine;
        }

        // Each component keeps its own routines, so stopping them costs what it owns, not every routine.
        List<Routine> own = owner.OwnRoutines ??= new List<Routine>();
        own.RemoveAll(static r => r.IsFinished);
        own.Add(routine);
        // Stamped before the first step, so Run skips it this frame: started in frame 12, it
        // resumes in frame 13 at the earliest.
        routine.LastStepFrame = clock.FrameCount;
        running.Add(routine);
        routine.Step(clock.Time);
        anyFinished |= routine.IsFinished;
        return routine;
    }

    internal void Stop(Component owner, string name)
    {
        if (owner.OwnRoutines is not { } own)
        {
            return;
        }

        foreach (Routine r in own)
        {
            if (r.Name == name && !r.IsFinished)
            {
                // No removal here, since a routine may call this while Run is walking the list by
                // index.
                r.Stop();
                anyFinished = true;
            }
        }
    }

    internal void StopAll(Component owner)
    {
        if (owner.OwnRoutines is not { } own)
        {
            return;
        }

        foreach (Routine r in own)
        {
            if (!r.IsFinished)
            {
                r.Stop();
                anyFinished = true;
            }
        }

        own.Clear();
    }

    internal bool IsRunning(Component owner, string name)
    {
        if (owner.OwnRoutines is { } own)
        {
            foreach (Routine r in own)
            {
                if (r.Name == name && !r.IsFinished)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Frame step 7 (second half): resumes every due routine once.</summary>
    internal void Run()
    {
        long frame = clock.FrameCount;
        double now = clock.Time;
        // At time 10 with a 0.02 s frame, work due by 10.00002 runs now.
        double dueLimit = clock.DueLimit;
        // Routines started by a resumed one are appended past this count and wait for a later
        // frame.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = running[i];
            if (r.LastStepFrame == frame || !r.IsDue(dueLimit))
            {
                anyFinished |= r.IsFinished;
                continue;
            }

            r.LastStepFrame = frame;
            r.Step(now);
            anyFinished |= r.IsFinished;
        }

        if (anyFinished)
        {
            running.RemoveAll(static r => r.IsFinished);
            anyFinished = false;
        }
    }
}
