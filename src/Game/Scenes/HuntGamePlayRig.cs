using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Hunt;
using KaijuTown.Game.Hunt.Player;
using KaijuTown.Game.Hunt.World;

namespace KaijuTown.Game.Scenes;

/// <summary>What the hunter's rig gives the level: the parts the level manager is wired to.</summary>
public sealed record HuntRigParts(Entity Player, Entity HunterBody, Camera Fpscam, Entity Fpscanvas, Entity Controls, Button Pause, HunterRig.Refs Rig);

/// <summary>
/// The hunter in the hunt level: the kit's rig ("Hunter" with "HunterBody" and the camera rig side
/// by side) at his place in the scene, owning no gun (the shop's choice is handed over), with the
/// level's extensions on it: shots on animals' zones, the death that fails the level, the pickups.
/// </summary>
public static class HuntGamePlayRig
{
    public static HuntRigParts Build(Scene scene, HuntValleyLayout layout)
    {
        HunterRig.Refs r = HunterRig.Build(scene, new HunterRigOptions
        {
            Position = layout.HunterHome,
            Yaw = layout.HunterHomeYaw,
            OwnedSlots = [],
        });
        r.Walker.MainEntity = r.Hunter;
        r.Walker.DetachedRoot = false;
        r.Hunter.AddComponent<HuntShotHitExtension>(e => e.vitals = r.Vitals);
        r.Hunter.AddComponent<HuntDeathExtension>();
        r.Body.AddComponent<HunterBoost>(b =>
        {
            b.vitals = r.Vitals;
            b.walker = r.Walker;
        });
        return new HuntRigParts(r.Hunter, r.Body, r.View, r.Hud.Canvas, r.Hud.Controls, r.Hud.Pause, r);
    }
}
