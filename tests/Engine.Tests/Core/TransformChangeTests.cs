/*
 * Tests which transforms' Version changes when one of them moves, that cached world poses match
 * the current hierarchy, and how a physics write-back differs from a move by code. Tree builds a
 * small named hierarchy in a new host for each use, and Apply turns a change name from the data
 * tables into one write on it. The table-driven tests note the versions, apply one or several
 * changes and compare the names whose version differs with the expected list. The names in the
 * tables, the cases in Apply and the keys from Tree must therefore agree.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Tests.Core;

/// <summary>Transforms count their changes and keep their world pose cached until one comes.</summary>
public class TransformChangeTests
{
    /// <summary>Change made, then which of Root, A (child), A1 (grandchild), B (A's sibling) moved.</summary>
    public static TheoryData<string, string> Changes => new()
    {
        { "Root position", "Root A A1 B" },
        { "Root rotation", "Root A A1 B" },
        { "Root scale", "Root A A1 B" },
        { "A position", "A A1" },
        { "A euler", "A A1" },
        { "A world position", "A A1" },
        { "A1 scale", "A1" },
        { "A1 to B", "A1" },
        { "Root same position", "" },
        { "A same rotation", "" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeCountsOnTheTransformAndEverythingBelowIt(string change, string moved)
    {
        Dictionary<string, Transform> t = Tree();
        // These two values are the ones "Root same position" and "A same rotation" write again, so
        // those cases really write an unchanged value. The versions are noted only afterwards,
        // which keeps this setup out of the count.
        t["Root"].Position = new Vector3(1, 2, 3);
        t["A"].LocalRotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0);
        Dictionary<string, int> before = t.ToDictionary(p => p.Key, p => p.Value.Version);

        Apply(t, change);

        string[] changed = t.Where(p => p.Value.Version != before[p.Key]).Select(p => p.Key).Order().ToArray();
        // Both sides are sorted because only the set of names matters. Dropping empty entries
        // turns "" into an empty array, meaning nothing moved.
        Assert.Equal(moved.Split(' ', StringSplitOptions.RemoveEmptyEntries).Order().ToArray(), changed);
    }

    /// <summary>Changes made one after another with nothing read between, then which moved.</summary>
    public static TheoryData<string[], string> Runs => new()
    {
        { ["Root position", "A position"], "Root A A1 B" },
        { ["A position", "A euler", "A1 scale"], "A A1" },
        { ["A1 scale", "A position", "Root rotation"], "Root A A1 B" },
        { ["A1 to B", "Root position"], "Root A A1 B" },
        { ["A1 scale", "A1 to B", "A position"], "A A1" },
        { ["Root same position", "A same rotation"], "" },
    };

    // A move is told only to what was read since the last one; unread moves must still all count,
    // and the world poses come out as if every step had been read.
    [Theory]
    [MemberData(nameof(Runs))]
    public void ChangesWithNothingReadBetweenCountOnEverythingTheyMoved(string[] changes, string moved)
    {
        // Both trees get the same changes, but only the second has its positions read after each
        // one. It gives the poses that the unread tree must reach too.
        Dictionary<string, Transform> t = Tree(), read = Tree();
        foreach (Dictionary<string, Transform> tree in new[] { t, read })
        {
            tree["Root"].Position = new Vector3(1, 2, 3);
            tree["A"].LocalRotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0);
        }

        Dictionary<string, int> before = t.ToDictionary(p => p.Key, p => p.Value.Version);
        foreach (string change in changes)
        {
            Apply(t, change);
            Apply(read, change);
            foreach (Transform each in read.Values)
            {
                // The value is discarded; the read itself is the point, since it makes this tree
                // bring its world pose up to date between changes.
                _ = each.Position;
            }
        }

        string[] changed = t.Where(p => p.Value.Version != before[p.Key]).Select(p => p.Key).Order().ToArray();
        // Order within a run matters. After "A1 to B", a move of A no longer reaches A1, yet A1
        // still counts through its own earlier changes; a move of Root reaches it through B.
        Assert.Equal(moved.Split(' ', StringSplitOptions.RemoveEmptyEntries).Order().ToArray(), changed);
        foreach (string name in t.Keys)
        {
            Approx.Equal(read[name].Position, t[name].Position);
            Approx.Equal(read[name].Forward, t[name].Forward);
        }
    }

    [Fact]
    public void CachedWorldPosesFollowEveryAncestorsChange()
    {
        Dictionary<string, Transform> t = Tree();
        Transform leaf = t["A1"];
        leaf.LocalPosition = new Vector3(0, 0, 1);
        Approx.Equal(new Vector3(1, 0, 1), leaf.Position);

        // A quarter turn about Y takes +Z to +X and +X to -Z, so A goes from (1, 0, 0) to (0, 0,
        // -1) and the leaf, one unit ahead of it, to (1, 0, -1).
        t["Root"].Rotation = EulerMath.FromEuler(new Vector3(0, 90, 0));
        Approx.Equal(new Vector3(1, 0, -1), leaf.Position);
        Approx.Equal(Vector3.UnitX, t["A"].Forward);

        // A's own Z axis now points along world X, so tripling it puts the leaf three units from A
        // in X: 0 + 3 = 3.
        t["A"].LocalScale = new Vector3(1, 1, 3);
        Approx.Equal(new Vector3(3, 0, -1), leaf.Position);
        Approx.Equal(new Vector3(1, 1, 3), leaf.LossyScale);
        Approx.Equal(leaf.Position, Vector3.Transform(Vector3.Zero, leaf.LocalToWorld));

        // Keeping the world pose leaves the leaf in place under its new parent. Lifting B by 5
        // then shows that the leaf follows B; Root's turn about Y leaves that direction unchanged.
        leaf.SetParent(t["B"], keepWorld: true);
        Approx.Equal(new Vector3(3, 0, -1), leaf.Position);
        t["B"].LocalPosition += new Vector3(0, 5, 0);
        Approx.Equal(new Vector3(3, 5, -1), leaf.Position);
    }

    [Fact]
    public void PhysicsWriteBackIsToldApartFromACodeMove()
    {
        Dictionary<string, Transform> t = Tree();
        Transform body = t["A"];
        Assert.True(body.MovedSincePhysics);

        body.SetWorldPoseFromPhysics(new Vector3(4, 0, 0), Quaternion.Identity);
        Assert.False(body.MovedSincePhysics);
        Approx.Equal(new Vector3(4, 0, 0), body.Position);

        // Writing the position physics just set is no move, so the flag stays false.
        body.Position = new Vector3(4, 0, 0);
        Assert.False(body.MovedSincePhysics);

        body.Position = new Vector3(9, 0, 0);
        Assert.True(body.MovedSincePhysics);

        // Clears the flag that the move to (9, 0, 0) raised. Without this the last assertion would
        // hold already and prove nothing about a parent's move reaching the body.
        body.SetWorldPoseFromPhysics(new Vector3(9, 1, 0), Quaternion.Identity);
        t["Root"].Position += Vector3.UnitY;
        Assert.True(body.MovedSincePhysics);
    }

    // Root at the origin; A at (1, 0, 0) with child A1; B at (-1, 0, 0).
    private static Dictionary<string, Transform> Tree()
    {
        GameHost host = TestGame.Empty();
        Scene s = host.Scene;
        Entity root = s.CreateEntity("Root");
        Entity a = s.CreateEntity("A", root);
        Entity a1 = s.CreateEntity("A1", a);
        Entity b = s.CreateEntity("B", root);
        a.Transform.LocalPosition = new Vector3(1, 0, 0);
        b.Transform.LocalPosition = new Vector3(-1, 0, 0);
        return new() { ["Root"] = root.Transform, ["A"] = a.Transform, ["A1"] = a1.Transform, ["B"] = b.Transform };
    }

    private static void Apply(Dictionary<string, Transform> t, string change)
    {
        switch (change)
        {
            case "Root position": t["Root"].Position = new Vector3(5, 0, 0); break;
            case "Root rotation": t["Root"].Rotate(Vector3.UnitY, 30f); break;
            case "Root scale": t["Root"].LocalScale = new Vector3(2, 2, 2); break;
            case "A position": t["A"].LocalPosition = new Vector3(0, 3, 0); break;
            case "A euler": t["A"].LocalEulerAngles = new Vector3(10, 0, 0); break;
            case "A world position": t["A"].Position = new Vector3(7, 7, 7); break;
            case "A1 scale": t["A1"].LocalScale = new Vector3(1, 2, 1); break;
            case "A1 to B": t["A1"].SetParent(t["B"]); break;
            // Must equal the position the tests give Root before noting versions, or this becomes
            // a real move. The same goes for A's rotation in the next case.
            case "Root same position": t["Root"].Position = new Vector3(1, 2, 3); break;
            case "A same rotation": t["A"].LocalRotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0); break;
            // A misspelled name has to fail here; otherwise it would change nothing and pass
            // wherever no move is expected.
            default: throw new ArgumentException(change, nameof(change));
        }
    }
}
