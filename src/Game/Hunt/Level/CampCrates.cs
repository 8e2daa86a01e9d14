using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Game.Art;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Hunt;

/// <summary>An ammunition crate of the camp: using it (E) fills every gun's reserve.</summary>
public sealed class AmmoCrate : Component, IUsable
{
    public int uses;

    private AudioSource? sound;

    protected override void OnCreate() => sound = Entity.AddComponent<AudioSource>(a =>
    {
        a.SpatialBlend = 1f;
        a.MinDistance = 2f;
        a.MaxDistance = 25f;
    });

    public void Use(PlayerVitals user)
    {
        uses++;
        if (user.Arsenal is { } arsenal)
        {
            foreach (ActiveWeapon? w in arsenal.WeaponOrder)
            {
                w?.Refill();
            }
        }

        sound?.PlayOneShot(HuntSounds.Ammo);
        Scene.FindFirst<HuntToast>()?.Show(HuntPickups.Toast(PickupKind.Ammunition));
    }
}

/// <summary>Makes the world's crates tagged "Usable" ammunition crates once the world is in.</summary>
public sealed class CampCrates : Component
{
    private bool done;

    /// <summary>The crates made usable.</summary>
    public int Crates { get; private set; }

    protected override void OnUpdate()
    {
        if (done)
        {
            return;
        }

        done = true;
        var crates = new List<Entity>();
        Scene.FindAllWithTag(PlayerVitals.UsableTag, crates);
        foreach (Entity crate in crates)
        {
            if (crate.GetComponent<IUsable>() is null)
            {
                crate.AddComponent<AmmoCrate>();
                Crates++;
            }
        }
    }
}
