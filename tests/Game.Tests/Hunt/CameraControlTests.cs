using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Input;
using KaijuTown.Game.Hunt;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Tests.Hunt;

/// <summary>The hunter's camera: views and the toggle, the orbit, the scope, walls, limits, roll, teleports and the pause.</summary>
public sealed class CameraControlTests
{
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
        Assert.Equal(expected, CameraControl.ClampAngle(angle, min, max), 4);
    }

    [Fact]
    public void FirstPersonSitsAtTheHeadAndTurnsWithTheLook()
    {
        var f = new HunterFixture();
        f.Run(1f, new Vector2(10f, 0f));

        Vector3 head = f.Walker.Transform.Position + new Vector3(0f, f.Walker.MidHeight, 0f);
        Assert.False(f.Camera.thirdPersonActive);
        Assert.True(Vector3.Distance(head, f.View.Position) < 0.05f, $"view at {f.View.Position}, head at {head}");
        Assert.True(f.Look.Yaw > 30f, $"yaw {f.Look.Yaw}");
        float yaw = KitMath.Signed(f.View.EulerAngles.Y);
        Assert.Equal(f.Look.Yaw, yaw, 0);
    }

    public enum Press
    {
        Tap,
        Hold,
    }

    [Theory]
    [InlineData(false, Press.Tap, true, false)]
    [InlineData(false, Press.Hold, true, true)]
    [InlineData(true, Press.Tap, false, false)]
    [InlineData(true, Press.Hold, true, true)]
    public void TheToggleSwitchesOnItsPressAndATapComesBack(bool startInThird, Press press, bool third, bool orbited)
    {
        var f = new HunterFixture();
        if (startInThird)
        {
            f.ToThirdPerson();
        }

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

        f.Run(1.5f);

        Assert.Equal(third, f.Camera.thirdPersonActive);
        Assert.Equal(orbited, wasRotating);
        Assert.False(f.Camera.rotating);
        float distance = Vector3.Distance(f.View.Position, f.Walker.Transform.Position);
        if (third)
        {
            Assert.True(distance > 4f, $"third-person view {distance} m from the hunter");
        }
        else
        {
            Assert.True(distance < 1f, $"first-person view {distance} m from the hunter");
        }
    }

    [Fact]
    public void HoldingTheToggleOrbitsTheViewWhileTheHunterKeepsHisHeading()
    {
        var f = new HunterFixture();
        f.ToThirdPerson();
        Quaternion pivot = f.Pivot.Rotation;
        Vector3 before = f.View.Position - f.Walker.Transform.Position;

        f.Hold(Key.V);
        f.Run(0.3f);
        f.Run(1.5f, new Vector2(12f, 0f));

        Assert.True(f.Camera.rotating);
        Assert.True(f.Look.IdleOrbit);
        Vector3 after = f.View.Position - f.Walker.Transform.Position;
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(before with { Y = 0 }), Vector3.Normalize(after with { Y = 0 })), -1f, 1f)) * (180f / MathF.PI);
        Assert.True(turned > 45f, $"the view orbited {turned} degrees");
        Assert.True(Quaternion.Dot(pivot, f.Pivot.Rotation) > 0.999f, "the pivot turned with the orbit");
        // Walking while orbiting goes the pivot's way, not the view's.
        Vector3 from = f.Walker.Transform.Position;
        f.Hold(Key.W);
        f.Run(1f);
        Vector3 went = f.Walker.Transform.Position - from;
        Vector3 ahead = f.Pivot.Forward with { Y = 0f };
        Assert.True(Vector3.Dot(Vector3.Normalize(went), Vector3.Normalize(ahead)) > 0.95f, $"walked {went}, the pivot faces {ahead}");
    }

    [Theory]
    [InlineData(40, 1.45f)]
    [InlineData(-40, 10f)]
    public void TheScrollZoomsTheOrbitWithinItsLimits(int notches, float limit)
    {
        var f = new HunterFixture();
        f.ToThirdPerson();
        f.Hold(Key.V);
        f.Run(0.3f);
        for (int i = 0; i < Math.Abs(notches); i++)
        {
            f.Host.Input.FeedMouseWheel(MathF.Sign(notches));
            f.Frames(2);
        }

        f.Run(2f);

        Assert.Equal(limit, f.Camera.zoomDistance, 3);
        float orbit = Vector3.Distance(f.View.Position, f.Walker.Transform.Position + new Vector3(0f, f.Camera.offset.Y, 0f));
        Assert.InRange(orbit, limit - 0.1f, limit + 0.6f);
    }

    [Theory]
    [InlineData(-30f, 85f)]
    [InlineData(30f, -25f)]
    public void ThirdPersonPitchStaysWithinItsLimits(float mouseDownPerFrame, float limit)
    {
        var f = new HunterFixture();
        f.ToThirdPerson();
        f.Hold(Key.W);
        f.Run(2f, new Vector2(0f, mouseDownPerFrame));

        Vector3 forward = f.View.Forward;
        float pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * (180f / MathF.PI);
        Assert.Equal(limit, pitch, 0);
        Assert.InRange(f.Look.Pitch, -85f, 85f);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AimingAScopedWeaponInThirdPersonDropsToFirstPersonUntilTheAimEnds(bool scope, bool dropped)
    {
        var f = new HunterFixture(scope: scope);
        f.ToThirdPerson();

        f.Aim(true);
        f.Run(1f);
        bool firstWhileAiming = !f.Camera.thirdPersonActive;
        float zoom = f.Camera.zoomDistance;
        f.Aim(false);
        f.Run(1f);

        Assert.Equal(dropped, firstWhileAiming);
        Assert.True(f.Camera.thirdPersonActive);
        if (!scope)
        {
            Assert.Equal(f.Camera.minZoom, zoom, 3);
        }
    }

    [Theory]
    [InlineData("Untagged", true)]
    [InlineData("Usable", false)]
    [InlineData("NoHitMark", false)]
    public void AWallBehindTheHunterBringsTheCameraHalfAMetreShortOfIt(string tag, bool blocks)
    {
        const float wallFace = 3f;
        var f = new HunterFixture(offset: new Vector2(0f, 0.4f), extra: s =>
            HunterFixture.Box(s, "Wall", new Vector3(0f, 2f, -wallFace - 0.25f), new Vector3(8f, 4f, 0.5f), tag));
        f.ToThirdPerson();
        f.Run(2f);

        float behind = f.Walker.Transform.Position.Z - f.View.Position.Z;
        float sphere = f.Camera.sphereSizeTpCol;
        if (blocks)
        {
            // The sphere stops its radius short of the face; the camera 0.5 short of the sphere.
            Assert.Equal(wallFace - sphere - 0.5f, behind, 1);
        }
        else
        {
            Assert.Equal(f.Camera.zoomDistance, behind, 1);
            Assert.True(behind > wallFace, $"the camera stayed {behind} m behind, in front of the wall");
        }
    }

    [Theory]
    [InlineData(60, 0.5f, 32f)]
    [InlineData(30, 0.5f, 32f)]
    [InlineData(60, 2f, 4f)]
    [InlineData(30, 2f, 4f)]
    public void TheRollReturnsToLevelFasterInTheFirstSecond(int fps, float at, float speed)
    {
        var f = new HunterFixture(fps);
        f.Run(at - f.Now);
        f.View.LocalRotation = KitMath.Euler(0f, 0f, 10f);

        f.Frames(1);

        float dt = 1f / fps;
        float roll = KitMath.Signed(f.View.LocalEulerAngles.Z);
        Assert.Equal(10f * MathF.Max(0f, 1f - (speed * dt)), roll, 1);
    }

    [Fact]
    public void AfterATeleportTheViewFollowsUnsmoothedForThreeQuartersOfASecond()
    {
        var f = new HunterFixture();
        f.Hold(Key.W);
        f.Run(1f);
        Assert.True(f.Camera.lerpSpeedAmt > 0f);

        var far = new Vector3(20f, WalkerHeight(f), 5f);
        f.Walker.Teleport(far);
        float at = f.Now;
        float lagWithin = 0f, lagAfter = 0f;
        while (f.Now < at + 1.5f)
        {
            f.Frames(1);
            // The smoothed follow point against the hunter's body (the view adds the head bob to it).
            float lag = Vector3.Distance(f.Walker.Transform.Position, f.Camera.tempLerpPos);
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
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ALandingDipsTheWeaponUnlessItFollowsATeleport(bool teleported, bool dips)
    {
        var f = new HunterFixture(extra: s => HunterFixture.Box(s, "Ledge", new Vector3(0f, 1f, 3f), new Vector3(4f, 2f, 4f)));
        int landings = f.Walker.Landings;
        float at = f.Now;
        if (teleported)
        {
            // Dropped 1.6 m onto the ground: it lands well inside the 0.75 s.
            f.Walker.Teleport(new Vector3(0f, WalkerHeight(f) + 1.6f, -3f));
        }
        else
        {
            // Onto the ledge, then off its far side.
            f.Walker.Teleport(new Vector3(0f, 2f + WalkerHeight(f), 3f));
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
            Assert.True(f.Walker.LandTime < at + 0.75f, $"landed at {f.Walker.LandTime - at} s");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AtTimeScaleZeroOnlyTheLandingDipRuns(bool thirdPerson)
    {
        var f = new HunterFixture(extra: s => HunterFixture.Box(s, "Ledge", new Vector3(0f, 1f, 3f), new Vector3(4f, 2f, 4f)));
        if (thirdPerson)
        {
            f.ToThirdPerson();
        }

        // Off a 2 m ledge, paused in the middle of the landing's dip.
        f.Walker.Teleport(new Vector3(0f, 2f + WalkerHeight(f), 3f));
        f.Run(1f);
        int landings = f.Walker.Landings;
        f.Hold(Key.W);
        while (f.Walker.Landings == landings)
        {
            f.Frames(1);
        }

        f.Frames(3);
        f.Hold(Key.W, false);
        Assert.True(f.Sights.JumpAmount < 0f);
        f.Host.Clock.TimeScale = 0f;
        f.Frames(1);
        Vector3 view = f.View.Position, pivot = f.Pivot.Position;
        Quaternion turn = f.View.Rotation;

        // Look, press the toggle, and move the hunter away: the view stays; the dip still hears of the teleport.
        f.Walker.Teleport(f.Walker.Transform.Position + new Vector3(5f, 0f, 0f));
        f.Tap(Key.V);
        f.Frames(20, new Vector2(15f, 5f));

        Assert.Equal(view, f.View.Position);
        Assert.Equal(pivot, f.Pivot.Position);
        Assert.True(Quaternion.Dot(turn, f.View.Rotation) > 0.99999f);
        Assert.Equal(thirdPerson, f.Camera.thirdPersonActive);
        Assert.Equal(0f, f.Sights.JumpAmount);
    }

    private static float WalkerHeight(HunterFixture f) => (f.Walker.Height * 0.5f) + 0.02f;
}
