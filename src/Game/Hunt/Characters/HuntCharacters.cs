using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Navigation;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Art;
using KaijuTown.Game.Art.Models;
using KaijuTown.Game.Hunt.Brain;
using KaijuTown.Platform.ShooterKit;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Hunt.Characters;

/// <summary>The numbers of one animal: its walk and run speeds, its bite and where its eyes are.</summary>
public sealed record AnimalSpec(HuntAnimal Kind, string Name, float WalkSpeed, float RunSpeed, float Bite, float Radius, float Height);

/// <summary>
/// The hunt's characters, each a brain on a navigation agent with a gun: rangers (allies the
/// hunter can order about, with a rifle) and the animals (faction 2, with a bite). Each builder
/// makes the whole character on a root entity with every field set, so a scene builder, a template
/// or a spawn point can use it; <c>extra</c> runs last on the finished root (the level adds hit
/// zones, hit points and dead bodies there).
/// </summary>
public static class HuntCharacters
{
    /// <summary>How near an animal's bite reaches.</summary>
    public const float BiteReach = 2.5f;

    /// <summary>The range within which an animal stops to bite.</summary>
    public const float AnimalShootRange = 2.2f;

    /// <summary>Damage of one rifle round of a ranger.</summary>
    public const float RangerDamage = 14f;

    public static readonly AnimalSpec Wolf = new(HuntAnimal.Wolf, "Wolf", 1.5f, 7f, 8f, 0.4f, 0.9f);
    public static readonly AnimalSpec Boar = new(HuntAnimal.Boar, "Boar", 1.2f, 6f, 12f, 0.45f, 0.95f);
    public static readonly AnimalSpec Cheetah = new(HuntAnimal.Cheetah, "Cheetah", 2f, 9f, 10f, 0.4f, 0.9f);
    public static readonly AnimalSpec Bear = new(HuntAnimal.Bear, "Bear", 1f, 5f, 25f, 0.6f, 1.3f);

    /// <summary>The four animals, in the order of the table: wolf, boar, cheetah, bear.</summary>
    public static IReadOnlyList<AnimalSpec> Animals { get; } = [Wolf, Boar, Cheetah, Bear];

    /// <summary>A template of a ranger.</summary>
    public static Template RangerTemplate(Action<Entity>? extra = null) =>
        new("Ranger", root => BuildRanger(root, extra));

    /// <summary>A template of an animal.</summary>
    public static Template AnimalTemplate(AnimalSpec spec, Action<Entity>? extra = null) =>
        new(spec.Name, root => BuildAnimal(root, spec, extra));

    /// <summary>Places a ranger in a scene being built.</summary>
    public static Entity Ranger(Entity parent, string name, Vector3 at, float yaw, Action<AI>? brain = null, Action<Entity>? extra = null)
    {
        Entity root = parent.Scene.CreateEntity(name, parent);
        Place(root, at, yaw);
        BuildRanger(root, extra, brain);
        return root;
    }

    /// <summary>Places an animal in a scene being built.</summary>
    public static Entity Animal(Entity parent, AnimalSpec spec, string name, Vector3 at, float yaw, Action<AI>? brain = null, Action<Entity>? extra = null)
    {
        Entity root = parent.Scene.CreateEntity(name, parent);
        Place(root, at, yaw);
        BuildAnimal(root, spec, extra, brain);
        return root;
    }

