/*
 * Checks what the level's canvas shows as the player's input changes. The first two tests load a
 * level with its briefing and follow the typed objective, the countdown and the skip hint up to
 * the hand-over of the controls. The other two start with the briefing skipped and switch between
 * keyboard and pointer, watching the attack buttons and the move stick change form. Input is fed
 * to the host and takes effect only as frames run, so each feed is followed by frames before
 * anything is asserted.
 */
using KaijuTown.Engine.Core;
using System.Numerics;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Monster;

namespace KaijuTown.Game.Tests.Monster;

/// <summary>The briefing answers a key at once, and the sticks show as key hints for a keyboard player.</summary>
public sealed class BriefingAndHintsTests
{
    [Theory]
    [InlineData(true, 16, "key")]
    [InlineData(false, 10, "key")]
    [InlineData(true, 12, "click")]
    public void AKeyOrClickDuringTheBriefingShowsTheWholeObjectiveAndCountsDownToTheSameHandOver(bool gorilla, int level, string how)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla, level, skipBriefing: false);
        m.Run(1f);
        Text full = m.Game.Component<Text>("Canvas/StatementPanel/Card/FullStatement");
        Assert.False(full.Entity.ActiveInHierarchy);
        if (how == "key")
        {
            AttackFeelTests.Tap(m, Key.Space);
        }
        else
        {
            // Press and release are both fed before the next frame, so this is the shortest click
            // there can be, and it must still count.
            m.Game.Host.Input.FeedMousePosition(new Vector2(640, 360));
            m.Game.Host.Input.FeedMouseButton(MouseButton.Left, true);
            m.Game.Host.Input.FeedMouseButton(MouseButton.Left, false);
        }

        m.Frame();
        m.Frame();
        Assert.True(full.Entity.ActiveInHierarchy);
        Assert.Equal(Objectives.Text(level), full.Value);
        Image ring = m.Game.Component<Image>("Canvas/StatementPanel/Card/Countdown/Ring");
        // About 1 s of the 8 s is gone, so the ring stands near 7 / 8 = 0.875.
        Assert.InRange(ring.FillAmount, 0.8f, 0.9f);
        // Slightly less than 7 s is left, and the label rounds up: 6.9 reads as 7.
        Assert.Equal("7", m.Game.Component<Text>("Canvas/StatementPanel/Card/Countdown/Seconds").Value);
        Assert.True(m.Game.Entity("Canvas/StatementPanel").ActiveSelf);

        // The hand-over keeps its 8 s.
        m.Run(6.7f);
        // Some 7.7 s have passed since the start. The controls are still held back, and the ring
        // is near 0.3 / 8 = 0.04. The next 0.4 s crosses the 8 s mark, so a key press must neither
        // shorten nor restart the countdown.
        Assert.False(m.ControlsShown);
        Assert.True(ring.FillAmount < 0.05f);
        m.Run(0.4f);
        Assert.True(m.ControlsShown);
    }

    [Theory]
    [InlineData(true, 0, false)]
    [InlineData(false, 12, false)]
    [InlineData(true, 12, true)]
    public void TheRingCountsDownFromTheStartAndTheKeyHintGoesOnceTheObjectiveReadsWhole(bool gorilla, int level, bool press)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla, level, skipBriefing: false);
        m.Run(0.5f);
        Entity hint = m.Game.Entity("Canvas/StatementPanel/Card/SkipHint");
        Image ring = m.Game.Component<Image>("Canvas/StatementPanel/Card/Countdown/Ring");
        Assert.True(m.Game.Entity("Canvas/StatementPanel/Card/Countdown").ActiveInHierarchy);
        // After 0.5 s the ring stands at about 7.5 / 8 = 0.94, and the 7.5 s left round up to 8 on
        // the label.
        Assert.InRange(ring.FillAmount, 0.9f, 0.97f);
        Assert.Equal("8", m.Game.Component<Text>("Canvas/StatementPanel/Card/Countdown/Seconds").Value);
        Assert.True(hint.ActiveInHierarchy);

        // The hint sits inside the card, clear of its border.
        RectF card = m.Game.Component<UiRect>("Canvas/StatementPanel/Card").CanvasRect;
        RectF at = hint.GetComponent<UiRect>()!.CanvasRect;
        Assert.True(at.Y + at.Height <= card.Y + card.Height - 12f, $"hint ends at {at.Y + at.Height}, card at {card.Y + card.Height}");

        // The pressed case ends here: the whole objective shows at once, so there is no typing
        // left to wait for.
        if (press)
        {
            AttackFeelTests.Tap(m, Key.Space);
            m.Frame();
            m.Frame();
            Assert.False(hint.ActiveInHierarchy);
            return;
        }

        // Typed out, one character every 0.1 s: the hint stays until the last one, then goes.
        Text typed = m.Game.Component<Text>("Canvas/StatementPanel/Card/Statement");
        // Stops with one character still missing, the last moment at which the hint must be
        // showing.
        while (typed.Value.Length < Objectives.Text(level).Length - 1)
        {
            m.Frame();
        }

        Assert.True(hint.ActiveInHierarchy);
        // Two typing steps of 0.1 s, enough for the last character to appear whatever part of a
        // step had already passed.
        m.Run(0.2f);
        Assert.Equal(Objectives.Text(level), typed.Value);
        Assert.False(hint.ActiveInHierarchy);
        // The end of the typing removes only the hint; the panel itself stays until the countdown
        // is over.
        Assert.True(m.Game.Entity("Canvas/StatementPanel").ActiveSelf);
    }

    /// <summary>
    /// Each row gives the button to click, the letter on its key cap and the key pressed
    /// afterwards. The last keys are an attack key and two movement keys, as a press of either kind
    /// must bring the small buttons back.
    /// </summary>
    [Theory]
    [InlineData(true, "FireButton", "J", Key.K)]
    [InlineData(false, "HeadButton", "K", Key.W)]
    [InlineData(true, "TailButton", "L", Key.Up)]
    public void OnTheKeysTheAttackButtonsAreSmallButStillClickAndAPressBringsThemBackFull(bool gorilla, string button, string key, Key back)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla, 0);
        UiRect rect = m.Game.Component<UiRect>("Canvas/PlayerControls/" + button);
        Assert.InRange(rect.ScreenRect.Width, 50f, 80f);
        Assert.Equal(key, m.Game.Component<Text>("Canvas/PlayerControls/" + button + "/Key/Label").Value);
        Assert.True(m.Game.Entity("Canvas/PlayerControls/" + button + "/Key").ActiveInHierarchy);

        // A click on the small button attacks, and the buttons come back full size.
        Vector2 centre = rect.ScreenRect.Min + rect.ScreenRect.Size / 2f;
        // The pointer rests on the button for a frame before the press, and press and release fall
        // in separate frames, as with a real mouse.
        m.Game.Host.Input.FeedMousePosition(centre);
        m.Frame();
        m.Game.Host.Input.FeedMouseButton(MouseButton.Left, true);
        m.Frame();
        m.Game.Host.Input.FeedMouseButton(MouseButton.Left, false);
        m.Frame();
        m.Frame();
        // The spent power proves that the click set off the attack and did more than resize the
        // button.
        Assert.Equal(0.9f, m.Player.Power, 3);
        Assert.InRange(rect.ScreenRect.Width, 111f, 113f);
        Assert.True(m.Game.Component<StickHints>("Canvas/PlayerControls").TouchMode);

        // A key: small again.
        m.Run(3f);
        // The 3 s before this key leave the clicked attack time to finish.
        AttackFeelTests.Tap(m, back);
        m.Frame();
        m.Frame();
        Assert.InRange(rect.ScreenRect.Width, 50f, 80f);
    }

    [Fact]
    public void TheSticksShowAsKeyHintsUntilThePointerPressesOne()
    {
        MonsterLevel m = MonsterLevel.Load(true, 0);
        StickHints hints = m.Game.Component<StickHints>("Canvas/PlayerControls");
        Assert.False(hints.TouchMode);
        Assert.True(m.Game.Entity("Canvas/PlayerControls/MoveStick/Keys").ActiveInHierarchy);
        Assert.False(m.Game.Entity("Canvas/PlayerControls/MoveStick/Knob").ActiveInHierarchy);

        // A press on the move stick with the pointer: the full stick, which drags as before.
        UiRect stick = m.Game.Component<UiRect>("Canvas/PlayerControls/MoveStick");
        Vector2 centre = stick.ScreenRect.Min + stick.ScreenRect.Size / 2f;
        m.Game.Host.Input.FeedMousePosition(centre);
        m.Frame();
        m.Game.Host.Input.FeedMouseButton(MouseButton.Left, true);
        m.Frame();
        // The pointer moves 60 units along Y with the button still held, so this is a drag that
        // began on the stick and not a second press.
        m.Game.Host.Input.FeedMousePosition(centre + new Vector2(0, -60));
        m.Run(0.5f);
        Assert.True(hints.TouchMode);
        Assert.True(m.Game.Entity("Canvas/PlayerControls/MoveStick/Knob").ActiveInHierarchy);
        m.Game.Host.Input.FeedMouseButton(MouseButton.Left, false);
        m.Frame();

        // A key: back to the hints.
        AttackFeelTests.Tap(m, Key.W);
        m.Frame();
        // Letting go of the pointer does not end touch mode in this test's eyes; the mode is only
        // checked again after a key.
        Assert.False(hints.TouchMode);
        Assert.Contains("WALK AND TURN", m.Game.Component<Text>("Canvas/PlayerControls/MoveStick/Hint").Value);
        Assert.Contains("TURN WHEN STILL", m.Game.Component<Text>("Canvas/PlayerControls/DragPad/Hint").Value);
    }
}
