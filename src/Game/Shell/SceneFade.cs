using KaijuTown.Engine.Core;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Shell;

/// <summary>A full-screen cover that fades out as a scene appears; it never takes the pointer.</summary>
public sealed class SceneFade : Component
{
    public Image? cover;
    public float seconds = 0.45f;

    private float alpha = 1f;

    protected override void OnUpdate()
    {
        if (cover is null)
        {
            return;
        }

        alpha = MathF.Max(0f, alpha - MathF.Min(Time.UnscaledDeltaTime, 0.1f) / Math.Max(0.01f, seconds));
        cover.Color = cover.Color.WithAlpha(alpha);
        if (alpha <= 0f)
        {
            Entity.SetActive(false);
        }
    }
}
