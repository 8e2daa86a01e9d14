using System.Numerics;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Art.Models;
using KaijuTown.Game.Hunt;
using KaijuTown.Game.Hunt.World;

namespace KaijuTown.Game.Scenes;

/// <summary>
/// A look at the hunt valley without a level: the "Environment" at its place, a hunter's eye with
/// the rifle on an overlay camera, and the rain ready to fall. The setting "valleyPreview.shot"
/// picks the view (see <see cref="ValleyPreviewDirector"/>).
/// </summary>
public static class ValleyPreviewScene
{
    public const string Name = "ValleyPreview";

    public static void Build(Scene scene)
    {
        scene.FrameRate = 60;
        HuntLayers.Define();
        HuntValley.Environment.Instantiate(scene, HuntValley.Origin, Quaternion.Identity);

        Entity camera = scene.CreateEntity("Main Camera");
        camera.Tag = Camera.MainTag;
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.NearClip = 0.1f;
            c.FarClip = 450f;
            c.CullingMask = ~(1 << HuntLayers.FirstPersonWeapon);
        });
        camera.AddComponent<AudioListener>();
        Entity gunCamera = OverlayGunCamera.Add(scene, camera, HuntLayers.FirstPersonWeapon);
        Entity gun = GunModels.Build(gunCamera, 0, HuntLayers.FirstPersonWeapon);
        gun.Transform.LocalPosition = WildPreviewGuns.Hip;
        gun.Transform.LocalEulerAngles = new Vector3(-2f, -4f, 0f);

        Entity weather = scene.CreateEntity("Weather");
        AudioSource rain = HuntWeatherLook.AddRainFx(weather);
        scene.CreateEntity("Director").AddComponent<ValleyPreviewDirector>(d =>
        {
            d.Camera = camera;
            d.RainFx = rain;
        });
    }
}
