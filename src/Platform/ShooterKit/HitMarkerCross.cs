using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// The hit marker: four bold white strokes on the diagonals round the crosshair's centre, shown at
/// each hit of the player's shots (<see cref="PlayerVitals.HitMarker()"/>), fully for
/// <see cref="ShowSeconds"/> and then fading out; a hit that killed shows the kill marker instead:
/// the strokes red and larger, held for <see cref="KillSeconds"/>. The tick is the vitals' sound.
/// </summary>
public sealed class HitMarkerCross : Component
{
    private static readonly Lazy<Sprite> Cross = new(MakeCross);

    public PlayerVitals? Vitals;

    public float ShowSeconds = 0.15f;

    /// <summary>How long the fade after the full show takes, seconds.</summary>
    public float FadeSeconds = 0.1f;

    public float KillSeconds = 0.45f;

    public Color KillColor = new(0.95f, 0.15f, 0.12f, 1f);

    /// <summary>The kill marker's size, times the hit marker's.</summary>
    public float KillScale = 1.45f;

    private UiRect? rect;

    private Image image = null!;

    /// <summary>The marker is showing now.</summary>
    public bool Showing { get; private set; }

    /// <summary>The kill marker is showing now.</summary>
    public bool ShowingKill { get; private set; }

    /// <summary>Adds the marker at the centre of <paramref name="canvas"/>, <paramref name="size"/> canvas units wide.</summary>
    public static HitMarkerCross Add(Entity canvas, PlayerVitals? vitals, float size = 52f)
    {
        Entity e = canvas.Scene.CreateEntity("HitMarker", canvas);
        e.AddComponent<UiRect>(r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size)));
        e.AddComponent<Image>(i =>
        {
            i.Sprite = Cross.Value;
            i.Color = new Color(1f, 1f, 1f, 0f);
            i.RaycastTarget = false;
        });
        return e.AddComponent<HitMarkerCross>(m => m.Vitals = vitals);
    }

    protected override void OnStart()
    {
        image = GetComponent<Image>() ?? Entity.AddComponent<Image>(i => i.RaycastTarget = false);
        image.Sprite ??= Cross.Value;
        Vitals ??= Scene.FindFirst<PlayerVitals>();
    }

    protected override void OnUpdate()
    {
        float since = Vitals is { } v ? (float)(Time.Time - v.HitMarkTime) : float.PositiveInfinity;
        float sinceKill = Vitals is { } k ? (float)(Time.Time - k.KillMarkTime) : float.PositiveInfinity;
        ShowingKill = sinceKill >= 0f && sinceKill < KillSeconds + FadeSeconds;
        Showing = ShowingKill || (since >= 0f && since < ShowSeconds + FadeSeconds);
        float shown = ShowingKill ? sinceKill : since;
        float hold = ShowingKill ? KillSeconds : ShowSeconds;
        float a = !Showing ? 0f : shown <= hold ? 1f : 1f - (shown - hold) / MathF.Max(FadeSeconds, 1e-3f);
        Color c = ShowingKill ? KillColor : Color.White;
        image.Color = c.WithAlpha(a);
        rect ??= GetComponent<UiRect>();
        if (rect is not null)
        {
            float s = ShowingKill ? KillScale : 1f;
            if (rect.Scale.X != s)
            {
                rect.Scale = new Vector2(s, s);
            }
        }
    }

    /// <summary>Four diagonal strokes with a dark rim, leaving the middle clear for the crosshair.</summary>
    private static Sprite MakeCross()
    {
        const int size = 64;
        var t = new Texture("kit-hit-marker", size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size * 2f - 1f, (y + 0.5f) / size * 2f - 1f);
                float along = (MathF.Abs(p.X) + MathF.Abs(p.Y)) / MathF.Sqrt(2f);
                float off = MathF.Abs(MathF.Abs(p.X) - MathF.Abs(p.Y)) / MathF.Sqrt(2f);
                bool stroke = along is > 0.3f and < 0.96f;
                float core = stroke ? Math.Clamp((0.13f - off) / 0.03f, 0f, 1f) : 0f;
                float rim = stroke ? Math.Clamp((0.2f - off) / 0.03f, 0f, 1f) : 0f;
                var c = Color.Lerp(new Color(0.05f, 0.05f, 0.05f, rim * 0.9f), new Color(1f, 1f, 1f, 1f), core);
                t.SetPixel(x, y, c);
            }
        }

        return new Sprite("kit-hit-marker", t);
    }
}
