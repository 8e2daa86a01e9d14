/*
 * Counts ticks from a delayed call that queues itself again every 0.1 s, and beats from an endless
 * routine.
 */
using System.Collections;
using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Tests.Core;

/// <summary>A repeating delayed call and a routine that reuses its wait object.</summary>
public sealed class Pulse : Component
{
    private readonly WaitSeconds beatWait = new(0.05f);

    public int Ticks { get; private set; }

    public int Beats { get; private set; }

    public void Tick()
    {
        Ticks++;
        Invoke(nameof(Tick), 0.1f);
    }

    protected override void OnStart()
    {
        Invoke(nameof(Tick), 0.1f);
        StartRoutine(Beat());
    }

    private IEnumerator Beat()
    {
        while (true)
        {
            // The same wait object is yielded on each pass, so it must start afresh every time.
            yield return beatWait;
            Beats++;
            yield return null;
        }
    }
}
