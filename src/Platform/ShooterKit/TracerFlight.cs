using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>A tracer's streak (a stretched box centred on its entity): it flies from the muzzle to where the ray ended and hides there.</summary>
public sealed class TracerFlight : Component
{
    /// <summary>Metres a second.</summary>
    public float Speed = 450f;

    private Vector3 to;
    private float left;

    public void Launch(Vector3 from, Vector3 end)
    {
        to = end;
        left = Vector3.Distance(from, end) - WeaponEffects.TracerLength;
        Transform.Position = to - (Transform.Forward * (left + (WeaponEffects.TracerLength * 0.5f)));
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

        // The streak's head runs ahead; its centre trails by half its length.
        Transform.Position = to - (Transform.Forward * (left + (WeaponEffects.TracerLength * 0.5f)));
    }
}
