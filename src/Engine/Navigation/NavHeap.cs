namespace KaijuTown.Engine.Navigation;

/// <summary>
/// A binary min-heap of cells by cost, ties to the smaller estimate left; it keeps its array. Cost
/// and estimate are both at least 0, so one 64-bit key (cost above, estimate below) orders them.
/// </summary>
internal sealed class NavHeap
{
    private Entry[] items = new Entry[256];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int cell, int key, int tie)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, Count * 2);
        }

        var e = new Entry(((long)key << 32) | (uint)tie, cell);
        int i = Count++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (!Less(e, items[parent]))
            {
                break;
            }

            items[i] = items[parent];
            i = parent;
        }

        items[i] = e;
    }

    public int Pop()
    {
        int top = items[0].Cell;
        int n = --Count;
        if (n == 0)
        {
            return top;
        }

        Entry e = items[n];
        int i = 0;
        while (true)
        {
            int child = (2 * i) + 1;
            if (child >= n)
            {
                break;
            }

            if (child + 1 < n && Less(items[child + 1], items[child]))
            {
                child++;
            }

            if (!Less(items[child], e))
            {
                break;
            }

            items[i] = items[child];
            i = child;
        }

        items[i] = e;
        return top;
    }

    private static bool Less(in Entry a, in Entry b) => a.Key < b.Key;

    private readonly record struct Entry(long Key, int Cell);
}
