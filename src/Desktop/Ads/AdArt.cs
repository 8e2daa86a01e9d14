/*
 * Paints the ad logos and three looping pictures from simple shapes. Panel clips to the target
 * rectangle, lays down a brand gradient and passes control to Cola, Town or Radio by index. Each
 * picture is worked out afresh from the rectangle and the time t, with no state kept between
 * frames. Sizes are mostly fractions of u, the shorter side, so shapes keep their proportions in
 * wide and tall rectangles.
 */
using System.Numerics;
using Raylib_cs;

namespace KaijuTown.Desktop.Ads;

/// <summary>The sandbox creatives' pictures, drawn from shapes; <c>t</c> animates them (seconds).</summary>
internal static class AdArt
{
    private static readonly Color[] Walls = { new(246, 226, 190, 255), new(236, 140, 110, 255), new(250, 250, 240, 255), new(140, 180, 230, 255) };

    /// <summary>The product's app-icon style logo in a square.</summary>
    public static void Logo(Font font, AdCreative creative, Rectangle r)
    {
        AdPaint.Box(r, r.Width * 0.22f, creative.Brand);
        // Equal 8% insets at top and bottom keep the monogram centred in the square.
        var inner = new Rectangle(r.X, r.Y + r.Height * 0.08f, r.Width, r.Height * 0.84f);
        AdPaint.Centred(font, creative.Monogram, inner, r.Height * 0.5f, Color.White);
        Raylib.DrawRectangleRec(new Rectangle(r.X + r.Width * 0.2f, r.Y + r.Height * 0.78f, r.Width * 0.6f, Math.Max(1, r.Height * 0.05f)), AdPaint.ColorAlpha(Color.White, 0.6f));
    }

    /// <summary>The big picture of a medium rectangle, interstitial or rewarded video.</summary>
    public static void Panel(AdCreative creative, int index, Rectangle r, float t)
    {
        // Besides having nothing to show, a size below 1 could make u zero, and Town divides by a
        // step derived from u.
        if (r.Width < 1 || r.Height < 1)
        {
            return;
        }

        // The pictures draw past their edges, such as houses sliding out on the left, so the clip
        // must stay on until EndScissorMode.
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
        Raylib.DrawRectangleGradientEx(r, creative.Brand, creative.BrandDark, creative.BrandDark, creative.Brand);
        // Wraps like AdCreative.For, so the picture matches the product: -1 % 3 is -1, plus 3 is
        // 2, which gives Radio. A change in the number of creatives has to be matched here.
        switch (((index % 3) + 3) % 3)
        {
            case 0:
                Cola(r, t);
                break;
            case 1:
                Town(r, t);
                break;
            default:
                Radio(creative, r, t);
                break;
        }

        Raylib.EndScissorMode();
    }

    private static void Cola(Rectangle r, float t)
    {
        float u = Math.Min(r.Width, r.Height);
        for (int i = 0; i < 14; i++)
        {
            // Taking the fraction scatters the bubbles without a random generator, so each keeps
            // its column: i = 7 gives 1.009, hence 0.009 of the width.
            float x = r.X + r.Width * ((i * 0.137f + 0.05f) % 1f);
            // A bubble climbs 0.12 to 0.21 of the height per second and starts again at the bottom
            // when the fraction wraps.
            float rise = (t * (0.12f + i % 4 * 0.03f) + i * 0.19f) % 1f;
            float y = r.Y + r.Height * (1 - rise);
            Raylib.DrawCircleV(new Vector2(x, y), u * (0.012f + i % 3 * 0.008f), AdPaint.ColorAlpha(Color.White, 0.35f));
        }

        // A kaiju footprint behind the bottle: pad and three toes.
        var foot = new Vector2(r.X + r.Width * 0.28f, r.Y + r.Height * 0.62f);
        Color shade = new(0, 0, 0, 50);
        Raylib.DrawEllipse((int)foot.X, (int)foot.Y, u * 0.16f, u * 0.2f, shade);
        for (int toe = -1; toe <= 1; toe++)
        {
            // The outer toes sit 0.04u lower than the middle one, which makes an arch.
            Raylib.DrawCircleV(foot + new Vector2(toe * u * 0.11f, -u * 0.27f + Math.Abs(toe) * u * 0.04f), u * 0.06f, shade);
        }

        float bw = u * 0.26f, bh = u * 0.62f;
        // The extra 0.06u makes room for the neck and cap: the cap's top is about 0.41u above the
        // middle and the body's foot 0.37u below it, before the wobble.
        float bx = r.X + r.Width * 0.66f - bw / 2, by = r.Y + (r.Height - bh) / 2 + u * 0.06f;
        float wobble = MathF.Sin(t * 3) * u * 0.01f;
        // Drawn back to front: the cap covers the neck's top and the body its lower end. Each part
        // adds the same wobble, so the bottle moves as one piece.
        AdPaint.Box(new Rectangle(bx + bw * 0.3f, by - bh * 0.22f + wobble, bw * 0.4f, bh * 0.3f), bw * 0.12f, new Color(40, 10, 12, 255));
        AdPaint.Box(new Rectangle(bx + bw * 0.28f, by - bh * 0.26f + wobble, bw * 0.44f, bh * 0.06f), bw * 0.05f, new Color(250, 210, 60, 255));
        AdPaint.Box(new Rectangle(bx, by + wobble, bw, bh), bw * 0.35f, new Color(40, 10, 12, 255));
        Raylib.DrawRectangleRec(new Rectangle(bx, by + bh * 0.38f + wobble, bw, bh * 0.24f), Color.White);
        Raylib.DrawRectangleRec(new Rectangle(bx, by + bh * 0.45f + wobble, bw, bh * 0.1f), new Color(222, 41, 48, 255));
        Raylib.DrawRectangleRec(new Rectangle(bx + bw * 0.12f, by + bh * 0.08f + wobble, bw * 0.1f, bh * 0.26f), new Color(255, 255, 255, 70));
    }

