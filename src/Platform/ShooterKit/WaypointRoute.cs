using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>An ordered list of waypoints for NPCs to patrol, drawn on the F3 overlay.</summary>
public sealed class WaypointRoute : Component
{
    /// <summary>The waypoints in patrol order.</summary>
    public List<Transform> waypoints = new();

    /// <summary>Colour of the route's lines on the overlay.</summary>
    public Color drawColor = new(0.2f, 0.8f, 1f, 1f);

    /// <summary>Number of waypoints.</summary>
    public int Count => waypoints.Count;

    protected override void OnLateUpdate()
    {
        DebugDraw draw = this.Host.DebugDraw;
        if (!draw.Enabled)
        {
            return;
        }

        Vector3 lift = new(0f, 0.3f, 0f);
        for (int i = 0; i < waypoints.Count; i++)
        {
            Transform p = waypoints[i];
            if (!p.Entity.IsAlive)
            {
                continue;
            }

            draw.WireSphere(p.Position + lift, 0.4f, drawColor);
            if (i + 1 < waypoints.Count && waypoints[i + 1].Entity.IsAlive)
            {
                draw.Line(p.Position + lift, waypoints[i + 1].Position + lift, drawColor);
            }
        }
    }
}
