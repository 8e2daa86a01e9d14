using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Art;
using KaijuTown.Game.Hunt;
using KaijuTown.Game.Monster.Templates;
using KaijuTown.Platform.Effects;
using KaijuTown.Platform.ShooterKit;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Scenes;

/// <summary>
/// The range's pop-up deer: life-size deer targets standing broadside on hinged stands. Their torso,
/// head, neck and legs are hit zones ("Body", "Head", "Flesh") that mark the deer for the aim; a
/// felled deer folds back on its hinge and stands up again at full health.
/// </summary>
public static class HuntRangeDummies
{
    /// <summary>Name of each dummy's root: "Deer" and its number, nearest first.</summary>
    public const string NamePrefix = "Deer";

    /// <summary>The dummies' hit points.</summary>
    public const float Health = 100f;

    /// <summary>The torso's centre above the feet (the aim point for a body shot).</summary>
    public const float TorsoHeight = 1.05f;

    /// <summary>The head's centre above the feet and ahead of the torso's centre.</summary>
    public static readonly Vector3 HeadOffset = new(0f, 1.72f, 0.95f);

    private static Material Hide => Materials.Get("deer-hide", Color.Hex("#B5773F"));

    private static Material HideDark => Materials.Get("deer-hide-dark", Color.Hex("#8E5A2E"));

    private static Material Cream => Materials.Get("deer-cream", Color.Hex("#EFE3CA"));

    private static Material Hoof => Materials.Get("deer-hoof", Color.Hex("#2E2119"));

    private static Material Antler => Materials.Get("deer-antler", Color.Hex("#DCCBA4"));

    private static Material RingRed => Materials.Get("deer-ring-red", Color.Hex("#C8452F"));

    public static NpcHealth[] Build(Entity range, Terrain ground)
    {
        Entity dummies = range.Scene.CreateEntity("Dummies", range);
        var healths = new NpcHealth[HuntRangeScene.DummyPlaces.Length];
        for (int i = 0; i < healths.Length; i++)
        {
            Vector2 p = HuntRangeScene.DummyPlaces[i];
            var at = new Vector3(p.X, ground.SampleHeight(p.X, p.Y), p.Y);
            healths[i] = Dummy(dummies, NamePrefix + i, at, i % 2 == 0 ? 90f : -90f).GetComponent<NpcHealth>()!;
        }

        return healths;
    }

    /// <summary>One dummy on its stand at <paramref name="at"/>, its head towards <paramref name="yaw"/>.</summary>
    public static Entity Dummy(Entity parent, string name, Vector3 at, float yaw)
    {
        Scene scene = parent.Scene;
        Entity root = scene.CreateEntity(name, parent);
        root.Transform.Position = at;
        root.AddComponent<Outline>(o =>
        {
            o.Color = Outline.DefaultColor;
            o.Enabled = false;
        });
        NpcHealth health = root.AddComponent<NpcHealth>(h =>
        {
            h.HitPoints = Health;
            h.MaxHitPoints = Health;
            h.recycleNpcObjOnDeath = true;
        });

        // The stand: a plank on the ground with the hinge bar along its front edge.
        Entity stand = scene.CreateEntity("Stand", root);
        Part(stand, "Plank", PrimitiveShape.Cube, HuntRangeScenery.WoodDark, new Vector3(0, 0.05f, 0), new Vector3(1.9f, 0.1f, 0.7f), shadow: true);
        Part(stand, "Bar", PrimitiveShape.Cylinder, HuntRangeScenery.Metal, new Vector3(0, 0.12f, 0), new Vector3(0.06f, 1.7f, 0.06f), new Vector3(0, 0, 90));
        TownTemplates.MarkStatic(stand);

        // The hinge folds the deer back, away from the bench; a kinematic body carries its zones.
        Entity hinge = scene.CreateEntity("Hinge", root);
        hinge.Transform.LocalPosition = new Vector3(0, 0.12f, 0);
        hinge.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        Entity model = scene.CreateEntity("Model", hinge);
        model.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        Deer(model);
        Zones(model, root);

        // The health's own knock-over turns a pivot nobody sees; the stand folds the deer smoothly.
        health.KnockedOver = scene.CreateEntity("FallPivot", root).Transform;
        root.AddComponent<HuntRangeDummy>(d =>
        {
            d.hinge = hinge.Transform;
            d.health = health;
        });
        return root;
    }

