/*
 * Shared helpers for UI tests, in two groups. Canvas, Box and Button build entities while a scene
 * is being set up, with Button resting on Box. The others extend GameHost: they feed mouse or key
 * state into host.Input and then step the host, so the effect can be asserted as soon as they
 * return.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.UI;

namespace KaijuTown.Engine.Tests.UI;

/// <summary>Builds canvases and widgets in canvas units and drives the pointer of a host.</summary>
public static class UiFixture
{
    public static Entity Canvas(Scene s, string name = "Canvas", int sortOrder = 0)
    {
        Entity canvas = s.CreateEntity(name);
        canvas.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return canvas;
    }

    /// <summary>An element anchored and pivoted at the parent's top-left, with a raycast image.</summary>
    public static Entity Box(Scene s, Entity parent, string name, float x, float y, float w, float h, bool image = true)
    {
        Entity e = s.CreateEntity(name, parent);
        e.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        if (image)
        {
            // Without the image the element only takes part in layout and gives the pointer
            // nothing to hit.
            e.AddComponent<Image>();
        }

        return e;
    }

    /// <summary>A button whose clicks are written to <paramref name="clicks"/> by name.</summary>
    public static Button Button(Scene s, Entity parent, string name, float x, float y, float w, float h, List<string> clicks)
    {
        Entity e = Box(s, parent, name, x, y, w, h);
        Button button = e.AddComponent<Button>();
        // Clicks are told apart by name alone, so buttons sharing a list need different names.
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>
    /// Leaves the button state alone, so between Press and Release it acts as a drag.
    /// </summary>
    public static void MoveTo(this GameHost host, float x, float y)
    {
        host.Input.FeedMousePosition(new Vector2(x, y));
        host.StepFrame();
    }

    public static void Press(this GameHost host, float x, float y)
    {
        // Position and button are fed before the same frame, so the press lands at the new point
        // and not at the previous one.
        host.Input.FeedMousePosition(new Vector2(x, y));
        host.Input.FeedMouseButton(MouseButton.Left, true);
        host.StepFrame();
    }

    public static void Release(this GameHost host, float x, float y)
    {
        host.Input.FeedMousePosition(new Vector2(x, y));
        host.Input.FeedMouseButton(MouseButton.Left, false);
        host.StepFrame();
    }

    /// <summary>
    /// Press and release get a frame each, so a click moves the host on by two frames.
    /// </summary>
    public static void Click(this GameHost host, float x, float y)
    {
        host.Press(x, y);
        host.Release(x, y);
    }

    /// <summary>
    /// Both changes are fed before a single frame. The key is already up when that frame runs, so
    /// the input has to remember a press that began and ended between frames.
    /// </summary>
    public static void Tap(this GameHost host, Key key)
    {
        host.Input.FeedKey(key, true);
        host.Input.FeedKey(key, false);
        host.StepFrame();
    }
}
