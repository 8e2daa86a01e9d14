/*
 * Runs a small ring of reusable labels that show earned coins. Show finds the scene's popup
 * component and hands over to Pop, which claims the next label, fixes its starting point and sets
 * its age to zero; OnUpdate then ages each active label and Place turns that age into position and
 * size. The ages and starts arrays match labels by index, and a negative age marks an idle label.
 */
using System.Globalization;
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Monster;

/// <summary>
/// A "+N" that pops up where a reward was earned (a felled building, a wreck) and flies into the
/// coin counter.
/// </summary>
public sealed class RewardPopup : Component
{
    public const float PopSeconds = 0.45f;
    public const float FlySeconds = 0.65f;

    public Canvas canvas = null!;

    /// <summary>Where the popups fly to: the coin counter.</summary>
    public UiRect counter = null!;

    /// <summary>The popups' labels, reused in turn.</summary>
    public Text[] labels = [];
    private float[] ages = [];
    private Vector2[] starts = [];
    private int next;

    /// <summary>How many rewards it has shown.</summary>
    public int Shown { get; private set; }

    /// <summary>Shows "+coins" at the screen place of <paramref name="world"/> (the middle of the screen when it is out of view).</summary>
    public static void Show(Scene scene, int coins, Vector3 world) => scene.FindFirst<RewardPopup>()?.Pop(coins, world);

    protected override void OnStart()
    {
        ages = new float[labels.Length];
        starts = new Vector2[labels.Length];
        for (int i = 0; i < labels.Length; i++)
        {
            ages[i] = -1f;
            labels[i].Entity.SetActive(false);
        }
    }

    private void Pop(int coins, Vector3 world)
    {
        // The arrays get their length in OnStart, so a reward arriving before then, or with no
        // labels set, is dropped.
        if (labels.Length == 0 || ages.Length != labels.Length)
        {
            return;
        }

        Vector2 size = canvas.Size;
        Vector2 at = size / 2f;
        Camera? camera = Camera.Main(Scene);
        if (camera is not null)
        {
            Vector3 v = camera.WorldToViewportPoint(world + new Vector3(0, 6f, 0));
            if (v.Z > 0f && v.X > 0.05f && v.X < 0.95f && v.Y > 0.1f && v.Y < 0.95f)
            {
                // Viewport Y grows upwards and canvas Y downwards, hence the flip.
                at = new Vector2(v.X * size.X, (1f - v.Y) * size.Y);
            }
        }

        int i = next;
        // Labels are taken in strict turn, so when rewards outnumber labels within 1.1 s the
        // oldest popup is cut short and reused.
        next = (next + 1) % labels.Length;
        labels[i].Value = "+" + coins.ToString(CultureInfo.InvariantCulture);
        labels[i].Entity.SetActive(true);
        starts[i] = at;
        ages[i] = 0f;
        // Placed at once, so the label does not appear where its last flight ended.
        Place(i);
        Shown++;
    }

    protected override void OnUpdate()
    {
        for (int i = 0; i < ages.Length; i++)
        {
            if (ages[i] < 0f)
            {
                continue;
            }

            ages[i] += Time.UnscaledDeltaTime;
            if (ages[i] >= PopSeconds + FlySeconds)
            {
                ages[i] = -1f;
                labels[i].Entity.SetActive(false);
                continue;
            }

            Place(i);
        }
    }

    private void Place(int i)
    {
        UiRect rect = labels[i].GetComponent<UiRect>()!;
        float age = ages[i];
        // Read on each call, so a popup in flight follows the counter if it moves.
        RectF target = counter.CanvasRect;
        Vector2 to = new(target.X + target.Width / 2f, target.Y + target.Height / 2f);
        Vector2 risen = starts[i] - new Vector2(0, 50f);
        float scale;
        if (age < PopSeconds)
        {
            float t = age / PopSeconds;
            // Eases out: halfway through the pop the label has covered 75% of its 50-unit rise.
            rect.Position = Vector2.Lerp(starts[i], risen, 1f - (1f - t) * (1f - t));
            // Grows from 0.6 to a peak of 1.2 at about 42% of the pop, then settles near 1.02 and
            // holds from 62.5% on.
            scale = 0.6f + 0.6f * MathF.Sin(MathF.Min(1f, t * 1.6f) * MathF.PI * 0.75f);
        }
        else
        {
            float t = (age - PopSeconds) / FlySeconds;
            // Smoothstep, slow at both ends, which also shrinks the label from 1.1 to 0.6 as it
            // nears the counter.
            float ease = t * t * (3f - 2f * t);
            rect.Position = Vector2.Lerp(risen, to, ease);
            scale = 1.1f - 0.5f * ease;
        }

        rect.Size = new Vector2(220f, 64f) * scale;
        labels[i].FontSize = 44f * scale;
    }
}
