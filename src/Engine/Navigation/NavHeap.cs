namespace KaijuTown.Engine.Navigation;

/// <summary>A binary min-heap of cells by cost, ties to the smaller estimate left; it keeps its arrays.</summary>
internal sealed class NavHeap
{
    private float[] keys = new float[256];
    private float[] ties = new float[256];
    private int[] cells = new int[256];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int cell, float key, float tie)
    {
        if (Count == cells.Length)
        {
            Array.Resize(ref keys, Count * 2);
            Array.Resize(ref ties, Count * 2);
            Array.Resize(ref cells, Count * 2);
        }

        int i = Count++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (!Less(key, tie, keys[parent], ties[parent]))
            {
                break;
            }

            keys[i] = keys[parent];
            ties[i] = ties[parent];
            cells[i] = cells[parent];
            i = parent;
        }

        keys[i] = key;
        ties[i] = tie;
        cells[i] = cell;
    }

    public int Pop()
    {
        int top = cells[0];
        int n = --Count;
        if (n == 0)
        {
            return top;
        }

        float key = keys[n];
        float tie = ties[n];
        int cell = cells[n];
        int i = 0;
        while (true)
        {
            int child = (2 * i) + 1;
            if (child >= n)
            {
                break;
            }

            if (child + 1 < n && Less(keys[child + 1], ties[child + 1], keys[child], ties[child]))
            {
                child++;
            }

            if (!Less(keys[child], ties[child], key, tie))
            {
                break;
            }

            keys[i] = keys[child];
            ties[i] = ties[child];
            cells[i] = cells[child];
            i = child;
        }

        keys[i] = key;
        ties[i] = tie;
        cells[i] = cell;
        return top;
    }

    private static bool Less(float k1, float t1, float k2, float t2) => k1 < k2 || (k1 == k2 && t1 < t2);
}
