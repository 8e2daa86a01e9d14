namespace KaijuTown.Engine.Core;

/// <summary>A reusable wait of scaled seconds; keep one in a field to yield it without allocating.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; set; }
}
