using System.Numerics;
using KaijuTown.Engine.Core;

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

    /// <summary>The smoothing time in use this frame (0 right after a teleport).</summary>
    float lerpSpeedAmt { get; }

    /// <summary>The third-person view is on.</summary>
    bool thirdPersonActive { get; }

    /// <summary>The player orbits the third-person camera freely (the toggle held).</summary>
    bool rotating { get; }

    /// <summary>When the camera toggle last went down.</summary>
    float tpPressTime { get; }

    /// <summary>The wanted third-person distance.</summary>
    float zoomDistance { get; }

    /// <summary>The wall correction added to the orbit distance (negative when a wall is in the way).</summary>
    float currentDistance { get; }

    /// <summary>Extra view angles (pitch, yaw, roll) added in first person; the arsenal writes its roll.</summary>
    Vector3 CameraAnglesAnim { get; set; }

    /// <summary>Forces the aiming look in third person; the third-person body writes it.</summary>
    bool constantLooking { get; set; }

    /// <summary>The third-person body's entity, set by the body when it starts.</summary>
    Entity? playerBodyObj { get; set; }

    /// <summary>The third-person body, set by the body when it starts.</summary>
    PlayerBody? playerBody { get; set; }

    /// <summary>The player's entity (the walker's).</summary>
    Entity? playerObj { get; }

    /// <summary>The player's weapon entity.</summary>
    Entity? weaponObj { get; }
}
