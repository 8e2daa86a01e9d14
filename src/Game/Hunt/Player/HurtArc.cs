using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Hunt.Player;

/// <summary>
/// The damage direction: a red arc round the crosshair on the side the last hurt came from (ahead
/// is up, behind is down, as seen from above), bright at the hurt and fading over
/// <see cref="ShowSeconds"/>. It follows the view while it shows, so it keeps pointing at the attacker.
/// </summary>
public sealed class HurtArc : Component
{
    /// <summary>The arc's segments round the centre; segment 0 is straight ahead, then clockwise.</summary>
    public const int Segments = 12;

    public const float ShowSeconds = 1.4f;

    private static readonly Lazy<Sprite[]> Arcs = new(MakeArcs);

    public PlayerVitals? vitals;

    /// <summary>The view the direction is read against; none: the main camera.</summary>
    public Transform? view;

    private readonly Image[] images = new Image[Segments];
    private int shown = -1;

    /// <summary>The segment showing now, or -1.</summary>
    public int Shown => shown;

    /// <summary>Adds the arc's segments, centred on <paramref name="canvas"/>.</summary>
    public static HurtArc Add(Entity canvas)
    {
        Entity e = canvas.Scene.CreateEntity("HurtArc", canvas);
        e.AddComponent<UiRect>(r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360, 360)));
        HurtArc arc = e.AddComponent<HurtArc>();
        for (int i = 0; i < Segments; i++)
        {
            Entity s = canvas.Scene.CreateEntity("Segment", e);
            s.AddComponent<UiRect>(r => r.Stretch());
            int index = i;
            arc.images[i] = s.AddComponent<Image>(img =>
            {
                img.Sprite = Arcs.Value[index];
                img.Color = new Color(1f, 1f, 1f, 0f);
                img.RaycastTarget = false;
            });
        }

        return arc;
    }

    protected override void OnStart()
    {
        vitals ??= Scene.FindFirst<PlayerVitals>();
    }

    protected override void OnUpdate()
    {
        float since = vitals is { } v ? (float)(Time.Time - v.HurtFromTime) : float.PositiveInfinity;
        int segment = -1;
        float alpha = 0f;
        Transform? eye = view ?? Camera.Main(Scene)?.Transform;
        if (since >= 0f && since < ShowSeconds && eye is not null && vitals is not null)
        {
            segment = SegmentFor(eye.Forward, vitals.HurtFrom - eye.Position);
            alpha = 1f - since / ShowSeconds * 0.85f;
        }

        if (shown >= 0 && shown != segment)
        {
            images[shown].Color = new Color(1f, 1f, 1f, 0f);
        }

        shown = segment;
        if (segment >= 0)
        {
            images[segment].Color = new Color(1f, 1f, 1f, alpha);
        }
    }

    /// <summary>The segment pointing at <paramref name="toSource"/>, seen from above against the view's heading.</summary>
    public static int SegmentFor(Vector3 forward, Vector3 toSource)
    {
        float heading = MathF.Atan2(forward.X, forward.Z);
        float bearing = MathF.Atan2(toSource.X, toSource.Z);
        float turn = bearing - heading; // clockwise from ahead, seen from above (+x is right of +z)
        float step = MathF.Tau / Segments;
        int i = (int)MathF.Round(turn / step);
        return ((i % Segments) + Segments) % Segments;
    }

    /// <summary>One arc per segment: a red band 40° wide on a ring, a dark rim, the centre clear.</summary>
    private static Sprite[] MakeArcs()
    {
        const int size = 160;
        var sprites = new Sprite[Segments];
        for (int s = 0; s < Segments; s++)
        {
            float centre = s * MathF.Tau / Segments;
            var t = new Texture("hunter-hurt-arc-" + s, size, size);
            for (int y = 0; y < size; y++)
            {
                for (int x = 0; x < size; x++)
                {
                    // Screen space: +x right, +y down; the angle is clockwise from straight up.
                    float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                    float r = MathF.Sqrt(dx * dx + dy * dy);
                    float angle = MathF.Atan2(dx, -dy);
                    float off = MathF.Abs(MathF.IEEERemainder(angle - centre, MathF.Tau));
                    float span = Math.Clamp((0.36f - off) / 0.08f, 0f, 1f);
                    float band = Math.Clamp((0.1f - MathF.Abs(r - 0.84f)) / 0.03f, 0f, 1f);
                    float rim = Math.Clamp((0.14f - MathF.Abs(r - 0.84f)) / 0.03f, 0f, 1f);
                    float a = span * MathF.Max(band, rim * 0.6f);
                    Color c = band > 0f ? Color.Lerp(new Color(0.2f, 0f, 0f, a), new Color(0.95f, 0.12f, 0.08f, a), band) : new Color(0.15f, 0f, 0f, a);
                    t.SetPixel(x, y, c with { A = a });
                }
            }

            sprites[s] = new Sprite("hunter-hurt-arc-" + s, t);
        }

        return sprites;
    }
}
