using System.Globalization;
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Monster;

/// <summary>
/// The HUD's coin counter. Its <see cref="value"/> is the text tagged "Coins" that the reward coins
/// read and add their shares to; nothing here writes it. Each time it rises, a coin flies from the
/// middle of the screen into the counter.
/// </summary>
public sealed class CoinCounter : Component
{
    public Text value = null!;
    public UiRect[] flyers = [];
    public Vector2 flyFrom = new(640, 430);
    public Vector2 flyTo = new(1090, 52);
    public float flySeconds = 0.7f;
    private readonly float[] ages = new float[16];
    private string? seenText;
    private int seen;

    /// <summary>The counter's text read as a number (0 when it is not one).</summary>
    public int Shown => seen;

    protected override void OnStart()
    {
        seen = Read();
        for (int i = 0; i < flyers.Length; i++)
        {
            flyers[i].Entity.SetActive(false);
            ages[i] = -1f;
        }
    }

    protected override void OnUpdate()
    {
        // The text is compared by reference first, so a quiet frame parses nothing.
        if (!ReferenceEquals(seenText, value.Value))
        {
            int now = Read();
            if (now > seen)
            {
                Launch(1);
            }

            seen = now;
        }

        Fly(Time.UnscaledDeltaTime);
    }

    private int Read()
    {
        seenText = value.Value;
        return int.TryParse(seenText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;
    }

    private void Launch(int count)
    {
        for (int i = 0; i < flyers.Length && i < ages.Length && count > 0; i++)
        {
            if (ages[i] != -1f)
            {
                continue;
            }

            ages[i] = -0.08f * count;
            count--;
        }
    }

    private void Fly(float dt)
    {
        for (int i = 0; i < flyers.Length && i < ages.Length; i++)
        {
            if (ages[i] == -1f)
            {
                continue;
            }

            float before = ages[i];
            ages[i] += dt;
            if (before < 0f && ages[i] >= 0f)
            {
                flyers[i].Entity.SetActive(true);
            }

            if (ages[i] < 0f)
            {
                continue;
            }

            float t = ages[i] / flySeconds;
            if (t >= 1f)
            {
                ages[i] = -1f;
                flyers[i].Entity.SetActive(false);
                continue;
            }

            float ease = t * t * (3f - 2f * t);
            Vector2 p = Vector2.Lerp(flyFrom + new Vector2((i % 3 - 1) * 40f, 0), flyTo, ease);
            p.Y -= MathF.Sin(t * MathF.PI) * 120f;
            flyers[i].Position = p;
            float size = 56f - 20f * t;
            flyers[i].Size = new Vector2(size, size);
        }
    }
}
