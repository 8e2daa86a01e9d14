/*
 * Slides a panel from a Y offset back to its rest position in unscaled time, restarting on each
 * enable and idling once it arrives.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Shell;

/// <summary>Each time its panel is shown, the panel rises into place with a small overshoot.</summary>
public sealed class PopIn : Component
{
    public float seconds = 0.28f;
    public float distance = 60f;

    private UiRect? rect;
    private Vector2 rest;
    private double startedAt;
    private bool running;

    protected override void OnCreate()
    {
        rect = GetComponent<UiRect>();
        // Read once, before OnEnable moves the panel; a later read could take a mid-slide position
        // as the rest.
        rest = rect?.Position ?? Vector2.Zero;
    }

    protected override void OnEnable()
    {
        startedAt = Time.UnscaledTime;
        running = rect is not null;
        Place(0f);
    }

    protected override void OnUpdate()
    {
        if (!running)
        {
            return;
        }

        float t = (float)((Time.UnscaledTime - startedAt) / Math.Max(0.01f, seconds));
        if (t >= 1f)
        {
            running = false;
            // A late frame overshoots 1; clamping ends the slide exactly on rest.
            t = 1f;
        }

        Place(t);
    }

    private void Place(float t)
    {
        if (rect is null)
        {
            return;
        }

        // Ease out with a little overshoot.
        const float c1 = 1.70158f, c3 = c1 + 1f;
        float u = t - 1f;
        // e runs from 0 at t = 0 to 1 at t = 1, peaking near 1.1 around t = 0.58, where a distance
        // of 60 gives an offset of -6.
        float e = 1f + c3 * u * u * u + c1 * u * u;
        rect.Position = rest + new Vector2(0, distance * (1f - e));
    }
}
