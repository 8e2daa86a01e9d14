using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Engine.UI;

/// <summary>
/// Makes a button's face answer the pointer and the keys: it lifts and brightens while hovered or
/// selected, sinks and darkens while pressed, and greys out when the button is not interactable.
/// Put it on the button's entity and point <see cref="face"/> at the face's rectangle.
/// </summary>
public sealed class ButtonFeedback : Component
{
    public UiRect? face;
    public Image? faceImage;

    /// <summary>Pixels the face moves up on hover and down on press.</summary>
    public float lift = 3f;

    /// <summary>Pixels the face grows on each side while hovered.</summary>
    public float grow = 3f;

    private Button? button;
    private Vector2 restPosition;
    private Vector2 restSize;
    private Color restColor;
    private float hover;
    private float press;

    /// <summary>The face colour at rest; set it when the face is recoloured.</summary>
    public Color RestColor
    {
        get => restColor;
        set => restColor = value;
    }

    protected override void OnCreate()
    {
        button = GetComponent<Button>();
        if (face is not null)
        {
            restPosition = face.Position;
            restSize = face.Size;
        }

        if (faceImage is not null)
        {
            restColor = faceImage.Color;
        }
    }

    protected override void OnUpdate()
    {
        if (button is null)
        {
            return;
        }

        float dt = MathF.Min(Time.UnscaledDeltaTime, 0.1f);
        bool enabled = button.Interactable;
        float hoverTarget = enabled && (button.IsHovered || button.IsSelected) ? 1f : 0f;
        float pressTarget = enabled && button.IsPressed ? 1f : 0f;
        hover = Approach(hover, hoverTarget, dt * 12f);
        press = Approach(press, pressTarget, dt * 24f);

        if (face is not null)
        {
            float dy = -lift * hover * (1f - press) + (lift + 1f) * press;
            face.Position = restPosition + new Vector2(0, dy);
            face.Size = restSize + new Vector2(grow * 2f, grow) * hover * (1f - press);
        }

        if (faceImage is not null)
        {
            Color c = restColor;
            if (!enabled)
            {
                float grey = (c.R * 0.3f + c.G * 0.59f + c.B * 0.11f) * 0.8f;
                c = new Color(grey, grey, grey, c.A);
            }
            else
            {
                c = Color.Lerp(c, Color.White, 0.22f * hover * (1f - press));
                c = Color.Lerp(c, Color.Black, 0.2f * press);
            }

            faceImage.Color = c;
        }
    }

    private static float Approach(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);
}
