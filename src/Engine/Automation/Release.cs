using KaijuTown.Engine.Input;

namespace KaijuTown.Engine.Automation;

/// <summary>
/// A release the <see cref="InputScriptPlayer"/> still owes: after a given feed (the next frame) or
/// at a run time (the end of a hold, never before the next frame).
/// </summary>
internal readonly record struct Release(ReleaseTarget Target, int Code, long AfterFeed, double AtTime)
{
    public static Release OfKey(Key key, long feed) => new(ReleaseTarget.Key, (int)key, feed, 0);

    public static Release OfPad(GamepadButton button, long feed) => new(ReleaseTarget.Pad, (int)button, feed, 0);

    public static Release OfMouse(long feed) => new(ReleaseTarget.Mouse, (int)MouseButton.Left, feed, 0);

    public static Release OfMouseAt(double time) => new(ReleaseTarget.Mouse, (int)MouseButton.Left, 0, time);

    public void Apply(InputState input)
    {
        switch (Target)
        {
            case ReleaseTarget.Key:
                input.FeedKey((Key)Code, false);
                break;
            case ReleaseTarget.Pad:
                input.Gamepad.FeedButton((GamepadButton)Code, false);
                break;
            default:
                input.FeedMouseButton((MouseButton)Code, false);
                break;
        }
    }
}
