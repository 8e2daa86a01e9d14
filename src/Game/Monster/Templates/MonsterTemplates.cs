using System.Numerics;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Effects;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Art;
using KaijuTown.Game.Art.Models;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Monster.Templates;

/// <summary>The player monster's templates: its projectiles, the poisoned dino, blasts, dust and the win effects.</summary>
public static class MonsterTemplates
{
    public const string FireBallTag = "FireBall";

    public static readonly Template Explosion = new("Explosion", MonsterEffects.Blast);

    public static readonly Template RoadParticle = new("RoadParticle", MonsterEffects.Dust);

    public static readonly Template Confetti = new("WinConfetti", MonsterEffects.Confetti);

    public static readonly Template Sparkles = new("WinSparkles", MonsterEffects.Sparkles);

    /// <summary>The gorilla's stone: held in the hand, then thrown by physics; it burns what it hits.</summary>
    public static readonly Template Stone = new("Stone", e =>
    {
        e.Tag = FireBallTag;
        Part(e, "Rock", PrimitiveShape.Sphere, Materials.Get("stone", Color.Hex("#8D8A85")), Vector3.Zero, new Vector3(0.9f, 0.75f, 0.8f), new Vector3(10, 30, 0), shadow: true);
        Part(e, "Chip", PrimitiveShape.Sphere, Materials.Get("stone-light", Color.Hex("#B3AFA8")), new Vector3(0.2f, 0.2f, 0.15f), new Vector3(0.45f, 0.35f, 0.4f));
        e.AddComponent<Rigidbody>(b =>
        {
            b.Mass = 2f;
            b.UseGravity = false;
        });
        e.AddComponent<SphereCollider>(c => c.Radius = 0.4f);
        Entity burn = e.Scene.CreateEntity("Burn", e);
        burn.Tag = FireBallTag;
        burn.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 0.6f;
            c.IsTrigger = true;
        });
        e.AddComponent<AudioSource>(a =>
        {
            a.Clip = MonsterSounds.Swoosh;
            a.PlayOnEnable = true;
        });
        e.AddComponent<myprojectileSctipt>(p =>
        {
            p.isStone = true;
            p.explosion = Explosion;
        });
    });

    /// <summary>The dino's fire ball: made in the mouth, flies at the aim point, bursts on contact.</summary>
    public static readonly Template FireBall = new("FireBall", e =>
    {
        e.Tag = FireBallTag;
        Part(e, "Core", PrimitiveShape.Sphere, Materials.Get("fire-core", Color.Hex("#FFE066"), unlit: true), Vector3.Zero, new Vector3(1.1f));
        Part(e, "Flame", PrimitiveShape.Sphere, Materials.Get("fire-flame", Color.Hex("#FF7A1A"), unlit: true), new Vector3(0, 0, -0.3f), new Vector3(1.5f, 1.3f, 1.7f));
        e.AddComponent<ParticleSystem>(p =>
        {
            p.Loop = true;
            p.RateOverTime = 50f;
            p.StartLifetime = 0.5f;
            p.StartSpeed = 1f;
            p.StartSize = 0.9f;
            p.EndSizeFactor = 0.2f;
            p.StartColor = Color.Hex("#FFB347");
            p.EndColor = Color.Hex("#E4572E").WithAlpha(0f);
            p.ConeAngle = 180f;
        });
        e.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        e.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 1f;
            c.IsTrigger = true;
        });
        e.AddComponent<AudioSource>(a =>
        {
            a.Clip = MonsterSounds.Fire;
            a.PlayOnEnable = true;
        });
        e.AddComponent<myprojectileSctipt>(p => p.explosion = Explosion);
    });

    /// <summary>The poison ball the dino spits after its collapse.</summary>
    public static readonly Template PoisonBall = new("PoisonBall", e =>
    {
        Part(e, "Blob", PrimitiveShape.Sphere, Materials.Get("poison", Color.Hex("#7DDC1F"), unlit: true), Vector3.Zero, new Vector3(1.0f));
        Part(e, "Drip", PrimitiveShape.Sphere, Materials.Get("poison-dark", Color.Hex("#3F8F12")), new Vector3(0.2f, -0.3f, -0.3f), new Vector3(0.5f));
        e.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        e.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 0.9f;
            c.IsTrigger = true;
        });
        e.AddComponent<AudioSource>(a =>
        {
            a.Clip = MonsterSounds.Swoosh;
            a.PlayOnEnable = true;
        });
        e.AddComponent<PoisonProjectileScript>(p => p.explosion = Explosion);
    });

    /// <summary>The dino, sick and lying down for a while, tinted by the poison; gets up and hands back.</summary>
    public static readonly Template PoisonedDino = new("PoisonedDino", e =>
    {
        LevelDino.Build(e);
        Tint(e, Color.Hex("#B4E06A"));
        e.AddComponent<Animator>(a => a.Controller = MonsterAnimations.Poisoned);
        e.AddComponent<PoisonController>();
        e.AddComponent<EatingAnimationController>(c => c.monster = e);
        e.AddComponent<AudioSource>(a =>
        {
            a.Clip = MonsterSounds.Hurt;
            a.PlayOnEnable = true;
        });
    });

    private static void Tint(Entity root, Color tint)
    {
        foreach (Component c in root.Components)
        {
            if (c is MeshRenderer r)
            {
                r.Tint = tint;
            }
        }

        foreach (Transform child in root.Transform.Children)
        {
            Tint(child.Entity, tint);
        }
    }
}
