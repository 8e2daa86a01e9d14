using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Game.Hunt;

/// <summary>A dead body rolls onto its side over half a second, on the ground, and a blood pool spreads under it.</summary>
public sealed class DeadBodyFall : Component
{
    public float seconds = 0.6f;
    public float poolRadius = 1.4f;

    /// <summary>How high the model's feet end up off the ground once it lies on its side (half the body's width).</summary>
    public float lift = 0.2f;

    /// <summary>How near the hunter's body a dead body may lie (across the ground), so none lies over the gun.</summary>
    public float clearOfHunter = 2f;

    private Transform? body;
    private Transform? pool;
    private Quaternion from;
    private Vector3 restAt;
    private float t;

    protected override void OnStart()
    {
        body = Transform.Find("Model");
        pool = Transform.Find("BloodPool");
        from = body?.LocalRotation ?? Quaternion.Identity;
        restAt = body?.LocalPosition ?? Vector3.Zero;
        Vector3 p = ClearOfHunter(Transform.Position);
        // The scene's own ground under the body (the valley's heightfield where there is none).
        float ground = this.Host.Physics.Raycast(p + new Vector3(0f, 3f, 0f), -Vector3.UnitY, out Engine.Physics.RaycastHit hit, 12f, 1 << HuntLayers.Terrain)
            ? hit.Point.Y
            : World.HuntValley.Height(p.X, p.Z);
        Transform.Position = new Vector3(p.X, ground, p.Z);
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
            body.LocalPosition = new Vector3(restAt.X, restAt.Y + (lift * ease), restAt.Z);
        }

        if (pool is not null)
        {
            float r = poolRadius * ease;
            pool.LocalScale = new Vector3(r, 0.01f, r * 0.8f);
        }
    }

    /// <summary>The place pushed straight away from the hunter until it is <see cref="clearOfHunter"/> off him.</summary>
    private Vector3 ClearOfHunter(Vector3 p)
    {
        if (GameManager.Instance?.hunterBody is not { IsAlive: true } hunter)
        {
            return p;
        }

        Vector3 h = hunter.Transform.Position;
        var away = new Vector2(p.X - h.X, p.Z - h.Z);
        float d = away.Length();
        if (d >= clearOfHunter)
        {
            return p;
        }

        if (d < 0.01f)
        {
            Vector3 f = Transform.Forward;
            away = new Vector2(f.X, f.Z);
            d = away.Length();
            if (d < 0.01f)
            {
                away = Vector2.UnitX;
                d = 1f;
            }
        }

        away *= clearOfHunter / d;
        return new Vector3(h.X + away.X, p.Y, h.Z + away.Y);
    }
}
