/*
 * Checks that a child's world pose is its local one scaled, turned and moved by its parent, and
 * that writing world values solves for the local ones. Other tests cover reparenting, the refusal
 * of cycles and the lookup of children by path. Pair supplies the two transforms in a fresh scene,
 * with the child attached or loose.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Tests.Core;

/// <summary>World and local values through a parent chain.</summary>
public class TransformSpaceTests
{
    [Fact]
    public void AChildOfARotatedScaledParentIsPlacedInTheParentsSpace()
    {
        (Transform parent, Transform child) = Pair();
        parent.Position = new Vector3(1, 2, 3);
        parent.Rotation = EulerMath.FromEuler(new Vector3(0, 90, 0));
        parent.LocalScale = new Vector3(2, 2, 2);

        child.LocalPosition = new Vector3(1, 0, 0);
        child.LocalRotation = EulerMath.FromEuler(new Vector3(0, 90, 0));

        // Scale 2 makes (1, 0, 0) into (2, 0, 0), yaw 90 turns that to (0, 0, -2), and adding the
        // parent's position gives (1, 2, 1).
        Approx.Equal(new Vector3(1, 2, 1), child.Position);
        Approx.SameRotation(EulerMath.FromEuler(new Vector3(0, 180, 0)), child.Rotation);
        Approx.Equal(new Vector3(0, 0, -1), child.Forward);
        Approx.Equal(new Vector3(2, 2, 2), child.LossyScale);
        Approx.Equal(child.Position, Vector3.Transform(Vector3.Zero, child.LocalToWorld));
        Approx.Equal(child.Position, parent.TransformPoint(child.LocalPosition));
        Approx.Equal(child.LocalPosition, parent.InverseTransformPoint(child.Position));
    }

    [Fact]
    public void SettingWorldValuesOfAChildSetsItsLocalValues()
    {
        (Transform parent, Transform child) = Pair();
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = EulerMath.FromEuler(new Vector3(0, 90, 0));
        parent.LocalScale = new Vector3(2, 1, 1);

        child.Position = new Vector3(10, 0, -4);
        child.Rotation = Quaternion.Identity;

        // The steps run backwards: (10, 0, -4) less the parent's position is (0, 0, -4), turning
        // back gives (4, 0, 0), and dividing by the scale of 2 on x gives (2, 0, 0).
        Approx.Equal(new Vector3(2, 0, 0), child.LocalPosition);
        Approx.SameRotation(EulerMath.FromEuler(new Vector3(0, -90, 0)), child.LocalRotation);
        Approx.Equal(new Vector3(10, 0, -4), child.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParentKeepsTheWorldPoseOrTheLocalValues(bool keepWorld)
    {
        (Transform parent, Transform child) = Pair(attached: false);
        parent.Position = new Vector3(5, 0, 0);
        parent.Rotation = EulerMath.FromEuler(new Vector3(0, 90, 0));
        parent.LocalScale = new Vector3(2, 2, 2);
        // The child has no parent yet, so these are its local values too, and the same numbers
        // serve both outcomes below.
        child.Position = new Vector3(1, 1, 1);
        child.Rotation = EulerMath.FromEuler(new Vector3(0, 45, 0));

        child.SetParent(parent, keepWorld);

        Assert.Same(parent, child.Parent);
        Assert.Contains(child, parent.Children);
        if (keepWorld)
        {
            Approx.Equal(new Vector3(1, 1, 1), child.Position);
            Approx.SameRotation(EulerMath.FromEuler(new Vector3(0, 45, 0)), child.Rotation);
            // The parent's scale is 2, so the child's local scale has to shrink to a half for its
            // world size to stay.
            Approx.Equal(Vector3.One, child.LossyScale);
        }
        else
        {
            Approx.Equal(new Vector3(1, 1, 1), child.LocalPosition);
            // The kept local (1, 1, 1) doubles to (2, 2, 2), turns to (2, 2, -2) and shifts by 5
            // on x. The yaws add up to 135.
            Approx.Equal(new Vector3(7, 2, -2), child.Position);
            Approx.SameRotation(EulerMath.FromEuler(new Vector3(0, 135, 0)), child.Rotation);
        }

        child.SetParent(null);
        Assert.Null(child.Parent);
        Assert.DoesNotContain(child, parent.Children);
    }

    [Fact]
    public void CyclicParentingThrows()
    {
        (Transform parent, Transform child) = Pair();
        Transform grandchild = child.Entity.Scene.CreateEntity("Grandchild", child.Entity).Transform;

        Assert.Throws<InvalidOperationException>(() => parent.SetParent(grandchild));
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(parent));
        // A refused call must leave the hierarchy as it was, with parent still the root.
        Assert.Null(parent.Parent);
        Assert.Same(parent, grandchild.Root);
        Assert.True(grandchild.IsChildOf(parent));
    }

    [Fact]
    public void FindWalksAPathOfChildNamesAndSkipsDestroyedOnes()
    {
        (Transform parent, Transform child) = Pair();
        Scene scene = parent.Entity.Scene;
        Entity old = scene.CreateEntity("Leaf", child.Entity);
        Entity leaf = scene.CreateEntity("Leaf", child.Entity);

        Assert.Same(old.Transform, parent.Find("Child/Leaf"));
        // Both leaves share a name and the first created is found. Destroying it hides it from
        // Find at once, with no frame stepped in between.
        old.Destroy();

        Assert.Same(leaf.Transform, parent.Find("Child/Leaf"));
        Assert.Same(child, parent.Find("Child"));
        // Each name is matched among direct children only, so a grandchild needs its full path.
        Assert.Null(parent.Find("Leaf"));
        Assert.Null(parent.Find("Child/Nope"));
        Assert.Null(parent.Find("Child/Leaf/Deeper"));
        Assert.Null(parent.Find(""));
    }

    private static (Transform Parent, Transform Child) Pair(bool attached = true)
    {
        GameHost host = TestGame.Empty();
        Entity parent = host.Scene.CreateEntity("Parent");
        Entity child = host.Scene.CreateEntity("Child", attached ? parent : null);
        return (parent.Transform, child.Transform);
    }
}
