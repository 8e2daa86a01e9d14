namespace KaijuTown.Platform.ShooterKit;

/// <summary>What a shot's impact puff looks like.</summary>
public enum ImpactSurface
{
    /// <summary>Grey dust and chips: rock, wood, walls.</summary>
    Dust,

    /// <summary>Brown earth: the ground.</summary>
    Dirt,

    /// <summary>Blood: a hit zone, flesh or a character.</summary>
    Flesh,
}
