namespace KaijuTown.Engine.Physics;

/// <summary>Named layers (a project-wide table) and masks of them: one bit per layer.</summary>
public static class LayerMask
{
    public const int Everything = -1;

    private static readonly string?[] Names = new string?[32];

    static LayerMask()
    {
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
    }

    /// <summary>Names a layer (8 to 31 are free for the game).</summary>
    public static void Define(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
        lock (Names)
        {
            Names[layer] = name;
        }
    }

    /// <summary>The layer of that name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        lock (Names)
        {
            return Array.IndexOf(Names, name);
        }
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (string n in names)
        {
            int layer = NameToLayer(n);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    public static bool Contains(int mask, int layer) => layer is >= 0 and < 32 && (mask & (1 << layer)) != 0;
}
