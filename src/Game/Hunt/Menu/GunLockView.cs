using KaijuTown.Engine.Core;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Hunt;

/// <summary>
/// Reads the shop's lock overlay: while it is shown the equip button cannot be pressed (a locked gun
/// never reaches a hunt level), and while it is hidden the OWNED badge shows.
/// </summary>
public sealed class GunLockView : Component
{
    public Entity? lockOverlay;
    public Button? equipButton;
    public Entity? ownedBadge;

    protected override void OnUpdate()
    {
        bool locked = lockOverlay is { ActiveSelf: true };
        if (equipButton is not null && equipButton.Interactable == locked)
        {
            equipButton.Interactable = !locked;
        }

        if (ownedBadge is not null && ownedBadge.ActiveSelf == locked)
        {
            ownedBadge.SetActive(!locked);
        }
    }
}
