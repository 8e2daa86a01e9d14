using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Hunt;

/// <summary>A dead body rolls onto its side over half a second and a blood pool spreads under it.</summary>
public sealed class DeadBodyFall : Component
{
    public float seconds = 0.6f;
    public float poolRadius = 1.4f;

    private Transform? body;
    private Transform? pool;
    private Quaternion from;
    private float t;

    protected override void OnStart()
    {
        body = Transform.Find("Model");
        pool = Transform.Find("BloodPool");
        from = body?.LocalRotation ?? Quaternion.Identity;
    }

    protected override void OnUpdate()
    {
        if (t >= 1f)
        {
            return;
        }

        t = MathF.Min(1f, t + (Time.DeltaTime / seconds));
        float ease = 1f - ((1f - t) * (1f - t));
        if (body is not null)
        {
            Quaternion side = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f) * from;
            body.LocalRotation = Quaternion.Slerp(from, side, ease);
            Vector3 p = body.LocalPosition;
            body.LocalPosition = new Vector3(p.X, p.Y - (Time.DeltaTime / seconds * 0.25f), p.Z);
        }

        if (pool is not null)
        {
            float r = poolRadius * ease;
            pool.LocalScale = new Vector3(r, 0.01f, r * 0.8f);
        }
    }
}
