using System.Numerics;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Game.Art.Models;

/// <summary>The hunt's four animals.</summary>
public enum HuntAnimal
{
    Wolf,
    Boar,
    Cheetah,
    Bear,
}

/// <summary>
/// What a character's model gives its brain: the model (the entity to turn and animate), its
/// animator (none on a dead body), the eye height above the root, the muzzle (a gun's bore end, an
/// animal's bite point) and the head bone, where a head zone goes.
/// </summary>
public sealed record CharacterModel(Entity Model, Animator? Animator, float EyeHeight, Transform Muzzle, Transform Head)
{
    /// <summary>The animator's int parameter: 0 idle, 1 walk, 2 run, 3 attack.</summary>
    public const string AnimState = "AnimState";

    /// <summary>The animator's trigger that starts the attack clip again.</summary>
    public const string Attack = "Attack";

    /// <summary>The state names, by "AnimState" value.</summary>
    public static readonly string[] States = ["idle", "walk", "run", "attack"];

    /// <summary>The middle of the trunk in the root's space, where a body zone goes.</summary>
    public Vector3 BodyCentre { get; init; }

    /// <summary>The trunk's width, height and length (metres), for a body zone's capsule.</summary>
    public Vector3 BodySize { get; init; }
}

/// <summary>
/// The hunt's animals, smooth-shaded hides lofted over a skeleton, with faces, facing +Z with their
/// feet at 0: a grey wolf, a bristly boar, a spotted cheetah and a brown bear. Each is built under
/// the given root as a child "Model" whose bones are "Body", "Body/Neck", "Body/Neck/Head",
/// "Body/Neck/Head/Jaw", "Body/Tail", "Body/Tail/Tip", "Body/Leg{FL,FR,BL,BR}" and their "Knee"s,
/// every sibling named apart, so a dead body built without an animator takes the pose bone by bone.
/// </summary>
public static partial class HuntAnimalModels
{
    /// <summary>The walk and run speeds (m/s) each animal's cycles are made for.</summary>
    public static (float Walk, float Run) Speeds(HuntAnimal kind) => kind switch
    {
        HuntAnimal.Wolf => (1.5f, 7f),
        HuntAnimal.Boar => (1.2f, 6f),
        HuntAnimal.Cheetah => (2f, 9f),
        _ => (1f, 5f),
    };

    /// <summary>A grey wolf, about 0.85 m at the shoulder.</summary>
    public static CharacterModel Wolf(Entity root, bool animated = true) => Build(HuntAnimal.Wolf, root, animated);

    /// <summary>A dark, bristly boar with tusks, about 0.9 m at the shoulder.</summary>
    public static CharacterModel Boar(Entity root, bool animated = true) => Build(HuntAnimal.Boar, root, animated);

    /// <summary>A slender spotted cheetah, about 0.85 m at the shoulder, with a long ringed tail.</summary>
    public static CharacterModel Cheetah(Entity root, bool animated = true) => Build(HuntAnimal.Cheetah, root, animated);

    /// <summary>A heavy brown bear with a shoulder hump, about 1.2 m at the shoulder.</summary>
    public static CharacterModel Bear(Entity root, bool animated = true) => Build(HuntAnimal.Bear, root, animated);

    /// <summary>
    /// The animal's model under <paramref name="root"/>; with <paramref name="animated"/> false it has
    /// no animator and stands in its rest pose (a dead body, posed by copying a live one).
    /// </summary>
    public static CharacterModel Build(HuntAnimal kind, Entity root, bool animated = true)
    {
        Shape s = ShapeOf(kind);
        Entity model = root.Scene.CreateEntity("Model", root);
        Skeleton k = Bones(model, s);
        Hide(kind, model, k, s);
        Face(kind, k, s);
        Extras(kind, k, s);
        Animator? animator = null;
        if (animated)
        {
            animator = model.AddComponent<Animator>(a => a.Controller = Controller(kind));
        }

        Vector3 eye = Vector3.Transform(s.EyeAt, k.Head.LocalToWorld * WorldToRoot(root));
        return new CharacterModel(model, animator, eye.Y, k.Mouth, k.Head)
        {
            BodyCentre = new Vector3(0, s.BodyY, (s.Front + s.Back) * 0.5f),
            BodySize = new Vector3(s.Width * s.Chest, s.Depth * s.Chest + s.Hump, s.Front - s.Back + s.Depth),
        };
    }

    private static Matrix4x4 WorldToRoot(Entity root)
    {
        Matrix4x4.Invert(root.Transform.LocalToWorld, out Matrix4x4 m);
        return m;
    }
}
