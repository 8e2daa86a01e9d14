using System.Numerics;
using BenchmarkDotNet.Attributes;
using KaijuTown.Desktop.Rendering;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Bench;

/// <summary>
/// The desktop's scenery batches, headless (uploads only counted), following a town of static
/// boxes 3 m apart with a tenth of them casting blob shadows, as the renderer does once a frame.
/// </summary>
[MemoryDiagnoser]
public class SceneryBenchmarks
{
    private readonly HashSet<MeshRenderer> noModels = new();
    private readonly List<MeshRenderer> unbatched = new();
    private readonly List<BlobShadow> shadows = new();
    private GameHost host = null!;
    private StaticBatches batches = null!;
    private Transform moved = null!;
    private int frames;
    private int revisitsBefore;

    [Params(1_000, 10_000)]
    public int Statics { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        int count = Statics;
        var catalog = new SceneCatalog().Add("Scenery", scene =>
        {
            var stone = new Material("Stone", Color.White);
            for (int i = 0; i < count; i++)
            {
                Entity e = scene.CreateEntity($"Box{i}");
                e.Transform.Position = new Vector3(i % 100 * 3f, 0.5f, i / 100 * 3f);
                e.AddComponent<MeshRenderer>(r =>
                {
                    r.IsStatic = true;
                    r.Material = stone;
                    r.CastShadow = i % 10 == 0;
                });
            }
        });
        host = new GameHost(catalog, new GameHostOptions { Seed = 1 });
        host.LoadSceneNow("Scenery");
        host.StepFrame();
        batches = new StaticBatches(new CountingUploader(), new GeometryCache(), new FaultLog());
        Frame();
        moved = host.Scene.Find("Box1")!.Transform;
        revisitsBefore = batches.Revisits;
    }

    /// <summary>A frame where no scenery changed.</summary>
    [Benchmark]
    public int QuietFrame() => Frame();

    /// <summary>A frame where one box moved within its cell: that box is worked out again and its chunk rebuilt.</summary>
    [Benchmark]
    public int OneMoved()
    {
        moved.Position = new Vector3(3f, 0.5f, (frames & 1) * 0.5f);
        return Frame();
    }

    [GlobalCleanup]
    public void Check()
    {
        // Every box followed and every chunk built; a moved box revisited once per frame, a quiet frame never.
        if (batches.TrackedCount != Statics || batches.Chunks.Count == 0 || shadows.Count != Statics / 10)
        {
            throw new InvalidOperationException($"the scenery is not followed: {batches.TrackedCount} of {Statics}, {shadows.Count} shadows");
        }

        if (batches.Revisits - revisitsBefore > frames)
        {
            throw new InvalidOperationException($"{batches.Revisits - revisitsBefore} revisits in {frames} frames");
        }
    }

    private int Frame()
    {
        frames++;
        unbatched.Clear();
        shadows.Clear();
        batches.Update(host.Rendering, noModels, -1, unbatched, shadows);
        return shadows.Count;
    }

    /// <summary>Counts what would go to the GPU.</summary>
    private sealed class CountingUploader : IMeshUploader
    {
        public GpuMesh Upload(VertexData data) =>
            new() { VertexCount = data.Count, TriangleCount = data.IndexCount / 3, Min = data.Min, Max = data.Max };

        public void Release(GpuMesh mesh) => mesh.Released = true;
    }
}
