using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// The red edge flash when the player is hurt: a full-screen image, clear in the middle and red
/// towards the edges, that flares at each hurt and fades over <see cref="FadeSeconds"/>; it stays
/// faintly red while health is low, and red once the player is dead.
/// </summary>
public sealed class HurtFlash : Component
{
    private static readonly Lazy<Sprite> Vignette = new(MakeVignette);

    public PlayerVitals? Vitals;

    public float FadeSeconds = 0.6f;

    private Image image = null!;

    /// <summary>The flash's strength now, 0..1.</summary>
    public float Strength { get; private set; }

    /// <summary>Adds the flash over the whole of <paramref name="canvas"/> (put it under the HUD's other pieces).</summary>
    public static HurtFlash Add(Entity canvas, PlayerVitals? vitals)
    {
        Entity e = canvas.Scene.CreateEntity("HurtFlash", canvas);
        e.AddComponent<UiRect>(r => r.Stretch());
        e.AddComponent<Image>(i =>
        {
            i.Sprite = Vignette.Value;
            i.Color = new Color(1f, 1f, 1f, 0f);
            i.RaycastTarget = false;
        });
        return e.AddComponent<HurtFlash>(f => f.Vitals = vitals);
    }

    protected override void OnStart()
    {
        image = GetComponent<Image>() ?? Entity.AddComponent<Image>(i => i.RaycastTarget = false);
        image.Sprite ??= Vignette.Value;
        Vitals ??= Scene.FindFirst<PlayerVitals>();
    }

    protected override void OnUpdate()
    {
        if (Vitals is not { } v)
        {
            return;
        }

        float since = (float)(Time.Time - v.HurtTime);
        float flare = since >= 0f && since < FadeSeconds ? 1f - (since / FadeSeconds) : 0f;
        float low = v.MaxHealth > 0f ? Math.Clamp(1f - (v.Health / (v.MaxHealth * 0.35f)), 0f, 1f) * 0.45f : 0f;
        Strength = v.Dead ? 0.85f : MathF.Max(flare, low);
        image.Color = new Color(1f, 1f, 1f, Strength);
    }

    /// <summary>Red that rises from nothing in the middle to deep red at the edges and corners.</summary>
    private static Sprite MakeVignette()
    {
        const int size = 64;
        var t = new Texture("kit-hurt-vignette", size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size * 2f - 1f, (y + 0.5f) / size * 2f - 1f);
                float edge = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y));
                float round = p.Length() / MathF.Sqrt(2f);
                float d = Math.Clamp(((edge * 0.6f) + (round * 0.6f) - 0.55f) / 0.5f, 0f, 1f);
                t.SetPixel(x, y, new Color(0.75f, 0.02f, 0.02f, d * d * 0.9f));
            }
        }

        return new Sprite("kit-hurt-vignette", t);
    }
}
