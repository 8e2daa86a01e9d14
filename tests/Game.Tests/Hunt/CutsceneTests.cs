using System.Numerics;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Hunt;
using KaijuTown.Game.Hunt.Cutscenes;
using KaijuTown.Platform.Effects;

namespace KaijuTown.Game.Tests.Hunt;

/// <summary>The openings of the first level of each hunt mode, played in the real hunt level.</summary>
public sealed class CutsceneTests
{
    private const string Skip = "CutsceneCanvas/Skip";

    // Without a skip the level starts when the cut-scene ends, about 46.6 s in (44.6 s of waits at
    // time scale 1 and the held moment's 2 s of real time); with one, 6 s after the press,
    // but a press during the held moment counts only from its end (12 s in).
    [Theory]
    [InlineData(null, 46.6)]
    [InlineData(20.0, 26.0)]
    [InlineData(4.0, 10.0)]
    [InlineData(11.0, 18.0)]
    public void TheCheetahSceneStartsTheLevelAtItsEndOrSixSecondsAfterASkip(double? skipAt, double startsAt)
    {
        var cut = new Cutscene(1, 0);
        CutsceneAttacking scene = cut.Cheetah!;
        Assert.True(cut.RunUntil(() => scene.Step >= 0, 1));
        if (skipAt is { } at)
        {
            cut.Run(at - cut.Now);
            Assert.False(cut.Manager.Started);
            cut.Game.Click(cut.Scene.FindFirst<CutsceneAttacking>()!.Entity.Path + "/ctsceneobj/" + Skip);
            Assert.False(cut.Game.Entity(scene.Entity.Path + "/ctsceneobj/" + Skip).ActiveSelf);
        }

        Assert.True(cut.RunUntil(() => cut.Manager.Started, 60));
        Assert.InRange(cut.Now, startsAt - 0.1, startsAt + 0.15);
        Assert.False(scene.ctsceneobj!.ActiveSelf);
        Assert.Equal(1f, cut.Game.Host.Clock.TimeScale);
        Assert.True(scene.fpscanvas!.ActiveSelf);
    }

    [Fact]
    public void TheHeldMomentLastsAboutTwoSecondsOfRealTime()
    {
        var cut = new Cutscene(1, 0);
        CutsceneAttacking scene = cut.Cheetah!;
        Assert.True(cut.RunUntil(() => cut.Game.Host.Clock.TimeScale < 0.001f, 11));
        double from = cut.Now;
        double scaledFrom = cut.Game.Host.Clock.Time;
        Assert.Equal(1, scene.Step);
        Assert.InRange(from, 9.95, 10.05);
        Assert.True(cut.RunUntil(() => cut.Game.Host.Clock.TimeScale == 1f, 5));
        Assert.InRange(cut.Now - from, 1.95, 2.05);
        Assert.InRange(cut.Game.Host.Clock.Time - scaledFrom, 0, 0.02);
        Assert.Equal(2, scene.Step);
        Assert.False(scene.gun!.ActiveSelf);
        Assert.Equal(1, scene.pistolready!.PlayCount);
    }

    [Fact]
    public void TheBlurComesOnFiveAndAHalfSecondsIntoTheCloseUpForTwoAndAHalf()
    {
        var cut = new Cutscene(1, 0);
        CutsceneAttacking scene = cut.Cheetah!;
        RadialBlur blur = scene.Bullet!.Transform.Find("back/middle/camera")!.Entity.GetComponent<RadialBlur>()!;
        Assert.True(cut.RunUntil(() => scene.Bullet!.ActiveSelf, 40));
        double shown = cut.Now;
        Assert.False(blur.Enabled);
        Assert.True(cut.RunUntil(() => blur.Enabled, 10));
        Assert.InRange(cut.Now - shown, 5.45, 5.55);
        Assert.True(cut.RunUntil(() => !blur.Enabled, 10));
        Assert.InRange(cut.Now - shown, 7.95, 8.05);
    }

