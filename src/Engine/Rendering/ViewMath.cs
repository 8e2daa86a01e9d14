using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Rendering;

/// <summary>
/// The maths of a perspective view in the engine's left-handed axes (X right, Y up, Z forward).
/// Matrices use the row-vector convention of System.Numerics (<c>v * View * Projection</c>).
/// Viewport points run from (0, 0) at the bottom left to (1, 1) at the top right; screen points are
/// window pixels from the top left, Y down, as the mouse reports them. The z of a viewport or screen
/// point is the distance in front of the camera along its forward axis.
/// </summary>
public static class ViewMath
{
    /// <summary>World to view space: the camera at the origin looking along +Z, its scale ignored.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(rotation)));

    /// <summary>
    /// View to clip space for a vertical field of view in degrees; depth runs 0 at the near plane to
    /// 1 at the far plane. Broken values fall back to sane ones (1°–179°, near above 0, far past near).
    /// </summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        (float fov, float a, float n, float f) = Sane(fieldOfViewDegrees, aspect, near, far);
        return Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fov * EulerMath.Deg2Rad, a, n, f);
    }

    /// <summary>The ray from the near plane through a viewport point.</summary>
    public static Ray ViewportPointToRay(Vector3 position, Quaternion rotation, float fieldOfViewDegrees, float aspect, float near, Vector2 viewport)
    {
        (float fov, float a, float n, _) = Sane(fieldOfViewDegrees, aspect, near, near + 1f);
        float tan = MathF.Tan(fov * 0.5f * EulerMath.Deg2Rad);
        var local = new Vector3((viewport.X * 2f - 1f) * tan * a, (viewport.Y * 2f - 1f) * tan, 1f);
        Vector3 world = Vector3.Transform(local, Quaternion.Normalize(rotation));
        return new Ray(position + world * n, world);
    }

    /// <summary>A world point as a viewport point; points behind the camera come out mirrored, with z below 0.</summary>
    public static Vector3 WorldToViewportPoint(Vector3 position, Quaternion rotation, float fieldOfViewDegrees, float aspect, Vector3 world)
    {
        (float fov, float a, _, _) = Sane(fieldOfViewDegrees, aspect, 0.1f, 1f);
        float tan = MathF.Tan(fov * 0.5f * EulerMath.Deg2Rad);
        Vector3 local = Vector3.Transform(world - position, Quaternion.Conjugate(Quaternion.Normalize(rotation)));
        float z = MathF.Abs(local.Z) < 1e-6f ? (local.Z < 0f ? -1e-6f : 1e-6f) : local.Z;
        return new Vector3((local.X / (z * tan * a) + 1f) * 0.5f, (local.Y / (z * tan) + 1f) * 0.5f, local.Z);
    }

    /// <summary>Viewport to screen pixels (top-left origin); z is kept.</summary>
    public static Vector3 ViewportToScreen(Vector3 viewport, Vector2 screenSize) =>
        new(viewport.X * screenSize.X, (1f - viewport.Y) * screenSize.Y, viewport.Z);

    /// <summary>Screen pixels (top-left origin) to a viewport point.</summary>
    public static Vector2 ScreenToViewport(Vector2 screen, Vector2 screenSize)
    {
        Vector2 size = SaneSize(screenSize);
        return new Vector2(screen.X / size.X, 1f - screen.Y / size.Y);
    }

    /// <summary>Width over height, 16:9 for a size that has no area.</summary>
    public static float Aspect(Vector2 screenSize)
    {
        Vector2 size = SaneSize(screenSize);
        return size.X / size.Y;
    }

    private static Vector2 SaneSize(Vector2 s) =>
        s.X >= 1f && s.Y >= 1f && float.IsFinite(s.X) && float.IsFinite(s.Y) ? s : new Vector2(1280f, 720f);

    private static (float Fov, float Aspect, float Near, float Far) Sane(float fov, float aspect, float near, float far)
    {
        fov = float.IsFinite(fov) ? Math.Clamp(fov, 1f, 179f) : 60f;
        aspect = float.IsFinite(aspect) && aspect > 1e-4f ? aspect : 16f / 9f;
        near = float.IsFinite(near) && near > 1e-4f ? near : 0.01f;
        far = float.IsFinite(far) && far > near + 1e-3f ? far : near + 1000f;
        return (fov, aspect, near, far);
    }
}
