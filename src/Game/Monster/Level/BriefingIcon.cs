using KaijuTown.Engine.Core;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Monster;

/// <summary>Shows the objective's icon on the briefing card too.</summary>
public sealed class BriefingIcon : Component
{
    public Image source = null!;
    public Image target = null!;

    protected override void OnStart() => target.Sprite = source.Sprite;
}
