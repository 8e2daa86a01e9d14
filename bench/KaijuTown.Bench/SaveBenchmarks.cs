using BenchmarkDotNet.Attributes;
using KaijuTown.Engine.Storage;

namespace KaijuTown.Bench;

/// <summary>What a frame's save writes cost the main thread: the disk work is on the writer thread.</summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private string folder = string.Empty;
    private SaveStore store = null!;
    private int coins;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "kaijutown-bench-" + Guid.NewGuid().ToString("N"));
        store = new SaveStore(Path.Combine(folder, "save.json"));
        for (int i = 0; i < 20; i++)
        {
            store.SetInt($"key{i}", i);
        }

        store.Flush();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>A frame that wrote nothing: one check.</summary>
    [Benchmark(Baseline = true)]
    public void QuietFrame() => store.EndFrame();

    /// <summary>A daily claim: two ints set, then the end of the frame hands a snapshot of 22 keys to the writer.</summary>
    [Benchmark]
    public void FrameWithWrites()
    {
        store.SetInt("Coins", ++coins);
        store.SetInt("lastDate", coins % 31);
        store.EndFrame();
    }
}
