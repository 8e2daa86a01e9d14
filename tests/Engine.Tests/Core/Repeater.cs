using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Tests.Core;

/// <summary>Re-schedules itself with no delay each time it is called (a "next frame" tick).</summary>
public sealed class Repeater : Component
{
    /// <summary>More calls than any test steps frames; a safety stop if the engine loops.</summary>
    public const int Limit = 1000;

    public List<long> CalledInFrames { get; } = [];

    public void Again()
    {
        CalledInFrames.Add(Time.FrameCount);
        if (CalledInFrames.Count < Limit)
        {
            Invoke(nameof(Again), 0f);
        }
    }
}
