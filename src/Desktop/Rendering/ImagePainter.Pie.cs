using System.Numerics;
using KaijuTown.Engine.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace KaijuTown.Desktop.Rendering;

internal sealed partial class ImagePainter
{
    private void Pie(RectF rect, float radius, float fill, RlColor color)
    {
        // A round image (corner radius of half its side) fills as a true circle sector.
        if (radius >= MathF.Min(rect.Width, rect.Height) / 2 - 0.5f && MathF.Abs(rect.Width - rect.Height) < 1f)
        {
            Raylib.DrawCircleSector(rect.Center, rect.Width / 2, -90f, -90f + 360f * fill, 0, color);
            return;
        }

        RadialFill.Outline(rect, fill, pie);
        for (int i = 1; i + 1 < pie.Count; i++)
        {
            // Raylib wants counter-clockwise triangles; the outline runs clockwise on screen.
            Raylib.DrawTriangle(pie[0], pie[i + 1], pie[i], color);
        }
    }

    private void TexturedPie(Texture2D texture, RectF dest, float fill, RlColor color)
    {
        RadialFill.Outline(dest, fill, pie);
        if (pie.Count < 3)
        {
            return;
        }

        // Begin first: a change of draw mode resets the batch's texture to the default one.
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 1; i + 1 < pie.Count; i++)
        {
            Vertex(pie[0], dest);
            Vertex(pie[i + 1], dest);
            Vertex(pie[i], dest);
        }

        Rlgl.End();

        // NOTE: leave the batch in quad mode. Otherwise the next DrawTexturePro of this same texture
        // would add no new draw for its texture, switch the mode, and get the default (white) one.
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, RectF dest)
    {
        Rlgl.TexCoord2f((p.X - dest.X) / dest.Width, (p.Y - dest.Y) / dest.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
