using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Rendering;

/// <summary>
/// A perspective view from its entity, looking along its forward axis (+Z). The renderer draws
/// through <see cref="Main"/>: the enabled camera of highest <see cref="Depth"/> on an active entity
/// that is not an overlay; overlays (<see cref="ClearDepth"/>) draw over it (see <see cref="DrawOrder"/>).
/// The view maths work headless too (see <see cref="ViewMath"/> for the conventions).
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The usual tag of a scene's main camera.</summary>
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

    /// <summary>
    /// An overlay: drawn after the main camera and the overlays below it, on its own culling mask,
    /// field of view and near plane, with the depth buffer cleared first, so what it draws (a
    /// first-person weapon) is on top of the world and never cuts into a wall. Never the main camera.
    /// </summary>
    public bool ClearDepth { get; set; }

    /// <summary>Width over height of the window it draws into (16:9 before there is one).</summary>
    public float Aspect => ViewMath.Aspect(this.Host.ScreenSize);

    /// <summary>World to view space.</summary>
    public Matrix4x4 ViewMatrix => ViewMath.View(Transform.Position, Transform.Rotation);

    /// <summary>View to clip space for the window's aspect (depth 0 at the near plane, 1 at the far).</summary>
    public Matrix4x4 ProjectionMatrix => ViewMath.Perspective(FieldOfView, Aspect, NearClip, FarClip);

    /// <summary>
    /// The camera the scene is seen through: the enabled camera of highest depth on an active entity
    /// that is not an overlay, the first made among equals; null when there is none.
    /// </summary>
    public static Camera? Main(Scene scene)
    {
        Camera? best = null;
        List<Component>? cameras = scene.Lookups.ItemsOfType(typeof(Camera));
        if (cameras is null)
        {
            return null;
        }

        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i] is Camera { ClearDepth: false } c && c.IsActiveAndEnabled && (best is null || c.Depth > best.Depth))
            {
                best = c;
            }
        }

        return best;
    }

    /// <summary>
    /// The cameras drawn this frame, bottom to top, into <paramref name="results"/> (cleared first):
    /// <see cref="Main"/>, then every enabled overlay on an active entity whose depth is at least the
    /// main camera's, by depth (the first made among equals). Empty without a main camera: an overlay
    /// needs a camera below it. Allocates nothing once the list has room.
    /// </summary>
    public static void DrawOrder(Scene scene, List<Camera> results)
    {
        results.Clear();
        Camera? main = Main(scene);
        if (main is null)
        {
            return;
        }

        results.Add(main);
        List<Component> cameras = scene.Lookups.ItemsOfType(typeof(Camera))!;
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i] is not Camera { ClearDepth: true } c || !c.IsActiveAndEnabled || c.Depth < main.Depth)
            {
                continue;
            }

            // Insertion keeps equal depths in the order they were made.
            int at = results.Count;
            while (at > 1 && results[at - 1].Depth > c.Depth)
            {
                at--;
            }

            results.Insert(at, c);
        }
    }

    /// <summary>The ray from the near plane through a viewport point ((0, 0) bottom left, (1, 1) top right).</summary>
    public Ray ViewportPointToRay(Vector2 viewport) =>
        ViewMath.ViewportPointToRay(Transform.Position, Transform.Rotation, FieldOfView, Aspect, NearClip, viewport);

    /// <summary>The same; the point's z is ignored.</summary>
    public Ray ViewportPointToRay(Vector3 viewport) => ViewportPointToRay(new Vector2(viewport.X, viewport.Y));

    /// <summary>The ray through a window pixel (top-left origin, as the mouse reports it).</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(ViewMath.ScreenToViewport(screen, this.Host.ScreenSize));

    /// <summary>A world point as a viewport point; z is its distance in front of the camera (below 0 behind it).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world) =>
        ViewMath.WorldToViewportPoint(Transform.Position, Transform.Rotation, FieldOfView, Aspect, world);

    /// <summary>A world point in window pixels (top-left origin); z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewMath.ViewportToScreen(WorldToViewportPoint(world), this.Host.ScreenSize);
}
