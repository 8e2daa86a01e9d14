using System.Globalization;
using KaijuTown.Desktop.Rendering;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.DrawBench;

/// <summary>
/// One view pass switched off and on in interleaved rounds of the same run (same window, same scene,
/// same minute of the machine's load): per round the CPU time per frame of both, then the median of
/// the differences. The run fails when the "on" frames did not draw the pass.
/// </summary>
internal static class PassComparison
{
    public static int Run(GameHost host, ViewSwitches passes, string pass, int rounds, int width, int height, double seconds, GraphicsQuality quality)
    {
        using var frame = new FrameRenderer();
        var differences = new List<double>();
        Console.WriteLine($"{pass} off against on, {host.Scene.Name} {quality} {width}x{height}, {rounds} rounds of {seconds:0.#} s each (outlined: {passes.Animal})");
        for (int round = 1; round <= rounds; round++)
        {
            // Alternate which goes first, so a trend in the machine's load favours neither.
            bool onFirst = round % 2 == 0;
            double off = 0, on = 0;
            for (int k = 0; k < 2; k++)
            {
                bool enabled = onFirst == (k == 0);
                if (!passes.Set(pass, enabled))
                {
                    Console.Error.WriteLine($"the scene has nothing to switch for {pass}");
                    return 1;
                }

                Measure m = Program.Frames(host, frame, width, height, seconds);
                if (enabled && !DidTheWork(pass, frame))
                {
                    Console.Error.WriteLine($"{pass} was switched on but not drawn");
                    return 1;
                }

                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  round {round} {(enabled ? "on " : "off")}: {m.Fps:0.0} fps, {m.CpuPerFrame:0.00} CPU ms/frame, {m.DrawCalls} draw calls, {m.Allocated} bytes allocated"));
                if (enabled)
                {
                    on = m.CpuPerFrame;
                }
                else
                {
                    off = m.CpuPerFrame;
                }
            }

            differences.Add(on - off);
        }

        differences.Sort();
        double median = differences[differences.Count / 2];
        if (differences.Count % 2 == 0)
        {
            median = (median + differences[differences.Count / 2 - 1]) / 2;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{pass}: on − off CPU ms/frame per round {string.Join(", ", differences.Select(d => d.ToString("+0.00;-0.00", CultureInfo.InvariantCulture)))}; median {median:+0.00;-0.00}"));
        return 0;
    }

    private static bool DidTheWork(string pass, FrameRenderer frame) => pass switch
    {
        "outline" => frame.OutlinesDrawn > 0,
        _ => frame.Blurred,
    };
}
