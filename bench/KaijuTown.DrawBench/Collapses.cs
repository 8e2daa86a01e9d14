/*
 * Runs a fixed-step loop that steps and draws a hosted level, fells a building at each scheduled
 * moment and measures what those moments cost. Run drives it all: when a felling is due it calls
 * FellNearest before the clocks start, then takes timestamps around the step, the drawing and the
 * end of the frame. Frames before the briefing's end are played but left out of the figures. The
 * rest feed a running total, the worst frame, a list of slow ones and, for the second after each
 * felling, peak times and JIT work. The report is printed after the loop, so console output adds
 * nothing to a measured frame.
 */
using System.Diagnostics;
using System.Numerics;
using KaijuTown.Desktop.Boot;
using KaijuTown.Desktop.Rendering;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Game.Monster;
using Raylib_cs;

namespace KaijuTown.DrawBench;

/// <summary>
/// A level's frames after its briefing while buildings fall: the building nearest the monster is
/// felled (five tail hits for a small one, else two head impacts) at 9 s, 12 s and 15 s of game time. Every frame from the end of the
/// briefing is timed whole (step, drawing, swap); prints the slowest and each one over 33 ms.
/// </summary>
internal static class Collapses
{
    private const float BriefingEnds = 8.2f;
    /// <summary>
    /// Must stay in ascending order, since one index walks through it. Entries at least 1 s apart
    /// keep the windows measured after them from overlapping, and the last window, 15 s to 16 s,
    /// has to fit in the 17 s minimum run.
    /// </summary>
    private static readonly float[] FellAt = [9f, 12f, 15f];

    /// <summary>
    /// Returns 0 only if every scheduled felling found a building, otherwise 1; slow frames do not
    /// change the result.
    /// </summary>
    public static int Run(GameHost host, int width, int height, double seconds, bool warm)
    {
        using var frame = new FrameRenderer();
        double step = 1.0 / 60.0;
        int frames = (int)Math.Ceiling(Math.Max(seconds, 17) / step);
        var slow = new List<string>();
        double worst = 0;
        string worstAt = "";
        int felled = 0, next = 0, timed = 0;
        var peaks = new (double Step, double Draw)[FellAt.Length];
        var jit = new (double Ms, long Methods)[FellAt.Length];
        double total = 0;
        for (int i = 0; i < frames; i++)
        {
            // Game time comes from the frame index, not the wall clock, so frame 540 is 9 s
            // however slowly the frames ran.
            float time = (float)(i * step);
            if (next < FellAt.Length && time >= FellAt[next])
            {
                felled += FellNearest(host) ? 1 : 0;
                // Advances even when no building was found, so a missed felling is not retried and
                // the run ends with 1.
                next++;
            }

            host.ScreenSize = new Vector2(width, height);
            // Counts this thread's compilation only; methods compiled on other threads do not show
            // in the difference.
            TimeSpan jitBefore = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
            long methodsBefore = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            long t0 = Stopwatch.GetTimestamp();
            host.Step((float)step);
            long t1 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            frame.Draw(host, width, height);
            long t2 = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            long t3 = Stopwatch.GetTimestamp();
            if (i == 0 && warm)
            {
                // As the game does after its first frame.
                CodeWarmup.Start();
            }

            if (time < BriefingEnds)
            {
                continue;
            }

            double ms = Ms(t3 - t0);
            // The second after each felling: where its cold code would show on the main thread.
            for (int k = 0; k < FellAt.Length; k++)
            {
                if (time >= FellAt[k] && time < FellAt[k] + 1f)
                {
                    // The two maxima are kept separately and may come from different frames.
                    peaks[k] = (Math.Max(peaks[k].Step, Ms(t1 - t0)), Math.Max(peaks[k].Draw, Ms(t2 - t1)));
                    jit[k] = (jit[k].Ms + (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitBefore).TotalMilliseconds,
                        jit[k].Methods + System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - methodsBefore);
                }
            }

            total += ms;
            timed++;
            string line = $"{time:0.00} s: {ms:0.0} ms (step {Ms(t1 - t0):0.0}, drawing {Ms(t2 - t1):0.0}, end {Ms(t3 - t2):0.0})";
            if (ms > worst)
            {
                worst = ms;
                worstAt = line;
            }

            if (ms > 33)
            {
                slow.Add(line);
            }
        }

        foreach (string line in slow)
        {
            Console.WriteLine("  over 33 ms at " + line);
        }

        for (int k = 0; k < FellAt.Length; k++)
        {
            Console.WriteLine($"  felling {k + 1} at {FellAt[k]} s: slowest step {peaks[k].Step:0.0} ms, slowest drawing submitted {peaks[k].Draw:0.0} ms in the second after it; the window's thread compiled {jit[k].Methods} methods in {jit[k].Ms:0.0} ms of JIT");
        }

        Console.WriteLine($"collapses {host.Scene.Name}: {felled} buildings felled, {timed} frames after the briefing averaging {total / Math.Max(1, timed):0.0} ms, {slow.Count} over 33 ms; slowest at {worstAt}");
        return felled == FellAt.Length ? 0 : 1;
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    // The nearest standing building to the monster.
    private static bool FellNearest(GameHost host)
    {
        Entity? player = host.Scene.FindWithTag("Player");
        var buildings = new List<SmallBuildingsController>();
        host.Scene.FindAll(buildings);
        SmallBuildingsController? nearest = null;
        float best = float.MaxValue;
        foreach (SmallBuildingsController b in buildings)
        {
            // Without a player, distances are measured from the world origin.
            float d = Vector3.Distance(b.Transform.Position, player?.Transform.Position ?? Vector3.Zero);
            // A building already hit in either way is passed over, and on equal distances the
            // first one found wins.
            if (b.HeadHits == 0 && b.TailHits == 0 && d < best)
            {
                best = d;
                nearest = b;
            }
        }

        if (nearest is null)
        {
            return false;
        }

        if (nearest.isSmallBuilding)
        {
            for (int i = 0; i < 5; i++)
            {
                nearest.SmallBuildingEffect();
            }
        }
        else
        {
            nearest.StartBuildingEffect();
            nearest.StartBuildingEffect();
        }

        return true;
    }
}