    private static void Town(Rectangle r, float t)
    {
        float u = Math.Min(r.Width, r.Height);
        Raylib.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)r.Width, (int)(r.Height * 0.7f), new Color(120, 200, 240, 255), new Color(190, 235, 245, 255));
        Raylib.DrawCircleV(new Vector2(r.X + r.Width * 0.82f, r.Y + r.Height * 0.22f), u * 0.09f, new Color(255, 214, 90, 255));
        float ground = r.Y + r.Height * 0.7f;
        Raylib.DrawRectangleRec(new Rectangle(r.X, ground, r.Width, r.Height * 0.3f), new Color(86, 170, 80, 255));
        Raylib.DrawRectangleRec(new Rectangle(r.X, ground + r.Height * 0.12f, r.Width, r.Height * 0.06f), new Color(90, 90, 96, 255));
        // The row slides left by 0.08u per second, and shift returns to zero after each step of
        // 0.3u, every 3.75 seconds.
        float step = u * 0.3f, shift = t * u * 0.08f % step;
        // Two extra houses cover the part lost to the shift on the left and the partial step on
        // the right. A 284 x 132 picture has a step of 39.6, so 7 + 2 = 9 houses.
        int count = (int)(r.Width / step) + 2;
        for (int i = 0; i < count; i++)
        {
            float x = r.X + i * step - shift;
            float w = step * 0.7f, h = u * (0.16f + (i * 7 % 3) * 0.05f);
            // Adding the number of whole steps passed hands each colour on to the next house to
            // the left when shift wraps, so colours travel with the row. A negative t could make
            // the index negative.
            Color wall = Walls[(i + (int)(t * u * 0.08f / step)) % Walls.Length];
            Raylib.DrawRectangleRec(new Rectangle(x, ground - h, w, h), wall);
            // Raylib needs the corners counter-clockwise (top, left, right); in the reverse order
            // the roof would not show.
            Raylib.DrawTriangle(new Vector2(x + w / 2, ground - h - w * 0.45f), new Vector2(x - w * 0.08f, ground - h), new Vector2(x + w * 1.08f, ground - h), new Color(170, 60, 50, 255));
            Raylib.DrawRectangleRec(new Rectangle(x + w * 0.4f, ground - h * 0.45f, w * 0.2f, h * 0.45f), new Color(90, 60, 40, 255));
            Raylib.DrawRectangleRec(new Rectangle(x + w * 0.12f, ground - h * 0.8f, w * 0.2f, h * 0.22f), new Color(255, 236, 150, 255));
            Raylib.DrawRectangleRec(new Rectangle(x + w * 0.68f, ground - h * 0.8f, w * 0.2f, h * 0.22f), new Color(255, 236, 150, 255));
        }
    }

    private static void Radio(AdCreative creative, Rectangle r, float t)
    {
        float u = Math.Min(r.Width, r.Height);
        var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.45f);
        for (int i = 3; i >= 1; i--)
        {
            float pulse = (t * 0.6f + i * 0.33f) % 1f;
            // Base radii are 0.07u apart, while pulse and thickness add at most 0.05u, so
            // neighbouring rings never touch.
            float radius = u * (0.12f + i * 0.07f + pulse * 0.03f);
            Raylib.DrawRing(centre, radius, radius + u * 0.02f, 0, 360, 48, AdPaint.ColorAlpha(Color.White, 0.25f + 0.15f * (3 - i)));
        }

        Raylib.DrawCircleV(centre, u * 0.12f, Color.White);
        Raylib.DrawCircleV(centre, u * 0.07f, creative.BrandDark);
        int bars = 18;
        // Each bar takes 1.6 bar widths, with 0.3 of a width free on either side, so 18 bars fill
        // the picture exactly.
        float barW = r.Width / (bars * 1.6f), baseY = r.Y + r.Height * 0.95f;
        for (int i = 0; i < bars; i++)
        {
            // The level stays between 0.35 and 1, so no bar vanishes; the differing speeds and
            // offsets keep the bars from moving together.
            float level = 0.35f + 0.65f * MathF.Abs(MathF.Sin(t * (2.1f + i % 5 * 0.4f) + i));
            float h = u * 0.16f * level;
            Raylib.DrawRectangleRec(new Rectangle(r.X + barW * 0.3f + i * barW * 1.6f, baseY - h, barW, h), new Color(255, 120, 200, 220));
        }
    }
}
