/*
 * Drives a hunter fixture through keys and mouse and reads the third-person body's visibility,
 * state, position and yaw. The body exists from the start but its model is hidden until the switch
 * to third person, so both tests make that switch before they feed any input.
 */
using System.Numerics;
using KaijuTown.Engine.Input;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Tests.Hunt;

/// <summary>The third-person body: who it tells, when it shows, which state it plays and where it faces.</summary>
public sealed class PlayerBodyTests
{
    public enum Act
    {
        Stand,
        Walk,
        Run,
        Crouch,
        Prone,
        Jump,
        Aim,
        Fire,
    }

    [Theory]
    [InlineData(Act.Stand, PlayerBody.Idle)]
    [InlineData(Act.Walk, PlayerBody.Walk)]
    [InlineData(Act.Run, PlayerBody.Run)]
    [InlineData(Act.Crouch, PlayerBody.Crouch)]
    [InlineData(Act.Prone, PlayerBody.Prone)]
    [InlineData(Act.Jump, PlayerBody.Jump)]
    [InlineData(Act.Aim, PlayerBody.Aim)]
    [InlineData(Act.Fire, PlayerBody.Fire)]
    public void InThirdPersonTheBodyShowsAndPlaysWhatTheHunterDoes(Act act, string state)
    {
        var f = new HunterFixture();
        PlayerBody body = f.Scene.FindFirst<PlayerBody>()!;
        // Identity checks: the camera must hold this very body and its entity, not another of the
        // same type.
        Assert.Same(body, f.Camera.playerBody);
        Assert.Same(body.Entity, f.Camera.playerBodyObj);
        Assert.False(body.Model!.ActiveSelf, "the body shows in first person");

        f.ToThirdPerson();
        // Stand has no case, so it runs with no input and expects the idle state.
        switch (act)
        {
            case Act.Walk: f.Hold(Key.W); break;
            case Act.Run: f.Hold(Key.W); f.Hold(Key.LeftShift); break;
            case Act.Crouch: f.Tap(Key.C); break;
            case Act.Prone: f.Tap(Key.Z); break;
            case Act.Jump: f.Tap(Key.Space); break;
            case Act.Aim: f.Aim(true); break;
            case Act.Fire: f.Host.Input.FeedMouseButton(MouseButton.Left, true); break;
        }

        // A jump passes, so it is sampled after 0.2 seconds; the other acts last and get 0.8
        // seconds to settle into their state.
        f.Run(act == Act.Jump ? 0.2f : 0.8f);

        Assert.True(body.Model.ActiveSelf, "the body is hidden in third person");
        Assert.Equal(state, body.State);
        // Of the eight acts only Prone expects the camera's constantLooking to be on.
        Assert.Equal(act == Act.Prone, f.Camera.constantLooking);
        // Feet on the ground under the walker.
        Vector3 feet = f.Walker.Transform.Position - new Vector3(0f, f.Walker.Height * 0.5f, 0f);
        // The walker's position is its centre, so half its height below that is where the body's
        // origin must lie.
        Assert.True(Vector3.Distance(feet, body.Transform.Position) < 0.01f);
    }

    [Theory]
    [InlineData(false, 90f)]
    [InlineData(true, 0f)]
    public void TheBodyFacesWhereItWalksUnlessItAims(bool aiming, float yaw)
    {
        var f = new HunterFixture();
        f.ToThirdPerson();
        f.Aim(aiming);
        f.Hold(Key.D);
        f.Run(1.5f);

        PlayerBody body = f.Scene.FindFirst<PlayerBody>()!;
        // Precision 0 compares whole degrees, so 89.6 passes as 90. Walking right turns the body
        // to 90, while aiming keeps it at 0 during the same sidestep.
        Assert.Equal(yaw, KitMath.Signed(body.Transform.EulerAngles.Y), 0);
    }
}
