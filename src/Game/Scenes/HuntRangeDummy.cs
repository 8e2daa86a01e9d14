using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Scenes;

/// <summary>
/// A pop-up deer on its hinge: folds back, away from the bench, when its health is down and swings
/// up again when it pops up at full health.
/// </summary>
public sealed class HuntRangeDummy : Component
{
    /// <summary>How far it folds back, in degrees.</summary>
    public const float FoldDegrees = 82f;

    public Transform? hinge;
    public NpcHealth? health;

    /// <summary>Degrees a second it folds down and swings up.</summary>
    public float foldSpeed = 360f, raiseSpeed = 160f;

    /// <summary>How far it is folded now, in degrees.</summary>
    public float Folded { get; private set; }

    protected override void OnStart() => health ??= GetComponent<NpcHealth>();

    protected override void OnUpdate()
    {
        if (hinge is null || health is null)
        {
            return;
        }

        float goal = health.Down ? FoldDegrees : 0f;
        if (Folded == goal)
        {
            return;
        }

        float step = (goal > Folded ? foldSpeed : raiseSpeed) * Time.DeltaTime;
        Folded = goal > Folded ? MathF.Min(goal, Folded + step) : MathF.Max(goal, Folded - step);
        hinge.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -Folded * (MathF.PI / 180f));
    }
}
