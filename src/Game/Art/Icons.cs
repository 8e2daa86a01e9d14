/*
 * Draws UI pictures from signed distance functions, where a negative value means inside the shape.
 * Each property reads a Lazy field, whose first read runs a paint method; that method stacks Fill
 * and Stroke layers on an IconPainter and ends with ToSprite, while PaintGlow writes its pixels
 * directly. Later layers cover earlier ones, so the order of the calls is part of the picture.
 * Shapes combine by arithmetic: Min joins two, Max keeps their overlap, Max with a negated shape
 * cuts it out, Abs minus a number gives a band, and subtracting a number grows the shape.
 */
using System.Numerics;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Game.Art;

/// <summary>The game's icons, painted from shapes once and shared.</summary>
public static class Icons
{
    /// <summary>
    /// With Lazy's default mode, threads racing for the first read run the painter once and share
    /// its result. An exception thrown by the painter is cached too and rethrown on later reads.
    /// </summary>
    private static readonly Lazy<Sprite> CoinSprite = new(PaintCoin);
    /// <summary>
    /// One painter serves both states; each lambda fixes the flag, so the two sprites are cached
    /// apart and painted separately on demand.
    /// </summary>
    private static readonly Lazy<Sprite> SoundOnSprite = new(() => PaintSpeaker(on: true));
    private static readonly Lazy<Sprite> SoundOffSprite = new(() => PaintSpeaker(on: false));
    private static readonly Lazy<Sprite> GiftSprite = new(PaintGift);
    private static readonly Lazy<Sprite> StarSprite = new(PaintStar);
    private static readonly Lazy<Sprite> PlaySprite = new(PaintPlay);
    private static readonly Lazy<Sprite> PowerSprite = new(PaintPower);
    private static readonly Lazy<Sprite> GridSprite = new(PaintGrid);
    private static readonly Lazy<Sprite> ShieldSprite = new(PaintShield);
    private static readonly Lazy<Sprite> GlowSprite = new(PaintGlow);
    private static readonly Lazy<Sprite> LockSprite = new(PaintLock);
    private static readonly Lazy<Sprite> GearSprite = new(PaintGear);
    private static readonly Lazy<Sprite> BackSprite = new(PaintBack);
    private static readonly Lazy<Sprite> LeftSprite = new(() => PaintChevron(left: true));
    private static readonly Lazy<Sprite> RightSprite = new(() => PaintChevron(left: false));
    private static readonly Lazy<Sprite> CheckSprite = new(PaintCheck);
    private static readonly Lazy<Sprite> CrosshairSprite = new(PaintCrosshair);
    private static readonly Lazy<Sprite> GorillaFaceSprite = new(PaintGorillaFace);
    private static readonly Lazy<Sprite> DinoFaceSprite = new(PaintDinoFace);

    /// <summary>
    /// The first read paints on the calling thread, and each layer visits every pixel: the gorilla
    /// face costs 13 layers of 192 x 192, about 479,000 distance evaluations. Later reads return
    /// the same Sprite.
    /// </summary>
    public static Sprite Coin => CoinSprite.Value;

    public static Sprite SoundOn => SoundOnSprite.Value;

    public static Sprite SoundOff => SoundOffSprite.Value;

    public static Sprite Gift => GiftSprite.Value;

    public static Sprite Star => StarSprite.Value;

    public static Sprite Play => PlaySprite.Value;

    public static Sprite Power => PowerSprite.Value;

    public static Sprite Grid => GridSprite.Value;

    public static Sprite Shield => ShieldSprite.Value;

    /// <summary>A soft radial glow, white fading to clear (tinted by the image colour).</summary>
    public static Sprite Glow => GlowSprite.Value;

    public static Sprite Lock => LockSprite.Value;

    public static Sprite Gear => GearSprite.Value;

    public static Sprite Back => BackSprite.Value;

    public static Sprite Left => LeftSprite.Value;

    public static Sprite Right => RightSprite.Value;

    public static Sprite Check => CheckSprite.Value;

    public static Sprite Crosshair => CrosshairSprite.Value;

    public static Sprite GorillaFace => GorillaFaceSprite.Value;

    public static Sprite DinoFace => DinoFaceSprite.Value;

