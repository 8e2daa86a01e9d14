/*
 * Checks how keys and gamepad buttons move a selection between buttons and click the selected one.
 * Menu lays out Play, Options and Quit in a column with Shop to the right of Quit, and listeners
 * add the names of clicked buttons to the shared clicks list. The first arrow press only picks a
 * starting button; later ones move by position on the screen, and Tab walks through the buttons in
 * reading order. Tests read Ui.Selected after the taps, or clicks when something should fire.
 */
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Tests.Core;
using KaijuTown.Engine.UI;

namespace KaijuTown.Engine.Tests.UI;

/// <summary>Arrow keys move a selection between buttons; Enter clicks it.</summary>
public class NavigationTests
{
    private readonly List<string> clicks = [];

    /// <summary>
    /// The first arrow selects Play whichever way it points. Down stops at Quit instead of
    /// wrapping, and after three Tabs have reached Quit, Right goes to Shop in the same row.
    /// </summary>
    [Theory]
    [InlineData("Down", "Play")]
    [InlineData("Up", "Play")]
    [InlineData("Down Down", "Options")]
    [InlineData("Down Down Down", "Quit")]
    [InlineData("Down Down Down Down", "Quit")]
    [InlineData("Down Down Up", "Play")]
    [InlineData("Tab Tab Tab Right", "Shop")]
    [InlineData("Tab Tab Tab Right Left", "Quit")]
    public void ArrowsMoveTheSelectionByPlace(string keys, string selected)
    {
        GameHost host = Menu();

        foreach (string key in keys.Split(' '))
        {
            // The words in the test data must be exact names of Key members, or the parse throws.
            host.Tap(Enum.Parse<Key>(key));
        }

        Assert.Equal(selected, host.Ui.Selected?.Entity.Name);
        Assert.True(host.Ui.Selected!.IsSelected);
        Assert.Single(host.Ui.Buttons, b => b.IsSelected);
        // Moving the selection must not click anything.
        Assert.Empty(clicks);
    }

    /// <summary>
    /// Reading order is top to bottom, then left to right: Quit and Shop share Y = 300, and Quit
    /// comes first with X = 500 against 900. With Shift the walk starts from the last button.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "Play", "Options", "Quit", "Shop", "Play", "Options" })]
    [InlineData(true, new[] { "Shop", "Quit", "Options", "Play", "Shop" })]
    public void TabVisitsEveryButtonInReadingOrderAndWraps(bool shift, string[] expected)
    {
        GameHost host = Menu();
        var visited = new List<string>();
        if (shift)
        {
            // Shift is pressed once and never released, so it stays held for all the Tab taps
            // below.
            host.Input.FeedKey(Key.LeftShift, true);
        }

        foreach (string _ in expected)
        {
            host.Tap(Key.Tab);
            visited.Add(host.Ui.Selected!.Entity.Name);
        }

        Assert.Equal(expected, visited);
    }

    [Fact]
    public void TabSkipsButtonsThatCannotBeReached()
    {
        GameHost host = Menu();
        host.Scene.Find("Options")!.GetComponent<Button>()!.Interactable = false;
        host.Scene.Find("Quit")!.SetActive(false);
        host.StepFrame();

        host.Tap(Key.Tab);
        // The first Tab selects Play and the second passes over the disabled Options and the
        // hidden Quit to reach Shop.
        host.Tap(Key.Tab);
        Assert.Equal("Shop", host.Ui.Selected?.Entity.Name);
        host.Tap(Key.Tab);
        Assert.Equal("Play", host.Ui.Selected?.Entity.Name);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void EnterOrSpaceClicksTheSelection(Key key)
    {
        GameHost host = Menu();
        host.Tap(Key.Down);
        host.Tap(Key.Down);

        host.Tap(key);

        Assert.Equal(["Options"], clicks);
    }

    [Fact]
    public void ThePadsDpadAndSouthButtonNavigateToo()
    {
        GameHost host = Menu();
        // The first press selects Play, the second moves to Options and the last one clicks it.
        foreach (GamepadButton b in new[] { GamepadButton.DpadDown, GamepadButton.DpadDown, GamepadButton.South })
        {
            host.Input.Gamepad.FeedButton(b, true);
            host.StepFrame();
            // The release gets a frame of its own, so the second DpadDown counts as a new press
            // and not as one long hold.
            host.Input.Gamepad.FeedButton(b, false);
            host.StepFrame();
        }

        Assert.Equal(["Options"], clicks);
    }

    [Fact]
    public void APanelOverTheMenuTakesTheSelection()
    {
        GameHost host = Menu();
        // The dialog covers the whole 1280×720 canvas and so hides the menu buttons from
        // navigation, though they are still active.
        Entity dialog = UiFixture.Box(host.Scene, host.Scene.Find("Canvas")!, "Dialog", 0, 0, 1280, 720);
        UiFixture.Button(host.Scene, dialog, "Close", 600, 600, 100, 50, clicks);
        host.StepFrame();

        host.Tap(Key.Down);
        // Close is the only button in reach, so neither arrow may move the selection back to the
        // menu.
        host.Tap(Key.Up);
        host.Tap(Key.Enter);

        Assert.Equal(["Close"], clicks);
    }

    [Fact]
    public void NavigationCanBeTurnedOffAndPressingAButtonClearsTheSelection()
    {
        GameHost host = Menu();
        host.Tap(Key.Down);
        Assert.NotNull(host.Ui.Selected);

        // Nothing lies at (10, 10), and pressing empty space leaves the selection alone.
        host.Press(10, 10);
        host.Release(10, 10);
        Assert.Equal("Play", host.Ui.Selected?.Entity.Name);

        // This point is inside Play, which spans 500 to 740 × 100 to 160, so the press clears the
        // selection and the release clicks the button.
        host.Press(600, 120);
        host.Release(600, 120);
        Assert.Null(host.Ui.Selected);

        host.Ui.NavigationEnabled = false;
        host.Tap(Key.Down);
        host.Tap(Key.Enter);
        Assert.Null(host.Ui.Selected);
        // The one entry comes from the mouse click above; Enter added nothing while navigation was
        // off.
        Assert.Equal(["Play"], clicks);
    }

    private GameHost Menu()
    {
        GameHost host = TestGame.Start(s =>
        {
            // Play is the biggest button, the screen's main action: the first key press picks it.
            Entity canvas = UiFixture.Canvas(s);
            // Shop is created first but comes last in reading order, so navigation by creation
            // order would fail the tests.
            UiFixture.Button(s, canvas, "Shop", 900, 300, 200, 50, clicks);
            UiFixture.Button(s, canvas, "Play", 500, 100, 240, 60, clicks);
            UiFixture.Button(s, canvas, "Options", 500, 200, 200, 50, clicks);
            UiFixture.Button(s, canvas, "Quit", 500, 300, 200, 50, clicks);
        });
        host.StepFrame();
        return host;
    }
}
