/*
 * Checks how the host follows a pointer press on a component that implements IPointerDragHandler,
 * from press to release. Build makes a canvas with one pad and a child label; the tests feed mouse
 * state into host.Input and step frames, and DragRecorder on the pad keeps the calls that arrive.
 * Feeding alone delivers nothing to the recorder: the calls come while a frame is stepped, so the
 * order of feeds and steps decides the recorded sequence.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Tests.Core;
using KaijuTown.Engine.UI;

namespace KaijuTown.Engine.Tests.UI;

/// <summary>Writes every pointer call it gets as "down x", "drag x" or "up x".</summary>
public sealed class DragRecorder : Component, IPointerDragHandler
{
    public List<string> Calls { get; } = new();

    /// <summary>
    /// Makes a recorded call end in an exception, to show that a faulting handler does not break
    /// the drag.
    /// </summary>
    public bool Throw { get; set; }

    public void OnPointerDown(Vector2 screenPoint) => Note("down", screenPoint);

    public void OnPointerDrag(Vector2 screenPoint) => Note("drag", screenPoint);

    public void OnPointerUp(Vector2 screenPoint) => Note("up", screenPoint);

    private void Note(string what, Vector2 p)
    {
        // Noted before the throw, so Calls stays complete when Throw is set. Only X is written, as
        // the tests keep Y at 50.
        Calls.Add($"{what} {p.X}");
        if (Throw)
        {
            throw new InvalidOperationException("drag fault");
        }
    }
}

public class PointerDragTests
{
    // A 200x200 pad at the top-left of a 1280x720 window; its child label passes presses up.
    [Theory]
    [InlineData(false, 50f, "down 50|drag 50|drag 300|drag 400|up 400")]
    [InlineData(true, 50f, "down 50|drag 50|drag 300|drag 400|up 400")] // a throwing handler is still followed
    [InlineData(false, 150f, "down 150|drag 150|drag 300|drag 400|up 400")] // on the child
    [InlineData(false, 500f, "")]                                         // pressed elsewhere
    public void APressOnTheElementIsFollowedUntilRelease(bool throws, float pressX, string expected)
    {
        string name = TestGame.UniqueName("Pad");
        using var log = new LogWatch(name);
        GameHost host = Build(name);
        DragRecorder pad = host.Scene.FindFirst<DragRecorder>()!;
        pad.Throw = throws;

        // With pressX 50 the first frame yields both "down 50" and "drag 50". The moves to 300 and
        // 400 add one drag each although they lie outside the 200-wide pad, and the release yields
        // "up 400" with no extra drag.
        Press(host, pressX, 300f, 400f);
        // Frames after the release would lengthen the list if the pad were still being followed.
        host.Frames(2);

        Assert.Equal(expected, string.Join("|", pad.Calls));
        // Five faults match the five recorded calls: one down, three drags and one up.
        Assert.Equal(throws ? 5 : 0, log.Errors.Count(e => e.Contains("drag fault")));
    }

    [Fact]
    public void AHandlerHiddenMidDragHearsNoMore()
    {
        GameHost host = Build("Pad");
        DragRecorder pad = host.Scene.FindFirst<DragRecorder>()!;
        host.Input.FeedMousePosition(new Vector2(50f, 50f));
        host.Input.FeedMouseButton(MouseButton.Left, true);
        host.StepFrame();

        // Hidden while the button is still held. If the pad were still followed, the later frames
        // would add "drag 90" and "up 90".
        pad.Entity.SetActive(false);
        host.Input.FeedMousePosition(new Vector2(90f, 50f));
        host.StepFrame();
        host.Input.FeedMouseButton(MouseButton.Left, false);
        host.StepFrame();

        Assert.Equal(["down 50", "drag 50"], pad.Calls);
    }

    /// <summary>
    /// Steps one frame per change of state, so two positions never merge into one drag. Y stays at
    /// 50, inside both the pad and the label.
    /// </summary>
    private static void Press(GameHost host, float x, params float[] dragTo)
    {
        host.Input.FeedMousePosition(new Vector2(x, 50f));
        host.Input.FeedMouseButton(MouseButton.Left, true);
        host.StepFrame();
        foreach (float to in dragTo)
        {
            host.Input.FeedMousePosition(new Vector2(to, 50f));
            host.StepFrame();
        }

        host.Input.FeedMouseButton(MouseButton.Left, false);
        host.StepFrame();
    }

    private static GameHost Build(string name)
    {
        var catalog = new SceneCatalog().Add("Drag", s =>
        {
            Entity canvas = s.CreateEntity("Canvas");
            canvas.AddComponent<Canvas>();
            Entity pad = s.CreateEntity(name, canvas);
            pad.AddComponent<UiRect>().Place(Vector2.Zero, Vector2.Zero, new Vector2(200f, 200f));
            pad.AddComponent<Image>();
            pad.AddComponent<DragRecorder>();
            Entity label = s.CreateEntity("Label", pad);
            // Covers x 100 to 200 and y 0 to 100 of the pad, so a press at 150, 50 lands here. The
            // label has an image but no drag handler, which is why the pad gets the press.
            label.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(100f, 0f), new Vector2(100f, 100f));
            label.AddComponent<Image>();
        });
        var host = new GameHost(catalog, new GameHostOptions { ScreenSize = new Vector2(1280f, 720f) });
        Assert.True(host.LoadSceneNow("Drag"));
        host.StepFrame();
        return host;
    }
}