    /// <summary>
    /// Layers run back to front: the ears go over the head's rim, the fur brow over the top of the
    /// skin-coloured face, then eyes, muzzle, nostrils and mouth. At 192 pixels a nostril's 0.022
    /// radius is about 4.2 pixels, against 2.8 at the default 128.
    /// </summary>
    private static Sprite PaintGorillaFace()
    {
        Color fur = Palette.GorillaFur, skin = Palette.GorillaSkin, ink = Color.Hex("#151515");
        return new IconPainter("icon-gorilla", 192)
            .Fill(p => Sdf.Circle(p, new Vector2(0.5f, 0.5f), 0.42f), fur)
            .Fill(p => Sdf.Circle(p, new Vector2(0.14f, 0.5f), 0.1f), skin)
            .Fill(p => Sdf.Circle(p, new Vector2(0.86f, 0.5f), 0.1f), skin)
            .Fill(p => Sdf.Box(p, new Vector2(0.5f, 0.56f), new Vector2(0.26f, 0.24f), 0.2f), skin)
            .Fill(p => Sdf.Box(p, new Vector2(0.5f, 0.36f), new Vector2(0.28f, 0.06f), 0.06f), fur)
            .Fill(p => Sdf.Circle(p, new Vector2(0.39f, 0.46f), 0.055f), Color.White)
            .Fill(p => Sdf.Circle(p, new Vector2(0.61f, 0.46f), 0.055f), Color.White)
            .Fill(p => Sdf.Circle(p, new Vector2(0.4f, 0.47f), 0.028f), ink)
            .Fill(p => Sdf.Circle(p, new Vector2(0.6f, 0.47f), 0.028f), ink)
            .Fill(p => Sdf.Box(p, new Vector2(0.5f, 0.66f), new Vector2(0.17f, 0.1f), 0.1f), Color.Lerp(skin, Color.White, 0.25f))
            .Fill(p => Sdf.Circle(p, new Vector2(0.45f, 0.62f), 0.022f), ink)
            .Fill(p => Sdf.Circle(p, new Vector2(0.55f, 0.62f), 0.022f), ink)
            .Fill(p => Sdf.Segment(p, new Vector2(0.42f, 0.71f), new Vector2(0.58f, 0.71f), 0.014f), ink)
            .ToSprite();
    }

    private static Sprite PaintDinoFace()
    {
        Color green = Palette.DinoGreen, belly = Palette.DinoBelly, ink = Color.Hex("#151515");
        // A zigzag whose points must stay in this order: the upper ones at Y 0.66 and the lower at
        // 0.76 give three teeth pointing down, and the closing edge from the last point to the
        // first runs flat along their tops.
        Vector2[] teeth = [new(0.3f, 0.66f), new(0.36f, 0.76f), new(0.42f, 0.66f), new(0.48f, 0.76f), new(0.54f, 0.66f), new(0.6f, 0.76f), new(0.66f, 0.66f)];
        // The mouth goes over the belly and the teeth over the mouth. Each brow's inner end is
        // lower (Y 0.31 against 0.27, with Y down), which makes the frown.
        return new IconPainter("icon-dino", 192)
            .Fill(p => Sdf.Box(p, new Vector2(0.5f, 0.48f), new Vector2(0.36f, 0.3f), 0.22f), green)
            .Fill(p => Sdf.Box(p, new Vector2(0.5f, 0.78f), new Vector2(0.3f, 0.1f), 0.1f), belly)
            .Fill(p => Sdf.Box(p, new Vector2(0.5f, 0.66f), new Vector2(0.3f, 0.05f), 0.03f), Color.Hex("#7A1F2B"))
            .Fill(p => Sdf.Polygon(p, teeth) - 0.005f, Color.White)
            .Fill(p => Sdf.Circle(p, new Vector2(0.36f, 0.38f), 0.08f), Color.White)
            .Fill(p => Sdf.Circle(p, new Vector2(0.64f, 0.38f), 0.08f), Color.White)
            .Fill(p => Sdf.Box(p, new Vector2(0.37f, 0.39f), new Vector2(0.022f, 0.05f), 0.02f), ink)
            .Fill(p => Sdf.Box(p, new Vector2(0.63f, 0.39f), new Vector2(0.022f, 0.05f), 0.02f), ink)
            .Fill(p => Sdf.Segment(p, new Vector2(0.26f, 0.27f), new Vector2(0.44f, 0.31f), 0.03f), Color.Lerp(green, Color.Black, 0.4f))
            .Fill(p => Sdf.Segment(p, new Vector2(0.74f, 0.27f), new Vector2(0.56f, 0.31f), 0.03f), Color.Lerp(green, Color.Black, 0.4f))
            .ToSprite();
    }

