using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// The hit marker: four short white strokes on the diagonals round the crosshair's centre, shown at
/// each hit of the player's shots (<see cref="PlayerVitals.HitMarker"/>) and fading over
/// <see cref="ShowSeconds"/>. The tick is the vitals' sound.
/// </summary>
public sealed class HitMarkerCross : Component
{
    private static readonly Lazy<Sprite> Cross = new(MakeCross);

    public PlayerVitals? Vitals;

    public float ShowSeconds = 0.3f;

    private Image image = null!;

    /// <summary>The marker is showing now.</summary>
    public bool Showing { get; private set; }

    /// <summary>Adds the marker at the centre of <paramref name="canvas"/>, <paramref name="size"/> canvas units wide.</summary>
    public static HitMarkerCross Add(Entity canvas, PlayerVitals? vitals, float size = 44f)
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
        Showing = since >= 0f && since < ShowSeconds;
        float a = Showing ? 1f - (since / ShowSeconds * 0.7f) : 0f;
        image.Color = new Color(1f, 1f, 1f, a);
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
                bool stroke = along is > 0.32f and < 0.95f;
                float core = stroke ? Math.Clamp((0.09f - off) / 0.03f, 0f, 1f) : 0f;
                float rim = stroke ? Math.Clamp((0.14f - off) / 0.03f, 0f, 1f) : 0f;
                var c = Color.Lerp(new Color(0.1f, 0.1f, 0.1f, rim * 0.8f), new Color(1f, 1f, 1f, 1f), core);
                t.SetPixel(x, y, c);
            }
        }

        return new Sprite("kit-hit-marker", t);
    }
}
