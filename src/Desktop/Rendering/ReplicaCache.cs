namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// For each shape drawn by moving renderers, one GPU mesh holding several copies of it, copy k tagged
/// as part k: a draw of n copies moves each by its own part matrix, so a run of the same shape costs
/// one draw and no vertex is transformed on the CPU. Shapes unused for a while are freed.
/// </summary>
internal sealed class ReplicaCache : PartCopiesCache
{
    /// <summary>Vertices one replica mesh may hold; small shapes get many copies, big ones one.</summary>
    public const int VertexBudget = 12000;

    public ReplicaCache(IMeshUploader uploader)
        : base(uploader)
    {
    }

    /// <summary>How many copies of a shape of <paramref name="vertexCount"/> distinct vertices one draw takes.</summary>
    public static int CopiesFor(int vertexCount) =>
        Math.Clamp(VertexBudget / Math.Max(1, vertexCount), 1, ShaderSource.MaxParts);

    /// <summary>Whether a shape fits one GPU mesh at all (16-bit indices).</summary>
    public static bool Fits(CpuMesh mesh) => mesh.Welded.Unique.Length <= VertexData.MaxVertices;

    /// <summary>The replica of <paramref name="mesh"/> wound for <paramref name="mirrored"/> matrices.</summary>
    public GpuMesh Get(CpuMesh mesh, bool mirrored, out int copies)
    {
        copies = CopiesFor(mesh.Welded.Unique.Length);
        return Copies(mesh, mirrored, copies, allOrNothing: false)!;
    }

    protected override bool UseNormals(CpuMesh source) => source.Smooth;
}
