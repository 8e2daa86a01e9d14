using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Game.Scenes;

/// <summary>The previews' gun camera: a child of the view drawing only one layer over the world.</summary>
internal static class OverlayGunCamera
{
    /// <summary>Adds the "GunCamera" under <paramref name="camera"/>, drawing only <paramref name="layer"/>.</summary>
    public static Entity Add(Scene scene, Entity camera, int layer)
    {
        Entity gunCamera = scene.CreateEntity("GunCamera", camera);
        gunCamera.AddComponent<Camera>(c =>
        {
            c.ClearDepth = true;
            c.Depth = 1;
            c.CullingMask = 1 << layer;
            c.FieldOfView = 50f;
            c.NearClip = 0.02f;
            c.FarClip = 10f;
        });

        return gunCamera;
    }
}
