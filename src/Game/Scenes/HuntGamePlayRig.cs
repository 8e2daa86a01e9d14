using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Art;
using KaijuTown.Game.Hunt;
using static KaijuTown.Game.Scenes.Widgets;

namespace KaijuTown.Game.Scenes;

/// <summary>What the hunter's rig gives the level: the parts the level manager is wired to.</summary>
public sealed record HuntRigParts(Entity Player, Entity HunterBody, Camera Fpscam, Entity Fpscanvas, Entity Controls);

/// <summary>
/// The hunter in the hunt level: "Hunter" with the body ("HunterBody", tagged "Player") and the
/// camera ("fpscam", tagged "MainCamera") side by side, the display and the touch controls.
/// </summary>
public static class HuntGamePlayRig
{
    public static HuntRigParts Build(Scene scene, Vector3 home, float yaw)
    {
        Entity player = scene.CreateEntity("Hunter");
        player.Transform.Position = home;
        player.Transform.EulerAngles = new Vector3(0, yaw, 0);
        Entity body = scene.CreateEntity("HunterBody", player);
        body.Tag = "Player";
        body.Layer = HuntLayers.Hunter;
        Entity pivot = scene.CreateEntity("CameraPivot", player);
        pivot.Transform.LocalPosition = new Vector3(0, 1.65f, 0);
        Entity cam = scene.CreateEntity("fpscam", pivot);
        cam.Tag = Camera.MainTag;
        Camera camera = cam.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 65f;
            c.NearClip = 0.05f;
            c.FarClip = 420f;
            c.CullingMask = ~(1 << HuntLayers.FirstPersonWeapon);
        });
        cam.AddComponent<Engine.Audio.AudioListener>();

        Entity display = Canvas(scene, "Fpscanvas", sortOrder: 2);
        display.AddComponent<PlayerUICanvas>();
        Icon(Rect(display, "Crosshair", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44, 44)), Icons.Crosshair, Color.White.WithAlpha(0.9f));
        Entity controls = Fill(display, "Controls");
        return new HuntRigParts(player, body, camera, display, controls);
    }
}
