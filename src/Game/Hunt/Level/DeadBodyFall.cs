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
        Vector3 p = Transform.Position;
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
}
