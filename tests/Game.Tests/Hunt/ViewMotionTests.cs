/*
 * Drives the hunter on the range with fed keys and mouse movement and measures how the
 * first-person view and weapon respond. HunterFixture supplies the scene, the input and the frame
 * stepping. Each test lets the motion settle or build up for a set time before it measures, since
 * bob, sway and aiming all develop over several frames.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Hunt;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Tests.Hunt;

/// <summary>The first-person view's motion on the range: head bob by gait, the weapon's lag behind the look, the sights at the eye.</summary>
public sealed class ViewMotionTests
{
    public enum Gait
    {
        Stand,
        Walk,
        Sprint,
        Crouch,
    }

    [Theory]
    [InlineData(Gait.Stand, 0f, 0.002f)]
    [InlineData(Gait.Walk, 0.015f, 0.2f)]
    [InlineData(Gait.Sprint, 0.03f, 0.2f)]
    [InlineData(Gait.Crouch, 0.005f, 0.2f)]
    public void TheHeadBobsWithTheGait(Gait gait, float least, float most)
    {
        var f = HunterFixture.Range();
        if (gait == Gait.Crouch)
        {
            // Crouch is tapped while walk and sprint are held, and it comes before W so that the
            // walk starts crouched.
            f.Tap(Key.C);
        }

        if (gait != Gait.Stand)
        {
            f.Hold(Key.W);
        }

        if (gait == Gait.Sprint)
        {
            f.Hold(Key.LeftShift);
        }

        f.Run(1f);
        // Sampling starts after a second in the gait, so the change of gait is not measured as
        // bob. The result is the full swing from lowest to highest over 60 frames.
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 60; i++)
        {
            f.Frames(1);
            // The bob against the smoothed follow point and the eased eye height.
            float y = f.View.Position.Y - f.Camera.tempLerpPos.Y;
            low = MathF.Min(low, y);
            high = MathF.Max(high, y);
        }

        Assert.InRange(high - low, least, most);
        Assert.Equal(gait == Gait.Sprint, f.Walker.Sprinting);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void TheWeaponLagsBehindATurnAndSettlesWhenItStops(int fps)
    {
        var f = HunterFixture.Range(fps);
        var sway = f.Scene.FindFirst<WeaponSway>()!;
        // The same turn, 250 pixels in a sixth of a second, at either rate.
        f.Frames(fps / 6, new Vector2(25f * 60f / fps, 0f));
        // Read straight after the last turning frame, before the sway can settle. At 60 fps the
        // turn is 10 frames of 25 pixels, at 30 fps 5 frames of 50, and both must land in the same
        // range. The angle is negative for a positive turn because the weapon trails behind.
        float turning = sway.SwayAngles.Y;
        f.Run(1f);

        Assert.InRange(turning, -3.2f, -1.5f);
        Assert.True(MathF.Abs(sway.SwayAngles.Y) < 0.1f, $"still {sway.SwayAngles.Y} degrees off after the turn");
        Assert.True(sway.Enabled);
        f.ToThirdPerson();
        Assert.False(sway.Enabled);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(2)]
    [InlineData(0)]
    public void AimingBringsTheSightOntoTheViewsAxisAndZooms(int gun)
    {
        var f = HunterFixture.Range(gun: gun);
        ActiveWeapon weapon = f.Scene.FindFirst<PlayerArsenal>()!.CurrentWeapon!;
        Camera view = f.Camera.GetComponent<Camera>()!;
        float hip = view.FieldOfView;
        f.Aim(true);
        f.Run(1f);

        Transform sight = weapon.Sight!;
        Camera gunCamera = weapon.Entity.GetComponentInParent<Camera>()!;
        // In the space of the camera that holds the weapon, X and Y are the offsets from the line
        // of sight. Z is only the distance ahead and is left unchecked.
        Vector3 local = gunCamera.Transform.InverseTransformPoint(sight.Position);
        Assert.True(MathF.Abs(local.X) < 0.01f && MathF.Abs(local.Y) < 0.02f, $"the sight sits at {local} off the view's axis");
        float zoomed = view.FieldOfView;
        Assert.True(zoomed < hip - 5f, $"the view zoomed from {hip} to {zoomed}");
        Assert.True(f.Sights.Aiming);
    }
}
