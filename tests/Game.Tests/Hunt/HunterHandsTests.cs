/*
 * Plays the hunter in the range scene at a given frame rate and gun slot, then measures how far
 * his hand bones lie from the markers on the gun he carries. The single theory feeds the input for
 * one act, lets the scene run with that input still held, and reads world positions out of the
 * body model by transform path. A second measure, the grip's height along the body, tells a
 * shouldered gun from a lowered one.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Input;
using KaijuTown.Game.Art.Models;
using KaijuTown.Game.Hunt.Player;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Tests.Hunt;

/// <summary>The third-person hunter holds his gun in both hands, shouldered when he aims or fires.</summary>
public sealed class HunterHandsTests
{
    [Theory]
    [InlineData(60, 5, PlayerBodyTests.Act.Stand, false)]
    [InlineData(30, 5, PlayerBodyTests.Act.Walk, false)]
    [InlineData(60, 5, PlayerBodyTests.Act.Aim, true)]
    [InlineData(30, 5, PlayerBodyTests.Act.Fire, true)]
    [InlineData(60, 0, PlayerBodyTests.Act.Fire, true)]
    public void TheHandsHoldTheGripAndTheHandguard(int fps, int slot, PlayerBodyTests.Act act, bool shouldered)
    {
        // The real range, its real rig and model.
        var f = HunterFixture.Range(fps, slot);
        f.ToThirdPerson();
        // Stand has no case because it needs no input at all.
        switch (act)
        {
            case PlayerBodyTests.Act.Walk: f.Hold(Key.W); break;
            case PlayerBodyTests.Act.Aim: f.Aim(true); break;
            case PlayerBodyTests.Act.Fire: f.Host.Input.FeedMouseButton(MouseButton.Left, true); break;
        }

        f.Run(0.8f);
        PlayerBody body = f.Scene.FindFirst<PlayerBody>()!;
        Transform model = body.Model!.Transform;
        Transform guns = model.Find(HunterModel.GunHolder)!;
        // Single also demands that exactly one gun under the holder is active; none or two would
        // throw here.
        Transform gun = Enumerable.Range(0, guns.ChildCount).Select(guns.GetChild).Single(g => g.Entity.ActiveSelf);
        Vector3 grip = gun.Find(GunModels.Grip)!.Position, support = gun.Find(GunModels.Support)!.Position;
        Vector3 right = model.Find("Body/ArmR/Elbow/Hand")!.Position, left = model.Find("Body/ArmL/Elbow/Hand")!.Position;
        Vector3 shoulderR = model.Find("Body/ArmR")!.Position, shoulderL = model.Find("Body/ArmL")!.Position;
        Assert.True(Vector3.Distance(right, grip) < 0.05f, $"right hand {Vector3.Distance(right, grip)} m off the grip, {Vector3.Distance(shoulderR, grip)} m from the shoulder");
        Assert.True(Vector3.Distance(left, support) < 0.05f, $"left hand {Vector3.Distance(left, support)} m off the handguard, {Vector3.Distance(shoulderL, support)} m from the shoulder");

        // Shouldered, the grip comes up near the shoulders (0.55 m up the body) from the chest.
        float gripUp = Vector3.Dot(grip - model.Find("Body")!.Position, model.Find("Body")!.Up);
        // Heights from 0.42 to 0.45 m fail both ways, so a gun stuck halfway cannot pass: 0.43 is
        // too low for Aim and too high for Walk.
        Assert.True(shouldered ? gripUp > 0.45f : gripUp < 0.42f, $"grip {gripUp} m up the body");
    }
}
