/*
 * Moves its entity round a horizontal circle while swinging the limbs found under GorillaModel.
 * OnStart looks up the four limb transforms and seeds phase; OnUpdate then advances phase by the
 * clock's delta and derives both the limb angles and the place on the circle from it.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.DrawBench;

/// <summary>Walks its gorilla in a circle and swings its legs and arms, as a walk clip would.</summary>
internal sealed class Walker : Component
{
    private Transform? legL, legR, armL, armR;
    private float phase;

    public float Radius { get; set; } = 10f;

    public Vector3 Centre { get; set; }

    protected override void OnStart()
    {
        legL = Transform.Find("GorillaModel/Hips/LegL");
        legR = Transform.Find("GorillaModel/Hips/LegR");
        armL = Transform.Find("GorillaModel/Body/ArmL");
        armR = Transform.Find("GorillaModel/Body/ArmR");
        // Seeding from the radius starts walkers on different circles at different angles and
        // strides.
        phase = Radius;
    }

    protected override void OnUpdate()
    {
        phase += this.Host.Clock.DeltaTime;
        float swing = 30f * MathF.Sin(phase * 6f);
        Swing(legL, swing);
        Swing(legR, -swing);
        Swing(armL, -swing);
        Swing(armR, swing);
        float a = phase * 0.3f;
        Transform.Position = Centre + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * Radius;
        // Yaw -a turns local +Z to (-sin a, 0, cos a), the direction of travel.
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a);
    }

    private static void Swing(Transform? t, float degrees)
    {
        if (t is not null)
        {
            t.LocalEulerAngles = new Vector3(degrees, 0, 0);
        }
    }
}
