/*
 * Fills a scene with a fixed outdoor view: fog, camera, sun, ground, two animals with animators
 * and a scatter of 24 acacias. Build creates everything in one pass and finishes with MarkStatic,
 * which flags the trees' renderers as static, as the ground's already is. The animals' renderers
 * are not flagged here.
 */
using System.Numerics;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Art;
using KaijuTown.Game.Art.Models;

namespace KaijuTown.DrawBench;

/// <summary>
/// A hunter's view of the open country until the wild preview scene exists: a grass plain under fog
/// with acacias, a zebra (the animal the view-pass runs outline) 14 m ahead and a crocodile further off,
/// seen from eye height.
/// </summary>
internal static class Wild
{
    public static void Build(Scene scene)
    {
        scene.RenderSettings.Fog = true;
        scene.RenderSettings.FogStart = 40f;
        scene.RenderSettings.FogEnd = 160f;
        Entity cam = scene.CreateEntity("Main Camera");
        cam.Tag = Camera.MainTag;
        cam.AddComponent<Camera>(c => c.FarClip = 300f);
        cam.Transform.Position = new Vector3(0, 1.7f, -14f);
        cam.Transform.LocalEulerAngles = new Vector3(4, 0, 0);
        Entity sun = scene.CreateEntity("Sun");
        sun.AddComponent<Light>(l => l.Kind = LightKind.Directional);
        sun.Transform.LocalEulerAngles = new Vector3(50, 30, 0);

        Entity ground = scene.CreateEntity("Ground");
        ground.Transform.LocalScale = new Vector3(400, 1, 400);
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<MeshRenderer>(r => { r.Material = new Material("Grass", Color.Hex("#8DBE55")); r.IsStatic = true; });

        Entity zebra = scene.CreateEntity("Zebra");
        WildAnimals.Zebra(zebra);
        // When the scene has no Outline, ViewSwitches adds one to the entity of the first Animator
        // it finds.
        zebra.AddComponent<Animator>();
        zebra.Transform.LocalEulerAngles = new Vector3(0, 70, 0);

        Entity croc = scene.CreateEntity("Crocodile");
        WildAnimals.Crocodile(croc);
        croc.AddComponent<Animator>();
        croc.Transform.Position = new Vector3(-9, 0, 18);
        croc.Transform.LocalEulerAngles = new Vector3(0, 120, 0);

        Entity trees = scene.CreateEntity("Trees");
        // The fixed seed repeats the same layout on each run; adding or reordering NextDouble
        // calls changes it.
        var rng = new Random(3);
        for (int i = 0; i < 24; i++)
        {
            float a = i * 0.9f, d = 25 + (float)rng.NextDouble() * 60;
            // With d from 25 to 85, z is 20 + d * (0.6 cos a + 0.4), so it stays above 20 - 0.2 *
            // 85 = 3: each tree stands beyond the zebra at the origin, as seen from the camera at
            // z = -14.
            WildAnimals.Acacia(trees, new Vector3(MathF.Sin(a) * d, 0, 20 + MathF.Cos(a) * d * 0.6f + d * 0.4f), 1f + (float)rng.NextDouble() * 0.5f);
        }

        // Must follow the loop, since only trees already attached are reached.
        MarkStatic(trees);
    }

    private static void MarkStatic(Entity root)
    {
        foreach (Component c in root.Components)
        {
            if (c is MeshRenderer r)
            {
                r.IsStatic = true;
            }
        }

        foreach (Transform child in root.Transform.Children)
        {
            MarkStatic(child.Entity);
        }
    }
}
