/*
 * Paints the icons from signed distance functions, on a square whose coordinates run from 0 to 1
 * with y down. Reading a property opens its Lazy, which runs the matching paint method once and
 * keeps the sprite for later reads. A paint method chains Fill calls on an IconPainter, each
 * pairing a distance function with a colour, and ends with ToSprite. Distances are negative inside
 * a shape, so subtracting a constant grows it and adding one shrinks it. Later fills cover earlier
 * ones, so the order of the calls is part of the picture.
 */
using System.Numerics;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Game.Art;

/// <summary>The monster levels' icons: objective pictures and the attack and pause buttons.</summary>
public static class MonsterIcons
{
    private static readonly Vector2 C = new(0.5f, 0.5f);
    /// <summary>
    /// Besides the rims, this ink colour also fills dark details such as the cow's patches, the
    /// monkey's eyes and the car's wheels, so changing it recolours those too.
    /// </summary>
    private static readonly Color Outline = Palette.Ink;

    /// <summary>
    /// With this constructor Lazy runs the paint method once even if several threads ask together.
    /// An exception thrown by it is kept and thrown again on later reads, with no second try.
    /// </summary>
    private static readonly Lazy<Sprite> HumanSprite = new(PaintHuman);
    private static readonly Lazy<Sprite> DinoSprite = new(PaintDino);
    private static readonly Lazy<Sprite> SnakeSprite = new(PaintSnake);
    private static readonly Lazy<Sprite> CowSprite = new(PaintCow);
    private static readonly Lazy<Sprite> MonkeySprite = new(PaintMonkey);
    private static readonly Lazy<Sprite> CarSprite = new(PaintCar);
    private static readonly Lazy<Sprite> BuildingSprite = new(PaintBuilding);
    private static readonly Lazy<Sprite> FireSprite = new(PaintFire);
    private static readonly Lazy<Sprite> StoneSprite = new(PaintStone);
    private static readonly Lazy<Sprite> HeadSprite = new(PaintHead);
    private static readonly Lazy<Sprite> TailSprite = new(PaintTail);
    private static readonly Lazy<Sprite> PauseSprite = new(PaintPause);
    private static readonly Lazy<Sprite> BoltSprite = new(PaintBolt);
    private static readonly Lazy<Sprite> HomeSprite = new(PaintHome);
    private static readonly Lazy<Sprite> RestartSprite = new(PaintRestart);

    /// <summary>
    /// Each lambda captures its own i, so entry 3 paints octant 3. Only the eight Lazy wrappers are
    /// built up front; an arrow is painted when first asked for. Arrow wraps its argument into 0 to
    /// 7 before indexing, so 8 gives entry 0 and -1 gives ((-1) + 8) % 8 = 7.
    /// </summary>
    private static readonly Lazy<Sprite>[] ArrowSprites = Enumerable.Range(0, 8).Select(i => new Lazy<Sprite>(() => PaintArrow(i))).ToArray();

    /// <summary>A pointer's arrow for one of eight directions, clockwise from screen right (0) in steps of 45 degrees.</summary>
    public static Sprite Arrow(int octant) => ArrowSprites[((octant % 8) + 8) % 8].Value;

    /// <summary>
    /// Callers share one Sprite instance, so a change made to it through one caller would show for
    /// the others.
    /// </summary>
    public static Sprite Human => HumanSprite.Value;

    public static Sprite Dino => DinoSprite.Value;

    public static Sprite Snake => SnakeSprite.Value;

    public static Sprite Cow => CowSprite.Value;

    public static Sprite Monkey => MonkeySprite.Value;

    public static Sprite Car => CarSprite.Value;

    public static Sprite Building => BuildingSprite.Value;

    public static Sprite Fire => FireSprite.Value;

    public static Sprite Stone => StoneSprite.Value;

    public static Sprite Head => HeadSprite.Value;

    public static Sprite Tail => TailSprite.Value;

    public static Sprite Pause => PauseSprite.Value;

    public static Sprite Bolt => BoltSprite.Value;

    public static Sprite Home => HomeSprite.Value;

