using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Storage;
using KaijuTown.Engine.UI;

namespace KaijuTown.Engine.Automation;

/// <summary>
/// Replays an <see cref="InputScript"/> into a host's input. Call <see cref="Feed"/> once before each
/// <see cref="GameHost.Step"/> with the run time so far; it feeds every event that is due and the
/// releases of earlier taps, clicks and holds.
/// </summary>
/// <remarks>
/// A click or hold on a path that is not found or not shown logs a warning naming the path, and the
/// script goes on. Allocation-free once running.
/// </remarks>
public sealed class InputScriptPlayer
{
    // Run times are sums of float frame times; allow for their rounding.
    private const double DueSlack = 1e-5;

    private readonly IReadOnlyList<InputScriptEvent> events;
    private readonly List<Release> releases = new();
    private int next;
    private long feeds;

    public InputScriptPlayer(InputScript script)
    {
        events = script.Events;
    }

    /// <summary>True once every event was fed and every tap, click and hold released.</summary>
    public bool Finished => next >= events.Count && releases.Count == 0;

    /// <summary>Feeds what is due at <paramref name="runTime"/> (seconds of frame time stepped so far).</summary>
    public void Feed(GameHost host, double runTime)
    {
        feeds++;
        InputState input = host.Input;

        // One pass that keeps the releases not yet due in place: linear in what is owed.
        int kept = 0;
        for (int i = 0; i < releases.Count; i++)
        {
            Release r = releases[i];
            bool due = r.AfterFeed > 0 ? feeds > r.AfterFeed : runTime + DueSlack >= r.AtTime;
            if (due)
            {
                r.Apply(input);
            }
            else
            {
                releases[kept++] = r;
            }
        }

        releases.RemoveRange(kept, releases.Count - kept);

        while (next < events.Count && events[next].Time <= runTime + DueSlack)
        {
            Apply(host, events[next]);
            next++;
        }
    }

    private void Apply(GameHost host, InputScriptEvent e)
    {
        InputState input = host.Input;
        switch (e.Kind)
        {
            case InputEventKind.Key:
                input.FeedKey(e.Key, e.Action != PressAction.Up);
                OweTapRelease(e.Action, Release.OfKey(e.Key, feeds));
                break;
            case InputEventKind.Pad:
                input.Gamepad.FeedButton(e.PadButton, e.Action != PressAction.Up);
                OweTapRelease(e.Action, Release.OfPad(e.PadButton, feeds));
                break;
            case InputEventKind.MouseButton:
                input.FeedMouseButton(e.MouseButton, e.Action == PressAction.Down);
                break;
            case InputEventKind.Mouse:
                input.FeedMousePosition(e.Value);
                break;
            case InputEventKind.Wheel:
                input.FeedMouseWheel(e.Value.X);
                break;
            case InputEventKind.Stick:
                if (e.RightStick)
                {
                    input.Gamepad.FeedRightStick(e.Value);
                }
                else
                {
                    input.Gamepad.FeedLeftStick(e.Value);
                }

                break;
            case InputEventKind.Trigger:
                if (e.RightStick)
                {
                    input.Gamepad.FeedRightTrigger(e.Value.X);
                }
                else
                {
                    input.Gamepad.FeedLeftTrigger(e.Value.X);
                }

                break;
            case InputEventKind.Click:
            case InputEventKind.Hold:
                PressElement(host, e);
                break;
        }
    }

    private void OweTapRelease(PressAction action, Release release)
    {
        if (action == PressAction.Tap)
        {
            releases.Add(release);
        }
    }

    private void PressElement(GameHost host, InputScriptEvent e)
    {
        Entity? entity = host.Scene.FindByPath(e.Path);
        string verb = e.Kind == InputEventKind.Click ? "click" : "hold";
        if (entity is null)
        {
            Log.Warn($"input script line {e.Line}: {verb} on '{OutsideText.Clean(e.Path)}': no entity at that path");
            return;
        }

        UiRect? rect = entity.GetComponent<UiRect>();
        if (!entity.ActiveInHierarchy || rect is null || !Shown(host.Ui, rect))
        {
            Log.Warn($"input script line {e.Line}: {verb} on '{OutsideText.Clean(e.Path)}': it is not shown");
            return;
        }

        host.Input.FeedMousePosition(rect.ScreenRect.Center);
        host.Input.FeedMouseButton(MouseButton.Left, true);
        releases.Add(e.Kind == InputEventKind.Click
            ? Release.OfMouse(feeds)
            : Release.OfMouseAt(e.Time + Math.Max(e.Duration, 0)));
    }

    private static bool Shown(UiSystem ui, UiRect rect)
    {
        IReadOnlyList<UiRect> list = ui.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == rect)
            {
                return true;
            }
        }

        return false;
    }
}
