namespace KaijuTown.Game.Art.Models;

/// <summary>One step of a reload, at a time from its start: what the hands do and what it sounds like.</summary>
public enum ReloadStep
{
    MagazineOut,
    MagazineIn,
    BoltBack,
    BoltForward,
    SlideRelease,
    ShellIn,
    Rack,
    BreakOpen,
    BreakClose,
    CoverOpen,
    CoverClose,
}

/// <summary>
/// How a gun looks and sounds: its slot, name, size, sight, the parts that mark it out (looked up
/// by name below the model's root) and its reload's steps. Every model also has the points
/// <see cref="GunModels.Muzzle"/>, <see cref="GunModels.Sight"/>, <see cref="GunModels.Grip"/>,
/// <see cref="GunModels.Magazine"/> and <see cref="GunModels.Ejection"/>.
/// </summary>
/// <param name="Length">Butt to muzzle in metres, roughly.</param>
/// <param name="ScopeZoom">The scope's magnification, 0 for iron sights.</param>
/// <param name="RoundsPerMinute">The cyclic rate of an automatic, 0 for a gun fired shot by shot.</param>
/// <param name="Caliber">0 (a pistol round) to 1 (a big-game or shotgun load): the shot's weight.</param>
/// <param name="Detachable">The magazine comes out: the parts under "Magazine" are the magazine.</param>
public sealed record GunLook(
    int Slot,
    string Name,
    float Length,
    int ScopeZoom,
    bool Suppressed,
    int RoundsPerMinute,
    float Caliber,
    bool Detachable,
    string[] Parts,
    (float At, ReloadStep Step)[] Reload)
{
    /// <summary>Seconds from the first step of the reload to its end.</summary>
    public float ReloadSeconds => Reload[^1].At + 0.25f;

    /// <summary>The eight guns in slot order.</summary>
    public static readonly GunLook[] All =
    [
        new(0, "Hunting rifle", 1.12f, 4, false, 0, 0.6f, false, ["Stock", "Scope", "Bolt", "Bolt/BoltKnob"],
            [(0f, ReloadStep.BoltBack), (0.45f, ReloadStep.ShellIn), (0.8f, ReloadStep.ShellIn), (1.15f, ReloadStep.ShellIn),
             (1.5f, ReloadStep.ShellIn), (1.85f, ReloadStep.ShellIn), (2.3f, ReloadStep.BoltForward)]),
        new(1, "Big-game rifle", 1.06f, 0, false, 0, 1f, false, ["Stock", "BarrelL", "BarrelR", "Rib", "FrontSight", "RearSight"],
            [(0f, ReloadStep.BreakOpen), (0.6f, ReloadStep.ShellIn), (0.95f, ReloadStep.ShellIn), (1.5f, ReloadStep.BreakClose)]),
        new(2, "Pistol", 0.23f, 0, false, 0, 0.15f, true, ["Slide", "Frame", "PistolGrip", "Slide/FrontSight", "Slide/RearSight"],
            [(0f, ReloadStep.MagazineOut), (0.6f, ReloadStep.MagazineIn), (1.0f, ReloadStep.SlideRelease)]),
        new(3, "SMG", 0.5f, 0, false, 900, 0.2f, true, ["Receiver", "Stock", "FrontSight", "RearSight"],
            [(0f, ReloadStep.MagazineOut), (0.7f, ReloadStep.MagazineIn), (1.2f, ReloadStep.BoltBack), (1.35f, ReloadStep.BoltForward)]),
        new(4, "Pump shotgun", 1.0f, 0, false, 0, 0.9f, false, ["Stock", "Pump", "Tube", "Bead"],
            [(0f, ReloadStep.ShellIn), (0.4f, ReloadStep.ShellIn), (0.8f, ReloadStep.ShellIn), (1.2f, ReloadStep.ShellIn),
             (1.7f, ReloadStep.Rack)]),
        new(5, "AK47", 0.88f, 0, false, 600, 0.45f, true, ["Stock", "Handguard", "GasTube", "FrontSight", "RearSight", "Brake"],
            [(0f, ReloadStep.MagazineOut), (0.8f, ReloadStep.MagazineIn), (1.4f, ReloadStep.BoltBack), (1.55f, ReloadStep.BoltForward)]),
        new(6, "Marksman rifle", 1.2f, 6, true, 0, 0.55f, true, ["Stock", "Scope", "Suppressor", "Handguard"],
            [(0f, ReloadStep.MagazineOut), (0.8f, ReloadStep.MagazineIn), (1.35f, ReloadStep.BoltBack), (1.5f, ReloadStep.BoltForward)]),
        new(7, "Machine gun", 1.05f, 0, false, 700, 0.5f, true, ["Stock", "Bipod", "Barrel", "CarryHandle", "Cover", "Belt"],
            [(0f, ReloadStep.CoverOpen), (0.7f, ReloadStep.MagazineOut), (1.9f, ReloadStep.MagazineIn), (2.9f, ReloadStep.CoverClose),
             (3.6f, ReloadStep.BoltBack), (3.75f, ReloadStep.BoltForward)]),
    ];
}
