using System.Numerics;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// Where a soft blob shadow lies on the ground (y = 0): a disc stretched along the caster's own
/// horizontal axes, so a long wall gets a thin strip along its foot and a round body a round blob.
/// All in engine (left-handed) space.
/// </summary>
internal readonly record struct BlobShadow(Vector3 Centre, Vector2 AxisX, Vector2 AxisZ, float Bottom)
{
    /// <summary>Half-width of the blob per unit of the caster's width.</summary>
    public const float Spread = 0.6f;

    /// <summary>The blob under a caster with this world matrix (a unit-box mesh placed by it).</summary>
    public static BlobShadow Of(in Matrix4x4 world)
    {
        float height = new Vector3(world.M21, world.M22, world.M23).Length();
        return new BlobShadow(
            world.Translation,
            new Vector2(world.M11, world.M13) * Spread,
            new Vector2(world.M31, world.M33) * Spread,
            world.M42 - 0.5f * height);
    }

    /// <summary>The larger half-width; what the fade with height is measured against.</summary>
    public float Size => MathF.Max(AxisX.Length(), AxisZ.Length());

    /// <summary>Radius of a circle on the ground holding the whole blob.</summary>
    public float Reach => AxisX.Length() + AxisZ.Length();

    /// <summary>1 on the ground, fading to 0 as the caster's bottom rises.</summary>
    public float Fade => Math.Clamp(1f - (Bottom / (3f * Size + 1f)), 0f, 1f);

    /// <summary>The four corners on the plane y = <paramref name="y"/>, in winding order.</summary>
    public void Corners(float y, out Vector3 a, out Vector3 b, out Vector3 c, out Vector3 d)
    {
        Vector3 x = new(AxisX.X, 0f, AxisX.Y), z = new(AxisZ.X, 0f, AxisZ.Y);
        Vector3 o = new(Centre.X, y, Centre.Z);
        a = o - x + z;
        b = o + x + z;
        c = o + x - z;
        d = o - x - z;
    }
}
