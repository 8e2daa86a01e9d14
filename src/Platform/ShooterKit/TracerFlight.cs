using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// A tracer's streak (a unit box stretched along its entity's forward between its tail and head):
/// it leaves the muzzle already stretched out toward the hit, its head runs on to where the ray
/// ended, its tail follows and it hides there. The flight takes at least <see cref="MinSeconds"/>,
/// so a close shot's streak is seen for a few frames at any frame rate.
/// </summary>
public sealed class TracerFlight : Component
{
    /// <summary>Metres a second.</summary>
    public float Speed = 400f;

    /// <summary>The shortest flight, seconds.</summary>
    public const float MinSeconds = 0.06f;

    private Vector3 from, direction;
    private float distance, length, head, perSecond, thickness = 0.014f;

    /// <summary>How far the head is along the way, metres.</summary>
    public float Head => head;

    public void Launch(Vector3 start, Vector3 end)
    {
        from = start;
        Vector3 way = end - start;
        distance = way.Length();
        direction = distance > 1e-4f ? way / distance : Vector3.UnitZ;
        length = MathF.Min(WeaponEffects.TracerLength, distance * 0.6f);
        perSecond = MathF.Min(Speed, distance / MinSeconds);
        head = length;
        Place();
    }

    protected override void OnUpdate()
    {
        head += perSecond * Time.DeltaTime;
        if (head - length >= distance)
        {
            Entity.SetActive(false);
            return;
        }

        Place();
    }

    private void Place()
    {
        float front = MathF.Min(head, distance), back = MathF.Max(0f, head - length);
        float span = MathF.Max(0.01f, front - back);
        Transform.Position = from + (direction * ((front + back) * 0.5f));
        Transform.LocalScale = new Vector3(thickness, thickness, span);
    }
}
