/*
 * Builds the models, sounds and pickup components of the items that animals drop, and holds the
 * numbers and toast texts that go with them. HuntAnimals hands the Items array to the pickup
 * component on an animal, and each template in it calls Build with its own kind. Build puts the
 * model on a turning child and the glow, sound and PickupItem on the root. The amounts take effect
 * elsewhere: HunterBoost reads the health, speed and duration constants when an item is given.
 */
using System.Numerics;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Art;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Hunt;

/// <summary>What a dropped item gives the hunter.</summary>
public enum PickupKind
{
    /// <summary>
    /// Fills the reserve of the gun in hand only; with no gun in hand, just the count of items
    /// taken goes up.
    /// </summary>
    Ammunition,
    /// <summary>
    /// The gain stops at the hunter's maximum, so 85 health of 100 becomes 100, not 115; a dead
    /// hunter gains nothing.
    /// </summary>
    Medkit,
    Tonic,
}

/// <summary>The three items an animal can drop: ammunition, a medkit and a tonic.</summary>
public static class HuntPickups
{
    /// <summary>Health a medkit gives.</summary>
    public const float MedkitHealth = 30f;

    /// <summary>The tonic's sprint speed and how long it lasts.</summary>
    public const float TonicSpeed = 9f;

    /// <summary>
    /// HunterBoost counts this from the latest tonic, so a second one taken 4 s into the first ends
    /// the sprint at 14 s, not 20. Toast spells the 10 out in its text, so change both together.
    /// </summary>
    public const float TonicSeconds = 10f;

    /// <summary>How long an item waits to be picked up.</summary>
    public const float Lifetime = 30f;

    /// <summary>
    /// Null until Items is first read; later reads return the same array and templates.
    /// </summary>
    private static Template[]? items;

    /// <summary>The items, in the order <see cref="pickup"/> picks from.</summary>
    public static Template[] Items => items ??=
    [
        new Template("Ammunition", e => Build(e, PickupKind.Ammunition)),
        new Template("Medkit", e => Build(e, PickupKind.Medkit)),
        new Template("Tonic", e => Build(e, PickupKind.Tonic)),
    ];

    private static void Build(Entity root, PickupKind kind)
    {
        root.Layer = HuntLayers.Pickups;
        Entity spin = root.Scene.CreateEntity("Spin", root);
        spin.Transform.LocalPosition = new Vector3(0, 0.35f, 0);
        spin.AddComponent<RotateGun>(r => r.YSpeed = 90f);
        switch (kind)
        {
            case PickupKind.Ammunition:
                Part(spin, "Box", PrimitiveShape.Cube, Materials.Get("pickup-ammo", Color.Hex("#5E6B2F")), Vector3.Zero, new Vector3(0.5f, 0.3f, 0.32f), shadow: true);
                Part(spin, "Lid", PrimitiveShape.Cube, Materials.Get("pickup-ammo-lid", Color.Hex("#79893C")), new Vector3(0, 0.17f, 0), new Vector3(0.52f, 0.05f, 0.34f));
                for (int i = 0; i < 3; i++)
                {
                    // The three rounds stand in a row at x = -0.12, 0 and 0.12.
                    Part(spin, "Round", PrimitiveShape.Capsule, Materials.Get("pickup-brass", Color.Hex("#E0B040")), new Vector3(-0.12f + i * 0.12f, 0.3f, 0), new Vector3(0.06f, 0.12f, 0.06f));
                }

                break;
            case PickupKind.Medkit:
                Part(spin, "Case", PrimitiveShape.Cube, Materials.Get("pickup-medkit", Color.Hex("#F4F4F0")), Vector3.Zero, new Vector3(0.48f, 0.34f, 0.2f), shadow: true);
                // The case's face is at z = -0.1, so a bar 0.02 thick centred at -0.105 reaches
                // out to -0.115 and shows instead of flickering within the face.
                Part(spin, "CrossV", PrimitiveShape.Cube, Materials.Get("pickup-cross", Color.Hex("#E23A3A")), new Vector3(0, 0, -0.105f), new Vector3(0.08f, 0.24f, 0.02f));
                Part(spin, "CrossH", PrimitiveShape.Cube, Materials.Get("pickup-cross", Color.Hex("#E23A3A")), new Vector3(0, 0, -0.105f), new Vector3(0.24f, 0.08f, 0.02f));
                break;
            default:
                Part(spin, "Bottle", PrimitiveShape.Capsule, Materials.Get("pickup-tonic", Color.Hex("#3FC4E8")), Vector3.Zero, new Vector3(0.2f, 0.22f, 0.2f), shadow: true);
                Part(spin, "Neck", PrimitiveShape.Cylinder, Materials.Get("pickup-tonic-neck", Color.Hex("#2A8DB0")), new Vector3(0, 0.3f, 0), new Vector3(0.08f, 0.08f, 0.08f));
                Part(spin, "Cork", PrimitiveShape.Cylinder, Materials.Get("pickup-cork", Color.Hex("#9A6B3E")), new Vector3(0, 0.4f, 0), new Vector3(0.09f, 0.04f, 0.09f));
                break;
        }

        // Parented to the root, not to the spin entity, so it stays still on the ground. The kind
        // in the material's name keeps the three colours apart.
        Part(root, "Glow", PrimitiveShape.Cylinder, Materials.Get("pickup-glow-" + kind, Glow(kind), unlit: true), new Vector3(0, 0.02f, 0), new Vector3(0.9f, 0.01f, 0.9f));
        AudioSource sound = root.AddComponent<AudioSource>(a =>
        {
            a.Clip = kind switch
            {
                PickupKind.Ammunition => HuntSounds.Ammo,
                PickupKind.Medkit => HuntSounds.Medkit,
                _ => HuntSounds.Tonic,
            };
        });
        root.AddComponent<PickupItem>(p =>
        {
            p.kind = kind;
            p.sound = sound;
            p.spin = spin;
        });
    }

    private static Color Glow(PickupKind kind) => kind switch
    {
        PickupKind.Ammunition => Color.Hex("#FFD23F"),
        PickupKind.Medkit => Color.Hex("#FF6B6B"),
        _ => Color.Hex("#6BE3FF"),
    };

    /// <summary>The toast a collected item shows.</summary>
    public static string Toast(PickupKind kind) => kind switch
    {
        PickupKind.Ammunition => "AMMUNITION REFILLED",
        PickupKind.Medkit => "+30 HEALTH",
        _ => "TONIC: SPRINT FOR 10 S",
    };
}
