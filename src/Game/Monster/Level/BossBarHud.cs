using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Monster;

/// <summary>
/// The health of the nearest fighting boss, on the screen's top edge, so it never leaves the view
/// as the boss's own bar over its head can.
/// </summary>
public sealed class BossBarHud : Component
{
    public Transform monster = null!;
    public Entity panel = null!;
    public Image fill = null!;
    public Text title = null!;
    private readonly List<BossFeel> bosses = new();
    private BossFeel? shown;
    private float flash;

    /// <summary>The boss whose health is shown, or none.</summary>
    public BossFeel? Shown => shown;

    protected override void OnStart() => panel.SetActive(false);

    protected override void OnUpdate()
    {
        bosses.Clear();
        Scene.FindAll(bosses);
        BossFeel? best = null;
        float bestDistance = float.MaxValue;
        Vector3 at = monster.Position;
        for (int i = 0; i < bosses.Count; i++)
        {
            BossFeel b = bosses[i];
            float d = Vector3.DistanceSquared(b.Transform.Position, at);
            if (b.BarShown && d < bestDistance)
            {
                best = b;
                bestDistance = d;
            }
        }

        bosses.Clear();
        if (best != shown)
        {
            shown = best;
            panel.SetActive(best is not null);
            if (best is not null)
            {
                title.Value = best.title;
            }
        }

        if (shown is null)
        {
            return;
        }

        if (shown.Hurting)
        {
            flash = 0.25f;
        }

        flash = MathF.Max(0f, flash - Time.UnscaledDeltaTime);
        fill.FillAmount = shown.bar.FillAmount;
        fill.Color = flash > 0f ? new KaijuTown.Engine.Rendering.Color(1f, 0.92f, 0.9f) : Templates.TownTemplates.HealthRed;
    }
}