    public static Sprite Restart => RestartSprite.Value;

    /// <summary>
    /// Both rims come before both coloured shapes. Head and body meet at y = 0.38, and a rim
    /// painted later would draw a dark band across the neighbouring shape.
    /// </summary>
    private static Sprite PaintHuman() => new IconPainter("icon-human")
        .Fill(p => Sdf.Circle(p, new Vector2(0.5f, 0.24f), 0.14f) - 0.03f, Outline)
        .Fill(p => Sdf.Box(p, new Vector2(0.5f, 0.62f), new Vector2(0.2f, 0.24f), 0.1f) - 0.03f, Outline)
        .Fill(p => Sdf.Circle(p, new Vector2(0.5f, 0.24f), 0.14f), Color.Hex("#F1C27D"))
        .Fill(p => Sdf.Box(p, new Vector2(0.5f, 0.62f), new Vector2(0.2f, 0.24f), 0.1f), Color.Hex("#3D7DDC"))
        .ToSprite();

    private static Sprite PaintDino()
    {
        // The whole silhouette is one closed polygon, listed from the tail tip at the left, along
        // the back to the snout, then down to the feet. Rim and skin use the same points grown by
        // 0.05 and 0.01, which leaves a rim 0.04 wide.
        Vector2[] body = [new(0.12f, 0.7f), new(0.35f, 0.5f), new(0.55f, 0.28f), new(0.85f, 0.25f), new(0.88f, 0.4f), new(0.65f, 0.45f), new(0.62f, 0.8f), new(0.45f, 0.8f), new(0.42f, 0.66f)];
        return new IconPainter("icon-dino")
            .Fill(p => Sdf.Polygon(p, body) - 0.05f, Outline)
            .Fill(p => Sdf.Polygon(p, body) - 0.01f, Palette.DinoGreen)
            .Fill(p => Sdf.Circle(p, new Vector2(0.72f, 0.31f), 0.035f), Color.White)
            .ToSprite();
    }

    // A snake side on: an S of a body tapering to the tail, a raised head with an eye and a forked tongue.
    private static readonly Vector2[] SnakeSpine = SnakePoints();

    /// <summary>
    /// Runs once, during static initialisation, so the spine is ready before a snake can be
    /// painted.
    /// </summary>
    private static Vector2[] SnakePoints()
    {
        var points = new Vector2[13];
        for (int i = 0; i < points.Length; i++)
        {
            // Dividing by Length - 1 makes t reach exactly 1 at the last of the 13 points.
            float t = i / (float)(points.Length - 1);
            // x runs evenly from 0.1 to 0.66 while y swings 0.13 either side of 0.62 over 1.1 sine
            // turns. The last point lands near (0.66, 0.70), where the neck begins.
            points[i] = new Vector2(0.1f + (t * 0.56f), 0.62f + (0.13f * MathF.Sin(t * MathF.Tau * 1.1f)));
        }

        return points;
    }

    /// <summary>
    /// Gives the distance to the union of the body's capsules and the neck: the minimum of several
    /// distances is the distance to the nearest shape. The rim and the skin both call it, so they
    /// keep the same outline.
    /// </summary>
    private static float SnakeBody(Vector2 p)
    {
        // Starting at the largest float lets the first segment win the first comparison.
        float d = float.MaxValue;
        for (int i = 0; i < SnakeSpine.Length - 1; i++)
        {
            // 13 points make 12 segments, with i from 0 to 11, so dividing by 11 takes t from 0 at
            // the tail to 1 at the neck.
            float t = i / (float)(SnakeSpine.Length - 2);
            // The radius grows from 0.025 at the tail to 0.07 at the last segment, close to the
            // neck's 0.065, so the join shows no sudden step.
            d = MathF.Min(d, Sdf.Segment(p, SnakeSpine[i], SnakeSpine[i + 1], 0.025f + (0.045f * t)));
        }

        // The neck rises from the last curve to the head.
        return MathF.Min(d, Sdf.Segment(p, SnakeSpine[^1], new Vector2(0.74f, 0.34f), 0.065f));
    }

