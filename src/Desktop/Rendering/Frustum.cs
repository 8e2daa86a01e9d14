using System.Numerics;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// The six planes of a view volume in Raylib's (drawing) space, from a row-vector view × projection
/// matrix; each plane's normal points inwards and is of unit length.
/// </summary>
internal struct Frustum
{
    private Vector4 p0, p1, p2, p3, p4, p5;

    /// <summary>The view of a right-handed camera at <paramref name="eye"/> looking at <paramref name="target"/>.</summary>
    public static Frustum ForCamera(Vector3 eye, Vector3 target, Vector3 up, float fovDegrees, float aspect, float near, float far)
    {
        Matrix4x4 view = Matrix4x4.CreateLookAt(eye, target, up);
        Matrix4x4 projection = Matrix4x4.CreatePerspectiveFieldOfView(fovDegrees * (MathF.PI / 180f), Math.Max(aspect, 1e-3f), near, far);
        return FromMatrix(view * projection);
    }

    /// <summary>Planes of <c>clip = (p, 1) × m</c> with clip z from 0 (near) to w (far).</summary>
    public static Frustum FromMatrix(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            p0 = Normalize(c4 + c1),
            p1 = Normalize(c4 - c1),
            p2 = Normalize(c4 + c2),
            p3 = Normalize(c4 - c2),
            p4 = Normalize(c3),
            p5 = Normalize(c4 - c3),
        };
    }

    /// <summary>False only when the sphere lies wholly outside one plane.</summary>
    public readonly bool IntersectsSphere(Vector3 centre, float radius) =>
        Distance(p0, centre) >= -radius && Distance(p1, centre) >= -radius && Distance(p2, centre) >= -radius &&
        Distance(p3, centre) >= -radius && Distance(p4, centre) >= -radius && Distance(p5, centre) >= -radius;

    /// <summary>False only when the box lies wholly outside one plane.</summary>
    public readonly bool IntersectsBox(Vector3 min, Vector3 max) =>
        Inside(p0, min, max) && Inside(p1, min, max) && Inside(p2, min, max) &&
        Inside(p3, min, max) && Inside(p4, min, max) && Inside(p5, min, max);

    private static bool Inside(Vector4 p, Vector3 min, Vector3 max)
    {
        // The box corner furthest along the plane's normal.
        var corner = new Vector3(p.X >= 0 ? max.X : min.X, p.Y >= 0 ? max.Y : min.Y, p.Z >= 0 ? max.Z : min.Z);
        return Distance(p, corner) >= 0;
    }

    private static float Distance(Vector4 plane, Vector3 point) => plane.X * point.X + plane.Y * point.Y + plane.Z * point.Z + plane.W;

    private static Vector4 Normalize(Vector4 plane)
    {
        float len = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return len > 1e-12f ? plane / len : plane;
    }
}
