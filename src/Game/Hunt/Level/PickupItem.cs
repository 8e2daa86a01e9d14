using System.Numerics;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Hunt;

/// <summary>
/// A dropped item: the hunter collects it by walking into it (its sound, a toast, and what it gives),
/// and it vanishes after 30 s if nobody does. Nothing of it is saved.
/// </summary>
public sealed class PickupItem : Component
{
    /// <summary>How close (on the ground) the hunter has to come.</summary>
    public const float Reach = 1.3f;

    public PickupKind kind;
    public AudioSource sound = null!;
    public Entity spin = null!;

    private Entity? hunter;
    private bool taken;

    /// <summary>The item has been collected.</summary>
    public bool Taken => taken;

    protected override void OnStart()
    {
        Entity.Destroy(HuntPickups.Lifetime);
        hunter = Scene.FindWithTag("Player");
    }

    protected override void OnUpdate()
    {
        if (taken)
        {
            return;
        }

        if (hunter is null || !hunter.IsAlive || !hunter.ActiveInHierarchy)
        {
            hunter = Scene.FindWithTag("Player");
            if (hunter is null)
            {
                return;
            }
        }

        Vector3 d = hunter.Transform.Position - Transform.Position;
        if ((d.X * d.X) + (d.Z * d.Z) > Reach * Reach || MathF.Abs(d.Y) > 2.2f)
        {
            return;
        }

        taken = true;
        HunterSupplies.Give(kind, hunter);
        sound.Play();
        Scene.FindFirst<HuntToast>()?.Show(HuntPickups.Toast(kind));
        spin.SetActive(false);
        Entity.Transform.Find("Glow")?.Entity.SetActive(false);
        Entity.Destroy(0.6f);
    }
}