    /// <summary>
    /// The tongue starts at x = 0.9, the head's right edge. It is painted after the head's rim, so
    /// the rim doesn't hide it, and before the green head, which covers its root. The light marks
    /// and the eye go last, to stay on top of the skin.
    /// </summary>
    private static Sprite PaintSnake() => new IconPainter("icon-snake")
        .Fill(p => SnakeBody(p) - 0.035f, Outline)
        .Fill(p => Sdf.Box(p, new Vector2(0.77f, 0.3f), new Vector2(0.13f, 0.085f), 0.08f) - 0.035f, Outline)
        .Fill(p => Sdf.Segment(p, new Vector2(0.9f, 0.32f), new Vector2(0.96f, 0.3f), 0.012f), Palette.Red)
        .Fill(p => Sdf.Segment(p, new Vector2(0.96f, 0.3f), new Vector2(0.99f, 0.26f), 0.01f), Palette.Red)
        .Fill(p => Sdf.Segment(p, new Vector2(0.96f, 0.3f), new Vector2(0.99f, 0.34f), 0.01f), Palette.Red)
        .Fill(SnakeBody, Color.Hex("#8BC34A"))
        .Fill(p => Sdf.Box(p, new Vector2(0.77f, 0.3f), new Vector2(0.13f, 0.085f), 0.08f), Color.Hex("#8BC34A"))
        .Fill(p => Sdf.Segment(p, SnakeSpine[2], SnakeSpine[3], 0.012f), Color.Hex("#C5E1A5"))
        .Fill(p => Sdf.Segment(p, SnakeSpine[6], SnakeSpine[7], 0.02f), Color.Hex("#C5E1A5"))
        .Fill(p => Sdf.Circle(p, new Vector2(0.8f, 0.27f), 0.032f), Outline)
        .ToSprite();

    /// <summary>The boss levels' crown.</summary>
    public static Sprite Crown => CrownSprite.Value;

    private static readonly Lazy<Sprite> CrownSprite = new(PaintCrown);

    private static Sprite PaintCrown()
    {
        // The points run from the bottom left up over three peaks to the bottom right. The two
        // valleys at y = 0.52 make the polygon concave, so it can't be replaced by a convex shape.
        Vector2[] crown = [new(0.14f, 0.78f), new(0.1f, 0.3f), new(0.32f, 0.52f), new(0.5f, 0.2f), new(0.68f, 0.52f), new(0.9f, 0.3f), new(0.86f, 0.78f)];
        return new IconPainter("icon-crown")
            .Fill(p => Sdf.Polygon(p, crown) - 0.05f, Outline)
            .Fill(p => Sdf.Polygon(p, crown) - 0.005f, Palette.Gold)
            .Fill(p => Sdf.Box(p, new Vector2(0.5f, 0.7f), new Vector2(0.34f, 0.05f)), Color.Hex("#E0A000"))
            .Fill(p => Sdf.Circle(p, new Vector2(0.5f, 0.56f), 0.06f), Palette.Red)
            .ToSprite();
    }

    /// <summary>
    /// The legs are painted last and start at y = 0.68, just above the body's lower edge at 0.70,
    /// so no gap opens between them and the body.
    /// </summary>
    private static Sprite PaintCow() => new IconPainter("icon-cow")
        .Fill(p => Sdf.Box(p, new Vector2(0.48f, 0.52f), new Vector2(0.3f, 0.18f), 0.1f) - 0.035f, Outline)
        .Fill(p => Sdf.Circle(p, new Vector2(0.78f, 0.4f), 0.13f) - 0.035f, Outline)
        .Fill(p => Sdf.Box(p, new Vector2(0.48f, 0.52f), new Vector2(0.3f, 0.18f), 0.1f), Color.White)
        .Fill(p => Sdf.Circle(p, new Vector2(0.4f, 0.48f), 0.08f), Outline)
        .Fill(p => Sdf.Circle(p, new Vector2(0.58f, 0.58f), 0.06f), Outline)
        .Fill(p => Sdf.Circle(p, new Vector2(0.78f, 0.4f), 0.13f), Color.Hex("#F7C6C7"))
        .Fill(p => Sdf.Box(p, new Vector2(0.3f, 0.78f), new Vector2(0.04f, 0.1f)), Outline)
        .Fill(p => Sdf.Box(p, new Vector2(0.64f, 0.78f), new Vector2(0.04f, 0.1f)), Outline)
        .ToSprite();

