using System.Numerics;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Engine.Navigation;

// The debug view (F3): the grid's joins around a point and every agent's path.
public sealed partial class NavigationSystem
{
    private static readonly Color JoinColor = new(0.3f, 0.9f, 0.4f);
    private static readonly Color NarrowColor = new(0.95f, 0.8f, 0.2f);
    private static readonly Color PathColor = new(0.2f, 0.8f, 1f);

    /// <summary>Where the debug lines go; the grid and paths are queued only while it is enabled.</summary>
    public DebugDraw? Debug { get; set; }

    /// <summary>The grid is drawn around this point (the first agent when none is set).</summary>
    public Vector3? DebugFocus { get; set; }

    /// <summary>How far round the focus the grid is drawn, in metres.</summary>
    public float DebugRadius { get; set; } = 12f;

    private void DrawDebug()
    {
        if (Debug is not { Enabled: true } draw || Grid is not { } g)
        {
            return;
        }

        Vector3? focus = DebugFocus ?? (agents.Count > 0 ? agents[0].Transform.Position : null);
        if (focus is { } f)
        {
            DrawCells(draw, g, f);
        }

        for (int i = 0; i < agents.Count; i++)
        {
            NavMeshAgent a = agents[i];
            if (!a.HasPath)
            {
                continue;
            }

            Vector3 lift = new(0f, 0.1f, 0f);
            Vector3 from = a.Transform.Position + lift;
            for (int k = a.NextCorner; k < a.Corners.Count; k++)
            {
                Vector3 to = a.Corners[k] + lift;
                draw.Line(from, to, PathColor);
                from = to;
            }

            draw.WireSphere(from, 0.2f, PathColor);
        }
    }

    // Each walkable cell's joins to its +X and +Z neighbours, yellow where an agent of 0.5 m would not fit.
    private void DrawCells(DebugDraw draw, NavGrid g, Vector3 focus)
    {
        int reach = (int)MathF.Ceiling(DebugRadius / g.CellSize);
        int fx = (int)MathF.Floor((focus.X - g.Origin.X) / g.CellSize);
        int fz = (int)MathF.Floor((focus.Z - g.Origin.Z) / g.CellSize);
        var lift = new Vector3(0f, 0.05f, 0f);
        for (int z = Math.Max(fz - reach, 0); z <= Math.Min(fz + reach, g.Depth - 1); z++)
        {
            for (int x = Math.Max(fx - reach, 0); x <= Math.Min(fx + reach, g.Width - 1); x++)
            {
                int c = g.CellAt(x, z);
                if (!g.IsWalkable(c))
                {
                    continue;
                }

                Vector3 p = g.CenterOf(c) + lift;
                Color colour = g.Clearance[c] < 0.5f ? NarrowColor : JoinColor;
                if (g.Joins(c, 0))
                {
                    draw.Line(p, g.CenterOf(c + 1) + lift, colour);
                }

                if (g.Joins(c, 1))
                {
                    draw.Line(p, g.CenterOf(c + g.Width) + lift, colour);
                }
            }
        }
    }
}
