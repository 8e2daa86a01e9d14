namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// Opaque items first, grouped by shader mode and texture so they batch; then transparent items from
/// far to near.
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

        int c = a.Transparent ? b.Depth.CompareTo(a.Depth) : a.Mode.CompareTo(b.Mode);
        if (c == 0 && !a.Transparent)
        {
            c = a.TextureSlot.CompareTo(b.TextureSlot);
        }

        return c != 0 ? c : a.Order.CompareTo(b.Order);
    }
}