    /// <summary>
    /// The ears go in before the brown head, which hides their inner halves. The eyes must follow
    /// the muzzle, because its circle reaches up to y = 0.40 and would cover part of them.
    /// </summary>
    private static Sprite PaintMonkey() => new IconPainter("icon-monkey")
        .Fill(p => Sdf.Circle(p, C, 0.3f) - 0.035f, Outline)
        .Fill(p => Sdf.Circle(p, new Vector2(0.2f, 0.45f), 0.1f), Outline)
        .Fill(p => Sdf.Circle(p, new Vector2(0.8f, 0.45f), 0.1f), Outline)
        .Fill(p => Sdf.Circle(p, C, 0.3f), Color.Hex("#8D5A3B"))
        .Fill(p => Sdf.Circle(p, new Vector2(0.5f, 0.58f), 0.18f), Color.Hex("#E8C39E"))
        .Fill(p => Sdf.Circle(p, new Vector2(0.42f, 0.44f), 0.04f), Outline)
        .Fill(p => Sdf.Circle(p, new Vector2(0.58f, 0.44f), 0.04f), Outline)
        .ToSprite();

    /// <summary>
    /// The cabin spans y 0.32 to 0.52 and the body 0.45 to 0.71. Painting the cabin second lets its
    /// pale blue cut into the red where they overlap, and the wheels go last to cover the body's
    /// lower edge.
    /// </summary>
    private static Sprite PaintCar() => new IconPainter("icon-car")
        .Fill(p => Sdf.Box(p, new Vector2(0.5f, 0.58f), new Vector2(0.38f, 0.13f), 0.06f) - 0.035f, Outline)
        .Fill(p => Sdf.Box(p, new Vector2(0.5f, 0.42f), new Vector2(0.2f, 0.1f), 0.06f) - 0.035f, Outline)
        .Fill(p => Sdf.Box(p, new Vector2(0.5f, 0.58f), new Vector2(0.38f, 0.13f), 0.06f), Palette.Red)
        .Fill(p => Sdf.Box(p, new Vector2(0.5f, 0.42f), new Vector2(0.2f, 0.1f), 0.06f), Color.Hex("#A9DEF9"))
        .Fill(p => Sdf.Circle(p, new Vector2(0.3f, 0.72f), 0.09f), Outline)
        .Fill(p => Sdf.Circle(p, new Vector2(0.7f, 0.72f), 0.09f), Outline)
        .ToSprite();

    private static Sprite PaintBuilding()
    {
        var painter = new IconPainter("icon-building")
            .Fill(p => Sdf.Box(p, new Vector2(0.5f, 0.52f), new Vector2(0.24f, 0.36f), 0.03f) - 0.035f, Outline)
            .Fill(p => Sdf.Box(p, new Vector2(0.5f, 0.52f), new Vector2(0.24f, 0.36f), 0.03f), Color.Hex("#F7C59F"));
        // Two columns of four windows: centres at x 0.4 and 0.6, and at y 0.28, 0.43, 0.58 and
        // 0.73. The lowest ends at 0.775, inside the wall, which ends at 0.88.
        for (int row = 0; row < 4; row++)
        {
            for (int col = 0; col < 2; col++)
            {
                // Declared inside the loop so each lambda captures its own centre. A variable
                // shared across passes could move windows already added, if the lambda is run
                // later.
                Vector2 w = new(0.4f + col * 0.2f, 0.28f + row * 0.15f);
                // The return value is dropped, so this relies on Fill adding to the painter it is
                // called on.
                painter.Fill(p => Sdf.Box(p, w, new Vector2(0.05f, 0.045f)), Color.Hex("#3D5A80"));
            }
        }

        return painter.ToSprite();
    }

