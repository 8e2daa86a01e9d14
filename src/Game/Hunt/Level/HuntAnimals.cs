using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Art;
using KaijuTown.Game.Art.Models;
using KaijuTown.Game.Monster.Templates;
using KaijuTown.Platform.Effects;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Hunt;

/// <summary>The animals of the hunt level.</summary>
public enum HuntAnimalKind
{
    Wolf,
    Boar,
    Cheetah,
    Bear,
}

/// <summary>
/// The hunt level's animals made complete: their body and head zones (capsules tagged "Body" and
/// "Head" on the animals' layer), a <see cref="DamageManager"/> with a health bar over the head, a
/// <see cref="pickup"/> of the three items, and dead bodies that share the animal's bone names.
/// </summary>
public static class HuntAnimals
{
    /// <summary>How an animal of a kind is sized and how much it takes.</summary>
    public readonly record struct Spec(HuntAnimalKind Kind, int Hp, float Length, float Height, float Width, Color Fur, Color Belly, float Speed);

    public static Spec Of(HuntAnimalKind kind) => kind switch
    {
        HuntAnimalKind.Wolf => new(kind, 100, 1.3f, 0.8f, 0.42f, Color.Hex("#7D7F86"), Color.Hex("#C9C6BE"), 6.5f),
        HuntAnimalKind.Boar => new(kind, 100, 1.15f, 0.75f, 0.5f, Color.Hex("#5B4334"), Color.Hex("#8A6A55"), 4.5f),
        HuntAnimalKind.Cheetah => new(kind, 90, 1.4f, 0.8f, 0.38f, Color.Hex("#D9A544"), Color.Hex("#F1DFB0"), 9f),
        _ => new(kind, 220, 1.9f, 1.25f, 0.8f, Color.Hex("#5A3E2B"), Color.Hex("#7A5A40"), 5f),
    };

    private static readonly Dictionary<HuntAnimalKind, Template> Living = new();
    private static readonly Dictionary<HuntAnimalKind, Template> Dead = new();

    /// <summary>The living animal of a kind.</summary>
    public static Template Animal(HuntAnimalKind kind)
    {
        if (!Living.TryGetValue(kind, out Template? t))
        {
            t = new Template(kind.ToString(), root => BuildAnimal(root, kind));
            Living[kind] = t;
        }

        return t;
    }

    /// <summary>The dead body of a kind: the same bones, no animator, falling onto its side.</summary>
    public static Template DeadBody(HuntAnimalKind kind)
    {
        if (!Dead.TryGetValue(kind, out Template? t))
        {
            t = new Template(kind + "Dead", root => BuildDead(root, kind));
            Dead[kind] = t;
        }

        return t;
    }

    private static void BuildAnimal(Entity root, HuntAnimalKind kind)
    {
        Spec spec = Of(kind);
        Model(root, spec);
        root.AddComponent<Outline>();
        DamageManager damage = root.AddComponent<DamageManager>();
        Zone<Hit_Body>(root, "BodyZone", Hit_Body.Tag, new Vector3(0, spec.Height * 0.6f, 0), spec.Width * 0.6f, spec.Length * 1.1f, Axis.Z, damage);
        Zone<Hit_Head>(root, "HeadZone", Hit_Head.Tag, new Vector3(0, spec.Height * 0.8f, spec.Length * 0.62f), spec.Width * 0.42f, spec.Width * 0.95f, Axis.Z, damage);

        Slider bar = HealthBar(root, spec);
        Entity drop = root.Scene.CreateEntity("PickupPoint", root);
        pickup items = drop.AddComponent<pickup>(p => p.pickupitem = HuntPickups.Items);
        damage.deadbody = [DeadBody(kind), DeadBody(kind)];
        damage.hp = spec.Hp;
        damage.healthbar = true;
        damage.health_Bar = bar;
        damage.PickupItem = items;
        root.AddComponent<HuntAnimalMotion>(m => m.speed = spec.Speed);
    }

    private static Slider HealthBar(Entity root, Spec spec)
    {
        Image fill = TownTemplates.WorldBar(root, "HealthBar", new Vector3(0, spec.Height + 0.55f, spec.Length * 0.3f), Color.Hex("#E84A4A"), active: false, width: 120f);
        Entity canvas = fill.Entity.Transform.Parent!.Parent!.Entity;
        Slider slider = canvas.AddComponent<Slider>(s =>
        {
            s.MinValue = 0f;
            s.MaxValue = spec.Hp;
            s.Interactable = false;
            s.FillRect = fill.Entity.GetComponent<UiRect>();
        });
        slider.SetWithoutNotify(spec.Hp);
        root.AddComponent<HealthBarView>(v =>
        {
            v.slider = slider;
            v.fill = fill;
            v.bar = canvas;
        });
        return slider;
    }

    private enum Axis
    {
        Z,
    }