    /// <summary>A deer facing +Z with its feet at 0: cream belly and throat, antlers and a painted ring on each flank.</summary>
    private static void Deer(Entity model)
    {
        Entity body = Pivot(model, "Body", new Vector3(0, TorsoHeight - 0.12f, 0));
        Part(body, "Torso", PrimitiveShape.Capsule, Hide, Vector3.Zero, new Vector3(0.58f, 1.45f, 0.72f), new Vector3(90, 0, 0), shadow: true);
        Part(body, "Belly", PrimitiveShape.Capsule, Cream, new Vector3(0, -0.16f, 0.02f), new Vector3(0.46f, 1.2f, 0.5f), new Vector3(90, 0, 0));
        Part(body, "Rump", PrimitiveShape.Sphere, Cream, new Vector3(0, 0.06f, -0.66f), new Vector3(0.42f, 0.44f, 0.2f));
        Part(body, "Tail", PrimitiveShape.Capsule, HideDark, new Vector3(0, 0.2f, -0.74f), new Vector3(0.1f, 0.22f, 0.08f), new Vector3(-30, 0, 0));
        foreach (float side in new[] { -1f, 1f })
        {
            Part(body, "Ring", PrimitiveShape.Cylinder, Cream, new Vector3(side * 0.285f, 0.04f, 0.25f), new Vector3(0.36f, 0.01f, 0.36f), new Vector3(0, 0, 90));
            Part(body, "Ring", PrimitiveShape.Cylinder, RingRed, new Vector3(side * 0.29f, 0.04f, 0.25f), new Vector3(0.24f, 0.01f, 0.24f), new Vector3(0, 0, 90));
            Part(body, "Ring", PrimitiveShape.Cylinder, Cream, new Vector3(side * 0.295f, 0.04f, 0.25f), new Vector3(0.1f, 0.01f, 0.1f), new Vector3(0, 0, 90));
        }

        Entity neck = Pivot(body, "Neck", new Vector3(0, 0.18f, 0.55f));
        Part(neck, "Throat", PrimitiveShape.Capsule, Hide, new Vector3(0, 0.3f, 0.14f), new Vector3(0.3f, 0.78f, 0.34f), new Vector3(32, 0, 0), shadow: true);
        Part(neck, "Bib", PrimitiveShape.Capsule, Cream, new Vector3(0, 0.22f, 0.25f), new Vector3(0.2f, 0.5f, 0.2f), new Vector3(32, 0, 0));

        Entity head = Pivot(model, "Head", HeadOffset);
        Part(head, "Skull", PrimitiveShape.Capsule, Hide, new Vector3(0, 0, 0.08f), new Vector3(0.26f, 0.52f, 0.3f), new Vector3(72, 0, 0), shadow: true);
        Part(head, "Muzzle", PrimitiveShape.Sphere, Cream, new Vector3(0, -0.07f, 0.3f), new Vector3(0.18f, 0.16f, 0.2f));
        Part(head, "Nose", PrimitiveShape.Sphere, Hoof, new Vector3(0, -0.04f, 0.4f), new Vector3(0.09f, 0.07f, 0.06f));
        foreach (float x in new[] { -1f, 1f })
        {
            Part(head, "Eye", PrimitiveShape.Sphere, Materials.Eye, new Vector3(x * 0.12f, 0.06f, 0.08f), new Vector3(0.08f, 0.08f, 0.08f));
            Part(head, "Pupil", PrimitiveShape.Sphere, Materials.Pupil, new Vector3(x * 0.145f, 0.06f, 0.1f), new Vector3(0.05f, 0.06f, 0.05f));
            Part(head, "Ear", PrimitiveShape.Capsule, HideDark, new Vector3(x * 0.17f, 0.14f, -0.06f), new Vector3(0.08f, 0.22f, 0.05f), new Vector3(0, 0, -x * 62f));

            // Antlers: a beam rising back and out with two tines forward.
            Entity antler = Pivot(head, "Antler", new Vector3(x * 0.07f, 0.16f, -0.02f));
            Part(antler, "Beam", PrimitiveShape.Cylinder, Antler, new Vector3(x * 0.08f, 0.18f, -0.04f), new Vector3(0.04f, 0.4f, 0.04f), new Vector3(-14, 0, -x * 26f));
            Part(antler, "Tine", PrimitiveShape.Cylinder, Antler, new Vector3(x * 0.12f, 0.25f, 0.06f), new Vector3(0.03f, 0.2f, 0.03f), new Vector3(40, 0, -x * 10f));
            Part(antler, "Tine", PrimitiveShape.Cylinder, Antler, new Vector3(x * 0.17f, 0.36f, 0.0f), new Vector3(0.03f, 0.18f, 0.03f), new Vector3(30, 0, -x * 30f));
        }

        foreach ((string name, float x, float z) in new[] { ("LegFL", -0.17f, 0.48f), ("LegFR", 0.17f, 0.48f), ("LegBL", -0.17f, -0.5f), ("LegBR", 0.17f, -0.5f) })
        {
            Entity leg = Pivot(model, name, new Vector3(x, TorsoHeight - 0.3f, z));
            Part(leg, "Thigh", PrimitiveShape.Capsule, z < 0 ? Hide : HideDark, new Vector3(0, -0.12f, 0), new Vector3(0.17f, 0.42f, 0.2f), shadow: true);
            Part(leg, "Shin", PrimitiveShape.Capsule, HideDark, new Vector3(0, -0.45f, 0.01f), new Vector3(0.09f, 0.45f, 0.09f));
            Part(leg, "Hoof", PrimitiveShape.Cube, Hoof, new Vector3(0, -0.7f, 0.03f), new Vector3(0.1f, 0.08f, 0.13f));
        }
    }