    private static Sprite PaintFire()
    {
        // The orange flame takes the place of an ink rim. Both polygons are grown when filled, so
        // the visible edges lie 0.06 and 0.04 outside these points.
        Vector2[] flame = [new(0.5f, 0.1f), new(0.72f, 0.42f), new(0.75f, 0.66f), new(0.5f, 0.88f), new(0.25f, 0.66f), new(0.3f, 0.4f)];
        Vector2[] inner = [new(0.5f, 0.4f), new(0.62f, 0.62f), new(0.5f, 0.8f), new(0.38f, 0.62f)];
        return new IconPainter("icon-fire")
            .Fill(p => Sdf.Polygon(p, flame) - 0.06f, Color.Hex("#FF7A1A"))
            .Fill(p => Sdf.Polygon(p, inner) - 0.04f, Color.Hex("#FFE066"))
            .ToSprite();
    }

    /// <summary>
    /// The two white strokes at the upper left are painted last, so their right ends lie over the
    /// stone's rim.
    /// </summary>
    private static Sprite PaintStone() => new IconPainter("icon-stone")
        .Fill(p => Sdf.Box(p, new Vector2(0.5f, 0.56f), new Vector2(0.26f, 0.2f), 0.14f) - 0.045f, Outline)
        .Fill(p => Sdf.Box(p, new Vector2(0.5f, 0.56f), new Vector2(0.26f, 0.2f), 0.14f), Color.Hex("#D8D4CC"))
        .Fill(p => Sdf.Circle(p, new Vector2(0.42f, 0.5f), 0.07f), Color.White)
        .Fill(p => Sdf.Segment(p, new Vector2(0.18f, 0.22f), new Vector2(0.36f, 0.3f), 0.03f), Color.White)
        .Fill(p => Sdf.Segment(p, new Vector2(0.12f, 0.38f), new Vector2(0.28f, 0.4f), 0.03f), Color.White)
        .ToSprite();

    /// <summary>
    /// White without a rim, with an ink bar across the upper face. The three strokes end near x =
    /// 0.25, short of the head's left edge at 0.30.
    /// </summary>
    private static Sprite PaintHead() => new IconPainter("icon-head")
        .Fill(p => Sdf.Circle(p, new Vector2(0.56f, 0.5f), 0.26f), Color.White)
        .Fill(p => Sdf.Box(p, new Vector2(0.56f, 0.4f), new Vector2(0.2f, 0.05f), 0.03f), Palette.Ink)
        .Fill(p => Sdf.Segment(p, new Vector2(0.08f, 0.34f), new Vector2(0.22f, 0.42f), 0.03f), Color.White)
        .Fill(p => Sdf.Segment(p, new Vector2(0.06f, 0.52f), new Vector2(0.22f, 0.52f), 0.03f), Color.White)
        .Fill(p => Sdf.Segment(p, new Vector2(0.08f, 0.7f), new Vector2(0.22f, 0.62f), 0.03f), Color.White)
        .ToSprite();

    /// <summary>
    /// The absolute value of the circle's distance, less 0.06, turns the disc into a ring from
    /// radius 0.24 to 0.36. Max with p.Y - 0.62 intersects it with the half above that line,
    /// leaving an arch. A triangle pointing down caps its left end and a dot its right.
    /// </summary>
    private static Sprite PaintTail() => new IconPainter("icon-tail")
        .Fill(p => MathF.Max(MathF.Abs(Sdf.Circle(p, new Vector2(0.5f, 0.62f), 0.3f)) - 0.06f, p.Y - 0.62f), Color.White)
        .Fill(p => Sdf.Polygon(p, [new(0.12f, 0.62f), new(0.32f, 0.62f), new(0.22f, 0.8f)]), Color.White)
        .Fill(p => Sdf.Circle(p, new Vector2(0.8f, 0.62f), 0.08f), Color.White)
        .ToSprite();

    /// <summary>
    /// The bars mirror each other about x = 0.5, with a gap of 0.12 between them.
    /// </summary>
    private static Sprite PaintPause() => new IconPainter("icon-pause")
        .Fill(p => Sdf.Box(p, new Vector2(0.36f, 0.5f), new Vector2(0.08f, 0.26f), 0.04f), Color.White)
        .Fill(p => Sdf.Box(p, new Vector2(0.64f, 0.5f), new Vector2(0.08f, 0.26f), 0.04f), Color.White)
        .ToSprite();