    // A skip 3 s before the scene's own end: its StartLevel comes first, and the skip's 3 s later
    // must not put the hunter back, restart the music or show the loading panel again. Esc after
    // the end skips nothing.
    [Fact]
    public void ASkipLateInTheSceneStillStartsTheLevelOnce()
    {
        var cut = new Cutscene(1, 0);
        CutsceneAttacking scene = cut.Cheetah!;
        cut.Run(43.6 - cut.Now);
        cut.Game.Click(scene.Entity.Path + "/ctsceneobj/" + Skip);
        Assert.True(cut.RunUntil(() => cut.Manager.Started, 4));
        Assert.InRange(cut.Now, 46.5, 46.75);
        AudioSource music = cut.Manager.ThrillingMusic;
        int plays = music.PlayCount;
        Entity hunter = cut.Manager.hunterBody;
        Vector3 moved = hunter.Transform.Position + new Vector3(5, 0, 5);
        hunter.Transform.Position = moved;

        // The hunter may settle on the ground; a second start would put him back 7 m away.
        cut.Run(4.5);
        Assert.True(Vector3.Distance(moved, hunter.Transform.Position) < 0.5f, $"the hunter is at {hunter.Transform.Position}");
        Assert.Equal(plays, music.PlayCount);
        Assert.False(cut.Manager.Loading.ActiveSelf);

        // In play Esc is the level's own (its pause); it skips nothing any more.
        cut.Tap(Key.Escape);
        cut.Run(7);
        Assert.True(Vector3.Distance(moved, hunter.Transform.Position) < 0.5f, $"the hunter is at {hunter.Transform.Position}");
        Assert.Equal(plays, music.PlayCount);
        Assert.False(scene.ctsceneobj!.ActiveSelf);
    }

    [Fact]
    public void EscapeSkipsTheCheetahSceneOnlyWhileItsSkipButtonShows()
    {
        var cut = new Cutscene(1, 0);
        CutsceneAttacking scene = cut.Cheetah!;
        cut.Run(3);
        cut.Tap(Key.Escape);
        Assert.True(cut.RunUntil(() => cut.Manager.Started, 8));
        Assert.InRange(cut.Now, 8.9, 9.2);
        Assert.False(cut.Manager.PausePanel.ActiveSelf);
    }

    [Fact]
    public void ASkipCoversTheWaitWithTheLevelsTitleCardUntilTheLevelStarts()
    {
        var cut = new Cutscene(1, 0);
        CutsceneAttacking scene = cut.Cheetah!;
        Entity card = cut.Game.Entity(scene.Entity.Path + "/ctsceneobj/CutsceneCanvas/skipcard");
        cut.Run(3);
        Assert.False(card.ActiveInHierarchy);
        cut.Tap(Key.Escape);
        Assert.True(card.ActiveInHierarchy);
        Assert.Contains(KaijuTown.Game.Scenes.HuntGamePlayLevels.Statement[0], cut.Game.Component<KaijuTown.Engine.UI.Text>(card.Path + "/Card/Goal").Value);
        Assert.True(cut.RunUntil(() => cut.Manager.Started || !card.ActiveInHierarchy, 8));
        Assert.True(cut.Manager.Started);
        cut.Game.Host.StepFrame();
        Assert.False(card.ActiveInHierarchy);
    }

