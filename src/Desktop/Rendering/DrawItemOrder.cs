namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// Opaque items first, grouped by shader mode, texture and geometry so copies of a shape draw
/// together; then transparent items from far to near.
/// </summary>
internal sealed class DrawItemOrder : IComparer<DrawItem>
{
    public static readonly DrawItemOrder Instance = new();

    /// <summary>The same order as a delegate made once: <c>List.Sort(IComparer)</c> would make one per call.</summary>
    public static readonly Comparison<DrawItem> Comparison = Instance.Compare;

    public int Compare(DrawItem a, DrawItem b)
    {
        if (a.Transparent != b.Transparent)
        {
            return a.Transparent ? 1 : -1;
        }

        int c;
        if (a.Transparent)
        {
            c = b.Depth.CompareTo(a.Depth);
        }
        else
        {
            c = a.Mode.CompareTo(b.Mode);
            if (c == 0)
            {
                c = a.TextureSlot.CompareTo(b.TextureSlot);
            }

            if (c == 0)
            {
                c = a.Mesh.Id.CompareTo(b.Mesh.Id);
            }

            if (c == 0)
            {
                c = a.Mirrored.CompareTo(b.Mirrored);
            }
        }

        return c != 0 ? c : a.Order.CompareTo(b.Order);
    }

    /// <summary>Whether two items can share one draw: both opaque or both transparent, of the same shape, mode and texture.</summary>
    public static bool SameRun(in DrawItem a, in DrawItem b) =>
        a.Transparent == b.Transparent && a.Mode == b.Mode && a.TextureSlot == b.TextureSlot &&
        ReferenceEquals(a.Mesh, b.Mesh) && a.Mirrored == b.Mirrored;
}