    /// <summary>
    /// Centre of the drawing space. Static fields initialise in textual order, so this is set after
    /// the Lazy fields above; that works because they run no painter while the type initialises. A
    /// sprite painted eagerly up there would see (0, 0) here.
    /// </summary>
    private static readonly Vector2 C = new(0.5f, 0.5f);

    /// <summary>
    /// The shackle is a ring, and Max with p.Y - 0.45 drops its lower part: (0.5, 0.23) gives
    /// max(-0.055, -0.22), inside, while (0.5, 0.57) gives max(-0.055, 0.12), outside. The body is
    /// painted afterwards, over the cut ends.
    /// </summary>
    private static Sprite PaintLock() => new IconPainter("icon-lock")
        .Fill(p => MathF.Max(MathF.Abs(Sdf.Circle(p, new Vector2(0.5f, 0.4f), 0.17f)) - 0.055f, p.Y - 0.45f), Color.Hex("#D8DCE8"))
        .Fill(p => Sdf.Box(p, new Vector2(0.5f, 0.64f), new Vector2(0.27f, 0.2f), 0.05f), Palette.Gold)
        .Fill(p => Sdf.Circle(p, new Vector2(0.5f, 0.61f), 0.055f), Palette.GoldDark)
        .Fill(p => Sdf.Segment(p, new Vector2(0.5f, 0.62f), new Vector2(0.5f, 0.72f), 0.025f), Palette.GoldDark)
        .ToSprite();

    /// <summary>
    /// The hole has to be cut inside the distance function, because blending another layer can't
    /// lower a pixel's alpha. At the centre the negated circle gives +0.13, so Max is positive and
    /// the pixel stays clear.
    /// </summary>
    private static Sprite PaintGear() => new IconPainter("icon-gear")
        .Fill(p => MathF.Max(Sdf.Star(p, C, 0.44f, 0.33f, 8) - 0.02f, -Sdf.Circle(p, C, 0.13f)), Color.White)
        .ToSprite();

    private static Sprite PaintBack()
    {
        // Built outside the lambda so that one array serves all 16,384 pixels instead of being
        // allocated for each.
        Vector2[] head = [new(0.14f, 0.5f), new(0.46f, 0.2f), new(0.46f, 0.8f)];
        return new IconPainter("icon-back")
            .Fill(p => Sdf.Polygon(p, head) - 0.03f, Color.White)
            .Fill(p => Sdf.Box(p, new Vector2(0.62f, 0.5f), new Vector2(0.22f, 0.1f), 0.04f), Color.White)
            .ToSprite();
    }

    private static Sprite PaintChevron(bool left)
    {
        // Mirrors the shape about X 0.5: with 1 the tip is at 0.34 and the arms end at 0.64,
        // pointing left; with -1 they are at 0.66 and 0.36.
        float s = left ? 1f : -1f;
        Vector2 tip = new(0.5f - 0.16f * s, 0.5f);
        Vector2 top = new(0.5f + 0.14f * s, 0.2f);
        Vector2 bottom = new(0.5f + 0.14f * s, 0.8f);
        // Min joins both arms into one shape, so the smoothed edge is blended once where they meet
        // at the tip.
        return new IconPainter(left ? "icon-left" : "icon-right")
            .Fill(p => MathF.Min(Sdf.Segment(p, tip, top, 0.09f), Sdf.Segment(p, tip, bottom, 0.09f)), Color.White)
            .ToSprite();
    }

    /// <summary>
    /// The two strokes share the point (0.44, 0.68); move it in both or the tick comes apart.
    /// </summary>
    private static Sprite PaintCheck() => new IconPainter("icon-check")
        .Fill(p => Sdf.Circle(p, C, 0.45f), Palette.Play)
        .Fill(p => MathF.Min(Sdf.Segment(p, new Vector2(0.28f, 0.52f), new Vector2(0.44f, 0.68f), 0.06f), Sdf.Segment(p, new Vector2(0.44f, 0.68f), new Vector2(0.74f, 0.34f), 0.06f)), Color.White)
        .ToSprite();

