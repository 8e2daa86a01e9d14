using KaijuTown.Engine.Physics;

namespace KaijuTown.Game.Hunt;

/// <summary>
/// The hunt scenes' layer table and the masks built from it. <see cref="Define"/> names the layers
/// (every hunt scene builder calls it; a second call changes nothing).
/// </summary>
public static class HuntLayers
{
    /// <summary>World solids: rocks, walls, fences, crates (the engine's default layer).</summary>
    public const int World = 0;

    /// <summary>Bushes and leaves: sight and shots pass through.</summary>
    public const int Foliage = 8;

    /// <summary>Pickups and triggers.</summary>
    public const int Pickups = 9;

    /// <summary>People: soldiers, followers and other characters with a brain.</summary>
    public const int People = 10;

    /// <summary>The hunter: the walking capsule and the lean collider.</summary>
    public const int Hunter = 11;

    /// <summary>The first-person weapon, drawn by its own overlay camera.</summary>
    public const int FirstPersonWeapon = 12;

    /// <summary>Animals: their hit zones.</summary>
    public const int Animals = 13;

    public const int Terrain = 20;

    /// <summary>What a brain's sight and the aim test see: world, people, the hunter, animals, terrain (1059841).</summary>
    public const int AimMask = (1 << World) | (1 << People) | (1 << Hunter) | (1 << Animals) | (1 << Terrain);

    /// <summary>What the hunter's shots hit: world, people, animals, terrain.</summary>
    public const int ShotMask = (1 << World) | (1 << People) | (1 << Animals) | (1 << Terrain);

    /// <summary>The layers' names, by layer.</summary>
    public static IReadOnlyList<(int Layer, string Name)> Names { get; } =
    [
        (World, "Default"),
        (Foliage, "Foliage"),
        (Pickups, "Pickups"),
        (People, "People"),
        (Hunter, "Hunter"),
        (FirstPersonWeapon, "FirstPersonWeapon"),
        (Animals, "Animals"),
        (Terrain, "Terrain"),
    ];

    /// <summary>Names the hunt layers in the engine's table.</summary>
    public static void Define()
    {
        foreach ((int layer, string name) in Names)
        {
            LayerMask.Define(layer, name);
        }
    }
}
