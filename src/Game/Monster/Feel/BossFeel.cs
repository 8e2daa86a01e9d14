using System.Numerics;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Monster;

/// <summary>
/// A boss's looks when it is hit: a red flash, a recoil of its body and a cry, each time its health
/// bar drops. It also names the boss and its bar for the screen's boss bar.
/// </summary>
public sealed class BossFeel : Component
{
    public const float HurtSeconds = 0.45f;

    public string title = "BOSS";
    public Image bar = null!;

    /// <summary>The model's root, which recoils (the animation moves only the bones below it).</summary>
    public Transform model = null!;
    public AudioClip? cry;
    private readonly List<MeshRenderer> renderers = new();
    private Color[] tints = [];
    private Quaternion rest;
    private float last = -1f;
    private float hurt;

    /// <summary>How many hits it has shown.</summary>
    public int HitsShown { get; private set; }

    /// <summary>True while the hurt reaction plays.</summary>
    public bool Hurting => hurt > 0f;

    /// <summary>True while the boss's own health bar is shown (it is awake and fighting).</summary>
    public bool BarShown => bar.Entity.ActiveInHierarchy;

    protected override void OnCreate()
    {
        ExpandFade.Collect(model, renderers);
        tints = new Color[renderers.Count];
        for (int i = 0; i < renderers.Count; i++)
        {
            tints[i] = renderers[i].Tint;
        }

        rest = model.LocalRotation;
    }

    protected override void OnUpdate()
    {
        float fill = bar.FillAmount;
        if (last >= 0f && fill < last - 0.01f)
        {
            HitsShown++;
            hurt = HurtSeconds;
            if (cry is not null)
            {
                GetComponent<AudioSource>()?.PlayOneShot(cry);
            }
        }

        last = fill;
        if (hurt <= 0f)
        {
            return;
        }

        hurt = MathF.Max(0f, hurt - Time.DeltaTime);
        float t = 1f - hurt / HurtSeconds;

        // Thrown back at once, then easing upright again.
        float lean = MathF.Sin(MathF.Min(1f, t * 4f) * MathF.PI / 2f) * (1f - t) * 16f;
        model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -lean * MathF.PI / 180f) * rest;
        bool red = hurt > HurtSeconds - 0.18f;
        for (int i = 0; i < renderers.Count; i++)
        {
            Color c = tints[i];
            renderers[i].Tint = red ? new Color(1f, c.G * 0.35f, c.B * 0.3f, c.A) : c;
        }
    }
}