    /// <summary>
    /// The ring covers radii 0.25 to 0.35, and the four ticks cross it, with their centre lines
    /// ending 0.2 from the middle. That leaves a clear gap around the red dot of radius 0.07.
    /// </summary>
    private static Sprite PaintCrosshair() => new IconPainter("icon-crosshair")
        .Fill(p => MathF.Abs(Sdf.Circle(p, C, 0.3f)) - 0.05f, Color.White)
        .Fill(p => MathF.Min(
            MathF.Min(Sdf.Segment(p, new Vector2(0.5f, 0.06f), new Vector2(0.5f, 0.3f), 0.045f), Sdf.Segment(p, new Vector2(0.5f, 0.7f), new Vector2(0.5f, 0.94f), 0.045f)),
            MathF.Min(Sdf.Segment(p, new Vector2(0.06f, 0.5f), new Vector2(0.3f, 0.5f), 0.045f), Sdf.Segment(p, new Vector2(0.7f, 0.5f), new Vector2(0.94f, 0.5f), 0.045f))), Color.White)
        .Fill(p => Sdf.Circle(p, C, 0.07f), Palette.Red)
        .ToSprite();

    /// <summary>
    /// The dark disc has the same radius but sits 0.03 lower, so the gold one leaves a crescent of
    /// it showing at the bottom as thickness. Stroke takes the full width, giving a band from 0.31
    /// to 0.35, whereas the Abs form used elsewhere subtracts half of it.
    /// </summary>
    private static Sprite PaintCoin() => new IconPainter("icon-coin")
        .Fill(p => Sdf.Circle(p, C + new Vector2(0, 0.03f), 0.44f), Palette.GoldDark)
        .Fill(p => Sdf.Circle(p, C, 0.44f), Palette.Gold)
        .Stroke(p => Sdf.Circle(p, C, 0.33f), 0.04f, Palette.GoldDark)
        .Fill(p => Sdf.Star(p, C, 0.22f, 0.1f), Color.Hex("#FFF1B8"))
        .ToSprite();

    private static Sprite PaintSpeaker(bool on)
    {
        // The outline in drawing order: a narrow block on the left that flares to the full height
        // at X 0.5.
        Vector2[] cone = [new(0.16f, 0.38f), new(0.3f, 0.38f), new(0.5f, 0.2f), new(0.5f, 0.8f), new(0.3f, 0.62f), new(0.16f, 0.62f)];
        var painter = new IconPainter(on ? "icon-sound-on" : "icon-sound-off")
            .Fill(p => Sdf.Polygon(p, cone), Color.White);
        if (on)
        {
            // The result can be dropped because Fill paints into this painter and returns it. Each
            // wave is a ring around (0.5, 0.5), and Max with a limit minus p.X keeps its right
            // side: at (0.66, 0.5) the first gives max(-0.035, -0.08), painted; at (0.34, 0.5) the
            // second term is +0.24, left clear.
            painter
                .Fill(p => MathF.Max(MathF.Abs(Sdf.Circle(p, new Vector2(0.5f, 0.5f), 0.16f)) - 0.035f, 0.58f - p.X), Color.White)
                .Fill(p => MathF.Max(MathF.Abs(Sdf.Circle(p, new Vector2(0.5f, 0.5f), 0.3f)) - 0.035f, 0.6f - p.X), Color.White);
        }
        else
        {
            // The cross starts at X 0.6 less its 0.045 radius, 0.555, so it stays clear of the
            // cone's edge at 0.5.
            painter
                .Fill(p => Sdf.Segment(p, new Vector2(0.6f, 0.36f), new Vector2(0.86f, 0.64f), 0.045f), Palette.Red)
                .Fill(p => Sdf.Segment(p, new Vector2(0.6f, 0.64f), new Vector2(0.86f, 0.36f), 0.045f), Palette.Red);
        }

        return painter.ToSprite();
    }

    /// <summary>
    /// The ribbon follows the box and lid so that it crosses both. The bow's rings reach 0.125 from
    /// their centres, to X 0.505 and 0.495, so they just overlap in the middle.
    /// </summary>
    private static Sprite PaintGift() => new IconPainter("icon-gift", 160)
        .Fill(p => Sdf.Box(p, new Vector2(0.5f, 0.64f), new Vector2(0.34f, 0.26f), 0.04f), Palette.Red)
        .Fill(p => Sdf.Box(p, new Vector2(0.5f, 0.36f), new Vector2(0.4f, 0.09f), 0.04f), Color.Hex("#FF6B73"))
        .Fill(p => Sdf.Box(p, new Vector2(0.5f, 0.6f), new Vector2(0.07f, 0.33f)), Palette.Gold)
        .Fill(p => MathF.Abs(Sdf.Circle(p, new Vector2(0.38f, 0.2f), 0.09f)) - 0.035f, Palette.Gold)
        .Fill(p => MathF.Abs(Sdf.Circle(p, new Vector2(0.62f, 0.2f), 0.09f)) - 0.035f, Palette.Gold)
        .ToSprite();

