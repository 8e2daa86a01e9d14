namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// The player camera as the kit sees it. The game's camera implements it; the kit finds it as the
/// first component in the scene that does, unless one is given.
/// </summary>
public interface IKitCamera
{
    /// <summary>When the player was last moved instantly; the camera follows unsmoothed for a while after it.</summary>
    float movingTime { get; set; }

    /// <summary>The camera's position smoothing time.</summary>
    float camSmoothSpeed { get; }
}
