/*
 * Infers hits by comparing the power bar's fill with the previous frame's, so it needs no call
 * from the code that deals damage.
 */
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Monster;

/// <summary>Flashes the screen red when the monster loses more power at once than an attack costs.</summary>
public sealed class HitFlash : Component
{
    public Image powerBar = null!;
    public Image flash = null!;
    public float peakAlpha = 0.45f;
    private float last = -1f;
    private float alpha;

    protected override void OnUpdate()
    {
        float power = powerBar.FillAmount;
        // A negative last means no reading yet, so the first frame cannot flash.
        if (last >= 0f && last - power > PlayerControllerScript.AttackCost * 1.5f)
        {
            alpha = peakAlpha;
        }

        last = power;
        if (alpha <= 0f && flash.Color.A <= 0f)
        {
            return;
        }

        // Unscaled time lets the flash fade even while the game is stopped; 0.45 is gone in about
        // 0.375 seconds.
        alpha = MathF.Max(0f, alpha - Time.UnscaledDeltaTime * 1.2f);
        flash.Color = flash.Color.WithAlpha(alpha);
    }
}