    /// <summary>
    /// Uses the coin's trick: a dark copy 0.03 lower shows beneath the gold star.
    /// </summary>
    private static Sprite PaintStar() => new IconPainter("icon-star")
        .Fill(p => Sdf.Star(p, C + new Vector2(0, 0.03f), 0.44f, 0.2f), Palette.GoldDark)
        .Fill(p => Sdf.Star(p, C, 0.44f, 0.2f), Palette.Gold)
        .ToSprite();

    private static Sprite PaintPlay()
    {
        Vector2[] tri = [new(0.3f, 0.18f), new(0.84f, 0.5f), new(0.3f, 0.82f)];
        // Subtracting 0.04 moves the edge outwards, so the left side lies at about X 0.26 rather
        // than 0.3; allow for it when moving the points near the border.
        return new IconPainter("icon-play").Fill(p => Sdf.Polygon(p, tri) - 0.04f, Color.White).ToSprite();
    }

    /// <summary>
    /// The negated box opens a gap at the top of the ring. The bar needs its own layer, since the
    /// same cut would remove it.
    /// </summary>
    private static Sprite PaintPower() => new IconPainter("icon-power")
        .Fill(p => MathF.Max(MathF.Abs(Sdf.Circle(p, C, 0.3f)) - 0.055f, -Sdf.Box(p, new Vector2(0.5f, 0.2f), new Vector2(0.12f, 0.2f))), Color.White)
        .Fill(p => Sdf.Segment(p, new Vector2(0.5f, 0.14f), new Vector2(0.5f, 0.46f), 0.055f), Color.White)
        .ToSprite();

    /// <summary>
    /// These four shapes don't touch, so here the order of the layers makes no difference.
    /// </summary>
    private static Sprite PaintGrid() => new IconPainter("icon-grid")
        .Fill(p => Sdf.Box(p, new Vector2(0.32f, 0.32f), new Vector2(0.13f, 0.13f), 0.05f), Color.White)
        .Fill(p => Sdf.Box(p, new Vector2(0.68f, 0.32f), new Vector2(0.13f, 0.13f), 0.05f), Color.White)
        .Fill(p => Sdf.Box(p, new Vector2(0.32f, 0.68f), new Vector2(0.13f, 0.13f), 0.05f), Color.White)
        .Fill(p => Sdf.Circle(p, new Vector2(0.68f, 0.68f), 0.14f), Color.White)
        .ToSprite();

    private static Sprite PaintShield()
    {
        // The points go round the outline in order; swapping two would make its edges cross.
        Vector2[] shield = [new(0.5f, 0.12f), new(0.82f, 0.24f), new(0.78f, 0.56f), new(0.5f, 0.88f), new(0.22f, 0.56f), new(0.18f, 0.24f)];
        return new IconPainter("icon-shield")
            .Fill(p => Sdf.Polygon(p, shield) - 0.02f, Color.White)
            .Fill(p => Sdf.Segment(p, new Vector2(0.38f, 0.5f), new Vector2(0.47f, 0.6f), 0.035f), Palette.Sky)
            .Fill(p => Sdf.Segment(p, new Vector2(0.47f, 0.6f), new Vector2(0.64f, 0.38f), 0.035f), Palette.Sky)
            .ToSprite();
    }

    /// <summary>
    /// Bypasses IconPainter because Fill fades over roughly one pixel at an edge, while here alpha
    /// must fall across the whole radius.
    /// </summary>
    private static Sprite PaintGlow()
    {
        var t = new Texture("glow", 128, 128);
        for (int y = 0; y < 128; y++)
        {
            for (int x = 0; x < 128; x++)
            {
                // Distance from the centre in units of the radius: near 0 in the middle, 1 at the
                // middle of each side and about 1.4 in the corners, which the clamp below turns
                // into alpha 0.
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(64, 64)) / 64f;
                float a = Math.Clamp(1f - d, 0f, 1f);
                // Squaring makes the fade steeper near the middle and gentler at the rim: halfway
                // out, 0.5 becomes 0.25.
                t.SetPixel(x, y, new Color(1, 1, 1, a * a));
            }
        }

        // Takes the place of ToSprite, which marks the texture changed before wrapping it for the
        // other icons.
        t.MarkChanged();
        return new Sprite(t.Name, t);
    }
}
