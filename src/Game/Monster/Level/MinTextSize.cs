using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Monster;

/// <summary>
/// Scales a hint (its plate and letters) up where the window draws the canvas small, so its letters
/// are never drawn under <see cref="minPixels"/> tall, whatever scales its parents.
/// </summary>
public sealed class MinTextSize : Component
{
    /// <summary>The letters' size in canvas units.</summary>
    public float fontSize = 17f;

    /// <summary>The least height of the letters on screen, in pixels.</summary>
    public float minPixels = 13f;

    private UiRect rect = null!;

    protected override void OnCreate() => rect = GetComponent<UiRect>()!;

    protected override void OnLateUpdate()
    {
        if (rect.Canvas is not { } canvas)
        {
            return;
        }

        float own = rect.Scale.X;
        float parents = own > 0f ? rect.LossyScale.X / own : 1f;
        float drawn = fontSize * canvas.Scale * parents;
        float s = drawn > 0f ? MathF.Max(1f, minPixels / drawn) : 1f;
        if (MathF.Abs(s - own) > 0.001f)
        {
            rect.Scale = new Vector2(s, s);
        }
    }
}
