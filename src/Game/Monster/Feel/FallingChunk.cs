/*
 * Moves a chunk by hand, without physics: enabling it puts back the start place, speed and tint,
 * and each update then applies gravity, spin and the late fade. Age keeps running after the chunk
 * lands, so the fade depends on time and not on the fall.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Game.Monster;

/// <summary>
/// A chunk of a felled building: thrown out from where it broke off, it tumbles, falls to the
/// ground and fades. Looks only; it has no body.
/// </summary>
public sealed class FallingChunk : Component
{
    public Vector3 startLocal;
    public Vector3 velocity;
    public Vector3 spinAxis = Vector3.UnitX;
    public float degreesPerSecond = 200f;
    public float lifetime = 2.4f;
    public float fadeSeconds = 0.8f;
    private MeshRenderer? look;
    private Color colour;
    private Vector3 moving;
    private float age;

    protected override void OnCreate()
    {
        look = GetComponent<MeshRenderer>();
        colour = look?.Tint ?? Color.White;
    }

    protected override void OnEnable()
    {
        age = 0f;
        // Gravity changes this copy only, so velocity stays intact for the next showing.
        moving = velocity;
        Transform.LocalPosition = startLocal;
        if (look is not null)
        {
            look.Tint = colour;
        }
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        age += dt;
        Vector3 p = Transform.Position;
        // World height 0.3 is the floor: once there, the chunk neither slides nor turns.
        if (p.Y > 0.3f)
        {
            moving.Y -= 22f * dt;
            p += moving * dt;
            Transform.Position = new Vector3(p.X, MathF.Max(p.Y, 0.3f), p.Z);
            Transform.Rotate(spinAxis, degreesPerSecond * dt, Space.World);
        }

        // With the defaults the fade starts at age 1.6; at 2.0, left is 0.4 and alpha 0.5.
        float left = lifetime - age;
        if (look is not null && left < fadeSeconds)
        {
            look.Tint = colour.WithAlpha(Math.Clamp(left / fadeSeconds, 0f, 1f));
        }
    }
}
