namespace KaijuTown.Platform.Critters;

/// <summary>What a duck is doing.</summary>
public enum DuckState
{
    /// <summary>Standing or floating, looking about, before its next stroll.</summary>
    Resting,

    /// <summary>Waddling on land or paddling on the water towards a spot near home.</summary>
    Wandering,

    /// <summary>In the air after a scare, on its way to a landing spot.</summary>
    Flying,

    /// <summary>Shot: a limp body, pushed by the hit, left to physics.</summary>
    Dead,
}
