/*
 * Checks how key, mouse button and gamepad button changes fed between frames are reported once a
 * frame has been stepped. Run turns a feed string into calls, steps one frame for each
 * space-separated group and reads the state after it, while Flags packs held, down and up into
 * three characters. Expected and actual are then compared frame by frame as short strings.
 */
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Tests.Core;

namespace KaijuTown.Engine.Tests.Input;

/// <summary>
/// Held, pressed and released as seen in each frame. Feeds per frame: "d" down, "u" up, "-" none;
/// seen per frame: H held, D pressed this frame, U released this frame, "." not.
/// </summary>
public class ButtonEdgeTests
{
    /// <summary>
    /// In "d ud -" the second frame gets a release and a new press, so it reads HDU: held at the
    /// end, with both edges seen. A tap, "du", also reads as held for its one frame although the
    /// button is already up, and is gone in the next.
    /// </summary>
    [Theory]
    [InlineData("d - u -", "HD. H.. ..U ...")]
    [InlineData("du - -", "HDU ... ...")]
    [InlineData("d ud -", "HD. HDU H..")]
    [InlineData("d d d", "HD. H.. H..")]
    [InlineData("u - d", "... ... HD.")]
    [InlineData("dud -", "HDU H..")]
    [InlineData("d - - - u", "HD. H.. H.. H.. ..U")]
    public void KeysSeeEveryEdgeFedBetweenTwoFrames(string feeds, string seen)
    {
        GameHost host = TestGame.Empty();
        InputState input = host.Input;

        string[] actual = Run(host, feeds, down => input.FeedKey(Key.Space, down),
            () => Flags(input.GetKey(Key.Space), input.GetKeyDown(Key.Space), input.GetKeyUp(Key.Space)));

        Assert.Equal(seen.Split(' '), actual);
    }

    [Theory]
    [InlineData("du - -", "HDU ... ...")]
    [InlineData("d - u -", "HD. H.. ..U ...")]
    public void MouseAndPadButtonsBehaveLikeKeys(string feeds, string seen)
    {
        GameHost host = TestGame.Empty();
        InputState input = host.Input;

        string[] actual = Run(host, feeds, down =>
        {
            input.FeedMouseButton(MouseButton.Right, down);
            input.Gamepad.FeedButton(GamepadButton.North, down);
        }, () =>
        {
            string mouse = Flags(input.GetMouseButton(MouseButton.Right), input.GetMouseButtonDown(MouseButton.Right), input.GetMouseButtonUp(MouseButton.Right));
            string pad = Flags(input.Gamepad.GetButton(GamepadButton.North), input.Gamepad.GetButtonDown(GamepadButton.North), input.Gamepad.GetButtonUp(GamepadButton.North));
            // When the two devices differ the joined text cannot equal an expected entry, so the
            // failure message shows both readings.
            return mouse == pad ? mouse : $"{mouse}|{pad}";
        });

        Assert.Equal(seen.Split(' '), actual);
        // The left button was not fed, so a press of the right one must not show on it.
        Assert.False(input.GetMouseButton(MouseButton.Left));
    }

    [Fact]
    public void ReleaseAllReleasesWhatIsHeld()
    {
        GameHost host = TestGame.Empty();
        host.Input.FeedKey(Key.W, true);
        host.Input.Gamepad.FeedButton(GamepadButton.South, true);
        // Two frames let the press edges pass, so that the later frame shows the release alone.
        host.Frames(2);

        host.Input.ReleaseAll();
        host.Frames(1);

        Assert.Equal("..U", Flags(host.Input.GetKey(Key.W), host.Input.GetKeyDown(Key.W), host.Input.GetKeyUp(Key.W)));
        Assert.True(host.Input.Gamepad.GetButtonUp(GamepadButton.South));
    }

    private static string[] Run(GameHost host, string feeds, Action<bool> feed, Func<string> read)
    {
        var seen = new List<string>();
        foreach (string frame in feeds.Split(' '))
        {
            foreach (char c in frame)
            {
                // Other characters feed nothing, yet "-" still makes a group and so still costs a
                // frame.
                if (c is 'd' or 'u')
                {
                    feed(c == 'd');
                }
            }

            // Feeds are read only after the frame is stepped, as the edges belong to the frame
            // that takes them in.
            host.StepFrame();
            seen.Add(read());
        }

        return seen.ToArray();
    }

    private static string Flags(bool held, bool down, bool up) =>
        $"{(held ? 'H' : '.')}{(down ? 'D' : '.')}{(up ? 'U' : '.')}";
}
