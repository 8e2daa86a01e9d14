using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Hunt.Brain;
using KaijuTown.Game.Hunt.Player;

namespace KaijuTown.Game.Tests.Hunt.Range;

/// <summary>The hunter's orders on screen: the prompt only while the crosshair is on a ranger he commands, the toast on the order, the marker where G sends.</summary>
public sealed class HuntRangeOrderTests
{
    [Fact]
    public void ThePromptShowsOnlyOnACommandableRangerAndTheOrderShowsAToast()
    {
        HuntRange r = HuntRange.Load();
        AI ranger = r.Scene.Find("HutRanger")!.GetComponent<AI>()!;
        r.Walker.Teleport(ranger.Transform.Position + new Vector3(0f, 0.92f, -3f));
        r.Run(0.3f);
        Entity prompt = r.Game.Entity("Fpscanvas/Prompt");
        Text promptText = r.Game.Component<Text>("Fpscanvas/Prompt/Label");

        // On the ground before him: no prompt.
        r.LookAt(ranger.Transform.Position + new Vector3(0.9f, 0f, -1.5f));
        Assert.False(prompt.ActiveSelf);

        r.LookAt(ranger.Transform.Position + new Vector3(0f, 1.2f, 0f));
        Assert.True(prompt.ActiveSelf);
        Assert.Equal(ranger.followPlayer ? HunterOrders.StayPrompt : HunterOrders.FollowPrompt, promptText.Value);
        bool wasFollowing = ranger.followPlayer;

        r.Tap(Key.E);
        r.Frame();
        Assert.NotEqual(wasFollowing, ranger.followPlayer);
        Assert.True(r.Game.Entity("Fpscanvas/Toast").ActiveSelf);
        Assert.Equal(ranger.followPlayer ? HunterOrders.FollowingToast : HunterOrders.StayingToast, r.Game.Component<Text>("Fpscanvas/Toast/Label").Value);
        r.LookAt(ranger.Transform.Position + new Vector3(0f, 1.2f, 0f));
        Assert.Equal(ranger.followPlayer ? HunterOrders.StayPrompt : HunterOrders.FollowPrompt, promptText.Value);

        // Out of the use key's reach, the same aim shows nothing.
        r.Walker.Teleport(ranger.Transform.Position + new Vector3(0f, 0.92f, -9f));
        r.Run(0.3f);
        r.LookAt(ranger.Transform.Position + new Vector3(0f, 1.2f, 0f));
        Assert.False(prompt.ActiveSelf);
        r.Run(HunterOrders.ToastSeconds);
        Assert.False(r.Game.Entity("Fpscanvas/Toast").ActiveSelf);
    }

    [Fact]
    public void TheSendKeyPutsTheMarkerWhereTheFollowersGo()
    {
        HuntRange r = HuntRange.Load();
        Entity marker = r.Game.Entity("SendMarker");
        Assert.False(marker.ActiveSelf);
        var target = new Vector3(r.Walker.Transform.Position.X + 2f, 0f, r.Walker.Transform.Position.Z + 10f);
        r.LookAt(target);
        r.Tap(Key.G);
        r.Frame();
        Assert.True(marker.ActiveSelf);
        Assert.True(Vector3.Distance(new Vector3(target.X, 0f, target.Z), new Vector3(marker.Transform.Position.X, 0f, marker.Transform.Position.Z)) < 1f, $"marker at {marker.Transform.Position}");
        Assert.Equal(HunterOrders.SentToast, r.Game.Component<Text>("Fpscanvas/Toast/Label").Value);
        r.Run(HunterOrders.MarkerSeconds + 0.2f);
        Assert.False(marker.ActiveSelf);
    }
}

/// <summary>The damage direction arc points at the attacker, seen against the view, and fades.</summary>
public sealed class HuntRangeHurtArcTests
{
    [Theory]
    [InlineData(0f, 8f, 0)]
    [InlineData(8f, 0f, 3)]
    [InlineData(0f, -8f, 6)]
    [InlineData(-8f, 0f, 9)]
    [InlineData(4f, 6.93f, 1)]
    [InlineData(-4f, -6.93f, 7)]
    public void AHurtFromASideLightsTheArcOnThatSide(float right, float ahead, int segment)
    {
        HuntRange r = HuntRange.Load();
        HurtArc arc = r.Scene.FindFirst<HurtArc>()!;
        r.LookAt(new Vector3(0f, 1.6f, 30f));
        r.Frame();
        Assert.Equal(-1, arc.Shown);

        // The view looks along +z; right of it is +x.
        Vector3 eye = r.View.Transform.Position;
        var vitals = r.Scene.FindFirst<KaijuTown.Platform.ShooterKit.PlayerVitals>()!;
        vitals.ApplyDamage(5f, eye + new Vector3(right, 0f, ahead));
        r.Frame();
        Assert.Equal(segment, arc.Shown);

        // Turning to face the attacker brings the arc to the top.
        r.LookAt(eye + new Vector3(right, 0f, ahead));
        Assert.Equal(0, arc.Shown);
        r.Run(HurtArc.ShowSeconds);
        Assert.Equal(-1, arc.Shown);
    }
}