    /// <summary>The deer's hit zones on the animals' layer, each marking <paramref name="root"/> for the aim.</summary>
    private static void Zones(Entity model, Entity root)
    {
        Zone(model, root, "TorsoZone", "Body", new Vector3(0, TorsoHeight - 0.1f, -0.02f), z => z.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.6f, 0.66f, 1.45f)));
        Zone(model, root, "HeadZone", "Head", HeadOffset + new Vector3(0, 0, 0.1f), z => z.AddComponent<SphereCollider>(c => c.Radius = 0.2f));
        Zone(model, root, "NeckZone", "Flesh", new Vector3(0, TorsoHeight + 0.3f, 0.72f), z =>
        {
            z.Transform.LocalEulerAngles = new Vector3(32, 0, 0);
            z.AddComponent<CapsuleCollider>(c =>
            {
                c.Radius = 0.15f;
                c.Height = 0.8f;
            });
        });
        Zone(model, root, "LegsZone", "Flesh", new Vector3(0, (TorsoHeight - 0.45f) / 2f + 0.02f, -0.01f), z => z.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.42f, TorsoHeight - 0.45f, 1.15f)));
    }

    private static void Zone(Entity model, Entity root, string name, string tag, Vector3 at, Action<Entity> collider)
    {
        Entity zone = model.Scene.CreateEntity(name, model);
        zone.Tag = tag;
        zone.Layer = HuntLayers.Animals;
        zone.Transform.LocalPosition = at;
        collider(zone);
        zone.AddComponent<HighlightDetect>(h => h.rootobj = root);
    }
}
