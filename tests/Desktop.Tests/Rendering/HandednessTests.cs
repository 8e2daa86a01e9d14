/*
 * Checks that mirroring Z and converting the camera together keep the picture the right way round.
 * Project sends single points through Handedness.Camera, Handedness.Mirror and a view-projection
 * matrix to compare screen sides. The cube test sends whole triangles through BatchWriter and
 * compares their winding on screen with the way their faces look in space.
 */
using System.Numerics;
using KaijuTown.Desktop.Rendering;
using KaijuTown.Engine.Core;
using Color = Raylib_cs.Color;

namespace KaijuTown.Desktop.Tests.Rendering;

/// <summary>
/// The engine's left-handed scene through Raylib's right-handed camera maths (System.Numerics'
/// look-at and perspective are the same right-handed ones): what ends up where on screen, and which
/// faces stay front faces.
/// </summary>
public class HandednessTests
{
    /// <summary>
    /// The last two columns are the side of the screen centre: −1 left or below, 0 centred, 1 right
    /// or above. In the fourth row the camera looks along +X at (10, 0, 2), and as its right is −Z
    /// the point falls on the left.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f, 0f, 1, 0)]
    [InlineData(0f, -2f, 0f, 0f, -1, 0)]
    [InlineData(0f, 0f, 2f, 0f, 0, 1)]
    [InlineData(90f, 0f, 0f, 2f, -1, 0)]
    [InlineData(90f, 0f, 0f, -2f, 1, 0)]
    [InlineData(-90f, 0f, 0f, 2f, 1, 0)]
    public void Points_land_where_the_engine_says(float yaw, float x, float y, float z, int expectX, int expectY)
    {
        // A camera at the origin turned by yaw (+90 looks along +X, whose right is −Z), a point 10 m ahead.
        Quaternion turn = EulerMath.FromEuler(new Vector3(0, yaw, 0));
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, turn);
        Vector3 point = forward * 10 + new Vector3(x, y, z);

        Vector2 ndc = Project(Vector3.Zero, forward, Vector3.UnitY, point);

        Assert.Equal(expectX, Sign(ndc.X));
        Assert.Equal(expectY, Sign(ndc.Y));
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(-1f, 1f, 1f)]
    [InlineData(1f, -2f, 1f)]
    public void Faces_towards_the_camera_stay_counter_clockwise_on_screen_even_when_mirrored(float sx, float sy, float sz)
    {
        // Camera at −5 on Z looking +Z at a cube; GL keeps counter-clockwise (in NDC, Y up) triangles.
        CpuMesh cube = PrimitiveGeometry.Cube();
        Matrix4x4 world = Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);
        var positions = new Vector3[cube.VertexCount];
        BatchWriter.Write(cube, world, Color.White, positions, new Vector2[cube.VertexCount], new Color[cube.VertexCount]);
        (Vector3 eye, Vector3 target, Vector3 up) = Handedness.Camera(new Vector3(0, 0, -5), Vector3.UnitZ, Vector3.UnitY);
        Matrix4x4 viewProj = ViewProjection(eye, target, up);

        // Normals need the inverse transpose: with uneven or negative scales the world matrix
        // itself would tilt them off their faces or turn them inwards.
        Matrix4x4.Invert(world, out Matrix4x4 inverse);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        int front = 0, back = 0;
        for (int i = 0; i < positions.Length; i += 3)
        {
            Vector2 a = Ndc(positions[i], viewProj), b = Ndc(positions[i + 1], viewProj), c = Ndc(positions[i + 2], viewProj);
            // Twice the signed area of the projected triangle, positive when its corners run
            // counter-clockwise with Y up.
            float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

            // Which way the face looks comes from the geometry alone: its axis in the unit cube.
            Vector3 local = (cube.Positions[i] + cube.Positions[i + 1] + cube.Positions[i + 2]) / 3;
            // A triangle on a cube face has a centroid like (0.5, 1/6, −1/6), so its largest
            // component names the face, here +X.
            Vector3 axis = Dominant(local);
            Vector3 normal = Handedness.Mirror(Vector3.TransformNormal(axis, normalMatrix));
            Vector3 centre = (positions[i] + positions[i + 1] + positions[i + 2]) / 3;
            bool facesEye = Vector3.Dot(normal, eye - centre) > 0;
            // The two sides are worked out independently, so a mirrored scale that failed to
            // reorder its corners would disagree here.
            Assert.Equal(facesEye, area > 0);
            if (area > 0)
            {
                front++;
            }
            else
            {
                back++;
            }
        }

        // The eye sees three of the turned cube's six faces, two triangles each; the counts also
        // prove that the loop met both kinds.
        Assert.Equal(6, front);
        Assert.Equal(6, back);
    }

    [Fact]
    public void A_mirroring_matrix_is_detected()
    {
        Assert.True(Handedness.KeepsWinding(Matrix4x4.CreateScale(2, 1, 3)));
        Assert.False(Handedness.KeepsWinding(Matrix4x4.CreateScale(-1, 1, 1)));
        // Two negative scales cancel out, leaving a rotation that keeps the winding.
        Assert.True(Handedness.KeepsWinding(Matrix4x4.CreateScale(-1, -1, 1)));
    }

    private static Vector2 Project(Vector3 position, Vector3 forward, Vector3 up, Vector3 point)
    {
        (Vector3 eye, Vector3 target, Vector3 u) = Handedness.Camera(position, forward, up);
        return Ndc(Handedness.Mirror(point), ViewProjection(eye, target, u));
    }

    /// <summary>
    /// System.Numerics multiplies row vectors from the left, so the view comes before the
    /// projection.
    /// </summary>
    private static Matrix4x4 ViewProjection(Vector3 eye, Vector3 target, Vector3 up) =>
        Matrix4x4.CreateLookAt(eye, target, up) * Matrix4x4.CreatePerspectiveFieldOfView(1f, 16f / 9f, 0.1f, 100f);

    private static Vector2 Ndc(Vector3 p, Matrix4x4 viewProj)
    {
        // The divide by W is only meaningful for points in front of the camera, as in these tests.
        Vector4 clip = Vector4.Transform(new Vector4(p, 1), viewProj);
        return new Vector2(clip.X / clip.W, clip.Y / clip.W);
    }

    private static Vector3 Dominant(Vector3 v)
    {
        Vector3 a = Vector3.Abs(v);
        return a.X >= a.Y && a.X >= a.Z ? new Vector3(MathF.Sign(v.X), 0, 0)
            : a.Y >= a.Z ? new Vector3(0, MathF.Sign(v.Y), 0)
            : new Vector3(0, 0, MathF.Sign(v.Z));
    }

    /// <summary>
    /// Rounding leaves centred points slightly off zero, so anything under 0.001 counts as centred.
    /// </summary>
    private static int Sign(float v) => MathF.Abs(v) < 1e-3f ? 0 : Math.Sign(v);
}
