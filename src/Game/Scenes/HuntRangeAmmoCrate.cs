/*
 * Using the crate refills the guns in the user's arsenal and plays a reload sound through the
 * crate's own audio source.
 */
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Game.Art;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Scenes;

/// <summary>The range's ammunition crate: using it fills every gun's reserve.</summary>
public sealed class HuntRangeAmmoCrate : Component, IUsable
{
    /// <summary>Times it was used.</summary>
    public int uses;

    private AudioSource? sound;

    public void Use(PlayerVitals user)
    {
        // Counts the use even when the user has no arsenal and nothing is refilled.
        uses++;
        if (user.Arsenal is { } arsenal)
        {
            // Entries may be null, and those are skipped.
            foreach (ActiveWeapon? w in arsenal.WeaponOrder)
            {
                w?.Refill();
            }
        }

        sound?.PlayOneShot(GunSounds.Reload(5));
    }

    protected override void OnCreate() => sound = Entity.AddComponent<AudioSource>(a =>
    {
        a.SpatialBlend = 1f;
        a.MinDistance = 2f;
        a.MaxDistance = 25f;
    });
}