    private static void Zone<T>(Entity root, string name, string tag, Vector3 at, float radius, float length, Axis axis, DamageManager damage)
        where T : Component, new()
    {
        Entity zone = root.Scene.CreateEntity(name, root);
        zone.Tag = tag;
        zone.Layer = HuntLayers.Animals;
        zone.Transform.LocalPosition = at;
        zone.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = radius;
            c.Height = length;
            c.Direction = 2;
            c.Enabled = false;
        });
        zone.AddComponent<HighlightDetect>(d => d.rootobj = root);
        Component hit = zone.AddComponent<T>();
        if (hit is Hit_Body b)
        {
            b.damageManage = damage;
        }
        else if (hit is Hit_Head h)
        {
            h.damageManage = damage;
        }
    }

    /// <summary>The animal's look: body, head, legs and tail on named bones.</summary>
    private static void Model(Entity root, Spec s)
    {
        Material fur = Materials.Get("hunt-" + s.Kind + "-fur", s.Fur);
        Material belly = Materials.Get("hunt-" + s.Kind + "-belly", s.Belly);
        Material dark = Materials.Get("hunt-animal-dark", Color.Hex("#1E1A18"));
        Material eye = Materials.Get("hunt-animal-eye", Color.Hex("#F4E27A"));
        Entity body = Pivot(root, "Body", new Vector3(0, s.Height * 0.62f, 0));
        Part(body, "Trunk", PrimitiveShape.Capsule, fur, Vector3.Zero, new Vector3(s.Width, s.Length * 0.5f, s.Width * 1.05f), new Vector3(90, 0, 0), shadow: true);
        Part(body, "Belly", PrimitiveShape.Capsule, belly, new Vector3(0, -s.Height * 0.1f, 0), new Vector3(s.Width * 0.8f, s.Length * 0.42f, s.Width * 0.8f), new Vector3(90, 0, 0));
        Entity head = Pivot(body, "Head", new Vector3(0, s.Height * 0.18f, s.Length * 0.58f));
        Part(head, "Skull", PrimitiveShape.Sphere, fur, Vector3.Zero, new Vector3(s.Width * 0.85f, s.Width * 0.8f, s.Width * 0.95f), shadow: true);
        float snout = s.Kind == HuntAnimalKind.Boar ? 0.55f : s.Kind == HuntAnimalKind.Cheetah ? 0.3f : 0.45f;
        Part(head, "Snout", PrimitiveShape.Capsule, belly, new Vector3(0, -s.Width * 0.12f, s.Width * 0.5f), new Vector3(s.Width * 0.42f, s.Width * snout, s.Width * 0.4f), new Vector3(90, 0, 0));
        Part(head, "Nose", PrimitiveShape.Sphere, dark, new Vector3(0, -s.Width * 0.08f, s.Width * (0.5f + snout)), new Vector3(s.Width * 0.18f));
        for (int side = -1; side <= 1; side += 2)
        {
            Part(head, side < 0 ? "EyeL" : "EyeR", PrimitiveShape.Sphere, eye, new Vector3(side * s.Width * 0.25f, s.Width * 0.15f, s.Width * 0.38f), new Vector3(s.Width * 0.13f));
            Part(head, side < 0 ? "PupilL" : "PupilR", PrimitiveShape.Sphere, dark, new Vector3(side * s.Width * 0.27f, s.Width * 0.16f, s.Width * 0.44f), new Vector3(s.Width * 0.07f));
            Part(head, side < 0 ? "EarL" : "EarR", PrimitiveShape.Cone, fur, new Vector3(side * s.Width * 0.28f, s.Width * 0.45f, 0), new Vector3(s.Width * 0.22f, s.Width * 0.3f, s.Width * 0.12f));
            if (s.Kind == HuntAnimalKind.Boar)
            {
                Part(head, side < 0 ? "TuskL" : "TuskR", PrimitiveShape.Cone, Materials.Get("hunt-tusk", Color.Hex("#F2EEDC")), new Vector3(side * s.Width * 0.2f, -s.Width * 0.2f, s.Width * 0.75f), new Vector3(0.05f, 0.16f, 0.05f));
            }
        }

        float legY = -s.Height * 0.62f;
        string[] legs = ["LegFL", "LegFR", "LegBL", "LegBR"];
        for (int i = 0; i < 4; i++)
        {
            float x = (i % 2 == 0 ? -1 : 1) * s.Width * 0.32f;
            float z = (i < 2 ? 1 : -1) * s.Length * 0.33f;
            Entity hip = Pivot(body, legs[i], new Vector3(x, 0, z));
            Part(hip, "Leg", PrimitiveShape.Capsule, fur, new Vector3(0, legY * 0.5f, 0), new Vector3(s.Width * 0.26f, -legY * 0.55f, s.Width * 0.26f));
            Part(hip, "Paw", PrimitiveShape.Sphere, dark, new Vector3(0, legY + 0.05f, 0.03f), new Vector3(s.Width * 0.28f, 0.1f, s.Width * 0.34f));
        }

        Entity tail = Pivot(body, "Tail", new Vector3(0, s.Height * 0.05f, -s.Length * 0.52f));
        Part(tail, "Brush", PrimitiveShape.Capsule, fur, new Vector3(0, -0.1f, -0.2f), new Vector3(s.Width * 0.2f, s.Length * 0.2f, s.Width * 0.2f), new Vector3(-50, 0, 0));
    }

    private static void BuildDead(Entity root, HuntAnimalKind kind)
    {
        Spec s = Of(kind);
        Model(root, s);
        root.AddComponent<Rigidbody>(b =>
        {
            b.Mass = 40f;
            b.Drag = 1.5f;
            b.AngularDrag = 2f;
            b.Constraints = RigidbodyConstraints.FreezeRotation;
        });
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(s.Width * 1.1f, s.Height * 0.5f, s.Length);
            c.Center = new Vector3(0, s.Height * 0.55f, 0);
        });
        root.Layer = HuntLayers.Foliage;
        root.AddComponent<DeadBodyFall>();
        Entity pool = root.Scene.CreateEntity("BloodPool", root);
        pool.Transform.LocalPosition = new Vector3(0, 0.03f, 0);
        pool.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        pool.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Of(PrimitiveShape.Cylinder);
            r.Material = Materials.Get("hunt-blood", Color.Hex("#7A0E12"));
        });
    }
}