    // The holds stand still without limit; each ends only by its button, or Space or the pad's A.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheParachuteSceneWaitsAtTheJumpAndTheChute(bool keys)
    {
        var cut = new Cutscene(2, 0);
        CutsceneHeli scene = cut.Heli!;
        Assert.True(cut.RunUntil(() => scene.Step == 2, 15));
        Assert.InRange(cut.Now, 13.9, 14.1);
        Assert.Equal(0f, cut.Game.Host.Clock.TimeScale);
        Assert.True(scene.jumpbutton!.ActiveInHierarchy);

        // Esc neither opens the pause nor lets the scene go on.
        cut.Tap(Key.Escape);
        cut.Run(30);
        Assert.Equal(2, scene.Step);
        Assert.Equal(0f, cut.Game.Host.Clock.TimeScale);
        Assert.False(cut.Manager.PausePanel.ActiveSelf);
        Assert.Equal(0, scene.jump!.PlayCount);

        double pressed = cut.Now;
        if (keys)
        {
            cut.Tap(Key.Space);
        }
        else
        {
            cut.Game.Click(scene.jumpbutton.Path);
        }

        Assert.False(scene.jumpbutton.ActiveSelf);
        Assert.True(cut.RunUntil(() => scene.jump.PlayCount == 1, 3));
        Assert.InRange(cut.Now - pressed, 0.95, 1.1);

        Assert.True(cut.RunUntil(() => scene.Step == 5, 3));
        Assert.Equal(0f, cut.Game.Host.Clock.TimeScale);
        cut.Run(20);
        Assert.Equal(5, scene.Step);
        if (keys)
        {
            cut.TapPad(GamepadButton.South);
        }
        else
        {
            cut.Game.Click(scene.parachutebutton!.Path);
        }

        Assert.True(cut.RunUntil(() => cut.Manager.Started, 15));
        Assert.True(cut.RunUntil(() => scene.Step == 15, 1));
        Assert.True(scene.cf!.ActiveSelf);
        Assert.True(scene.fpscanvas!.ActiveSelf);
        Assert.False(scene.cutscene!.ActiveSelf);
        Assert.Equal(2, scene.jump.PlayCount);
    }

    [Fact]
    public void TheFreeFallIsSeenThroughTheFallersOwnCamera()
    {
        var cut = new Cutscene(2, 0);
        CutsceneHeli scene = cut.Heli!;
        Assert.True(cut.RunUntil(() => scene.Step == 2, 15));
        cut.Tap(Key.Space);
        var seen = new HashSet<int>();
        Entity fallCam = scene.soldier3!.Transform.Find("FallCam")!.Entity;
        while (scene.Step < 8)
        {
            if (scene.Step == 5 && cut.Game.Host.Clock.TimeScale == 0f)
            {
                cut.Tap(Key.Space);
            }

            if (scene.Step >= 4)
            {
                seen.Add(scene.Step);
                Assert.Same(fallCam, cut.Drawn);
                Assert.All(new[] { scene.cam, scene.cam2, scene.cam3, scene.cam4 }, c => Assert.False(c!.ActiveInHierarchy));
            }

            cut.Step();
        }

        Assert.Equal([4, 5, 6, 7], seen.Order());
        Assert.Same(scene.cam4, cut.Drawn);
        Assert.True(scene.parachute!.ActiveInHierarchy is false);
    }

    // From level index 1 (and in the other mode) neither component starts anything: a template
    // placed in such a level stays hidden and its routine never runs.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(2, 0)]
    [InlineData(1, 0)]
    [InlineData(1, 4)]
    public void NothingPlaysOutsideItsOwnModesFirstLevel(int mode, int index)
    {
        var cut = new Cutscene(mode, index);
        cut.Run(0.1);
        Entity cheetah = CheetahCutscene.Template.Instantiate(cut.Scene, new Vector3(0, 500, 0), Quaternion.Identity);
        Entity heli = HeliCutscene.Template.Instantiate(cut.Scene, new Vector3(0, 900, 0), Quaternion.Identity);
        cut.Run(15);
        CutsceneAttacking a = cheetah.GetComponent<CutsceneAttacking>()!;
        CutsceneHeli h = heli.GetComponent<CutsceneHeli>()!;
        bool cheetahPlays = mode == 1 && index == 0, heliPlays = mode == 2 && index == 0;
        Assert.Equal(cheetahPlays ? a.Step : -1, a.Step);
        Assert.Equal(cheetahPlays, a.Step >= 1 && a.ctsceneobj!.ActiveSelf);
        Assert.Equal(heliPlays ? h.Step : -1, h.Step);
        Assert.Equal(heliPlays, h.Step >= 1 && h.cutscene!.ActiveSelf);
    }
}
