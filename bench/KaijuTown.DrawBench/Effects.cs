/*
 * Fills a scene with fixed props for judging world-space bars and particles by eye. Build is the
 * callback the draw bench registers in its catalog as "Effects", so it runs when that scene is
 * loaded, and it calls Bar for each of the two health-style bars. Everything is placed in world
 * coordinates and nothing is parented to the gorilla or the building, so moving one of them means
 * moving its bar, and the smoke, by hand.
 */
using System.Numerics;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Effects;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Art;
using KaijuTown.Game.Art.Models;

namespace KaijuTown.DrawBench;

/// <summary>A look check: a gorilla with a health bar over its head, a building with a damage bar, smoke and sparks.</summary>
internal static class Effects
{
    public static void Build(Scene scene)
    {
        scene.RenderSettings.Fog = true;
        Entity cam = scene.CreateEntity("Main Camera");
        cam.AddComponent<Camera>();
        // Stands 14 units back and 6 up; the 15 degree pitch brings the line of sight down to a
        // height of about 2.2 at z = 0, where the gorilla stands.
        cam.Transform.Position = new Vector3(0, 6, -14);
        cam.Transform.LocalEulerAngles = new Vector3(15, 0, 0);
        Entity sun = scene.CreateEntity("Sun");
        sun.AddComponent<Light>(l => l.Kind = LightKind.Directional);
        sun.Transform.LocalEulerAngles = new Vector3(50, 30, 0);
        Entity ground = scene.CreateEntity("Ground");
        ground.Transform.LocalScale = new Vector3(80, 1, 80);
        // Half the height of 1 below zero, so a unit box has its top at y = 0, the level the
        // gorilla is placed on.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<MeshRenderer>(r => { r.Material = new Material("Grass", Color.Hex("#6DBE45")); r.IsStatic = true; });

        Entity gorilla = scene.CreateEntity("Gorilla");
        GorillaModel.Build(gorilla, Materials.GorillaFur);
        gorilla.AddComponent<Animator>();
        gorilla.Transform.Position = new Vector3(-3, 0, 0);
        gorilla.Transform.LocalEulerAngles = new Vector3(0, 160, 0);
        // Centre repeats the position set above; change both together, and the bar's x and z with
        // them.
        gorilla.AddComponent<Walker>(w => { w.Radius = 0.01f; w.Centre = new Vector3(-3, 0, 0); });
        Bar(scene, "GorillaHealth", new Vector3(-3, 5.2f, 0), 0.7f, Color.Hex("#E53935"));

        Entity building = scene.CreateEntity("Building");
        // A height of 6 centred at y = 3 spans 0 to 6, so the smoke at 6.2 starts just over the
        // roof and the bar at 6.8 clears it.
        building.Transform.Position = new Vector3(4, 3, 3);
        building.Transform.LocalScale = new Vector3(5, 6, 5);
        building.AddComponent<MeshRenderer>(r => { r.Material = new Material("Wall", Color.Hex("#D9C9A8")); r.IsStatic = true; r.CastShadow = true; });
        Bar(scene, "Damage", new Vector3(4, 6.8f, 3), 0.35f, Color.Hex("#FFB300"));

        Entity smoke = scene.CreateEntity("Smoke");
        smoke.Transform.Position = new Vector3(4, 6.2f, 3);
        // Turning -90 degrees about X points the entity's +Z axis straight up.
        smoke.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        smoke.AddComponent<ParticleSystem>(p =>
        {
            p.Loop = true;
            // 40 a second living 2 s each settle at about 80 puffs. Each grows from 0.9 to 2.25
            // (0.9 * 2.5) while its alpha falls to 0, so it fades out instead of popping.
            p.RateOverTime = 40;
            p.StartLifetime = 2f;
            p.StartSpeed = 1.5f;
            p.StartSize = 0.9f;
            p.EndSizeFactor = 2.5f;
            p.StartColor = new Color(0.35f, 0.35f, 0.38f, 0.8f);
            p.EndColor = new Color(1, 1, 1, 0);
        });

        Entity sparks = scene.CreateEntity("Sparks");
        sparks.Transform.Position = new Vector3(0.5f, 0.5f, -2);
        sparks.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        sparks.AddComponent<ParticleSystem>(p =>
        {
            p.Loop = true;
            p.RateOverTime = 60;
            // The short life keeps about 48 sparks alive (60 * 0.8).
            p.StartLifetime = 0.8f;
            p.StartSpeed = 5f;
            p.StartSize = 0.18f;
            p.ConeAngle = 35f;
            p.GravityModifier = 1f;
            p.StartColor = Color.Hex("#FFD54F");
            p.EndColor = new Color(1, 0.3f, 0, 0);
        });
    }

    /// <summary>
    /// Makes a canvas with a dark backing and a coloured fill, both stretched over it. fill is the
    /// share shown, from 0 to 1: 0.35 colours about a third.
    /// </summary>
    private static void Bar(Scene scene, string name, Vector3 position, float fill, Color color)
    {
        Entity canvas = scene.CreateEntity(name);
        canvas.Transform.Position = position;
        canvas.AddComponent<Canvas>(c =>
        {
            c.WorldSpace = true;
            c.ReferenceResolution = new Vector2(200, 24);
            // 200 by 24 pixels at 0.012 units each make a bar 2.4 units wide and about 0.29 high.
            c.WorldUnitsPerPixel = 0.012f;
        });
        Entity back = scene.CreateEntity("Back", canvas);
        back.AddComponent<UiRect>().Stretch();
        back.AddComponent<Image>(i => i.Color = new Color(0.1f, 0.1f, 0.12f, 0.85f));
        Entity bar = scene.CreateEntity("Fill", canvas);
        bar.AddComponent<UiRect>().Stretch(3);
        bar.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.FillMethod = FillMethod.Horizontal;
            i.FillAmount = fill;
        });
    }
}
