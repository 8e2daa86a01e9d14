namespace KaijuTown.Platform.Critters;

/// <summary>Where a hit landed, for callers that know; a duck takes every hit the same way.</summary>
public enum DamageTarget
{
    None,
    Body,
    Head,
}
