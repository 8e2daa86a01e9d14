using System.Numerics;
using KaijuTown.Engine.Rendering;
using Raylib_cs;

namespace KaijuTown.Desktop.Rendering;

/// <summary>The sky, drawn after the opaque world on the far plane, so only the pixels it shows are shaded.</summary>
internal sealed partial class SceneRenderer
{
    // Just inside the far plane: the depth test keeps it behind everything drawn.
    private const float SkyDepth = 0.995f;

    /// <summary>True for the main camera's renderer; overlay cameras draw over its picture without a sky.</summary>
    public bool DrawsSky { get; init; }

    /// <summary>
    /// The sky's top colour (the sky material's, else SkyTop) at the top of the view fading to its
    /// horizon colour at the horizon line (where the camera's pitch puts it), the horizon colour below
    /// it, as a screen-filling quad at the far plane (drawing space).
    /// </summary>
    private void DrawSky(RenderSettings look, Vector3 from, Vector3 to, Vector3 up, Vector3 engineForward, float fov, float aspect, float far)
    {
        if (!DrawsSky)
        {
            return;
        }

        Vector3 forward = Vector3.Normalize(to - from);
        Vector3 right = Vector3.Normalize(Vector3.Cross(forward, up));
        Vector3 top = Vector3.Cross(right, forward);
        float depth = far * SkyDepth;
        float halfHeight = depth * MathF.Tan(fov * (MathF.PI / 360f));
        Vector3 centre = from + forward * depth;
        Vector3 across = right * (halfHeight * aspect);

        // Rows as fractions of the view's height from its top.
        const int rows = 4096;
        float horizon = SkyMath.HorizonY(engineForward, fov, rows) / rows;
        (KaijuTown.Engine.Rendering.Color topColor, KaijuTown.Engine.Rendering.Color horizonColor) = look.SkyColors;
        Raylib_cs.Color skyTop = ColorConvert.ToRaylib(topColor), skyHorizon = ColorConvert.ToRaylib(horizonColor);
        Vector3 Row(float r) => centre + top * (halfHeight * (1f - 2f * r));

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        float split = Math.Clamp(horizon, 0f, 1f);
        if (split > 0f)
        {
            // The gradient runs from the top row to the horizon, wherever that is.
            Raylib_cs.Color bottom = horizon > 1f ? Lerp(skyTop, skyHorizon, 1f / horizon) : skyHorizon;
            Quad(Row(0f), Row(split), across, skyTop, bottom);
        }

        if (split < 1f)
        {
            Quad(Row(split), Row(1f), across, skyHorizon, skyHorizon);
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        drawCalls++;
    }

    private void Quad(Vector3 upper, Vector3 lower, Vector3 across, Raylib_cs.Color upperColor, Raylib_cs.Color lowerColor)
    {
        Vertex(upper - across, upperColor);
        Vertex(lower - across, lowerColor);
        Vertex(lower + across, lowerColor);
        Vertex(upper + across, upperColor);
    }

    private void Vertex(Vector3 p, Raylib_cs.Color c)
    {
        recording?.Sky.Add((p, c));
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static Raylib_cs.Color Lerp(Raylib_cs.Color a, Raylib_cs.Color b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
}
