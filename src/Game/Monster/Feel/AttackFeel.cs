using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Monster;

/// <summary>
/// Shows each head attack as a shockwave thrown out ahead of the head, over a ring rolling along the
/// ground, and each tail attack as a swipe round the monster.
/// </summary>
public sealed class AttackFeel : Component
{
    public PlayerControllerScript player = null!;
    public Transform headPoint = null!;
    public Transform tailPoint = null!;
    public Template? shockwave;
    public Template? swipe;

    /// <summary>How far ahead of the head the shockwave starts, so the head does not hide it.</summary>
    public float ahead = 3f;

    /// <summary>Height above the monster's feet of the rings on the ground.</summary>
    public const float GroundLift = 0.35f;

    private bool wasHead;
    private bool wasTail;

    protected override void OnUpdate()
    {
        bool head = player.canHeadAttack;
        bool tail = player.CanTailAttack;
        float ground = Transform.Position.Y + GroundLift;
        if (head && !wasHead)
        {
            Vector3 at = headPoint.Position + Flat(Transform.Forward) * ahead;
            Entity? wave = ImpactEffects.Show(Scene, shockwave, new Vector3(at.X, ground, at.Z), Transform.Rotation);
            if (wave is not null && wave.Transform.ChildCount > 0)
            {
                // The upright ring at the head's height, the rest on the ground.
                wave.Transform.GetChild(0).LocalPosition = new Vector3(0, at.Y - ground, 0);
            }
        }

        if (tail && !wasTail)
        {
            Vector3 at = tailPoint.Position;
            ImpactEffects.Show(Scene, swipe, new Vector3(at.X, ground, at.Z), Transform.Rotation);
        }

        wasHead = head;
        wasTail = tail;
    }

    private static Vector3 Flat(Vector3 v)
    {
        var f = new Vector3(v.X, 0, v.Z);
        return f.LengthSquared() > 1e-6f ? Vector3.Normalize(f) : Vector3.UnitZ;
    }
}
