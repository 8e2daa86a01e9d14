using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Rendering;

/// <summary>
/// Lines and wire spheres that code queues during a frame for the window to draw over the world
/// while its debug view (F3) is on. What a frame queued is gone when the next frame queues or is
/// drawn: the queue belongs to the clock's frame it was filled in. The buffers grow (doubling) up to
/// <see cref="MaxLines"/> and <see cref="MaxSpheres"/> and are then kept, so steady frames allocate
/// nothing; past the cap a shape is dropped and counted.
/// </summary>
public sealed class DebugDraw
{
    /// <summary>Most lines one frame keeps.</summary>
    public const int MaxLines = 65536;

    /// <summary>Most wire spheres one frame keeps.</summary>
    public const int MaxSpheres = 4096;

    private readonly GameClock clock;
    private DebugLine[] lines = new DebugLine[256];
    private DebugSphere[] spheres = new DebugSphere[32];
    private int lineCount;
    private int sphereCount;
    private long frame = -1;
    private bool warnedFull;
    private bool warnedBad;

    public DebugDraw(GameClock clock) => this.clock = clock;

    /// <summary>
    /// True while the window shows the debug view (F3), set by the window; code may skip working out
    /// what it would queue while it is off. Queuing works either way.
    /// </summary>
    public bool Enabled { get; set; }

    /// <summary>Lines queued in the current frame.</summary>
    public ReadOnlySpan<DebugLine> Lines => Current ? lines.AsSpan(0, lineCount) : ReadOnlySpan<DebugLine>.Empty;

    /// <summary>Wire spheres queued in the current frame.</summary>
    public ReadOnlySpan<DebugSphere> Spheres => Current ? spheres.AsSpan(0, sphereCount) : ReadOnlySpan<DebugSphere>.Empty;

    /// <summary>Shapes dropped in the current frame because the buffers were full.</summary>
    public int Dropped => Current ? dropped : 0;

    private int dropped;

    private bool Current => frame == clock.FrameCount;

    /// <summary>Queues a line from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void Line(Vector3 from, Vector3 to, Color color)
    {
        if (!Finite(from) || !Finite(to))
        {
            WarnBad("line");
            return;
        }

        Begin();
        if (lineCount == lines.Length && !Grow(ref lines, MaxLines))
        {
            Drop();
            return;
        }

        lines[lineCount++] = new DebugLine(from, to, color);
    }

    /// <summary>Queues a ray: a line from <paramref name="origin"/> along <paramref name="direction"/> (its length included).</summary>
    public void Ray(Vector3 origin, Vector3 direction, Color color) => Line(origin, origin + direction, color);

    /// <summary>Queues a wire sphere (three great circles).</summary>
    public void WireSphere(Vector3 centre, float radius, Color color)
    {
        if (!Finite(centre) || !float.IsFinite(radius) || radius < 0f)
        {
            WarnBad("wire sphere");
            return;
        }

        Begin();
        if (sphereCount == spheres.Length && !Grow(ref spheres, MaxSpheres))
        {
            Drop();
            return;
        }

        spheres[sphereCount++] = new DebugSphere(centre, radius, color);
    }

    /// <summary>Empties the queue now (a new frame empties it by itself).</summary>
    public void Clear()
    {
        lineCount = 0;
        sphereCount = 0;
        dropped = 0;
        frame = clock.FrameCount;
    }

    private void Begin()
    {
        if (!Current)
        {
            Clear();
        }
    }

    private static bool Grow<T>(ref T[] buffer, int cap)
    {
        if (buffer.Length >= cap)
        {
            return false;
        }

        Array.Resize(ref buffer, Math.Min(cap, buffer.Length * 2));
        return true;
    }

    private void Drop()
    {
        dropped++;
        if (!warnedFull)
        {
            warnedFull = true;
            Log.Warn($"debug draw: more than {MaxLines} lines or {MaxSpheres} spheres in a frame; the rest are dropped");
        }
    }

    private void WarnBad(string what)
    {
        if (!warnedBad)
        {
            warnedBad = true;
            Log.Warn($"debug draw: a {what} at a position that is not a number was skipped");
        }
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
