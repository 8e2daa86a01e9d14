using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>A tracer's streak: it flies from the muzzle to where the ray ended and hides there.</summary>
public sealed class TracerFlight : Component
{
    /// <summary>Metres a second.</summary>
    public float Speed = 450f;

    private Vector3 to;
    private float left;

    public void Launch(Vector3 from, Vector3 end)
    {
        to = end;
        left = Vector3.Distance(from, end);
    }

    protected override void OnUpdate()
    {
        float step = Speed * Time.DeltaTime;
        left -= step;
        if (left <= 0f)
        {
            Entity.SetActive(false);
            return;
        }

        Transform.Position = to - (Transform.Forward * left);
    }
}
