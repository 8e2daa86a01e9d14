using KaijuTown.Engine.Input;

namespace KaijuTown.Desktop.Input;

/// <summary>
/// The pad's trigger axes (Raylib: −1 released, +1 pulled fully) as the engine's 0..1 pulls, fed
/// only when they change, and as the trigger buttons of pads that report them only as axes.
/// </summary>
internal sealed class PadTriggers
{
    /// <summary>Raw axis above which a trigger counts as its button held.</summary>
    public const float ButtonThreshold = 0.5f;

    private float lastLeft, lastRight;

    /// <summary>The 0..1 pull of a raw axis; not a number reads 0.</summary>
    public static float Pull(float raw) => float.IsFinite(raw) ? Math.Clamp((raw + 1f) * 0.5f, 0f, 1f) : 0f;

    /// <summary>Whether a raw axis holds the trigger's button down.</summary>
    public static bool Held(float raw) => raw > ButtonThreshold;

    /// <summary>Feeds the pulls of this frame's raw axes where they changed.</summary>
    public void Feed(VirtualGamepad pad, float rawLeft, float rawRight)
    {
        float left = Pull(rawLeft), right = Pull(rawRight);
        if (left != lastLeft)
        {
            pad.FeedLeftTrigger(left);
            lastLeft = left;
        }

        if (right != lastRight)
        {
            pad.FeedRightTrigger(right);
            lastRight = right;
        }
    }

    /// <summary>Releases both (the pad went away or the window lost focus).</summary>
    public void Release(VirtualGamepad pad)
    {
        Feed(pad, -1f, -1f);
    }

    /// <summary>Forgets what was fed (after the input was released as a whole).</summary>
    public void Reset() => lastLeft = lastRight = 0f;
}
