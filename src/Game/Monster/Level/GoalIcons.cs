using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Monster;

/// <summary>
/// Gives a two-part goal a second icon beside the goal's own, in the goal pill and on the briefing
/// card, showing the part that the goal's icon does not.
/// </summary>
public sealed class GoalIcons : Component
{
    public GameManagerScript manager = null!;
    public Image second = null!;

    /// <summary>The goal pill, widened on its right for the second icon.</summary>
    public UiRect? pill;
    public float widen = 50f;

    /// <summary>The briefing card's icon and the second one placed beside it.</summary>
    public Image? briefing;
    public Image? secondBriefing;

    /// <summary>How far either side of the middle the briefing's two icons sit.</summary>
    public float apart = 50f;

    protected override void OnStart()
    {
        // The level manager sets the goal's own icon on create, before any start.
        GoalPart[] parts = GoalParts.Of(this.Host.Save.GetInt(manager.LevelKey));
        Sprite? shown = manager.Icon.Sprite;
        Sprite? other = null;
        for (int i = 0; i < parts.Length && parts.Length > 1; i++)
        {
            Sprite icon = GoalPointer.IconOf(parts[i].Counter);
            if (!ReferenceEquals(icon, shown))
            {
                other = icon;
            }
        }

        second.Entity.SetActive(other is not null);
        if (other is null)
        {
            return;
        }

        second.Sprite = other;
        if (pill is not null)
        {
            pill.Size = new Vector2(pill.Size.X + widen, pill.Size.Y);
            pill.Position = new Vector2(pill.Position.X + (widen * 0.4f), pill.Position.Y);
        }

        if (briefing is not null && secondBriefing is not null)
        {
            secondBriefing.Sprite = other;
            secondBriefing.Entity.SetActive(true);
            UiRect a = briefing.GetComponent<UiRect>()!;
            UiRect b = secondBriefing.GetComponent<UiRect>()!;
            a.Position = new Vector2(a.Position.X - apart, a.Position.Y);
            b.Position = new Vector2(a.Position.X + (2f * apart), a.Position.Y);
        }
    }
}
