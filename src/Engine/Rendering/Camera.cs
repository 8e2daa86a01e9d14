using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Rendering;

/// <summary>A perspective view from its entity; the renderer draws through the main camera.</summary>
public sealed class Camera : Component
{
    /// <summary>The tag of the camera the renderer and lookups treat as main.</summary>
    public const string MainTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 500f;

    /// <summary>Colour behind everything when the scene has no sky.</summary>
    public Color Background { get; set; } = Color.Hex("#6FB7E8");

    /// <summary>Among enabled cameras on active entities, the one of highest depth is drawn.</summary>
    public float Depth { get; set; }

    /// <summary>Layers it draws (bit per layer).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The first active camera tagged <see cref="MainTag"/>, else the first active camera.</summary>
    public static Camera? Main(Scene scene) =>
        scene.FindWithTag(MainTag)?.GetComponent<Camera>() ?? scene.FindFirst<Camera>();
}
