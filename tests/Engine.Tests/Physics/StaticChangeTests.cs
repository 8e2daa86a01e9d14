/*
 * Tests what a static change listener is told when static colliders join, leave or move. Scene
 * builds a small world, lets it settle for two frames and only then adds a Notes listener, so the
 * first colliders are not in its records. A test then changes something, runs some frames and
 * compares the recorded calls with the expected bounds. Changes are told during the frames, not at
 * the moment they are made, so frames must run before the check.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Tests.Core;

namespace KaijuTown.Engine.Tests.Physics;

public class StaticChangeTests
{
    private sealed class Notes : IStaticChangeListener
    {
        public readonly List<WorldBounds[]> Calls = new();

        /// <summary>
        /// Copies the list, so a record stays as it was told even if the list is used again after
        /// the call.
        /// </summary>
        public void StaticsChanged(IReadOnlyList<WorldBounds> changed) => Calls.Add(changed.ToArray());
    }

    /// <summary>
    /// The box at (3, 0.5, 4) with size (2, 1, 2) reaches half its size each way: x 2 to 4, y 0 to
    /// 1, z 3 to 5. These numbers must follow the wall built in Scene and in the Added case.
    /// </summary>
    private static readonly WorldBounds Wall = new(new Vector3(2f, 0f, 3f), new Vector3(4f, 1f, 5f));
    private static readonly WorldBounds WallMoved = new(new Vector3(12f, 0f, 3f), new Vector3(14f, 1f, 5f));

    public enum Change
    {
        Added,
        Destroyed,
        Disabled,
        Hidden,
        Moved,
        Turned,
    }

    private static (GameHost Host, Notes Notes) Scene(bool withWall)
    {
        GameHost host = PhysicsScene.Start(s =>
        {
            s.Floor();
            if (withWall)
            {
                s.Box("Wall", new Vector3(3f, 0.5f, 4f), BodyKind.Static, new Vector3(2f, 1f, 2f));
            }

            // The crate and the lift are in the scene for each test, and the crate is falling, so
            // a move of either that was told would break the count of calls.
            s.Box("Crate", new Vector3(0f, 3f, 0f), BodyKind.Dynamic);
            s.Box("Lift", new Vector3(-5f, 1f, 0f), BodyKind.Kinematic);
        });
        host.Frames(2);
        var notes = new Notes();
        host.Physics.AddStaticChangeListener(notes);
        return (host, notes);
    }

    /// <summary>
    /// Allows a millimetre between the corners, since bounds of a turned box carry rounding errors.
    /// </summary>
    private static void Near(WorldBounds expected, WorldBounds actual)
    {
        Assert.True(Vector3.Distance(expected.Min, actual.Min) < 1e-3f && Vector3.Distance(expected.Max, actual.Max) < 1e-3f,
            $"expected {expected}, told {actual}");
    }

    [Theory]
    [InlineData(Change.Added)]
    [InlineData(Change.Destroyed)]
    [InlineData(Change.Disabled)]
    [InlineData(Change.Hidden)]
    [InlineData(Change.Moved)]
    [InlineData(Change.Turned)]
    public void AStaticColliderThatJoinsLeavesOrMovesIsToldOnceWithItsBounds(Change change)
    {
        (GameHost host, Notes notes) = Scene(withWall: change != Change.Added);
        // Null in the Added case, where the scene starts without a wall. The other cases need it
        // to be there.
        Entity? wall = host.Scene.Find("Wall");
        switch (change)
        {
            case Change.Added:
                host.Scene.Box("Wall", new Vector3(3f, 0.5f, 4f), BodyKind.Static, new Vector3(2f, 1f, 2f));
                break;
            case Change.Destroyed:
                wall!.Destroy();
                break;
            case Change.Disabled:
                wall!.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            case Change.Hidden:
                wall!.SetActive(false);
                break;
            case Change.Moved:
                wall!.Transform.Position += new Vector3(10f, 0f, 0f);
                break;
            case Change.Turned:
                wall!.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
                break;
        }

        // Five frames, so that a change told again in a later step would appear as a second call.
        host.Frames(5);

        WorldBounds[] told = Assert.Single(notes.Calls);
        switch (change)
        {
            case Change.Moved:
                // A move is told as two boxes in one call, the place left and then the place
                // taken, so a listener can refresh both.
                Assert.Equal(2, told.Length);
                Near(Wall, told[0]);
                Near(WallMoved, told[1]);
                break;
            case Change.Turned:
                // A quarter turn about its middle swaps its x and z extents: here the same box.
                Assert.Equal(2, told.Length);
                Near(Wall, told[0]);
                Near(Wall, told[1]);
                break;
            default:
                // A collider that joins, or leaves in any of the three ways, has one box: the
                // place where it is or was.
                Near(Wall, Assert.Single(told));
                break;
        }
    }

    [Fact]
    public void DynamicAndKinematicMovesNeverTellAndARemovedListenerHearsNothing()
    {
        (GameHost host, Notes notes) = Scene(withWall: true);
        Entity crate = host.Scene.Find("Crate")!;
        Entity lift = host.Scene.Find("Lift")!;
        // The listener is watched through a kinematic slide, a teleport of the dynamic crate and a
        // hard push, none of which is a static change.
        for (int i = 0; i < 30; i++)
        {
            lift.Transform.Position += new Vector3(0.05f, 0f, 0f);
            if (i == 10)
            {
                crate.Transform.Position = new Vector3(6f, 4f, 0f); // a teleport
                crate.Body()!.AddForce(Vector3.UnitX * 50f, ForceMode.Impulse);
            }

            host.Frames(1);
        }

        Assert.Empty(notes.Calls);

        host.Physics.RemoveStaticChangeListener(notes);
        // Destroying the wall would be told to a listener that is still registered, as the
        // Destroyed case shows, so silence here is due to the removal.
        host.Scene.Find("Wall")!.Destroy();
        host.Frames(2);
        Assert.Empty(notes.Calls);
    }

    [Fact]
    public void ManyChangesInOneStepAreToldTogetherAndATerrainWithItsGridBounds()
    {
        (GameHost host, Notes notes) = Scene(withWall: true);
        // Both changes are made before the next frame, so they must arrive in a single call, in
        // the order in which they were made.
        host.Scene.Find("Wall")!.Destroy();
        Entity g = host.Scene.CreateEntity("Ground");
        g.Transform.Position = new Vector3(-10f, -2f, -10f);
        Terrain t = g.AddComponent<Terrain>(t => t.SetHeights(4, 4, (x, z) => x * 0.25f));

        host.Frames(3);

        WorldBounds[] told = Assert.Single(notes.Calls);
        Assert.Equal(2, told.Length);
        Near(Wall, told[0]);
        Near(t.Bounds, told[1]);
        // Worked out by hand, so that Bounds is not checked only against itself: 4 cells span 8 m,
        // from -10 to -2, and the height x × 0.25 rises to 2 at x = 8, from -2 to 0.
        Near(new WorldBounds(new Vector3(-10f, -2f, -10f), new Vector3(-2f, 0f, -2f)), told[1]);
    }
}
