using KaijuTown.Engine.Host;
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Game.Scenes;

/// <summary>
/// Queues debug lines every frame in the town preview's passes shot: a ground grid, a wire sphere
/// round the outlined cow and the crate's axes. Turns the debug view on, so a screenshot shows them.
/// </summary>
public sealed class PreviewDebugLines : Component
{
    public Entity? Around;
    public Entity? Crate;

    private static readonly Color Grid = new(0.3f, 0.95f, 1f);
    private static readonly Color Ring = new(1f, 0.35f, 0.9f);

    protected override void OnStart() => this.Host.DebugDraw.Enabled = true;

    protected override void OnUpdate()
    {
        DebugDraw debug = this.Host.DebugDraw;
        var origin = new Vector3(-6f, 0.03f, -120f);
        for (int i = 0; i <= 12; i++)
        {
            debug.Line(origin + new Vector3(i, 0, 0), origin + new Vector3(i, 0, 12), Grid);
            debug.Line(origin + new Vector3(0, 0, i), origin + new Vector3(12, 0, i), Grid);
        }

        if (Around is { IsAlive: true } around)
        {
            debug.WireSphere(around.Transform.Position + new Vector3(0, 0.9f, 0), 1.4f, Ring);
        }

        if (Crate is { IsAlive: true } crate)
        {
            Transform t = crate.Transform;
            debug.Ray(t.Position, t.Right, new Color(1, 0.2f, 0.2f));
            debug.Ray(t.Position, t.Up, new Color(0.2f, 1, 0.2f));
            debug.Ray(t.Position, t.Forward, new Color(0.3f, 0.5f, 1));
        }
    }
}
