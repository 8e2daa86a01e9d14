/*
 * Pins down the rotation conventions of Transform and EulerMath by setting angles or calling a
 * turning method, then reading back directions, positions or angles. Tests that need a transform
 * get one from Lone, which stands unparented in its own empty scene, so local and world values
 * agree.
 */
using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Tests.Core;

/// <summary>Axis conventions (left-handed, Y up, Z forward), turning and Euler angles.</summary>
public class TransformRotationTests
{
    /// <summary>
    /// A positive pitch tips forward down: 90 about X gives -Y. A positive roll lifts the right
    /// axis: 90 about Z takes it to +Y.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Axes => new()
    {
        // euler, forward, right, up
        { Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY },
        { new(0, 90, 0), Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY },
        { new(0, -90, 0), -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY },
        { new(90, 0, 0), -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ },
        { new(0, 0, 90), Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX },
        { new(0, 180, 0), -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(Axes))]
    public void DirectionsFollowTheLeftHandedConvention(Vector3 euler, Vector3 forward, Vector3 right, Vector3 up)
    {
        Transform t = Lone();

        t.EulerAngles = euler;

        Approx.Equal(forward, t.Forward);
        Approx.Equal(right, t.Right);
        Approx.Equal(up, t.Up);
    }

    [Theory]
    [InlineData(0, 0, 5, 0, 0)]
    [InlineData(5, 0, 0, 0, 90)]
    [InlineData(-5, 0, 0, 0, 270)]
    [InlineData(0, 0, -5, 0, 180)]
    [InlineData(0, -5, 5, 45, 0)]
    public void LookAtPointsForwardAtTheTarget(float x, float y, float z, float pitch, float yaw)
    {
        Transform t = Lone();
        // From the origin, the normalised target is also the expected direction. Looking down is
        // positive pitch, so (0, -5, 5) gives 45.
        t.Position = new Vector3(0, 0, 0);

        t.LookAt(new Vector3(x, y, z));

        Approx.Equal(Vector3.Normalize(new Vector3(x, y, z)), t.Forward);
        Approx.SameAngle(pitch, t.EulerAngles.X);
        Approx.SameAngle(yaw, t.EulerAngles.Y);
        Approx.SameAngle(0, t.EulerAngles.Z);
    }

    [Fact]
    public void LookingStraightUpOrAtItselfIsSafe()
    {
        Transform t = Lone();
        // Forward ends up parallel to the Y axis, which then can't settle the roll, so only
        // forward is checked.
        t.LookAt(new Vector3(0, 10, 0));
        Approx.Equal(Vector3.UnitY, t.Forward);

        Quaternion before = t.Rotation;
        // A target at the transform's own position gives no direction, so the rotation must stay
        // untouched.
        t.LookAt(t.Position);
        Assert.Equal(before, t.Rotation);
    }

    [Theory]
    [InlineData(Space.Self, 0, -1, 0)]
    [InlineData(Space.World, 1, 0, 0)]
    public void RotateTurnsAboutOwnOrWorldAxes(Space space, float fx, float fy, float fz)
    {
        Transform t = Lone();
        t.EulerAngles = new Vector3(0, 90, 0);

        // After the yaw of 90, forward is +X. Pitching about the transform's own right axis tips
        // it down to -Y, while turning about world X leaves it where it is.
        t.Rotate(new Vector3(90, 0, 0), space);

        Approx.Equal(new Vector3(fx, fy, fz), t.Forward);
        Transform axis = Lone();
        axis.EulerAngles = new Vector3(0, 90, 0);
        axis.Rotate(Vector3.UnitX, 90, space);
        Approx.SameRotation(t.Rotation, axis.Rotation);
    }

    [Fact]
    public void RotateAroundOrbitsAndTurns()
    {
        Transform t = Lone();
        t.Position = new Vector3(1, 0, 5);

        // The offset from the pivot, (0, 0, 5), turns to (5, 0, 0), and adding the pivot gives (6,
        // 0, 0).
        t.RotateAround(new Vector3(1, 0, 0), Vector3.UnitY, 90);

        Approx.Equal(new Vector3(6, 0, 0), t.Position);
        Approx.Equal(Vector3.UnitX, t.Forward);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 200, 170)]
    [InlineData(-30, -45, -60)]
    [InlineData(45, 0, 0)]
    [InlineData(89, 30, 20)]
    [InlineData(89.9f, 30, 20)]
    [InlineData(-89.9f, 30, 20)]
    [InlineData(89.5f, -120, 45)]
    [InlineData(89.99f, 10, 80)]
    [InlineData(-89.99f, 250, 5)]
    [InlineData(89.999f, 30, 20)]
    [InlineData(90, 45, 0)]
    [InlineData(-90, 45, 0)]
    [InlineData(90, 30, 20)]
    [InlineData(270, 0, 0)]
    public void EulerAnglesSurviveARoundTrip(float x, float y, float z)
    {
        Quaternion q = EulerMath.FromEuler(new Vector3(x, y, z));

        Vector3 euler = EulerMath.ToEuler(q);

        Approx.SameRotation(q, EulerMath.FromEuler(euler));
        Assert.All(new[] { euler.X, euler.Y, euler.Z }, a => Assert.InRange(a, 0f, 359.9999f));
        // Close to a pitch of 90 or 270, yaw and roll turn about nearly the same axis, so
        // different angles can describe one rotation and only the rotation is compared. A pitch of
        // 10 gives |170 - 90| = 80, far enough away to compare each angle.
        if (MathF.Abs(MathF.Abs(EulerMath.Wrap(x) - 180f) - 90f) > 1f)
        {
            Approx.SameAngle(x, euler.X);
            Approx.SameAngle(y, euler.Y);
            Approx.SameAngle(z, euler.Z);
        }
    }

    private static Transform Lone() => TestGame.Empty().Scene.CreateEntity("Lone").Transform;
}
