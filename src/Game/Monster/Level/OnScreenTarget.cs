using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Game.Monster;

/// <summary>Moves the monster's aim point with the drag pad, inside a rectangle of its parent's space.</summary>
public sealed class OnScreenTarget : Component
{
    public const float HalfWidth = 1.5f;
    public const float Bottom = 2f;
    public const float Top = 5f;

    private TargetControlls TargetInput = null!;

    protected override void OnCreate() => TargetInput = new TargetControlls(this.Host.Input);

    protected override void OnEnable() => TargetInput.asset.Enable();

    protected override void OnDisable() => TargetInput.asset.Disable();

    protected override void OnUpdate()
    {
        Vector2 drag = TargetInput.Target.Drag.ReadVector2();
        Vector3 p = Transform.LocalPosition;
        if (Step(ref p, drag))
        {
            Transform.LocalPosition = p;
        }
    }

    /// <summary>
    /// One frame of the aim point: moves it by drag / 50 while it is inside the rectangle, then clamps
    /// it in. False when the drag is idle and nothing changes.
    /// </summary>
    internal static bool Step(ref Vector3 p, Vector2 drag)
    {
        if (drag == Vector2.Zero)
        {
            return false;
        }

        if (p.X >= -HalfWidth && p.X <= HalfWidth && p.Y >= Bottom)
        {
            p += new Vector3(drag.X / 50f, drag.Y / 50f, 0f);
        }

        if (p.X > HalfWidth)
        {
            p.X = HalfWidth;
        }

        if (p.X < -HalfWidth)
        {
            p.X = -HalfWidth;
        }

        if (p.Y < Bottom)
        {
            p.Y = Bottom;
        }

        if (p.Y > Top)
        {
            p.Y = Top;
        }

        return true;
    }
}
