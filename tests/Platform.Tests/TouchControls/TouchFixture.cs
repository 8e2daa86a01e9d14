using System.Numerics;
using KaijuTown.Engine.Automation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.UI;
using KaijuTown.Platform.TouchControls;

namespace KaijuTown.Platform.Tests.TouchControls;

/// <summary>
/// A 1280×720 host (canvas scale 1) running one scene: a canvas with the control panel, which holds
/// a drag pad over the right half, a "Fire" button on it and a move stick at the left.
/// </summary>
public sealed class TouchFixture
{
    public static readonly Vector2 FireCentre = new(1160f, 560f);
    public static readonly Vector2 StickCentre = new(200f, 550f);
    public static readonly Vector2 PadPoint = new(800f, 300f);

    public TouchFixture()
    {
        var catalog = new SceneCatalog().Add("Touch", Build);
        Host = new GameHost(catalog, new GameHostOptions { ScreenSize = new Vector2(1280f, 720f) });
        Assert.True(Host.LoadSceneNow("Touch"));
        Host.StepFrame();
        Rig = Host.Scene.FindFirst<TouchControlRig>()!;
        Panel = Host.Scene.FindFirst<TouchControlPanel>()!;
    }

    public GameHost Host { get; }

    public TouchControlRig Rig { get; }

    public TouchControlPanel Panel { get; }

    public InputState Input => Host.Input;

    public TouchStick Stick => Host.Scene.FindFirst<TouchStick>()!;

    /// <summary>Feeds one line of an input script (at time 0) and steps a frame.</summary>
    public void Script(string line)
    {
        new InputScriptPlayer(InputScript.Parse("0 " + line)).Feed(Host, 0);
        Host.StepFrame();
    }

    /// <summary>Presses (or lets go of) the left button at a window point, then steps a frame.</summary>
    public void Pointer(Vector2 at, bool down)
    {
        Input.FeedMousePosition(at);
        Input.FeedMouseButton(MouseButton.Left, down);
        Host.StepFrame();
    }

    /// <summary>Every button of the default table that reads held now.</summary>
    public List<string> HeldButtons()
    {
        var held = new List<string>();
        foreach (ButtonBinding b in TouchBindings.Default.Buttons)
        {
            if (Rig.GetButton(b.Name))
            {
                held.Add(b.Name);
            }
        }

        return held;
    }

    private static void Build(Scene scene)
    {
        Entity canvas = scene.CreateEntity("Canvas");
        canvas.AddComponent<Canvas>();
        Entity controls = scene.CreateEntity("Controls", canvas);
        controls.AddComponent<UiRect>().Stretch();
        controls.AddComponent<TouchControlPanel>();

        Entity look = scene.CreateEntity("Look", controls);
        look.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(640f, 0f), new Vector2(640f, 720f));
        look.AddComponent<Image>();
        look.AddComponent<TouchDragPad>();

        Entity fire = scene.CreateEntity("Fire", controls);
        fire.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(1100f, 500f), new Vector2(120f, 120f));
        fire.AddComponent<Image>();
        fire.AddComponent<TouchButton>(b => b.ButtonName = TouchNames.Fire);

        Entity stick = scene.CreateEntity("Move", controls);
        stick.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(100f, 450f), new Vector2(200f, 200f));
        stick.AddComponent<Image>();
        Entity knob = scene.CreateEntity("Knob", stick);
        UiRect knobRect = knob.AddComponent<UiRect>();
        knobRect.Size = new Vector2(80f, 80f);
        knob.AddComponent<Image>();
        stick.AddComponent<TouchStick>(s => s.Knob = knobRect);
    }
}
