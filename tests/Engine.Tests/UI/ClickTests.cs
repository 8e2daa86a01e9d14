/*
 * Checks when pointer input turns into a button click, and what a button shows meanwhile. Menu
 * builds two buttons whose listeners add their names to the shared clicks list, so the list
 * records which button fired and in what order. Tests then feed input through the host and read
 * the list, the button's state or the hit-test result. Layout happens in StepFrame, so a frame has
 * to run after building before positions mean anything.
 */
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Tests.Core;
using KaijuTown.Engine.UI;

namespace KaijuTown.Engine.Tests.UI;

/// <summary>Press and release over buttons. Play spans 100..300 × 100..150, Quit 100..300 × 200..250.</summary>
public class ClickTests
{
    private readonly List<string> clicks = [];

    /// <summary>
    /// Play takes the first two cases, where both ends lie inside it, even far apart. The others
    /// start or end on Quit or on empty space, and an empty string stands for no click.
    /// </summary>
    [Theory]
    [InlineData(150, 120, 150, 120, "Play")]
    [InlineData(150, 120, 290, 140, "Play")]
    [InlineData(150, 120, 150, 220, "")]
    [InlineData(150, 220, 150, 120, "")]
    [InlineData(50, 50, 150, 120, "")]
    [InlineData(150, 120, 50, 50, "")]
    public void AClickNeedsPressAndReleaseOverTheSameButton(float px, float py, float rx, float ry, string expected)
    {
        GameHost host = Menu();

        host.Press(px, py);
        host.MoveTo(rx, ry);
        host.Release(rx, ry);

        Assert.Equal(expected, string.Join(",", clicks));
        // The pressed state must be cleared even when the release lands outside the button.
        Assert.False(host.Scene.Find("Canvas/Play")!.GetComponent<Button>()!.IsPressed);
    }

    [Fact]
    public void APressAndReleaseInOneFrameIsAClick()
    {
        GameHost host = Menu();
        host.Input.FeedMousePosition(new(150, 220));
        // Both events arrive before a single frame, so the mouse button is already up when the UI
        // runs. Looking only at whether it is held would miss the click.
        host.Input.FeedMouseButton(MouseButton.Left, true);
        host.Input.FeedMouseButton(MouseButton.Left, false);

        host.StepFrame();

        Assert.Equal(["Quit"], clicks);
    }

    [Fact]
    public void ANonInteractableButtonIgnoresClicksButStillBlocks()
    {
        GameHost host = Menu();
        Button play = host.Scene.Find("Canvas/Play")!.GetComponent<Button>()!;
        play.Interactable = false;

        host.Click(150, 120);

        Assert.Empty(clicks);
        // A disabled button is still the pointer's target, so nothing behind it receives the
        // click.
        Assert.Same(play, host.Ui.TargetAt(new(150, 120)));
        Assert.Equal(play.DisabledTint, play.CurrentTint);
        // Calling Click from code is refused as well and reports that with false.
        Assert.False(play.Click());
    }

    [Fact]
    public void HoverAndPressShowOnTheButton()
    {
        GameHost host = Menu();
        Button play = host.Scene.Find("Canvas/Play")!.GetComponent<Button>()!;

        host.MoveTo(150, 120);
        Assert.True(play.IsHovered);
        host.Press(150, 120);
        Assert.Equal(play.PressedTint, play.CurrentTint);
        host.Release(150, 120);
        host.MoveTo(500, 500);

        Assert.False(play.IsHovered || play.IsPressed);
        Assert.Equal(Rendering.Color.White, play.CurrentTint);
    }

    [Fact]
    public void AClickOnAButtonsTextGoesToTheButton()
    {
        GameHost host = Menu();
        Entity play = host.Scene.Find("Canvas/Play")!;
        // With the button's own image out of hit testing, the label is the only thing left to hit.
        // The click must then find its way from the label up to the parent button.
        play.GetComponent<Image>()!.RaycastTarget = false;
        Entity label = host.Scene.CreateEntity("Label", play);
        label.AddComponent<UiRect>().Stretch();
        label.AddComponent<Text>(t =>
        {
            t.Value = "PLAY";
            t.RaycastTarget = true;
        });
        host.StepFrame();

        host.Click(150, 120);

        Assert.Equal("Label", host.Ui.HitTest(new(150, 120))!.Entity.Name);
        Assert.Equal(["Play"], clicks);
    }

    [Fact]
    public void AHiddenButtonIsNotClicked()
    {
        GameHost host = Menu();
        // No frame is stepped here between hiding the button and clicking where it was.
        host.Scene.Find("Canvas/Play")!.SetActive(false);

        host.Click(150, 120);

        Assert.Empty(clicks);
    }

    [Fact]
    public void AFailingClickHandlerIsLoggedAndTheOthersRun()
    {
        string name = TestGame.UniqueName("Shop");
        using var log = new LogWatch(name);
        // The fixture's own listener runs first and adds "Buy". The throwing listener sits between
        // it and the one that adds "after", so both names appear only if the exception is
        // contained per listener.
        GameHost host = TestGame.Start(s => UiFixture.Button(s, UiFixture.Canvas(s, name), "Buy", 0, 0, 100, 100, clicks));
        Button buy = host.Scene.FindFirst<Button>()!;
        buy.OnClick.AddListener(() => throw new InvalidOperationException("till jammed"));
        buy.OnClick.AddListener(() => clicks.Add("after"));
        host.StepFrame();

        host.Click(50, 50);

        Assert.Equal(["Buy", "after"], clicks);
        Assert.Contains("till jammed", Assert.Single(log.Errors));
    }

    private GameHost Menu()
    {
        GameHost host = TestGame.Start(s =>
        {
            Entity canvas = UiFixture.Canvas(s);
            UiFixture.Button(s, canvas, "Play", 100, 100, 200, 50, clicks);
            UiFixture.Button(s, canvas, "Quit", 100, 200, 200, 50, clicks);
        });
        host.StepFrame();
        return host;
    }
}
