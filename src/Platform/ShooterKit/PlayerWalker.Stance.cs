/*
 * Turns the latched stance presses into a capsule height, and the lean control into an offset and
 * roll of the lean pivot. Step runs UpdateStance before it picks a speed, because that speed
 * depends on the Crouched and Prone flags set here, and UpdateLean last, at the position the move
 * ended on. Both share the capsule's height, which also sets how high the pivot sits.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;

namespace KaijuTown.Platform.ShooterKit;

// Standing, crouching and lying down, and leaning.
public sealed partial class PlayerWalker
{
    private void UpdateStance(ref Vector3 p)
    {
        float goal = Capsule.Height;
        if (wantProne)
        {
            goal = Prone ? StandHeight : ProneHeight;
        }
        else if (wantCrouch)
        {
            goal = Crouched ? StandHeight : CrouchHeight;
        }
        else if (wantJump && Grounded && (Crouched || Prone))
        {
            // A jump from low down only gets up.
            goal = StandHeight;
            // Without this, Step would find the walker upright and jump in the same step.
            wantJump = false;
        }

        // Cleared even if the change is then blocked, so a refused press is not retried.
        wantCrouch = false;
        wantProne = false;
        if (goal == Capsule.Height)
        {
            return;
        }

        // Getting up from prone under a low roof stops at a crouch if that fits.
        if (!TrySetHeight(ref p, goal) && Prone && goal == StandHeight)
        {
            TrySetHeight(ref p, CrouchHeight);
        }
    }

    /// <summary>Changes the capsule's height with the feet kept where they are, if there is room above.</summary>
    private bool TrySetHeight(ref Vector3 p, float height)
    {
        float old = Capsule.Height;
        // Only growing needs room, so only the added height is cast upwards.
        if (height > old && Cast(p, Vector3.UnitY, height - old, out _))
        {
            return false;
        }

        SetShape(height);
        // The origin is the capsule's centre, so it moves by half the change: 1.8 to 1.2 lowers it
        // 0.3.
        p.Y += (height - old) * 0.5f;
        Prone = height == ProneHeight;
        Crouched = !Prone && height == CrouchHeight;
        if (Crouched || Prone)
        {
            Sprinting = false;
        }

        return true;
    }

    private void SetShape(float height)
    {
        Capsule.Height = height;
        // A capsule cannot be wider than it is tall: at height 0.6 the radius drops from 0.4 to
        // 0.3.
        Capsule.Radius = MathF.Min(Radius, height * 0.5f);
        Capsule.Center = Vector3.Zero;
    }

    private void UpdateLean(Vector3 p, float dt)
    {
        float goal = Input is null || Sprinting ? 0f : Input.Lean;
        goal = float.IsFinite(goal) ? Math.Clamp(goal, -1f, 1f) : 0f;
        float step = LeanSpeed * dt;
        float amount = LeanAmount + Math.Clamp(goal - LeanAmount, -step, step);

        // The head stops short of a wall beside it.
        float reach = MathF.Abs(amount) * LeanDistance;
        if (reach > 1e-4f)
        {
            Vector3 side = Transform.Right * MathF.Sign(amount);
            Vector3 head = p + new Vector3(0f, TargetMidHeight, 0f);
            if (this.Host.Physics.SphereCast(head, LeanCollider.Radius, side, out RaycastHit hit, reach, CollisionMask))
            {
                // Turns the free distance back into a lean fraction: a hit at 0.195 leaves 0.175,
                // which over 0.35 is 0.5.
                amount = MathF.Sign(amount) * MathF.Max(0f, hit.Distance - Skin) / MathF.Max(1e-4f, LeanDistance);
            }
        }

        LeanAmount = amount;
        var local = new Vector3(amount * LeanDistance, TargetMidHeight, 0f);
        Transform pivot = LeanPivot.Transform;
        if (pivot.LocalPosition != local)
        {
            pivot.LocalPosition = local;
            pivot.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -amount * LeanAngle * (MathF.PI / 180f));
        }
    }
}
