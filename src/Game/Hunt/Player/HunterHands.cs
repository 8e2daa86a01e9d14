using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Game.Art.Models;

namespace KaijuTown.Game.Hunt.Player;

/// <summary>
/// Puts the third-person hunter's hands on the gun he holds, after the body's clip has posed him:
/// the right hand on the grip, the left on the gun's support point under the handguard. Each arm is
/// a shoulder and an elbow solved as two bones, the elbows hanging down and out.
/// </summary>
public sealed class HunterHands : Component
{
    /// <summary>Shoulder to elbow, and elbow to the hand's middle, in metres.</summary>
    public const float Upper = 0.33f, Fore = 0.33f;

    private Transform guns = null!, body = null!;
    private Transform armL = null!, armR = null!, elbowL = null!, elbowR = null!;

    protected override void OnCreate()
    {
        guns = Transform.Find(HunterModel.GunHolder)!;
        body = Transform.Find("Body")!;
        armL = Transform.Find("Body/ArmL")!;
        armR = Transform.Find("Body/ArmR")!;
        elbowL = armL.Find("Elbow")!;
        elbowR = armR.Find("Elbow")!;
    }

    protected override void OnLateUpdate()
    {
        Transform? gun = null;
        for (int i = 0; i < guns.ChildCount; i++)
        {
            Transform g = guns.GetChild(i);
            if (g.Entity.ActiveSelf)
            {
                gun = g;
                break;
            }
        }

        if (gun?.Find(GunModels.Grip) is not { } grip || gun.Find(GunModels.Support) is not { } support)
        {
            return;
        }

        Vector3 down = -body.Up, right = body.Right, back = -body.Forward;
        Reach(armR, elbowR, grip.Position, Vector3.Normalize(down + right * 0.6f + back * 0.3f));
        Reach(armL, elbowL, support.Position, Vector3.Normalize(down - right * 0.8f + back * 0.1f));
    }

    /// <summary>Turns <paramref name="arm"/> and <paramref name="elbow"/> so the hand lies at <paramref name="target"/> (or points at it, out of reach), the elbow towards <paramref name="pole"/>.</summary>
    internal static void Reach(Transform arm, Transform elbow, Vector3 target, Vector3 pole)
    {
        Vector3 shoulder = arm.Position;
        Vector3 to = target - shoulder;
        float d = to.Length();
        if (d < 1e-4f || !float.IsFinite(d))
        {
            return;
        }

        Vector3 dir = to / d;
        d = Math.Clamp(d, 0.05f, (Upper + Fore) * 0.999f);
        float cos = Math.Clamp((Upper * Upper + d * d - Fore * Fore) / (2f * Upper * d), -1f, 1f);
        Vector3 side = pole - dir * Vector3.Dot(pole, dir);
        if (side.LengthSquared() < 1e-6f)
        {
            side = Vector3.Cross(dir, Vector3.UnitX);
        }

        side = Vector3.Normalize(side);
        Vector3 e = shoulder + dir * (Upper * cos) + side * (Upper * MathF.Sqrt(1f - cos * cos));
        Vector3 hand = shoulder + dir * d;
        arm.Rotation = Along(e - shoulder, side);
        // From where the elbow really is once the upper arm has turned.
        Vector3 at = elbow.Position;
        elbow.Rotation = Along(hand - at, side);
    }

    // A rotation whose -Y runs along the bone and whose +Z leans towards the bend's outside.
    private static Quaternion Along(Vector3 bone, Vector3 bend)
    {
        Vector3 y = Vector3.Normalize(-bone);
        Vector3 x = Vector3.Cross(y, bend);
        if (x.LengthSquared() < 1e-8f)
        {
            x = Vector3.Cross(y, Vector3.UnitZ);
        }

        x = Vector3.Normalize(x);
        Vector3 z = Vector3.Cross(x, y);
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