    private static Sprite PaintBolt()
    {
        // The points go round the zigzag in order; swapping two would make its edges cross. The
        // dark gold is grown by 0.04 and the bright gold is not, so the rim is 0.04 wide.
        Vector2[] bolt = [new(0.58f, 0.08f), new(0.26f, 0.55f), new(0.48f, 0.55f), new(0.4f, 0.92f), new(0.76f, 0.42f), new(0.54f, 0.42f)];
        return new IconPainter("icon-bolt")
            .Fill(p => Sdf.Polygon(p, bolt) - 0.04f, Palette.GoldDark)
            .Fill(p => Sdf.Polygon(p, bolt), Palette.Gold)
            .ToSprite();
    }

    private static Sprite PaintHome()
    {
        // The roof's base at y = 0.48, grown by 0.03, overlaps the walls, which start at 0.44, so
        // no seam shows. The door and the walls both end at 0.84.
        Vector2[] roof = [new(0.5f, 0.14f), new(0.86f, 0.48f), new(0.14f, 0.48f)];
        return new IconPainter("icon-home")
            .Fill(p => Sdf.Polygon(p, roof) - 0.03f, Color.White)
            .Fill(p => Sdf.Box(p, new Vector2(0.5f, 0.64f), new Vector2(0.24f, 0.2f), 0.02f), Color.White)
            .Fill(p => Sdf.Box(p, new Vector2(0.5f, 0.72f), new Vector2(0.07f, 0.12f)), Palette.Ink)
            .ToSprite();
    }

    /// <summary>
    /// The Min is negative where x &lt; 0.5 or y &gt; 0.5, so the Max keeps three quarters of the
    /// ring and drops the upper right. At (0.7, 0.3) the Min is 0.2, which is outside. The triangle
    /// sits on the cut end at the top, pointing right, so the arrow reads clockwise.
    /// </summary>
    private static Sprite PaintRestart() => new IconPainter("icon-restart")
        .Fill(p => MathF.Max(MathF.Abs(Sdf.Circle(p, C, 0.27f)) - 0.06f, MathF.Min(p.X - 0.5f, 0.5f - p.Y)), Color.White)
        .Fill(p => Sdf.Polygon(p, [new(0.5f, 0.08f), new(0.68f, 0.23f), new(0.5f, 0.38f)]), Color.White)
        .ToSprite();

    private static Sprite PaintArrow(int octant)
    {
        // Sprite space has y down, so a clockwise octant turns the arrow clockwise on screen.
        float a = octant * MathF.PI / 4f;
        // The unit direction of the arrow: octant 0 gives (1, 0), right, and octant 2 gives (0,
        // 1), down.
        Vector2 d = new(MathF.Cos(a), MathF.Sin(a));
        // d turned by a quarter, used to place the two barbs evenly on either side of the shaft
        // line.
        Vector2 n = new(-d.Y, d.X);
        Vector2 c = new(0.5f, 0.5f);
        // Tip, barb, notch, barb. For octant 0 these are (0.9, 0.5), (0.25, 0.82), (0.4, 0.5) and
        // (0.25, 0.18); the notch lies ahead of the barbs, which gives the swept back.
        Vector2[] tri = [c + d * 0.4f, c - d * 0.25f + n * 0.32f, c - d * 0.1f, c - d * 0.25f - n * 0.32f];
        // The octant goes into the name so the eight arrows have different names. The dark shape
        // is grown by 0.015 and the yellow one shrunk by 0.03, which leaves a rim 0.045 wide.
        return new IconPainter("icon-arrow-" + octant)
            .Fill(p => Sdf.Polygon(p, tri) - 0.015f, Color.Hex("#1F2340"))
            .Fill(p => Sdf.Polygon(p, tri) + 0.03f, Color.Hex("#FFD23F"))
            .ToSprite();
    }
}
