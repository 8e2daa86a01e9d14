/*
 * Polls the player's refusal count and, for a short time after it changes, swings the frame's
 * outline and fill between their starting colours and the blink colour.
 */
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Monster;

/// <summary>Blinks the power bar's frame red when an attack is refused for want of power.</summary>
public sealed class LowPowerBlink : Component
{
    public PlayerControllerScript player = null!;
    public Image frame = null!;
    public Color blinkColor = Color.Hex("#F0474F");
    public float seconds = 0.9f;
    public float blinksPerSecond = 3.5f;
    private int seen;
    private float left;
    private Color outline;
    private Color back;

    protected override void OnStart()
    {
        // Refusals counted before this point are taken as seen, so they cause no blink.
        seen = player.Refusals;
        outline = frame.OutlineColor;
        back = frame.Color;
    }

    protected override void OnUpdate()
    {
        if (player.Refusals != seen)
        {
            seen = player.Refusals;
            left = seconds;
        }

        if (left <= 0f)
        {
            return;
        }

        left = MathF.Max(0f, left - Time.UnscaledDeltaTime);
        // The cosine starts at full blink colour. The default 0.9 s at 3.5 blinks ends partway
        // through a cycle (3.15), so the last frame forces zero to restore the starting colours.
        float on = left <= 0f ? 0f : 0.5f + 0.5f * MathF.Cos((seconds - left) * blinksPerSecond * 2f * MathF.PI);
        frame.OutlineColor = Color.Lerp(outline, blinkColor, on);
        frame.Color = Color.Lerp(back, blinkColor.WithAlpha(back.A), on * 0.6f);
    }
}
