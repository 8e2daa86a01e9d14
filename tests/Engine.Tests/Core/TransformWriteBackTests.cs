/*
 * Tests that giving a transform the pose or parent it already has leaves its Version unchanged and
 * its world pose exactly equal. Place gives a transform a random local pose, and each test repeats
 * this for the parents and the child before writing the child's own values back. One test goes
 * through the setters named in the table by way of WriteBack, the other through the physics
 * write-back. Fixed seeds make the runs repeatable.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Tests.Core;

/// <summary>Writing back the value a transform already has is no move, however deep its parents.</summary>
public class TransformWriteBackTests
{
    /// <summary>
    /// Many poses are tried because converting between world and local values rounds differently
    /// for each one; a single pose could come back exact by luck.
    /// </summary>
    private const int Poses = 200;

    public static TheoryData<string> Setters => new()
    {
        "Position", "Rotation", "EulerAngles", "LocalPosition", "LocalRotation", "LocalEulerAngles", "LocalScale",
        "Translate zero", "Rotate zero", "SetParent same",
    };

    [Theory]
    [MemberData(nameof(Setters))]
    public void AValueWrittenBackUnderRotatedScaledParentsLeavesTheVersionAlone(string setter)
    {
        GameHost host = TestGame.Empty();
        var random = new Random(12);
        Entity grandparent = host.Scene.CreateEntity("Grandparent");
        Entity parent = host.Scene.CreateEntity("Parent", grandparent);
        Entity child = host.Scene.CreateEntity("Child", parent);
        Transform t = child.Transform;

        int moved = 0;
        for (int i = 0; i < Poses; i++)
        {
            Place(grandparent.Transform, random);
            Place(parent.Transform, random);
            Place(t, random);
            // Taken after all three placements, since moving a parent also changes the child's
            // version.
            int version = t.Version;
            Vector3 position = t.Position;
            Quaternion rotation = t.Rotation;

            WriteBack(t, setter);

            if (t.Version != version)
            {
                // Counted instead of asserted at once, so a failure at the end tells how many of
                // the poses moved.
                moved++;
            }

            // Compared exactly, with no tolerance: even a rounding error in the last digit counts
            // as drift.
            Assert.Equal(position, t.Position);
            Assert.Equal(rotation, t.Rotation);
        }

        Assert.Equal(0, moved);
    }

    [Fact]
    public void APhysicsWriteBackOfTheSamePoseKeepsTheVersion()
    {
        GameHost host = TestGame.Empty();
        var random = new Random(7);
        Entity parent = host.Scene.CreateEntity("Parent");
        Entity child = host.Scene.CreateEntity("Child", parent);
        for (int i = 0; i < Poses; i++)
        {
            Place(parent.Transform, random);
            Place(child.Transform, random);
            int version = child.Transform.Version;

            // The pose is passed in world space, so it has to survive the way back through the
            // parent's rotation and uneven scale.
            child.Transform.SetWorldPoseFromPhysics(child.Transform.Position, child.Transform.Rotation);

            Assert.Equal(version, child.Transform.Version);
        }
    }

    private static void WriteBack(Transform t, string setter)
    {
        switch (setter)
        {
            case "Position": t.Position = t.Position; break;
            case "Rotation": t.Rotation = t.Rotation; break;
            case "EulerAngles": t.EulerAngles = t.EulerAngles; break;
            case "LocalPosition": t.LocalPosition = t.LocalPosition; break;
            case "LocalRotation": t.LocalRotation = t.LocalRotation; break;
            case "LocalEulerAngles": t.LocalEulerAngles = t.LocalEulerAngles; break;
            case "LocalScale": t.LocalScale = t.LocalScale; break;
            case "Translate zero": t.Translate(Vector3.Zero); break;
            case "Rotate zero": t.Rotate(Vector3.Zero); break;
            case "SetParent same": t.SetParent(t.Parent); break;
            default: throw new ArgumentException(setter, nameof(setter));
        }
    }

    // A random pose with a turn on every axis and a scale per axis between 0.3 and 3.
    private static void Place(Transform t, Random random)
    {
        t.LocalPosition = new Vector3(Range(random, -50, 50), Range(random, -50, 50), Range(random, -50, 50));
        t.LocalRotation = Quaternion.CreateFromYawPitchRoll(Range(random, -3, 3), Range(random, -3, 3), Range(random, -3, 3));
        // The lower bound stays above zero because a parent scaled to zero on an axis has no
        // inverse, and a world position could not be turned back into a local one.
        t.LocalScale = new Vector3(Range(random, 0.3f, 3), Range(random, 0.3f, 3), Range(random, 0.3f, 3));
    }

    /// <summary>
    /// Maps a draw from 0 to 1 linearly onto the range: 0.25 between -50 and 50 gives -50 + 0.25 *
    /// 100 = -25. Each call uses up one draw, so adding or reordering calls changes the later
    /// poses.
    /// </summary>
    private static float Range(Random random, float min, float max) => min + ((float)random.NextDouble() * (max - min));
}
