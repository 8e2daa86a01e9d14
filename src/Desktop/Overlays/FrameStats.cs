using System.Globalization;
using System.Numerics;
using KaijuTown.Desktop.Rendering;
using Raylib_cs;

namespace KaijuTown.Desktop.Overlays;

/// <summary>
/// The F3 panel: smoothed frame time, frames per second, live entities and draw calls. Its text is
/// rebuilt four times a second, so the frames in between allocate nothing.
/// </summary>
internal sealed class FrameStats
{
    private const float RefreshSeconds = 0.25f;

    private float smoothed = 1f / 60f;
    private float sinceRefresh = RefreshSeconds;
    private string text = string.Empty;

    public bool Visible { get; set; }

    /// <summary>Takes this frame's numbers; call every frame, shown or not.</summary>
    public void Update(float frameSeconds, int fps, int entities, int drawCalls)
    {
        if (float.IsFinite(frameSeconds) && frameSeconds > 0)
        {
            smoothed += (frameSeconds - smoothed) * 0.1f;
        }

        sinceRefresh += frameSeconds;
        if (Visible && sinceRefresh >= RefreshSeconds)
        {
            sinceRefresh = 0;
            text = string.Create(CultureInfo.InvariantCulture, $"{smoothed * 1000f:0.0} ms  {fps} fps\n{entities} entities\n{drawCalls} draw calls");
        }
    }

    /// <summary>The panel's size against its 1280x720 layout: the window's, so it keeps the same share of any window, never under half.</summary>
    public static float Scale(int width, int height) => MathF.Max(0.5f, MathF.Min(width / 1280f, height / 720f));

    public void Draw(TextPainter painter, int width, int height)
    {
        if (!Visible || text.Length == 0)
        {
            return;
        }

        float s = Scale(width, height);
        var panel = new Rectangle(10 * s, 10 * s, 210 * s, 84 * s);
        Raylib.DrawRectangleRounded(panel, 0.2f, 0, new Raylib_cs.Color(0, 0, 0, 170));
        painter.DrawPlain(text, new Vector2(panel.X + 12 * s, panel.Y + 10 * s), 18 * s, new Raylib_cs.Color(235, 245, 255, 255), bold: true);
    }
}
