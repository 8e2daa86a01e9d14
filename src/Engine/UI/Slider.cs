using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.UI;

/// <summary>A horizontal value slider dragged by the pointer (or moved with left/right keys when selected).</summary>
public sealed class Slider : Component
{
    private float value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    /// <summary>The filled part; its width follows the value.</summary>
    public UiRect? FillRect { get; set; }

    /// <summary>The knob; its centre follows the value.</summary>
    public UiRect? HandleRect { get; set; }

    /// <summary>Listeners told after every change of <see cref="Value"/> by the player or by code.</summary>
    public UiEvent OnValueChanged { get; } = new();

    public float Value
    {
        get => value;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue)) : MinValue;
            if (v == this.value)
            {
                return;
            }

            this.value = v;
            if (Entity is not null && IsActiveAndEnabled)
            {
                OnValueChanged.Invoke(Entity.Path);
            }
        }
    }

    /// <summary>Position of the value between min and max, 0 to 1.</summary>
    public float Normalized => MaxValue == MinValue ? 0f : (value - MinValue) / (MaxValue - MinValue);

    /// <summary>Sets the value without telling the listeners (scene set-up).</summary>
    public void SetWithoutNotify(float v) =>
        value = float.IsFinite(v) ? Math.Clamp(v, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue)) : MinValue;

    internal void SetFromPointer(float pointerX, RectF screenRect)
    {
        if (!Interactable || screenRect.Width <= 0)
        {
            return;
        }

        float t = Math.Clamp((pointerX - screenRect.X) / screenRect.Width, 0f, 1f);
        Value = MinValue + t * (MaxValue - MinValue);
    }
}
