/*
 * Lays out a simple town for a monster level and hands back what the level needs from it. Build
 * makes the ground, a road, tagged houses with colliders and six people, then a spawner point far
 * down the road. Person is the builder behind the people's template, and that one template also
 * fills the animal slots of the returned MonsterTownRefs.
 */
using System.Numerics;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Art;
using KaijuTown.Game.Art.Models;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Monster;

// A small stand-in town until the town branch lands; this file goes then.

/// <summary>What the level needs from the town it stands in.</summary>
public sealed class MonsterTownRefs
{
    public Vector3 MonsterSpawn;
    /// <summary>
    /// Build does not set it, so it comes back as 0.
    /// </summary>
    public float MonsterYaw;
    public Entity spawnerPoint = null!;
    public Template Human = null!;
    public Template Monkey = null!;
    public Template snake = null!;
    public Template Dino = null!;
}

public static class MonsterTown
{
    private static readonly (float X, float Z, int Floors)[] Houses =
    [
        (-30, 40, 2), (30, 45, 1), (-35, 90, 3), (35, 95, 2), (-30, -30, 1), (30, -35, 2), (0, 140, 5), (-60, 120, 4),
    ];

    public static MonsterTownRefs Build(Scene scene, bool isGorilla)
    {
        Entity town = scene.CreateEntity("Town");
        Entity ground = Part(town, "Ground", PrimitiveShape.Plane, Materials.Grass, Vector3.Zero, new Vector3(500, 1, 500));
        ground.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(1, 0.02f, 1);
            // Half the thickness below zero puts the box's top exactly at y = 0, where people and
            // houses stand.
            c.Center = new Vector3(0, -0.01f, 0);
        });
        // Centred at z = 60 and 300 long, the road runs from -90 to 210, past the spawner at 200.
        // Its top lies at 0.04, above the grass, so the two surfaces do not coincide.
        Part(town, "RoadZ", PrimitiveShape.Cube, Materials.Road, new Vector3(0, 0.02f, 60), new Vector3(14, 0.04f, 300));
        foreach (var (x, z, floors) in Houses)
        {
            // The mask gives a repeatable number from 0 to 7 for each position, even when the sum
            // is negative: 10 gives 2 and -60 gives 4.
            Entity house = TownProps.House(town, new Vector3(x, 0, z), 0, (int)(x + z) & 7, floors);
            house.Transform.LocalScale = new Vector3(3f);
            house.Tag = "Building";
            house.AddComponent<BoxCollider>(c =>
            {
                // Sizes are in the house's own units, before its scale of 3. Three floors give a
                // height of 7.2 centred at 3.6, so the base stays on the ground.
                c.Size = new Vector3(3.2f, 2.4f * floors, 3f);
                c.Center = new Vector3(0, 1.2f * floors, 0);
            });
            house.AddComponent<SmallBuildingsController>();
        }

        var human = new Template("Human", Person);
        for (int i = 0; i < 6; i++)
        {
            // People alternate between the two sides of the road's middle, 9 apart, from z = 14 to
            // 59.
            human.Instantiate(scene, new Vector3(i % 2 == 0 ? -1.5f : 1.5f, 0, 14 + i * 9), Quaternion.Identity);
        }

        Entity spawner = scene.CreateEntity("SpawnerPoint");
        spawner.Transform.Position = new Vector3(0, 0, 200);
        // Monkey, snake and Dino are the same template as Human, so whatever is made from them is
        // tagged "Human" too.
        return new MonsterTownRefs
        {
            MonsterSpawn = Vector3.Zero,
            spawnerPoint = spawner,
            Human = human,
            Monkey = human,
            snake = human,
            Dino = human,
        };
    }

    private static void Person(Entity e)
    {
        e.Tag = "Human";
        Material shirt = Materials.Get("shirt", Color.Hex("#3D7DDC"));
        Part(e, "Body", PrimitiveShape.Capsule, shirt, new Vector3(0, 0.9f, 0), new Vector3(0.7f, 1.2f, 0.5f), shadow: true);
        Part(e, "Head", PrimitiveShape.Sphere, Materials.Get("person-skin", Color.Hex("#F1C27D")), new Vector3(0, 1.85f, 0), new Vector3(0.55f));
        // Not made kinematic here, unlike the bodies from TownTemplates.KinematicBody.
        e.AddComponent<Rigidbody>(b => b.Mass = 1f);
        e.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.4f;
            c.Height = 2.2f;
            c.Center = new Vector3(0, 1.1f, 0);
        });
        e.AddComponent<AudioSource>(a => a.Clip = MonsterSounds.Scream);
    }
}
