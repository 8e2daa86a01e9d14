using BenchmarkDotNet.Attributes;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Bench;

/// <summary>Tag lookups among 10,000 entities with 10 tags (1,000 entities each).</summary>
[MemoryDiagnoser]
public class LookupBenchmarks
{
    private readonly List<Entity> results = new(1000);
    private GameHost host = null!;
    private string tag = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchScenes.Movers(10_000, tags: 10);
        tag = BenchScenes.Tag(7);
    }

    /// <summary>The first entity of a tag.</summary>
    [Benchmark]
    public Entity? FindWithTag() => host.Scene.FindWithTag(tag);

    /// <summary>All 1,000 entities of one tag, into a list reused between calls.</summary>
    [Benchmark]
    public int FindAllWithTag()
    {
        results.Clear();
        host.Scene.FindAllWithTag(tag, results);
        return results.Count;
    }
}