    /// <summary>
    /// A ranger in a hat and vest with a rifle: faction 1, orders by the use key, deaf to the
    /// hunter's stray shots, on the people layer with no aimable tag, so auto-fire never takes him.
    /// </summary>
    public static void BuildRanger(Entity root, Action<Entity>? extra = null, Action<AI>? brain = null)
    {
        root.Layer = HuntLayers.People;
        CharacterModel model = RangerModel.Build(root);
        RangerVoice voice = RangerModel.Voice;
        Body(root, 0.35f, 1.8f);
        root.AddComponent<NavMeshAgent>(a =>
        {
            a.Radius = 0.35f;
            a.AngularSpeed = 360f;
        });
        root.AddComponent<NpcHealth>();
        GroundFootsteps steps = root.AddComponent<GroundFootsteps>();
        Entity flash = Flash(root, model.Muzzle);
        root.AddComponent<NpcGun>(g =>
        {
            g.damage = RangerDamage;
            g.burstShots = 3;
            g.fireRate = 0.11f;
            g.magazineSize = 30;
            g.reloadTime = 2.2f;
            g.spread = 1.2f;
            g.range = 300f;
            g.tracers = true;
            g.muzzle = model.Muzzle;
            g.muzzleFlash = flash;
            g.fireSnd = GunSounds.Shot(RangerModel.RifleSlot);
            g.reloadSnd = GunSounds.Reload(RangerModel.RifleSlot);
        });
        root.AddComponent<AI>(ai =>
        {
            ai.factionNum = 1;
            ai.followOnUse = true;
            ai.ignoreFriendlyFire = true;
            ai.objectWithAnims = model.Model.Transform;
            ai.eyeHeight = model.EyeHeight;
            ai.walkSpeed = RangerModel.WalkSpeed;
            ai.runSpeed = RangerModel.RunSpeed;
            ai.shootRange = 25f;
            ai.walkStepTime = 0.55f;
            ai.runStepTime = 0.33f;
            ai.stayFx1 = voice.Stay1;
            ai.stayFx2 = voice.Stay2;
            ai.followFx1 = voice.Follow1;
            ai.followFx2 = voice.Follow2;
            ai.moveToFx1 = voice.MoveTo1;
            ai.moveToFx2 = voice.MoveTo2;
            ai.jokeFx = voice.Joke1;
            ai.jokeFx2 = voice.Joke2;
            ai.tauntSnds.AddRange(voice.Taunts);
            ai.alertSnds.AddRange(voice.Alerts);
            ai.footSteps = steps.footSteps;
            brain?.Invoke(ai);
        });
        extra?.Invoke(root);
    }

    /// <summary>An animal: faction 2, a bite at 2.5 m with a snarl and no tracer, stopping to bite at 2.2 m.</summary>
    public static void BuildAnimal(Entity root, AnimalSpec spec, Action<Entity>? extra = null, Action<AI>? brain = null)
    {
        root.Layer = HuntLayers.Animals;
        CharacterModel model = HuntAnimalModels.Build(spec.Kind, root);
        AnimalSounds sounds = HuntAnimalModels.Sounds(spec.Kind);
        Body(root, spec.Radius, MathF.Max(spec.Height, model.EyeHeight + 0.25f));
        root.AddComponent<NavMeshAgent>(a =>
        {
            a.Radius = spec.Radius;
            a.AngularSpeed = 540f;

            // Short of its quarry, so it bites from where it stands instead of shoving into it.
            a.StoppingDistance = 1.3f;
        });
        root.AddComponent<NpcGun>(g =>
        {
            g.damage = spec.Bite;
            g.burstShots = 1;
            g.magazineSize = 0;
            g.spread = 0f;
            g.range = BiteReach;
            g.tracers = false;
            g.muzzle = model.Muzzle;
            g.fireSnd = sounds.Snarls[0];
        });
        root.AddComponent<AI>(ai =>
        {
            ai.factionNum = 2;
            ai.objectWithAnims = model.Model.Transform;
            ai.eyeHeight = model.EyeHeight;
            ai.walkSpeed = spec.WalkSpeed;
            ai.runSpeed = spec.RunSpeed;
            ai.shootRange = AnimalShootRange;
            ai.walkStepTime = 0.45f;
            ai.runStepTime = 0.25f;
            ai.tauntSnds.AddRange(sounds.Snarls);
            ai.alertSnds.Add(sounds.Alert);
            ai.footSteps.AddRange(sounds.Footsteps);
            brain?.Invoke(ai);
        });
        extra?.Invoke(root);
    }

    private static void Place(Entity root, Vector3 at, float yaw)
    {
        root.Transform.Position = at;
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * (MathF.PI / 180f));
    }

    /// <summary>A body the sight and the rounds meet, moved by the agent (so never scenery the grid bakes around).</summary>
    private static void Body(Entity root, float radius, float height)
    {
        root.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = radius;
            c.Height = MathF.Max(height, radius * 2f);
            c.Center = new Vector3(0f, height * 0.5f, 0f);
        });
        root.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
    }

    private static Entity Flash(Entity root, Transform muzzle)
    {
        Entity flash = root.Scene.CreateEntity("MuzzleFlash", root);
        flash.Transform.Position = muzzle.Position;
        Part(flash, "Glow", PrimitiveShape.Sphere, Materials.Get("npc-flash", Color.Hex("#FFD46A"), unlit: true), Vector3.Zero, new Vector3(0.26f, 0.26f, 0.34f));
        return flash;
    }
}
