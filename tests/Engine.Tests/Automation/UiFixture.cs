/*
 * Gives UI automation tests a small loaded scene and a way to play scripted input into it. The
 * constructor builds and loads the scene, then Run feeds an InputScriptPlayer and steps the host
 * frame by frame, recording what each frame saw. Clicks on "Play" add to PlayClicks, which lives
 * on the fixture and so carries over between runs.
 */
using System.Numerics;
using KaijuTown.Engine.Automation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.UI;

namespace KaijuTown.Engine.Tests.Automation;

/// <summary>A host running one scene: a canvas with a "Play" button, a hidden "Secret" button and a counter.</summary>
public sealed class UiFixture
{
    public UiFixture()
    {
        var catalog = new SceneCatalog().Add("Fixture", Build);
        Host = new GameHost(catalog, new GameHostOptions { ScreenSize = new Vector2(1280, 720) });
        Assert.True(Host.LoadSceneNow("Fixture"));
    }

    public GameHost Host { get; }

    public int PlayClicks { get; private set; }

    /// <summary>Steps frames of <paramref name="dt"/> seconds, feeding the player before each; returns what each frame saw.</summary>
    public List<FrameSeen> Run(InputScriptPlayer player, int frames, float dt = 0.1f)
    {
        var seen = new List<FrameSeen>();
        double run = 0;
        for (int i = 0; i < frames; i++)
        {
            // Input is fed before the step so that this frame already sees it. The script time is
            // the time elapsed before the frame, so the first feed gets 0.
            player.Feed(Host, run);
            Host.Step(dt);
            // Uses the host's unscaled time, so changing the time scale does not slow the script
            // down.
            run += Host.Clock.UnscaledDeltaTime;
            // Read after the step, so Clicks is the running total including this frame, not the
            // clicks of this frame alone.
            seen.Add(new FrameSeen(i, Host.Input.GetMouseButton(MouseButton.Left), PlayClicks, Host.Input.MousePosition));
        }

        return seen;
    }

    private void Build(Scene scene)
    {
        Entity canvas = scene.CreateEntity("Canvas");
        canvas.AddComponent<Canvas>();

        Entity play = scene.CreateEntity("Play", canvas);
        play.AddComponent<UiRect>(r => r.Place(new Vector2(0.25f, 0.5f), Vector2.Zero, new Vector2(200, 80)).Pivot = new Vector2(0.5f, 0.5f));
        play.AddComponent<Image>();
        play.AddComponent<Button>(b => b.OnClick.AddListener(() => PlayClicks++));

        Entity secret = scene.CreateEntity("Secret", canvas);
        secret.AddComponent<UiRect>(r => r.Place(new Vector2(0.75f, 0.5f), Vector2.Zero, new Vector2(200, 80)));
        secret.AddComponent<Image>();
        secret.AddComponent<Button>();
        // Deactivated last, once its components are in place; the entity still exists in the scene
        // but is not active.
        secret.SetActive(false);
    }

    public readonly record struct FrameSeen(int Frame, bool LeftHeld, int Clicks, Vector2 Pointer);
}
