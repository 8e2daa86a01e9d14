using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Monster;
using KaijuTown.Platform.Effects;

namespace KaijuTown.Game.Scenes;

/// <summary>
/// The view passes staged in the town preview ("passes" and "blur" shots): a first-person camera
/// 0.3 m from a wall with a box gun on an overlay camera that pokes into the wall, an outlined cow
/// (an animated model) and an outlined crate (a plain mover) down the street, debug lines over them,
/// and for "blur" a radial blur on the world camera (the gun stays sharp over it).
/// </summary>
public static class TownPreviewPasses
{
    /// <summary>The layer only the gun camera draws.</summary>
    public const int GunLayer = 30;

    public static void Stage(Scene scene, Entity camera, MonsterTownRefs town, bool blur)
    {
        var eye = new Vector3(-2f, 1.6f, -104f);
        camera.Transform.Position = eye;
        camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI - 0.26f, 0.06f, 0f);
        Camera world = camera.GetComponent<Camera>()!;
        world.CullingMask = ~(1 << GunLayer);
        world.NearClip = 0.1f;
        if (blur)
        {
            camera.AddComponent<RadialBlur>();
        }

        // A wall along the street 0.3 m to the camera's right (looking down -Z, right is -X).
        Entity wall = scene.CreateEntity("PreviewWall");
        wall.Transform.Position = new Vector3(eye.X - 0.3f - 0.15f, 1.6f, eye.Z - 4f);
        wall.Transform.LocalScale = new Vector3(0.3f, 3.2f, 10f);
        wall.AddComponent<MeshRenderer>(r =>
        {
            r.Material = new Material("PreviewWall", Color.Hex("#C8B48E"));
            r.IsStatic = true;
        });

        Gun(scene, camera);

        Template[] line = [town.Templates.Human, town.Templates.Cow, town.Templates.Monkey];
        Entity? cow = null;
        for (int i = 0; i < line.Length; i++)
        {
            Entity e = line[i].Instantiate(scene, new Vector3(-3.2f + i * 2.6f, 0, -113f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f));
            QuietPrey(e);
            cow = i == 1 ? e : cow;
        }

        cow!.AddComponent<Outline>();

        Entity crate = scene.CreateEntity("PreviewCrate");
        crate.Transform.Position = new Vector3(2.6f, 0.5f, -109f);
        crate.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f);
        crate.AddComponent<MeshRenderer>(r => r.Material = new Material("PreviewCrate", Color.Hex("#C98A3D")));
        crate.AddComponent<Outline>(o => o.Color = Color.Hex("#FFD54F"));

        scene.CreateEntity("PreviewDebugLines").AddComponent<PreviewDebugLines>(d =>
        {
            d.Around = cow;
            d.Crate = crate;
        });
    }

    /// <summary>A camera child drawing only the gun layer over the world, and the gun on it.</summary>
    private static void Gun(Scene scene, Entity camera)
    {
        Entity gunCamera = OverlayGunCamera.Add(scene, camera, GunLayer);

        var metal = new Material("PreviewGunMetal", Color.Hex("#3B4048"));
        var wood = new Material("PreviewGunWood", Color.Hex("#8A5A33"));
        Part(scene, gunCamera, "Gun", metal, new Vector3(0.16f, -0.15f, 0.5f), new Vector3(0.05f, 0.06f, 0.56f));
        Part(scene, gunCamera, "GunBody", wood, new Vector3(0.16f, -0.17f, 0.3f), new Vector3(0.07f, 0.1f, 0.26f));
        Part(scene, gunCamera, "GunSight", metal, new Vector3(0.16f, -0.11f, 0.66f), new Vector3(0.012f, 0.02f, 0.03f));
    }

    private static void Part(Scene scene, Entity parent, string name, Material material, Vector3 at, Vector3 size)
    {
        Entity e = scene.CreateEntity(name, parent);
        e.Layer = GunLayer;
        e.Transform.LocalPosition = at;
        e.Transform.LocalScale = size;
        e.AddComponent<MeshRenderer>(r => r.Material = material);
    }

    /// <summary>Keeps a template's model and animator, and stops what would walk it away or make it flee.</summary>
    private static void QuietPrey(Entity e)
    {
        foreach (Component c in e.Components)
        {
            if (c is not KaijuTown.Engine.Animation.Animator && c is not MeshRenderer)
            {
                c.Enabled = false;
            }
        }
    }
}
