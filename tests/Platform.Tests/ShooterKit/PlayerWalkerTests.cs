/*
 * Puts a PlayerWalker on small courses made of boxes and height fields and compares where it ends
 * up with geometry worked out by hand. The callback given to WalkerCourse.Start builds the scene
 * and passes the walker out through a captured local; the test then holds or taps keys and steps
 * the host. Tests that need a standing start run briefly first, so that the walker has settled
 * before anything is measured. Many cases repeat at 30 and 60 frames a second, because the outcome
 * must not depend on frame length.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Platform.Tests.ShooterKit;

public class PlayerWalkerTests
{
    private static float Deg(float degrees) => degrees * (MathF.PI / 180f);

    [Theory]
    [InlineData(30, 0.3f, true)]
    [InlineData(60, 0.3f, true)]
    [InlineData(30, 0.39f, true)]
    [InlineData(60, 0.5f, false)]
    [InlineData(30, 0.5f, false)]
    public void StepsUpToTheStepHeightAreClimbedAndHigherOnesBlock(int fps, float height, bool climbed)
    {
        // Assigned inside the callback, so it can be read only once the scene has been built.
        PlayerWalker w = null!;
        GameHost host = WalkerCourse.Start(fps, s =>
        {
            s.Floor();
            // The centre is half the height up, so the top lies at the height: 0.3 gives a centre
            // at 0.15. In depth the step runs from z = 3 to z = 13, long enough not to be walked
            // off in two seconds.
            s.Box("Step", new Vector3(0f, height * 0.5f, 8f), new Vector3(6f, height, 10f));
            w = s.Walker(Vector3.Zero);
        });
        host.Run(0.2f);

        host.Hold(Key.W);
        host.Run(2f);

        Vector3 p = w.Transform.Position;
        if (climbed)
        {
            Assert.True(p.Z > 4f, $"got to z = {p.Z}");
            // The feet may hover up to 3 cm over the surface but not sink into it.
            Assert.InRange(w.Feet(), height, height + 0.03f);
        }
        else
        {
            // A blocked walker stops about one radius before the face at z = 3. The lower bound
            // proves that it got to the step at all.
            Assert.True(p.Z < 3f - w.Radius + 0.05f && p.Z > 2.4f, $"stopped at z = {p.Z}");
            Assert.InRange(w.Feet(), 0f, 0.03f);
        }

        Assert.True(w.Grounded);
    }

    [Theory]
    [InlineData(30, 30f, true)]
    [InlineData(60, 30f, true)]
    [InlineData(60, 44f, true)]
    [InlineData(30, 50f, false)]
    [InlineData(60, 50f, false)]
    public void SlopesUpToTheLimitAreWalkedAndSteeperOnesAreNot(int fps, float degrees, bool walked)
    {
        // Height gained per metre of z, about 0.58 at 30°.
        float rise = MathF.Tan(Deg(degrees));
        PlayerWalker w = null!;
        GameHost host = WalkerCourse.Start(fps, s =>
        {
            // Flat up to z = 2, so the walker starts on level ground and meets the slope while
            // moving.
            s.Ground((x, z) => MathF.Max(0f, z - 2f) * rise);
            w = s.Walker(Vector3.Zero);
        });
        host.Run(0.2f);

        host.Hold(Key.W);
        host.Run(2f);

        float feet = w.Feet();
        if (walked)
        {
            // Up the slope, resting on its face: a sphere on a plane stands r (1 / cos - 1) above it.
            float cos = MathF.Cos(Deg(degrees));
            // The way covered in z, divided by the cosine, is the way along the slope.
            float along = (w.Transform.Position.Z - 2f) / cos;
            Assert.True(along > 3f, $"{along} m up the slope");
            float face = (w.Transform.Position.Z - 2f) * rise;
            // The rounded bottom touches the slope uphill of the axis, so straight below the axis
            // there is a gap: at 30°, 1 / cos is 1.155 and the feet stand 0.155 radii above the
            // face. The 3 cm of allowed clearance is measured square to the face, hence its
            // division by the cosine.
            Assert.InRange(feet - face, (w.Radius * ((1f / cos) - 1f)) - 0.01f, (w.Radius * ((1f / cos) - 1f)) + (0.03f / cos));
            Assert.True(w.Grounded);
        }
        else
        {
            // The rounded bottom may ride up the foot of the slope a little, so the limits leave
            // some room, but far less than the 3 m a walkable slope must yield.
            Assert.True(feet < 0.45f, $"climbed to {feet}");
            Assert.True(w.Transform.Position.Z < 2.6f, $"got to z = {w.Transform.Position.Z}");
        }
    }

    [Theory]
    [InlineData(30, 30f)]
    [InlineData(60, 30f)]
    [InlineData(60, 60f)]
    public void AWallMetAtAnAngleIsSlidAlong(int fps, float angle)
    {
        // A wall across the way, turned so that walking ahead meets it at the angle from its face.
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Deg(90f - angle));
        PlayerWalker w = null!;
        GameHost host = WalkerCourse.Start(fps, s =>
        {
            s.Floor();
            s.Box("Wall", new Vector3(0f, 1.5f, 3f), new Vector3(0.4f, 3f, 30f), turn);
            w = s.Walker(Vector3.Zero);
        });
        host.Run(0.2f);
        Vector3 normal = Vector3.Transform(-Vector3.UnitX, turn);
        Vector3 along = Vector3.Transform(Vector3.UnitZ, turn);
        // The normal points away from the side the walker starts on, so the sign is flipped to
        // make distances there positive; 0.2 is half the wall's thickness. For an angle of 30 the
        // start is 3 · cos 30° - 0.2 = 2.4 m from the face.
        float distanceToPlane(Vector3 p) => -Vector3.Dot(p - new Vector3(0f, 0f, 3f), normal) - 0.2f;

        host.Hold(Key.W);
        host.Run(2.5f);

        Vector3 end = w.Transform.Position;
        float gap = distanceToPlane(end);
        // Less than a radius would mean the walker is in the wall; much more would mean it had
        // left the wall or never reached it.
        Assert.True(gap > w.Radius - 0.01f && gap < w.Radius + 0.1f, $"{gap} m from the wall's face");
        // Along the face at the speed's share along it, give or take the approach.
        float slid = MathF.Abs(Vector3.Dot(end, along));
        Assert.True(slid > 1.5f, $"slid {slid} m along the wall");
    }

    [Theory]
    [InlineData(30, 30f, Key.W)]
    [InlineData(60, 30f, Key.W)]
    [InlineData(60, 44f, Key.W)]
    [InlineData(30, 44f, Key.LeftShift)]
    [InlineData(60, 40f, Key.LeftShift)]
    public void WalkingAndSprintingDownhillKeepsToTheGround(int fps, float degrees, Key extra)
    {
        // Height lost per metre of z. The ground is level at 20 up to z = -10, and the walker
        // starts two metres before that edge, so the run also crosses the break into the slope.
        float fall = MathF.Tan(Deg(degrees));
        PlayerWalker w = null!;
        GameHost host = WalkerCourse.Start(fps, s =>
        {
            s.Ground((x, z) => 20f - (MathF.Max(0f, z + 10f) * fall));
            w = s.Walker(new Vector3(0f, 20f, -12f));
        });
        host.Run(0.2f);
        Assert.True(w.Grounded);
        // Read after settling, so that only touchdowns during the run can change it.
        int landings = w.Landings;

        host.Hold(Key.W);
        // Rows that give W here simply hold it twice, which makes them plain walking.
        host.Hold(extra);
        // Checked after each frame, because a short hop off the slope would be over by the end of
        // the run.
        for (int i = 0; i < fps * 2; i++)
        {
            host.StepFrame();
            Assert.True(w.Grounded, $"off the ground at frame {i}, z = {w.Transform.Position.Z}");
        }

        Assert.Equal(landings, w.Landings);
        Assert.Equal(0f, w.FallingDistance);
        Assert.True(w.Transform.Position.Z > -5f, $"got to z = {w.Transform.Position.Z}");
    }

    [Theory]
    [InlineData(30, 0f)]
    [InlineData(60, 0f)]
    [InlineData(30, 2f)]
    [InlineData(60, 2f)]
    public void AJumpLandsWithTheFallingDistanceFromItsTop(int fps, float ledge)
    {
        PlayerWalker w = null!;
        GameHost host = WalkerCourse.Start(fps, s =>
        {
            s.Floor();
            if (ledge > 0f)
            {
                // The ledge ends at z = 1.5 and the walker starts at 0.8, so it has 0.7 m to go
                // before its axis passes the edge.
                s.Box("Ledge", new Vector3(0f, ledge * 0.5f, 0f), new Vector3(3f, ledge, 3f));
            }

            w = s.Walker(new Vector3(0f, ledge, 0.8f));
        });
        host.Run(0.2f);
        int landings = w.Landings;
        float g = w.Gravity, v = w.JumpSpeed;

        // A standing jump, or a run off the ledge's far edge.
        if (ledge > 0f)
        {
            host.Hold(Key.W);
        }
        else
        {
            host.Tap(Key.Space);
            // The key needs these frames to reach the walker before the jump can be seen.
            host.Frames(2);
            Assert.True(w.Jumping);
        }

        float top = 0f;
        // Stops at the first touchdown, or after three seconds so that a walker that never lands
        // fails the test instead of hanging it.
        for (int i = 0; i < fps * 3 && w.Landings == landings; i++)
        {
            host.StepFrame();
            top = MathF.Max(top, w.FallingDistance);
        }

        Assert.Equal(landings + 1, w.Landings);
        Assert.False(w.Jumping);
        Assert.Equal(0f, w.FallingDistance);
        // A jump rises v² / 2g: a speed of 4 against a gravity of 10 would give 16 / 20 = 0.8 m.
        // Running off the ledge adds no rise, so the fall is the ledge's own height.
        float expected = ledge > 0f ? ledge : v * v / (2f * g);
        Assert.Equal(expected, w.LandingFallDistance, 1);
        // Rounding to one decimal lets values nearly 0.1 apart pass as equal; this holds them to 5
        // cm.
        Assert.True(MathF.Abs(expected - w.LandingFallDistance) < 0.05f, $"fell {w.LandingFallDistance}, expected {expected}");
        Assert.InRange(w.Feet(), 0f, 0.03f);
    }

    [Theory]
    [InlineData(30, null, 1.8f, 4f)]
    [InlineData(60, null, 1.8f, 4f)]
    [InlineData(60, Key.LeftShift, 1.8f, 7f)]
    [InlineData(30, Key.C, 1.2f, 2f)]
    [InlineData(60, Key.C, 1.2f, 2f)]
    [InlineData(30, Key.Z, 0.6f, 1f)]
    [InlineData(60, Key.Z, 0.6f, 1f)]
    public void EachStanceHasItsHeightAndSpeed(int fps, Key? key, float height, float speed)
    {
        PlayerWalker w = null!;
        GameHost host = WalkerCourse.Start(fps, s =>
        {
            s.Floor();
            w = s.Walker(Vector3.Zero);
        });
        host.Run(0.2f);
        // Crouch and prone switch on a tap, while sprint lasts only as long as its key is held. A
        // null key leaves plain walking.
        if (key is Key.C or Key.Z)
        {
            host.Tap(key.Value);
        }
        else if (key is { } held)
        {
            host.Hold(held);
        }

        host.Hold(Key.W);
        host.Run(0.5f);
        // The first half second covers the change of stance and the start of the walk. The
        // distance over the next full second is then the speed in metres per second.
        float from = w.Transform.Position.Z;
        host.Run(1f);

        Assert.Equal(height, w.Height, 3);
        Assert.InRange(w.Feet(), 0f, 0.03f);
        Assert.Equal(speed, w.Transform.Position.Z - from, 1);
        Assert.Equal(key == Key.C, w.Crouched);
        Assert.Equal(key == Key.Z, w.Prone);
        Assert.Equal(key == Key.LeftShift, w.Sprinting);
        Assert.True(w.Moving);
        // The view ends a little below the top of the capsule.
        Assert.Equal((height * 0.5f) - w.EyeBelowTop, w.MidHeight, 2);
    }

    [Theory]
    [InlineData(10f, Key.C, Key.C, 1.8f)]
    [InlineData(1.5f, Key.C, Key.C, 1.2f)]
    [InlineData(1.5f, Key.Z, Key.Z, 1.2f)]
    [InlineData(1.5f, Key.Z, Key.Space, 1.2f)]
    [InlineData(1f, Key.Z, Key.Z, 0.6f)]
    [InlineData(1f, Key.Z, Key.C, 0.6f)]
    [InlineData(10f, Key.Z, Key.Space, 1.8f)]
    public void GettingUpNeedsRoomAbove(float roof, Key down, Key up, float height)
    {
        PlayerWalker w = null!;
        GameHost host = WalkerCourse.Start(60, s =>
        {
            s.Floor();
            // The box is 0.5 thick and its centre 0.25 above the roof value, so its underside is
            // exactly at that value. It covers z = -1 to 6, and the walker starts outside it at
            // -2.
            s.Box("Roof", new Vector3(0f, roof + 0.25f, 2.5f), new Vector3(6f, 0.5f, 7f));
            w = s.Walker(new Vector3(0f, 0f, -2f));
        });
        host.Run(0.2f);
        // Going down has to come before walking: a standing walker of 1.8 would not fit under a
        // roof at 1.5.
        host.Tap(down);
        host.Hold(Key.W);
        host.Run(2.5f);
        host.Hold(Key.W, false);
        Assert.True(w.Transform.Position.Z > -0.5f, $"got under the roof only to z = {w.Transform.Position.Z}");

        // The walker rises only as far as there is room. Under 1.5, getting up from prone ends in
        // the 1.2 crouch; under 1 not even that fits and it stays at 0.6.
        host.Tap(up);
        host.Run(0.5f);

        Assert.Equal(height, w.Height, 3);
        Assert.InRange(w.Feet(), 0f, 0.03f);
        Assert.True(host.Sunk(w) < 0.01f);
    }

    [Theory]
    [InlineData(30, 2f)]
    [InlineData(60, 2f)]
    [InlineData(60, 5f)]
    public void AKinematicBoxMovingIntoTheWalkerNeverLeavesItInside(int fps, float speed)
    {
        PlayerWalker w = null!;
        Entity box = null!;
        GameHost host = WalkerCourse.Start(fps, s =>
        {
            s.Floor();
            w = s.Walker(Vector3.Zero);
            box = s.Box("Pusher", new Vector3(0f, 1f, 3f), new Vector3(2f, 2f, 1f), kinematic: true);
            // No key is held in this test, so the walker moves only because the box pushes it.
            box.AddComponent<Pusher>(p => p.Velocity = new Vector3(0f, 0f, -speed));
        });

        float deepest = 0f;
        for (int i = 0; i < fps * 2; i++)
        {
            host.StepFrame();
            // The worst frame counts: an overlap that was resolved a frame later would not show at
            // the end.
            deepest = MathF.Max(deepest, host.Sunk(w));
        }

        Assert.True(deepest < 0.01f, $"sank {deepest} m into the box");
        // It was pushed: in front of the box, which has gone past where the walker stood.
        Assert.True(box.Transform.Position.Z < -0.5f);
        // Half the box's depth plus the walker's radius is the distance at which they just touch;
        // 1 cm of overlap is tolerated.
        Assert.True(w.Transform.Position.Z < box.Transform.Position.Z - 0.5f - w.Radius + 0.01f, $"walker at {w.Transform.Position.Z}, box at {box.Transform.Position.Z}");
    }

    [Theory]
    [InlineData(1f, 1.5f)]
    [InlineData(-1f, 1.5f)]
    [InlineData(1f, 0.5f)]
    [InlineData(-1f, 0.45f)]
    public void LeaningMovesAndRollsThePivotUnlessAWallIsInTheWay(float side, float wallGap)
    {
        PlayerWalker w = null!;
        GameHost host = WalkerCourse.Start(60, s =>
        {
            s.Floor();
            // The box is 1 wide, so shifting its centre half a metre past the gap puts the near
            // face right at the gap. For side -1 and gap 0.45 the centre is at -0.95 and the face
            // at -0.45.
            s.Box("Wall", new Vector3(side * (wallGap + 0.5f), 1.5f, 0f), new Vector3(1f, 3f, 4f));
            w = s.Walker(Vector3.Zero);
        });
        host.Run(0.2f);

        host.Hold(side > 0f ? Key.F : Key.Q);
        host.Run(1f);

        // The wall's face is the gap from the walker's axis; the lean collider stops short of it.
        float reach = MathF.Min(w.LeanDistance, wallGap - w.LeanCollider.Radius - 0.02f);
        Assert.Equal(side * reach / w.LeanDistance, w.LeanAmount, 1);
        Assert.Equal(side * reach, w.LeanPivot.Transform.LocalPosition.X, 1);
        Assert.Equal(w.MidHeight, w.LeanPivot.Transform.LocalPosition.Y, 2);
        float roll = w.LeanPivot.Transform.LocalEulerAngles.Z;
        // Brings the angle into -180 to 180, so that 350 reads as -10 and its sign tells the
        // direction of the roll.
        roll = roll > 180f ? roll - 360f : roll;
        Assert.Equal(-MathF.Sign(side), MathF.Sign(roll));
    }

    [Theory]
    [InlineData(30, false, 0f)]
    [InlineData(60, false, 0f)]
    [InlineData(60, false, -0.3f)]
    [InlineData(30, true, 0f)]
    [InlineData(60, true, 0f)]
    [InlineData(60, true, -0.3f)]
    [InlineData(30, true, -0.3f)]
    public void AWalkerPlacedTouchingOrInTheGroundStandsOnItAndWalks(int fps, bool terrain, float sunk)
    {
        PlayerWalker w = null!;
        GameHost host = WalkerCourse.Start(fps, s =>
        {
            if (terrain)
            {
                s.Ground((x, z) => 0f);
            }
            else
            {
                s.Floor();
            }

            Entity e = s.CreateEntity("Body");
            // Half the standing height of 1.8 puts the feet exactly on the ground; a sunk of -0.3
            // starts them 0.3 below it.
            e.Transform.Position = new Vector3(0f, 0.9f + sunk, 0f);
            w = e.AddComponent<PlayerWalker>();
        });
        host.Run(0.5f);
        Assert.InRange(w.Feet(), 0f, 0.03f);
        Assert.True(w.Grounded);

        host.Hold(Key.W);
        // Two keys together make it walk diagonally, which also shows that it does not catch on
        // the ground sideways.
        host.Hold(Key.D);
        host.Run(2f);

        Assert.InRange(w.Feet(), 0f, 0.03f);
        Assert.True(w.Grounded);
        Assert.True(w.Transform.Position.Z > 4f, $"walked to z = {w.Transform.Position.Z}");
    }

    [Fact]
    public void TeleportTellsTheCameraAndTheWalkerKnowsItsPlayer()
    {
        PlayerWalker w = null!;
        FakeCamera camera = null!;
        GameHost host = WalkerCourse.Start(60, s =>
        {
            s.Floor();
            // The walker is never handed this camera; it has to find it in the scene.
            camera = s.CreateEntity("Camera").AddComponent<FakeCamera>();
            w = s.Walker(Vector3.Zero, s.CreateEntity("Hunter"));
        });
        host.Run(1f);

        w.Teleport(new Vector3(5f, 3f, 5f));
        host.Run(1f);

        // The teleport comes at one second and this check at two, so a value near 1 is the moment
        // of the teleport and not the current time.
        Assert.Equal(1f, camera.movingTime, 1);
        // Taken over from the camera's camSmoothSpeed.
        Assert.Equal(0.075f, w.CameraSmoothTime);
        Assert.Equal("Hunter", w.MainEntity!.Name);
        Assert.False(w.DetachedRoot);
        Assert.False(w.Swimming);
        // Below -2.5, so a wait of 2.5 s counted from DropTime is already over at time zero.
        Assert.True(w.DropTime + 2.5f < 0f);
        Assert.Equal(5f, w.Transform.Position.X, 3);
        Assert.InRange(w.Feet(), 0f, 0.03f);
    }

    private sealed class Pusher : Component
    {
        public Vector3 Velocity { get; set; }

        /// <summary>
        /// Moves by whole fixed steps and sets the position directly, without regard to what stands
        /// in the way.
        /// </summary>
        protected override void OnFixedUpdate() => Transform.Position += Velocity * GameClock.FixedDeltaTime;
    }

    /// <summary>
    /// Gives the walker fixed camera values to read. movingTime has a setter because Teleport's
    /// effect is read back from it.
    /// </summary>
    private sealed class FakeCamera : Component, IKitCamera
    {
        public float movingTime { get; set; }

        public float camSmoothSpeed => 0.075f;

        public float lerpSpeedAmt => 0f;

        public bool thirdPersonActive => false;

        public bool rotating => false;

        public float tpPressTime => 0f;

        public float zoomDistance => 0f;

        public float currentDistance => 0f;

        public Vector3 CameraAnglesAnim { get; set; }

        public bool constantLooking { get; set; }

        public Entity? playerBodyObj { get; set; }

        public PlayerBody? playerBody { get; set; }

        public Entity? playerObj => null;

        public Entity? weaponObj => null;
    }
}
