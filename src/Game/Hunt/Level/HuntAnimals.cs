using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Art;
using KaijuTown.Game.Art.Models;
using KaijuTown.Game.Hunt.Characters;
using KaijuTown.Game.Monster.Templates;
using KaijuTown.Platform.Effects;
using KaijuTown.Platform.ShooterKit;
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
    public readonly record struct Spec(HuntAnimalKind Kind, int Hp, float Length, float Height, float Width, float Speed);

    public static Spec Of(HuntAnimalKind kind) => kind switch
    {
        HuntAnimalKind.Wolf => new(kind, 60, 1.0f, 0.85f, 0.32f, 7f),
        HuntAnimalKind.Boar => new(kind, 100, 1.1f, 0.9f, 0.46f, 6f),
        HuntAnimalKind.Cheetah => new(kind, 80, 1.05f, 0.85f, 0.28f, 9f),
        _ => new(kind, 250, 1.6f, 1.2f, 0.62f, 5f),
    };

    private static readonly Dictionary<HuntAnimalKind, Template> Living = new();
    private static readonly Dictionary<HuntAnimalKind, Template> Dead = new();

    /// <summary>The living animal of a kind: the brain's character, made complete.</summary>
    public static Template Animal(HuntAnimalKind kind)
    {
        if (!Living.TryGetValue(kind, out Template? t))
        {
            t = HuntCharacters.AnimalTemplate(Character(kind), root => Complete(root, kind));
            Living[kind] = t;
        }

        return t;
    }

    /// <summary>The brain's numbers of a kind.</summary>
    public static AnimalSpec Character(HuntAnimalKind kind) => kind switch
    {
        HuntAnimalKind.Wolf => HuntCharacters.Wolf,
        HuntAnimalKind.Boar => HuntCharacters.Boar,
        HuntAnimalKind.Cheetah => HuntCharacters.Cheetah,
        _ => HuntCharacters.Bear,
    };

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

    /// <summary>
    /// What the level adds to a character: the zones (which take the rounds in place of its body's
    /// capsule), the outline, the hit points with their bar, the drop and the dead bodies.
    /// </summary>
    private static void Complete(Entity root, HuntAnimalKind kind)
    {
        Spec spec = Of(kind);
        if (root.GetComponent<CapsuleCollider>() is { } body)
        {
            root.RemoveComponent(body);
        }

        Transform headBone = Deep(root.Transform, "Head") ?? root.Transform;
        root.AddComponent<Outline>(o => o.Enabled = false);
        DamageManager damage = root.AddComponent<DamageManager>();
        // The trunk zone is as thick as the trunk looks (a third of the height at least), so the aim
        // that rests on the animal's side or back rests on the zone.
        float trunk = MathF.Max(spec.Width * 0.6f, spec.Height * 0.35f);
        Zone<Hit_Body>(root, "BodyZone", Hit_Body.Tag, new Vector3(0, spec.Height * 0.6f, 0), trunk, spec.Length * 1.1f, Axis.Z, damage);
        Vector3 head = root.Transform.InverseTransformPoint(headBone.Position);
        Zone<Hit_Head>(root, "HeadZone", Hit_Head.Tag, head, MathF.Max(0.14f, spec.Width * 0.5f), MathF.Max(0.4f, spec.Width * 1.3f), Axis.Z, damage);

        // Allies aim at the body zone: the eyes stand above the back, where no zone is.
        root.AddComponent<NpcAimPoint>(a => a.height = spec.Height * 0.6f);

        Slider bar = HealthBar(root, spec);
        Entity drop = root.Scene.CreateEntity("PickupPoint", root);
        pickup items = drop.AddComponent<pickup>(p => p.pickupitem = HuntPickups.Items);
        damage.deadbody = [DeadBody(kind), DeadBody(kind)];
        damage.hp = spec.Hp;
        damage.healthbar = true;
        damage.health_Bar = bar;
        damage.PickupItem = items;
    }

    private static Transform? Deep(Transform t, string name)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            Transform c = t.GetChild(i);
            if (c.Entity.Name == name)
            {
                return c;
            }

            if (Deep(c, name) is { } found)
            {
                return found;
            }
        }

        return null;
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

    /// <summary>The animal's look (with its animator when <paramref name="animated"/>).</summary>
    private static CharacterModel Model(Entity root, Spec s, bool animated) =>
        HuntAnimalModels.Build((HuntAnimal)(int)s.Kind, root, animated);

    private static void BuildDead(Entity root, HuntAnimalKind kind)
    {
        Spec s = Of(kind);
        Model(root, s, animated: false);
        // Kinematic: the body lies where the animal fell (DeadBodyFall lays it down on the ground);
        // a falling body could slip under the heightfield.
        root.AddComponent<Rigidbody>(b =>
        {
            b.Mass = 40f;
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(s.Width * 1.1f, s.Height * 0.5f, s.Length);
            c.Center = new Vector3(0, s.Height * 0.55f, 0);
        });
        root.Layer = HuntLayers.Foliage;
        root.AddComponent<DeadBodyFall>(f => f.lift = s.Width * 0.5f);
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
