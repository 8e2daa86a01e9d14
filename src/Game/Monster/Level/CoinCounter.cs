using System.Globalization;
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Shell;

namespace KaijuTown.Game.Monster;

/// <summary>
/// The HUD's coin balance, read from the save. When it rises, coins fly from the middle of the screen
/// into the counter and the number counts up as they land.
/// </summary>
public sealed class CoinCounter : Component
{
    public Text value = null!;
    public UiRect[] flyers = [];
    public Vector2 flyFrom = new(640, 430);
    public Vector2 flyTo = new(1090, 52);
    public float flySeconds = 0.7f;
    private readonly float[] ages = new float[16];
    private int shown;
    private int target;
    private float counting;

    protected override void OnStart()
    {
        shown = target = this.Host.Save.GetInt(SaveKeys.Coins);
        value.Value = shown.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < flyers.Length; i++)
        {
            flyers[i].Entity.SetActive(false);
            ages[i] = -1f;
        }
    }

    protected override void OnUpdate()
    {
        int coins = this.Host.Save.GetInt(SaveKeys.Coins);
        if (coins != target)
        {
            if (coins > target)
            {
                Launch(Math.Min(6, 1 + (coins - target) / 50));
            }

            target = coins;
        }

        float dt = Time.UnscaledDeltaTime;
        Fly(dt);
        if (shown == target)
        {
            return;
        }

        counting += dt * MathF.Max(60f, MathF.Abs(target - shown) * 2.5f);
        int step = (int)counting;
        if (step <= 0)
        {
            return;
        }

        counting -= step;
        shown = shown < target ? Math.Min(target, shown + step) : Math.Max(target, shown - step);
        value.Value = shown.ToString(CultureInfo.InvariantCulture);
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
