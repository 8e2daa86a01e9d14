/*
 * Checks the aim point's step as plain arithmetic, then the aim point, the follow camera and the
 * town's boundary in a running level. The step tests call OnScreenTarget.Step directly on a
 * vector. The level tests move, turn or remove the monster and run frames before they compare
 * positions.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Game.Monster;

namespace KaijuTown.Game.Tests.Monster;

/// <summary>The aim point's rectangle and the follow camera.</summary>
public sealed class AimAndCameraTests
{
    /// <summary>
    /// A full drag moves 0.02 a frame inside X -1.5 to 1.5 and Y 2 to 5, so 1.49 becomes 1.51 and
    /// is cut to 1.5. A point that starts outside is only brought to the border: (0, 1) dragged by
    /// (1, 1) ends at (0, 2), with no step in X.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 1f, 0f, 0.02f, 3f)]
    [InlineData(0f, 3f, 0f, -1f, 0f, 2.98f)]
    [InlineData(1.49f, 3f, 1f, 0f, 1.5f, 3f)]
    [InlineData(0f, 4.99f, 0f, 1f, 0f, 5f)]
    [InlineData(0f, 2f, 0f, -1f, 0f, 2f)]
    [InlineData(0f, 1f, 1f, 1f, 0f, 2f)]
    [InlineData(2f, 6f, -1f, -1f, 1.5f, 5f)]
    [InlineData(-3f, 3f, 1f, 0f, -1.5f, 3f)]
    public void OneFrameOfDragMovesInsideTheRectangleAndClampsInto(float x, float y, float dx, float dy, float ex, float ey)
    {
        var p = new Vector3(x, y, 7f);
        // Step changes the point in place and returns whether it did; the depth of 7 must come
        // through untouched.
        Assert.True(OnScreenTarget.Step(ref p, new Vector2(dx, dy)));
        Assert.Equal(ex, p.X, 5);
        Assert.Equal(ey, p.Y, 5);
        Assert.Equal(7f, p.Z);
    }

    [Fact]
    public void AnIdleDragLeavesAPointOutsideTheRectangleAlone()
    {
        var p = new Vector3(0, 1, 7);
        Assert.False(OnScreenTarget.Step(ref p, Vector2.Zero));
        Assert.Equal(new Vector3(0, 1, 7), p);
    }

    [Fact]
    public void TheArrowKeysMoveTheAimPointInTheLevel()
    {
        MonsterLevel m = MonsterLevel.Load(gorilla: false, 0);
        Transform aim = m.Scene.FindWithTag("TargetPoint")!.Transform;
        Vector3 start = aim.LocalPosition;
        m.Game.Host.Input.FeedKey(Engine.Input.Key.Up, true);
        m.Run(1f);
        m.Game.Host.Input.FeedKey(Engine.Input.Key.Up, false);
        m.Frame();
        // A rise of 0.6 is thirty steps of 0.02, compared to one decimal.
        Assert.Equal(start.Y + 0.6f, aim.LocalPosition.Y, 1);
        Assert.Equal(start.Z, aim.LocalPosition.Z);
    }

    [Fact]
    public void TheCameraEasesBehindAboveAndRightOfTheMonsterAndLooksAtIt()
    {
        MonsterLevel m = MonsterLevel.Load(gorilla: true, 0);
        Transform monster = m.Player.Transform;
        Transform camera = m.Scene.FindFirst<FollowCameraScript>()!.Transform;
        // The jump of 30 units leaves the camera far behind, so it has to ease over to pass.
        monster.Position += new Vector3(30, 0, 0);
        m.Run(4f);
        var follow = m.Scene.FindFirst<FollowCameraScript>()!;
        Vector3 expected = monster.Position + monster.Up * follow.distanceUp - monster.Forward * follow.distanceAway + monster.Right * follow.distanceSide;
        Assert.True(Vector3.Distance(expected, camera.Position) < 0.5f, $"camera at {camera.Position}, expected near {expected}");
        Vector3 toMonster = Vector3.Normalize(monster.Position - camera.Position);
        // A dot product above 0.999 allows an error of about 2.5 degrees.
        Assert.True(Vector3.Dot(toMonster, camera.Forward) > 0.999f);
    }

    [Fact]
    public void WithoutAPlayerTheCameraHoldsStill()
    {
        MonsterLevel m = MonsterLevel.Load(gorilla: true, 0);
        Transform camera = m.Scene.FindFirst<FollowCameraScript>()!.Transform;
        m.Player.Entity.Destroy();
        // This frame lets the removal take effect before the resting position is read.
        m.Frame();
        Vector3 at = camera.Position;
        m.Run(1f);
        Assert.Equal(at, camera.Position);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 90f)]
    [InlineData(false, 180f)]
    public void WalkingIntoTheBoundaryStopsAtItsInnerSide(bool gorilla, float heading)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla, 0);
        Transform monster = m.Player.Transform;
        monster.Position = new Vector3(0, monster.Position.Y, 0);
        // Heading 0 walks along +Z, 90 along +X and 180 along -Z, so three sides are tried.
        monster.EulerAngles = new Vector3(0, heading, 0);
        m.Game.Host.Input.FeedKey(Engine.Input.Key.W, true);
        m.Run(8f);
        float inner = MonsterTown.Wall - 1f;
        Vector3 p = monster.Position;
        Assert.True(MathF.Abs(p.X) < inner && MathF.Abs(p.Z) < inner, $"monster at {p}");
        // Shows that the monster really got to the wall. With Wall at 50, inner is 49 and the
        // larger coordinate must end between 43 and 49.
        Assert.True(MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)) > inner - 6f, $"monster at {p} never reached the wall");
        Assert.True(p.Y > -0.5f, $"monster fell to {p}");
    }
}
