/*
 * Checks that each listed menu screen and panel can be worked without a mouse. Screens supplies
 * the cases and Reachable works out the buttons a player could really click; the d-pad and Tab
 * tests then compare that set with the buttons the selection visits. Tap and Press feed one key or
 * pad button and step a single frame, so one call is one move. The selection in the host's UI is
 * the state they share, and its position at the end of one step is the start of the next. A
 * separate test checks that buttons have a click sound.
 */
using System.Numerics;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Scenes;
using KaijuTown.Game.Tests.Support;

namespace KaijuTown.Game.Tests.Shell;

/// <summary>Every menu screen and panel can be played with the keyboard or a pad alone.</summary>
public sealed class MenuNavigationTests
{
    /// <summary>
    /// A null panel means the screen as it opens; otherwise the path names the panel to test on it.
    /// The two sizes differ in shape, 16:9 and 4:3, because directional moves depend on the layout.
    /// </summary>
    public static TheoryData<string, string?, int, int> Screens()
    {
        (string Scene, string? Panel)[] screens =
        [
            (BuildList.MainMenu, null),
            (BuildList.MainMenu, "Canvas/DailyReward"),
            (BuildList.MainMenu, "Canvas/Settings"),
            (BuildList.MainMenu, "Canvas/QuitConfirm"),
            (BuildList.MainMenu, "Canvas/AdTestPanel"),
            (BuildList.ModeSelection, null),
            (BuildList.LevelList, null),
            (BuildList.GorillaChracterSelection, null),
            (BuildList.DinoChracterSelection, null),
        ];
        return MenuScreens.Cases(screens, [(1280, 720), (800, 600)]);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheDpadReachesEveryButton(string scene, string? panel, int width, int height)
    {
        GameHarness game = MenuScreens.Open(scene, panel, width, height);
        HashSet<Button> all = Reachable(game);

        // Walk every d-pad route from the first selection; the pad has no Tab.
        Press(game, GamepadButton.DpadDown);
        // The first press only has to give the pad something to start from; whichever button it
        // selects becomes the root of the search.
        Button first = game.Host.Ui.Selected!;
        var seen = new HashSet<Button> { first };
        var todo = new Queue<Button>([first]);
        GamepadButton[] pad = [GamepadButton.DpadUp, GamepadButton.DpadDown, GamepadButton.DpadLeft, GamepadButton.DpadRight];
        while (todo.Count > 0)
        {
            Button from = todo.Dequeue();
            foreach (GamepadButton direction in pad)
            {
                // The previous press may have moved the selection, so each direction is tried
                // again from the same button.
                Reselect(game, from);
                Press(game, direction);
                // Add returns false for a button already seen, so each one is queued once and the
                // loop ends even though the routes run in circles.
                if (game.Host.Ui.Selected is { } to && seen.Add(to))
                {
                    todo.Enqueue(to);
                }
            }
        }

        // Only missing buttons fail the test, and their paths appear in the failure message.
        Assert.Empty(all.Except(seen).Select(b => b.Entity.Path));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void TabAndTheShouldersVisitEveryButtonOnceAndWrap(string scene, string? panel, int width, int height)
    {
        GameHarness game = MenuScreens.Open(scene, panel, width, height);
        HashSet<Button> all = Reachable(game);

        var forward = new List<Button>();
        // One tap more than there are buttons: with three, the order is a, b, c, a, and the last
        // entry proves the wrap.
        for (int i = 0; i <= all.Count; i++)
        {
            Tap(game, Key.Tab);
            forward.Add(game.Host.Ui.Selected!);
        }

        Assert.Equal(all.Count, forward.Take(all.Count).Distinct().Count());
        Assert.Same(forward[0], forward[all.Count]); // wrapped round

        // The pad's shoulders step the same order, the left one backwards.
        var shoulder = new List<Button>();
        for (int i = 0; i < all.Count; i++)
        {
            Press(game, GamepadButton.LeftShoulder);
            shoulder.Add(game.Host.Ui.Selected!);
        }

        var expected = new List<Button>();
        for (int i = 1; i <= all.Count; i++)
        {
            // The selection rests on forward[0] after the wrap, so stepping back visits the order
            // in reverse and ends there again. With three buttons the indexes are 2, 1, 0.
            expected.Add(forward[(all.Count - i) % all.Count]);
        }

        Assert.Equal(expected.Select(b => b.Entity.Path), shoulder.Select(b => b.Entity.Path));
        Press(game, GamepadButton.RightShoulder);
        // The modulo covers a screen with a single button, where stepping forward returns to the
        // same one.
        Assert.Same(forward[1 % all.Count], game.Host.Ui.Selected);
    }

    [Theory]
    [InlineData(BuildList.MainMenu)]
    [InlineData(BuildList.ModeSelection)]
    [InlineData(BuildList.LevelList)]
    [InlineData(BuildList.GorillaChracterSelection)]
    [InlineData(BuildList.DinoChracterSelection)]
    public void EveryButtonClicks(string scene)
    {
        GameHarness game = MenuScreens.Open(scene, null, 1280, 720);
        var buttons = new List<Button>();
        // Inactive buttons are included so that those in closed panels are checked as well.
        game.Scene.FindAll(buttons, includeInactive: true);

        var silent = new List<string>();
        foreach (Button b in buttons)
        {
            bool clicks = false;
            foreach (Action listener in b.OnClick.Listeners)
            {
                // The sound is recognised by the listener's method name, so renaming BtnClick or
                // wrapping it in a lambda makes this test fail.
                clicks |= listener.Method.Name == "BtnClick";
            }

            // A button nobody listens to is a placeholder the player never sees.
            if (b.OnClick.Count > 0 && !clicks)
            {
                silent.Add(b.Entity.Path);
            }
        }

        // Guards against an empty pass when the scene has hardly any buttons to examine.
        Assert.True(buttons.Count > 3);
        Assert.Empty(silent);
    }

    private static HashSet<Button> Reachable(GameHarness game)
    {
        var all = new HashSet<Button>();
        foreach (Button b in game.Host.Ui.Buttons)
        {
            // The hit test at the button's centre must return the button itself. This leaves out
            // those covered by an open panel, even though they are active and interactable.
            if (b.IsActiveAndEnabled && b.Interactable && ReferenceEquals(game.Host.Ui.TargetAt(b.Entity.GetComponent<UiRect>()!.ScreenRect.Center), b))
            {
                all.Add(b);
            }
        }

        Assert.NotEmpty(all);
        return all;
    }

    /// <summary>Selects a button by stepping Tab until it is selected.</summary>
    private static void Reselect(GameHarness game, Button target)
    {
        // The limit of 64 taps stops the loop if Tab never reaches the target; the assertion below
        // then reports it.
        for (int i = 0; i < 64 && game.Host.Ui.Selected != target; i++)
        {
            Tap(game, Key.Tab);
        }

        Assert.Same(target, game.Host.Ui.Selected);
    }

    private static void Tap(GameHarness game, Key key)
    {
        game.Host.Input.FeedKey(key, true);
        game.Host.Input.FeedKey(key, false);
        game.Host.StepFrame();
    }

    private static void Press(GameHarness game, GamepadButton button)
    {
        game.Host.Input.Gamepad.FeedButton(button, true);
        game.Host.Input.Gamepad.FeedButton(button, false);
        game.Host.StepFrame();
    }
}
