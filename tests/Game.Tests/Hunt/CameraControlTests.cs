/*
 * Drives the hunter's camera through real keys and mouse input and reads back where the view ends
 * up. Most tests start from HunterFixture.Range, which loads the range with the hunter at a fixed
 * spot, switch to third person if needed, run some frames and compare the view, its pivot and the
 * camera's own fields. Time-based rules are sampled frame by frame around the moment they change.
 * The roll and the lone camera are tested on hosts without the fixture, because they need a set
 * frame rate or a scene with parts left out.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Input;
using KaijuTown.Game.Hunt;
using KaijuTown.Game.Scenes;
using KaijuTown.Game.Tests.Support;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Tests.Hunt;

/// <summary>
/// The hunter's camera on the real range: views and the toggle, the orbit, the scope, walls,
/// limits, roll, teleports and the pause, driven by keys and the mouse.
/// </summary>
public sealed class CameraControlTests
{
    private static readonly Vector3 Back = HunterFixture.Back;

    [Theory]
    [InlineData(10f, -25f, 85f, 10f)]
    [InlineData(-30f, -25f, 85f, -25f)]
    [InlineData(100f, -25f, 85f, 85f)]
    [InlineData(370f, -360f, 360f, 10f)]
    [InlineData(-370f, -360f, 360f, -10f)]
    [InlineData(445f, -25f, 85f, 85f)]
    [InlineData(-380f, -25f, 85f, -20f)]
    [InlineData(350f, -25f, 85f, 85f)]
    public void ClampAngleTakesTheRemainderWithItsSignThenClamps(float angle, float min, float max, float expected)
    {
        // The remainder keeps the sign of the angle: 445 becomes 85 and -380 becomes -20. It is
        // not folded to the nearest turn, so 350 stays 350 and is clamped to 85, where folding
        // would have given -10.
        Assert.Equal(expected, CameraControl.ClampAngle(angle, min, max), 4);
    }

    [Fact]
    public void FirstPersonSitsAtTheHeadAndTurnsWithTheLook()
    {
        var f = HunterFixture.Range();
        // The mouse moves on every frame of the second, so the view is checked while the hunter is
        // still turning.
        f.Run(1f, new Vector2(10f, 0f));

        Vector3 head = f.Walker.Transform.Position + new Vector3(0f, f.Walker.MidHeight, 0f);
        Assert.False(f.Camera.thirdPersonActive);
        Assert.True(Vector3.Distance(head, f.View.Position) < 0.05f, $"view at {f.View.Position}, head at {head}");
        // Facing -x is a yaw of -90, so anything above -60 means the mouse has turned him by at
        // least 30 degrees.
        Assert.True(f.Look.Yaw > -60f, $"yaw {f.Look.Yaw}");
        // Zero decimals means that the two are compared in whole degrees. Signed brings the view's
        // angle into the same range as the look's yaw.
        Assert.Equal(f.Look.Yaw, KitMath.Signed(f.View.EulerAngles.Y), 0);
    }

    public enum Press
    {
        Tap,
        Hold,
    }

    /// <summary>
    /// A tap flips the view either way. A hold from first person goes to third and orbits; a hold
    /// from third orbits and stays there, so letting go of the key must not count as another tap.
    /// </summary>
    [Theory]
    [InlineData(false, Press.Tap, true, false)]
    [InlineData(false, Press.Hold, true, true)]
    [InlineData(true, Press.Tap, false, false)]
    [InlineData(true, Press.Hold, true, true)]
    public void TheToggleSwitchesOnItsPressAndATapComesBack(bool startInThird, Press press, bool third, bool orbited)
    {
        var f = HunterFixture.Range();
        if (startInThird)
        {
            f.ToThirdPerson();
        }

        // Collected frame by frame during the hold, because the flag is off again by the time the
        // final checks run.
        bool wasRotating = false;
        if (press == Press.Tap)
        {
            f.Tap(Key.V);
        }
        else
        {
            f.Hold(Key.V);
            for (int i = 0; i < 60; i++)
            {
                f.Frames(1);
                wasRotating |= f.Camera.rotating;
            }

            f.Hold(Key.V, false);
        }

        // Time for the switch to finish, so that the distance below is that of the settled view.
        f.Run(1.5f);

        Assert.Equal(third, f.Camera.thirdPersonActive);
        Assert.Equal(orbited, wasRotating);
        Assert.False(f.Camera.rotating);
        float distance = Vector3.Distance(f.View.Position, f.Walker.Transform.Position);
        if (third)
        {
            // The view may fall a fifth short of the wanted distance, but the wanted distance
            // itself must be at least the shortest zoom.
            Assert.True(distance > f.Camera.zoomDistance * 0.8f && f.Camera.zoomDistance >= f.Camera.minZoom, $"third-person view {distance} m from the hunter, {f.Camera.zoomDistance} wanted");
            Assert.True(f.Scene.FindFirst<PlayerBody>()!.Model!.ActiveInHierarchy, "no body in third person");
        }
        else
        {
            Assert.True(distance < 1f, $"first-person view {distance} m from the hunter");
            Vector3 head = f.Walker.Transform.Position + new Vector3(0f, f.Walker.MidHeight, 0f);
            Assert.True(Vector3.Distance(head, f.View.Position) < 0.05f, "the switch back did not end at the eye");
        }
    }

    [Fact]
    public void HoldingTheToggleOrbitsTheViewWhileTheHunterKeepsHisHeading()
    {
        var f = HunterFixture.Range();
        f.ToThirdPerson();
        Quaternion pivot = f.Pivot.Rotation;
        Vector3 before = f.View.Position - f.Walker.Transform.Position;

        f.Hold(Key.V);
        f.Run(0.3f);
        f.Run(1.5f, new Vector2(12f, 0f));

        Assert.True(f.Camera.rotating);
        Assert.True(f.Look.IdleOrbit);
        Vector3 after = f.View.Position - f.Walker.Transform.Position;
        // Height is dropped so that only the turn around the hunter counts. The clamp keeps
        // rounding from pushing the dot product past 1, where Acos would return NaN.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(before with { Y = 0 }), Vector3.Normalize(after with { Y = 0 })), -1f, 1f)) * (180f / MathF.PI);
        Assert.True(turned > 45f, $"the view orbited {turned} degrees");
        // A dot product of 0.999 allows about 5 degrees of turn, far less than the 45 the view has
        // to make.
        Assert.True(Quaternion.Dot(pivot, f.Pivot.Rotation) > 0.999f, "the pivot turned with the orbit");

        // Walking while orbiting goes the pivot's way, not the view's.
        Vector3 from = f.Walker.Transform.Position;
        f.Hold(Key.W);
        f.Run(1f);
        Vector3 went = f.Walker.Transform.Position - from;
        Vector3 ahead = f.Pivot.Forward with { Y = 0f };
        // A dot product of 0.95 lets the walk stray about 18 degrees from the pivot's heading. The
        // view has swung more than 45, so walking its way would fail.
        Assert.True(Vector3.Dot(Vector3.Normalize(went), Vector3.Normalize(ahead)) > 0.95f, $"walked {went}, the pivot faces {ahead}");
    }

    [Theory]
    [InlineData(40)]
    [InlineData(-40)]
    public void TheScrollZoomsTheOrbitWithinItsLimits(int notches)
    {
        var f = HunterFixture.Range();
        f.ToThirdPerson();
        f.Hold(Key.V);
        f.Run(0.3f);
        // Forty notches are more than the zoom range needs, so the distance must end on the limit
        // itself: the shortest for scrolling up, the longest for scrolling down.
        for (int i = 0; i < Math.Abs(notches); i++)
        {
            f.Host.Input.FeedMouseWheel(MathF.Sign(notches));
            f.Frames(2);
        }

        f.Run(2f);

        float limit = notches > 0 ? f.Camera.minZoom : f.Camera.maxZoom;
        Assert.Equal(limit, f.Camera.zoomDistance, 3);
        // The orbit turns about a point raised above the hunter by the camera's offset, so
        // measuring from his own position would give a wrong radius.
        Vector3 orbitCentre = f.Walker.Transform.Position + new Vector3(0f, f.Camera.offset.Y, 0f);
        Assert.InRange(Vector3.Distance(f.View.Position, orbitCentre), limit - 0.1f, limit + 0.6f);
    }

    [Theory]
    [InlineData(-30f)]
    [InlineData(30f)]
    public void ThirdPersonPitchStaysWithinItsLimits(float mouseDownPerFrame)
    {
        var f = HunterFixture.Range();
        // A negative mouse movement looks up, and so ends at the upper limit.
        float limit = mouseDownPerFrame < 0f ? f.Camera.verticalMax : f.Camera.verticalMin;
        f.ToThirdPerson();
        f.Hold(Key.W);
        f.Run(2f, new Vector2(0f, mouseDownPerFrame));

        // The view's pitch is the arcsine of its forward vector's height, in degrees, positive
        // when looking up.
        float pitch = MathF.Asin(Math.Clamp(f.View.Forward.Y, -1f, 1f)) * (180f / MathF.PI);
        Assert.Equal(limit, pitch, 0);
        Assert.InRange(f.Look.Pitch, -85f, 85f);

        // Turning back from the limit answers at once.
        f.Frames(10, new Vector2(0f, -mouseDownPerFrame / 10f));
        // The way back is ten frames of 3, only 30 in all, against 30 on each frame of the way
        // out. If movement past the limit had been stored up, this would not begin to use it and
        // the view would still sit at the limit.
        float back = MathF.Asin(Math.Clamp(f.View.Forward.Y, -1f, 1f)) * (180f / MathF.PI);
        Assert.True(MathF.Abs(back - limit) > 3f, $"the view stayed at {back} after turning back from {limit}");
    }

    /// <summary>
    /// Guns 0 and 6 have a scope and drop to first person; 5 and 2 have none and stay in third.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(6, true)]
    [InlineData(5, false)]
    [InlineData(2, false)]
    public void AimingAScopedWeaponInThirdPersonDropsToFirstPersonUntilTheAimEnds(int gun, bool dropped)
    {
        var f = HunterFixture.Range(gun: gun);
        f.ToThirdPerson();

        f.Aim(true);
        f.Run(1.5f);
        // View, zoom and scope are read while the aim is held, since releasing it brings all of
        // them back.
        bool firstWhileAiming = !f.Camera.thirdPersonActive;
        float zoom = f.Camera.zoomDistance;
        bool scopeShown = f.Sights.Scoped;
        f.Aim(false);
        f.Run(1f);

        Assert.Equal(dropped, firstWhileAiming);
        Assert.Equal(dropped, scopeShown);
        Assert.True(f.Camera.thirdPersonActive);
        if (!dropped)
        {
            // Without a scope, aiming keeps third person but pulls the camera in to its shortest
            // zoom.
            Assert.Equal(f.Camera.minZoom, zoom, 3);
        }
    }

    [Theory]
    [InlineData("Untagged", true)]
    [InlineData("Usable", false)]
    [InlineData("NoHitMark", false)]
    public void AWallBehindTheHunterBringsTheCameraHalfAMetreShortOfIt(string tag, bool blocks)
    {
        // Well inside the orbit's distance (the set-up's share of the longest zoom).
        float wallFace = 0f;
        var f = HunterFixture.Range(extra: (s, at) =>
        {
            // Set inside the scene callback, which has run by the time Range returns, so the
            // checks below read the finished value.
            wallFace = 0.65f * s.FindFirst<CameraControl>()!.maxZoom * 0.7f;
            // The box is 0.5 m thick, so its centre goes 0.25 m further back to leave its near
            // face exactly at wallFace.
            HunterFixture.Box(s, "TestWall", at + (Back * (wallFace + 0.25f)) + new Vector3(0f, 1f, 0f), new Vector3(0.5f, 4f, 8f), tag);
        });
        f.ToThirdPerson();
        f.Run(2f);

        float behind = Vector3.Dot(f.View.Position - f.Walker.Transform.Position, Back);
        float sphere = f.Camera.sphereSizeTpCol;
        if (blocks)
        {
            // The sphere stops its radius short of the face; the camera 0.5 short of the sphere.
            float settled = wallFace - sphere - 0.5f;
            Assert.InRange(behind, settled - 0.06f, settled + 0.06f);
        }
        else
        {
            // Walls with the other two tags are ignored: the camera keeps its full distance and
            // ends up beyond the face.
            Assert.InRange(behind, f.Camera.zoomDistance - 0.1f, f.Camera.zoomDistance + 0.1f);
            Assert.True(behind > wallFace, $"the camera stayed {behind} m behind, in front of the wall");
        }
    }

    /// <summary>
    /// The frame rate varies because the step depends on it: a larger step at 30 frames a second
    /// must stop at level and not swing past it.
    /// </summary>
    [Theory]
    [InlineData(60, 0.5f, 32f)]
    [InlineData(30, 0.5f, 32f)]
    [InlineData(60, 2f, 4f)]
    [InlineData(30, 2f, 4f)]
    public void TheRollReturnsToLevelFasterInTheFirstSecond(int fps, float at, float speed)
    {
        var game = new GameHarness().Load(BuildList.HuntRange);
        game.Host.Scene.FrameRate = fps;
        // Half a second at 60 frames a second is 30 steps. The roll is set only then, so that the
        // single step after it shows the speed in force at that time.
        for (int i = 0; i < (int)(at * fps); i++)
        {
            game.Host.StepFrame();
        }

        Transform view = game.Scene.FindFirst<CameraControl>()!.Transform;
        view.LocalRotation = KitMath.Euler(0f, 0f, 10f);
        game.Host.StepFrame();

        float roll = KitMath.Signed(view.LocalEulerAngles.Z);
        // One frame takes speed / fps of the roll away. At 32 and 60 fps, 10 degrees become 4.7;
        // at 30 fps the share would be over 1, so the roll ends at 0. At speed 4 the results are
        // 9.3 and 8.7.
        Assert.Equal(10f * MathF.Max(0f, 1f - (speed / fps)), roll, 1);
    }

    [Fact]
    public void AfterATeleportTheViewFollowsUnsmoothedForThreeQuartersOfASecond()
    {
        var f = HunterFixture.Range();
        f.Hold(Key.W);
        f.Run(1f);
        // Smoothing has to be on before the teleport, or its absence afterwards would prove
        // nothing.
        Assert.True(f.Camera.lerpSpeedAmt > 0f);

        f.Walker.Teleport(new Vector3(8f, WalkerHeight(f), 6f));
        float at = f.Now;
        float lagWithin = 0f, lagAfter = 0f;
        while (f.Now < at + 1.5f)
        {
            f.Frames(1);
            // The smoothed follow point against the hunter's body as drawn (the view adds the head bob to it).
            float lag = Vector3.Distance(f.Camera.DrawnBodyPosition(), f.Camera.tempLerpPos);
            // The window closes just before 0.75 s, and frames up to 1 s are ignored, so the
            // moment of the change falls in neither maximum.
            if (f.Now < at + 0.74f)
            {
                lagWithin = MathF.Max(lagWithin, lag);
            }
            else if (f.Now > at + 1f)
            {
                lagAfter = MathF.Max(lagAfter, lag);
            }
        }

        Assert.True(lagWithin < 1e-3f, $"the view lagged {lagWithin} m behind the walking hunter right after the teleport");
        Assert.True(lagAfter > 0.05f, $"the smoothing did not come back ({lagAfter} m)");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void UnsmoothedTheViewStillMovesEvenlyWithTheBodyAsDrawn(bool thirdPerson)
    {
        // 60 frames a second over physics at 50: the body's own pose moves in steps, four frames in five.
        var f = HunterFixture.Range();
        if (thirdPerson)
        {
            f.ToThirdPerson();
        }

        f.Hold(Key.W);
        f.Run(0.5f);
        f.Walker.Teleport(f.Walker.Transform.Position + new Vector3(0f, 0f, 1f));
        float at = f.Now;
        // The first frames after the teleport are left out, and sampling stops at 0.7 s, while the
        // view is still unsmoothed.
        f.Frames(6);
        float least = float.MaxValue, most = 0f;
        Vector3 last = f.View.Position;
        while (f.Now < at + 0.7f)
        {
            f.Frames(1);
            // Height is left out, because the head bob would add movement that has nothing to do
            // with walking speed.
            float step = Vector2.Distance(new Vector2(f.View.Position.X, f.View.Position.Z), new Vector2(last.X, last.Z));
            last = f.View.Position;
            least = MathF.Min(least, step);
            most = MathF.Max(most, step);
        }

        // The distance an even walk covers in one frame. A view tied to the raw physics pose would
        // move 1.2 times this on some frames and not at all on others, and the lower bound catches
        // those.
        float even = f.Walker.WalkSpeed / f.Scene.FrameRate;
        Assert.True(least > even * 0.7f && most < even * 1.3f, $"view steps from {least} to {most} m a frame, walking {even}");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ALandingDipsTheWeaponUnlessItFollowsATeleport(bool teleported, bool dips)
    {
        // A 2 m block ahead of the hunter (he faces -x).
        var f = HunterFixture.Range(extra: (s, at) => HunterFixture.Box(s, "Ledge", Floor(at) + new Vector3(-3f, 1f, 0f), new Vector3(4f, 2f, 4f)));
        Vector3 ledgeTop = Floor(HunterFixture.RangeSpot) + new Vector3(-3f, 2f + WalkerHeight(f), 0f);
        int landings = f.Walker.Landings;
        float at = f.Now;
        if (teleported)
        {
            // Dropped 1.6 m onto the ground: it lands well inside the 0.75 s.
            f.Walker.Teleport(f.Walker.Transform.Position + new Vector3(0f, 1.6f, 0f));
        }
        else
        {
            // Onto the block, then off its far side.
            f.Walker.Teleport(ledgeTop);
            // The second on the block uses up the quiet time after the teleport and any landing on
            // top. The time and landing count are then taken afresh, so that only the drop off the
            // far side is judged.
            f.Run(1f);
            at = f.Now;
            landings = f.Walker.Landings;
            f.Hold(Key.W);
        }

        float deepest = 0f;
        float deepestWithin = 0f;
        while (f.Now < at + 2.5f)
        {
            f.Frames(1);
            // Dips are negative, so the lowest value is the deepest. This first window matters for
            // the teleport case, where it must stay at exactly zero.
            if (f.Now < at + 0.75f)
            {
                deepestWithin = MathF.Min(deepestWithin, f.Sights.JumpAmount);
            }

            deepest = MathF.Min(deepest, f.Sights.JumpAmount);
        }

        Assert.True(f.Walker.Landings > landings, "the hunter did not land");
        if (dips)
        {
            Assert.True(deepest < -0.02f, $"the weapon dipped only {deepest}");
        }
        else
        {
            Assert.Equal(0f, deepestWithin);
            // Proves that the landing itself came inside the quiet time; without that, a missing
            // dip would say nothing.
            Assert.True(f.Walker.LandTime < at + 0.75f, $"landed at {f.Walker.LandTime - at} s");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AtTimeScaleZeroOnlyTheLandingDipRuns(bool thirdPerson)
    {
        var f = HunterFixture.Range(extra: (s, at) => HunterFixture.Box(s, "Ledge", Floor(at) + new Vector3(-3f, 1f, 0f), new Vector3(4f, 2f, 4f)));
        if (thirdPerson)
        {
            f.ToThirdPerson();
        }

        // Off a 2 m ledge, paused in the middle of the landing's dip.
        f.Walker.Teleport(Floor(HunterFixture.RangeSpot) + new Vector3(-3f, 2f + WalkerHeight(f), 0f));
        f.Run(1f);
        int landings = f.Walker.Landings;
        f.Hold(Key.W);
        while (f.Walker.Landings == landings)
        {
            f.Frames(1);
        }

        // Three frames into the landing the weapon is already dipping, which the check below
        // confirms before time stops.
        f.Frames(3);
        f.Hold(Key.W, false);
        Assert.True(f.Sights.JumpAmount < 0f);
        f.Host.Clock.TimeScale = 0f;
        // One paused frame runs before the pose is recorded, so whatever the pause itself changes
        // is not taken for movement later.
        f.Frames(1);
        Vector3 view = f.View.Position, pivot = f.Pivot.Position;
        Quaternion turn = f.View.Rotation;

        // Look, press the toggle, and move the hunter away: the view stays; the dip still hears of the teleport.
        f.Walker.Teleport(f.Walker.Transform.Position + new Vector3(0f, 0f, 3f));
        f.Tap(Key.V);
        f.Frames(20, new Vector2(15f, 5f));

        Assert.Equal(view, f.View.Position);
        Assert.Equal(pivot, f.Pivot.Position);
        Assert.True(Quaternion.Dot(turn, f.View.Rotation) > 0.99999f);
        // The tap made during the pause must not switch the view, in either mode.
        Assert.Equal(thirdPerson, f.Camera.thirdPersonActive);
        // Even with time stopped the dip is cleared, since a teleport cancels it and that part
        // runs regardless of the time scale.
        Assert.Equal(0f, f.Sights.JumpAmount);
    }

    /// <summary>
    /// Puts a spot on the ground, whose height differs from place to place on the range.
    /// </summary>
    private static Vector3 Floor(Vector3 spot) => spot with { Y = HuntRangeScene.Height(spot.X, spot.Z) };

    /// <summary>
    /// The hunter's position is the middle of his body, so standing means half his height above the
    /// floor, plus 2 cm to keep him from starting inside it.
    /// </summary>
    private static float WalkerHeight(HunterFixture f) => (f.Walker.Height * 0.5f) + 0.02f;

    [Theory]
    [InlineData(false, "no hunter")]
    [InlineData(true, "no LookControl on the pivot")]
    public void ACameraWithoutItsHunterSaysSoOnceAndStaysPut(bool withHunter, string why)
    {
        var lines = new List<string>();
        void Watch(LogLevel level, string line)
        {
            // Other parts of the scene may log too, so only lines that name this camera are kept.
            if (line.Contains("LoneCamera", StringComparison.Ordinal))
            {
                lines.Add(line);
            }
        }

        // The scene holds just the camera and its pivot, with a bare walker in the second case.
        // That one gets past the first complaint and reaches the one about the pivot.
        var catalog = new SceneCatalog().Add("Lone", s =>
        {
            if (withHunter)
            {
                s.CreateEntity("Body").AddComponent<PlayerWalker>();
            }

            Entity pivot = s.CreateEntity("LonePivot");
            Entity cam = s.CreateEntity("LoneCamera", pivot);
            cam.Transform.Position = new Vector3(1f, 2f, 3f);
            cam.AddComponent<CameraControl>();
        });
        var host = new KaijuTown.Engine.Host.GameHost(catalog, new KaijuTown.Engine.Host.GameHostOptions { Seed = 1 });
        // Attached before the load, so that a message written while the scene starts is counted as
        // well.
        Log.LineWritten += Watch;
        try
        {
            Assert.True(host.LoadSceneNow("Lone"));
            for (int i = 0; i < 30; i++)
            {
                host.StepFrame();
            }
        }
        finally
        {
            Log.LineWritten -= Watch;
        }

        // Single fails on silence as well as on repetition, and the 30 frames give a message
        // written every frame the chance to repeat.
        string line = Assert.Single(lines);
        Assert.Contains(why, line);
        // Inactive components are searched too, so the position can be checked even if the camera
        // has switched itself off.
        Assert.Equal(new Vector3(1f, 2f, 3f), host.Scene.FindFirst<CameraControl>(includeInactive: true)!.Transform.Position);
    }
}
