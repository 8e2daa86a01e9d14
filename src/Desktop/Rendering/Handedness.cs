using System.Numerics;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// The one conversion between the engine's left-handed space (X right, Y up, Z forward) and Raylib's
/// right-handed one: Z is mirrored. Points, directions, the camera and the light all go through it,
/// so the picture is the same as the engine describes it (+X on the right of a camera looking +Z).
/// </summary>
internal static class Handedness
{
    /// <summary>An engine point or direction in Raylib's space.</summary>
    public static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A camera's eye, target and up in Raylib's space, from its engine pose.</summary>
    public static (Vector3 Eye, Vector3 Target, Vector3 Up) Camera(Vector3 position, Vector3 forward, Vector3 up) =>
        (Mirror(position), Mirror(position + forward), Mirror(up));

    /// <summary>
    /// False for a model matrix that mirrors (negative determinant): its triangles must be written in
    /// the other order to keep facing outwards.
    /// </summary>
    public static bool KeepsWinding(in Matrix4x4 world) => world.GetDeterminant() >= 0;
}
