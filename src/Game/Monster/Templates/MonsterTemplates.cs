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

/// <summary>The player monster's own templates: the poisoned dino, its impact blasts, its attacks' looks and its walking dust.</summary>
public static class MonsterTemplates
{
    public static readonly Template Explosion = new("Explosion", MonsterEffects.Blast);

    public static readonly Template RoadParticle = new("RoadParticle", MonsterEffects.Dust);

    /// <summary>Where a thrown stone lands (pooled).</summary>
    public static readonly Template StoneBurst = new("StoneBurst", MonsterEffects.StoneBurst);

    /// <summary>Where a fire ball bursts.</summary>
    public static readonly Template FireBurst = new("FireBurst", MonsterEffects.FireBurst);

    /// <summary>The head attack's shockwave (pooled).</summary>
    public static readonly Template HeadShockwave = new("HeadShockwave", MonsterEffects.HeadShockwave);

    /// <summary>Chunks thrown out by a felled building (pooled).</summary>
    public static readonly Template Rubble = new("Rubble", MonsterEffects.Rubble);

    /// <summary>The tail attack's swipe (pooled).</summary>
    public static readonly Template TailSwipe = new("TailSwipe", MonsterEffects.TailSwipe);

    /// <summary>The dino, sick and lying down for a while, tinted by the poison; gets up and hands back.</summary>
    public static readonly Template PoisonedDino = new("PoisonedDino", e =>
    {
        LevelDino.Build(e);
        // Runs after Build because the walk reaches only renderers that already exist; meshes
        // added later would keep their own colours.
        Tint(e, Color.Hex("#C9A8F0"));
        Entity bubbles = e.Scene.CreateEntity("Bubbles", e);
        bubbles.Transform.LocalPosition = new Vector3(0, 4f, 0);
        bubbles.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        bubbles.AddComponent<ParticleSystem>(p =>
        {
            p.Loop = true;
            // 18 bubbles a second, living 1.6 seconds, make about 29 at once, which stays under
            // the cap of 40.
            p.RateOverTime = 18f;
            p.MaxParticles = 40;
            p.StartLifetime = 1.6f;
            p.StartSpeed = 2.5f;
            p.StartSize = 1.3f;
            p.StartColor = Color.Hex("#A66CFF");
            p.EndColor = Color.Hex("#8BE04E00");
            p.ConeAngle = 35f;
            p.ShapeRadius = 2.5f;
        });
        e.AddComponent<Animator>(a => a.Controller = MonsterAnimations.Poisoned);
        e.AddComponent<PoisonController>();
        e.AddComponent<EatingAnimationController>(c => c.monster = e);
        e.AddComponent<AudioSource>(a =>
        {
            a.Clip = MonsterSounds.Hurt;
            a.PlayOnEnable = true;
        });
    });

    /// <summary>
    /// Recurses through the children, so nested parts are reached at any depth; an entity without a
    /// mesh is passed over, but its children are still visited.
    /// </summary>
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
