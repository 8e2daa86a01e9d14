/*
 * Fills a scene with a repeatable drawing load: fog, a camera, a sun, crossing roads, lots with
 * buildings and trees, scattered crates and walking gorillas. Build makes it all in one call and
 * hands each still piece to Block, while the gorillas get a Walker that moves them once they
 * start. One seeded random generator supplies the building heights and then the crate positions.
 */
using System.Numerics;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Art;
using KaijuTown.Game.Art.Models;

namespace KaijuTown.DrawBench;

/// <summary>
/// The stand-in for a monster level: a ground, a town of static blocks on a grid (buildings with
/// roofs, trees, lamp posts), 300 static boxes and 50 gorillas on animators walking about.
/// </summary>
internal static class StandIn
{
    public const int Gorillas = 50;
    public const int Boxes = 300;

    public static void Build(Scene scene)
    {
        scene.RenderSettings.Fog = true;
        scene.RenderSettings.FogStart = 60f;
        scene.RenderSettings.FogEnd = 220f;
        Entity cam = scene.CreateEntity("Main Camera");
        cam.Tag = Camera.MainTag;
        cam.AddComponent<Camera>(c => c.FarClip = 400f);
        cam.Transform.Position = new Vector3(0, 22, -38);
        cam.Transform.LocalEulerAngles = new Vector3(28, 0, 0);
        Entity sun = scene.CreateEntity("Sun");
        sun.AddComponent<Light>(l => l.Kind = LightKind.Directional);
        sun.Transform.LocalEulerAngles = new Vector3(50, 30, 0);

        var ground = new Material("Ground", Color.Hex("#6DBE45"));
        var road = new Material("Road", Color.Hex("#555A60"));
        var wall = new Material("Wall", Color.Hex("#D9C9A8"));
        var roof = new Material("Roof", Color.Hex("#A84432"));
        var leaf = new Material("Leaf", Color.Hex("#2F8F3A"));
        var trunk = new Material("Trunk", Color.Hex("#6B4A2B"));
        var crate = new Material("Crate", Color.Hex("#C98A3D"));
        Block(scene, "Ground", PrimitiveShape.Cube, ground, new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400));
        // The fixed seed gives the same layout on each run. Adding, removing or reordering a draw
        // shifts every height and crate position that follows it.
        var rng = new Random(7);
        for (int gx = -8; gx <= 8; gx++)
        {
            // The two sets of roads overlap at crossings, so their tops lie at 0.02 and 0.03,
            // above the ground's top at 0. Tops at equal heights would flicker where they cross.
            Block(scene, "RoadX", PrimitiveShape.Cube, road, new Vector3(gx * 24, 0.01f, 0), new Vector3(6, 0.02f, 400));
            Block(scene, "RoadZ", PrimitiveShape.Cube, road, new Vector3(0, 0.02f, gx * 24), new Vector3(400, 0.02f, 6));
            for (int gz = -8; gz <= 8; gz++)
            {
                // Keeps nine lots near the middle open for the crates and gorillas. The skip comes
                // before the draw, so the 17 x 17 - 9 = 280 buildings use exactly 280 random
                // numbers.
                if (Math.Abs(gx) <= 1 && Math.Abs(gz) <= 1)
                {
                    continue;
                }

                // The lot's centre is midway between roads 24 apart. With h = 10 the wall is
                // centred at 5 and stands from 0 to 10, and the roof, 3 high and centred at 11.5,
                // starts where the wall ends.
                var c = new Vector3(gx * 24 + 12, 0, gz * 24 + 12);
                float h = 4 + (float)rng.NextDouble() * 10;
                Block(scene, "Building", PrimitiveShape.Cube, wall, c + new Vector3(0, h / 2, 0), new Vector3(9, h, 9));
                Block(scene, "Roof", PrimitiveShape.Cone, roof, c + new Vector3(0, h + 1.5f, 0), new Vector3(10, 3, 10));
                Block(scene, "Trunk", PrimitiveShape.Cylinder, trunk, c + new Vector3(7, 1, 7), new Vector3(0.4f, 2, 0.4f));
                Block(scene, "Crown", PrimitiveShape.Sphere, leaf, c + new Vector3(7, 3, 7), new Vector3(2.4f, 2.4f, 2.4f));
            }
        }

        for (int i = 0; i < Boxes; i++)
        {
            float x = (float)(rng.NextDouble() * 60 - 30), z = (float)(rng.NextDouble() * 60 - 30);
            Block(scene, "Box", PrimitiveShape.Cube, crate, new Vector3(x, 0.5f, z), Vector3.One);
        }

        for (int i = 0; i < Gorillas; i++)
        {
            Entity g = scene.CreateEntity($"Gorilla{i}");
            // The model has to be in place before Walker starts, because Walker looks up the limbs
            // by their path under this entity.
            GorillaModel.Build(g, Materials.GorillaFur);
            g.Transform.LocalScale = new Vector3(0.8f);
            g.AddComponent<Animator>();
            float ring = 6 + (i % 5) * 4;
            // For i = 49 the ring is 22, the radius 24.45 and the centre (0, 0, 8), as 49 / 17 is
            // an integer division. The 0.05 step makes each radius different, which also gives
            // each Walker its own starting phase. The lambda reads the shared loop variable i, so
            // it has to run before the next pass.
            g.AddComponent<Walker>(w =>
            {
                w.Radius = ring + i * 0.05f;
                w.Centre = new Vector3((i % 3 - 1) * 4, 0, (i / 17) * 4);
            });
        }
    }

    private static void Block(Scene scene, string name, PrimitiveShape shape, Material material, Vector3 position, Vector3 scale)
    {
        Entity e = scene.CreateEntity(name);
        e.Transform.Position = position;
        e.Transform.LocalScale = scale;
        e.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Of(shape);
            r.Material = material;
            r.IsStatic = true;
        });
    }
}
