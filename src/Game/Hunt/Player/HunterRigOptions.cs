using System.Numerics;

namespace KaijuTown.Game.Hunt.Player;

/// <summary>The pieces of the hunter's screen a scene wants.</summary>
[Flags]
public enum HunterHudParts
{
    None = 0,

    /// <summary>The health bar, bottom left.</summary>
    Health = 1,

    /// <summary>The gun's name and rounds, bottom right.</summary>
    Ammunition = 2,

    All = Health | Ammunition,
}

/// <summary>What a scene asks of the hunter it builds with <see cref="HunterRig.Build"/>.</summary>
public sealed class HunterRigOptions
{
    /// <summary>Where the hunter stands (his feet) and which way he faces (degrees about y).</summary>
    public Vector3 Position;

    public float Yaw;

    /// <summary>The arsenal slots the scene owns from the start (none: the loadout hand-over decides).</summary>
    public int[] OwnedSlots = [];

    /// <summary>The slot held first when the scene owns it.</summary>
    public int FirstSlot = 5;

    /// <summary>The screen pieces shown besides the crosshairs, the hit marker, the hurt flash and the controls.</summary>
    public HunterHudParts Hud = HunterHudParts.All;

    /// <summary>Every gun owned, the AK47 in hand.</summary>
    public static int[] AllSlots => [0, 1, 2, 3, 4, 5, 6, 7];
}
