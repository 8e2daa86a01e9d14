using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Effects;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Art;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Monster.Templates;

public sealed partial class TownTemplates
{
    /// <summary>Fire and smoke with a boom: attack hits, fire balls, bursting tanks, small buildings falling.</summary>
    public Template Explosion { get; private set; } = null!;

    /// <summary>A green splash: where a poison ball bursts.</summary>
    public Template PoisonSplash { get; private set; } = null!;

    /// <summary>Dust and debris rising where a building starts to fall, with its rumble.</summary>
    public Template Dust { get; private set; } = null!;

    /// <summary>Sparkles where a coin is picked up.</summary>
    public Template Sparkle { get; private set; } = null!;

    /// <summary>The flying reward coin.</summary>
    public Template Coin { get; private set; } = null!;

    /// <summary>The dino's fire ball: a trigger tagged "FireBall" that flies once thrown.</summary>
    public Template FireBall { get; private set; } = null!;

    /// <summary>The gorilla's stone: a thrown physics body that only removes itself.</summary>
    public Template Stone { get; private set; } = null!;

    /// <summary>The dino's poison ball.</summary>
    public Template PoisonBall { get; private set; } = null!;

    /// <summary>Dust kicked up by the monster's steps.</summary>
    public Template RoadParticle { get; private set; } = null!;

    /// <summary>The win effects: confetti, then fireworks.</summary>
    public Template[] WinningParticles { get; private set; } = [];

    public static Material Gold => Materials.Get("coin-gold", Palette.Gold);

    public static Material GoldDark => Materials.Get("coin-gold-dark", Palette.GoldDark);

    public static Material Fire => Materials.Get("fire-core", Color.Hex("#FF8A2B"), unlit: true);

    public static Material FireGlow => Materials.Get("fire-glow", Color.Hex("#FF9F43"), unlit: true);

    public static Material FireHot => Materials.Get("fire-hot", Color.Hex("#FFE66D"), unlit: true);

    public static Material PoisonGlow => Materials.Get("poison-glow", Color.Hex("#8BE04E"), unlit: true);

    public static Material PoisonDark => Materials.Get("poison-dark", Color.Hex("#6B2FA0"), unlit: true);

    public static Material Rock => Materials.Get("stone-rock", Color.Hex("#9A8672"));

    public static Material RockLight => Materials.Get("stone-rock-light", Color.Hex("#C7B49A"));

    public static Material RockMoss => Materials.Get("stone-moss", Color.Hex("#6E9A3E"));

    /// <summary>A sphere that reports what it flies into and pushes nothing.</summary>
    private static void TriggerSphere(Entity e, float radius) => e.AddComponent<SphereCollider>(c =>
    {
        c.Radius = radius;
        c.IsTrigger = true;
    });

    private void MakeEffects()
    {
        // One blast and one dust puff for the whole level: the player monster's own.
        Explosion = MonsterTemplates.Explosion;

        PoisonSplash = new Template("PoisonSplash", e =>
        {
            Burst(e, 30, 0.8f, 6f, 0.9f, Color.Hex("#8BE04E"), Color.Hex("#6B2FA000"), 0.6f);
            Sound(e, TownSounds.Splat);
            Expire(e, 1.2f);
        });

        Dust = new Template("BuildingDust", e =>
        {
            // A low ring of dust rolling out from the base, a plume rising round the walls, and chunks
            // of wall and roof thrown out that fall back.
            Burst(e, 130, 2.8f, 3.2f, 4.4f, Color.Hex("#EDE5D3FF"), Color.Hex("#B5A88F30"), -0.03f, 100f, 4.5f, 2.6f);
            Entity plume = e.Scene.CreateEntity("Plume", e);
            plume.Transform.LocalPosition = new Vector3(0, 4f, 0);
            Burst(plume, 80, 2.4f, 2.2f, 3.6f, Color.Hex("#DDD4C0FF"), Color.Hex("#A39A8828"), -0.08f, 70f, 3.5f, 2.4f);
            Entity debris = e.Scene.CreateEntity("Debris", e);
            debris.Transform.LocalPosition = new Vector3(0, 3f, 0);
            Burst(debris, 45, 1.8f, 8f, 1.1f, Color.Hex("#C0603A"), Color.Hex("#6E4B3A"), 1.6f, 60f, 3f, 0.8f);
            Entity chips = e.Scene.CreateEntity("Chips", e);
            chips.Transform.LocalPosition = new Vector3(0, 2f, 0);
            Burst(chips, 35, 1.6f, 7f, 0.8f, Color.Hex("#F2EDE4"), Color.Hex("#9C948A"), 1.8f, 75f, 3f, 0.8f);
            Sound(e, TownSounds.Crumble);
            Expire(e, 3f);
        });

        Sparkle = new Template("CoinSparkle", e =>
        {
            Burst(e, 12, 0.5f, 4f, 0.35f, Color.Hex("#FFF3B0"), Color.Hex("#FFC83D00"), 0f, 180f, 0.2f, 0.3f);
            Expire(e, 0.8f);
        });

        Coin = new Template("Coin", e =>
        {
            // Coins are spawned on edge (turned about x) at ground height: local -z is up, so the disc
            // stands on the ground instead of half in it.
            Vector3 lift = new(0, 0, -0.62f);
            Part(e, "Disc", PrimitiveShape.Cylinder, Gold, lift, new Vector3(1.1f, 0.16f, 1.1f), shadow: true);
            Part(e, "Face", PrimitiveShape.Cylinder, GoldDark, lift, new Vector3(0.7f, 0.18f, 0.7f));
            TriggerSphere(e, 0.7f);
            KinematicBody(e);
            e.AddComponent<CoinsController>(c =>
            {
                c.Particle = Sparkle;
                c.pikupSound = Sounds.Coin;
            });
        });

        FireBall = new Template("FireBall", e =>
        {
            e.Tag = "FireBall";
            // A white-hot core in a ball of flame inside a soft glow, trailing fire and smoke.
            // The glow is wide enough to show round the dino's head as the ball leaves the mouth.
            Part(e, "Core", PrimitiveShape.Sphere, FireHot, Vector3.Zero, new Vector3(2.3f));
            Part(e, "Flame", PrimitiveShape.Sphere, Fire, new Vector3(0, 0.1f, -0.4f), new Vector3(3.6f, 3.2f, 4.2f));
            Entity glow = Part(e, "Glow", PrimitiveShape.Sphere, FireGlow, Vector3.Zero, new Vector3(7.5f));
            glow.GetComponent<MeshRenderer>()!.Tint = Color.White.WithAlpha(0.5f);
            Entity trail = e.Scene.CreateEntity("Trail", e);
            Stream(trail, 80f, 0.7f, 1.2f, 3.2f, Color.Hex("#FFD166"), Color.Hex("#E4572E00"), 180f);
            Entity smoke = e.Scene.CreateEntity("Smoke", e);
            Stream(smoke, 18f, 1.1f, 0.8f, 1.2f, Color.Hex("#5A505080"), Color.Hex("#8A868C00"), 180f, gravity: -0.2f);
            TriggerSphere(e, 0.9f);
            KinematicBody(e);
            Sound(e, TownSounds.Whoosh, 0.8f);
            e.AddComponent<myprojectileSctipt>(p => p.explosion = MonsterTemplates.FireBurst);

            // Only so that the follow camera watches it fly.
            e.AddComponent<ProjectileFeel>();
        });

        Stone = new Template("Stone", e =>
        {
            e.Tag = "FireBall";
            // A round, lumpy boulder: a rough core with knobbly bulges, a lighter worn cap and moss,
            // on a pivot that tumbles in flight. No flat faces, so it never reads as a box.
            Entity spin = e.Scene.CreateEntity("Spin", e);
            spin.Transform.LocalScale = new Vector3(1.9f);
            Part(spin, "Rock", PrimitiveShape.Sphere, Rock, Vector3.Zero, new Vector3(0.95f, 0.8f, 0.88f), new Vector3(12, 30, 8), shadow: true);
            Part(spin, "Lump", PrimitiveShape.Sphere, Rock, new Vector3(0.3f, -0.08f, 0.12f), new Vector3(0.55f, 0.5f, 0.58f), new Vector3(20, 10, 0));
            Part(spin, "Lump", PrimitiveShape.Sphere, Rock, new Vector3(-0.26f, -0.14f, -0.16f), new Vector3(0.6f, 0.48f, 0.52f), new Vector3(-15, 40, 10));
            Part(spin, "Lump", PrimitiveShape.Sphere, Rock, new Vector3(-0.05f, 0.1f, 0.3f), new Vector3(0.5f, 0.45f, 0.42f), new Vector3(0, -20, 25));
            Part(spin, "Worn", PrimitiveShape.Sphere, RockLight, new Vector3(0.12f, 0.24f, 0.05f), new Vector3(0.55f, 0.34f, 0.55f), new Vector3(10, 0, -12));
            Part(spin, "Moss", PrimitiveShape.Sphere, RockMoss, new Vector3(-0.1f, 0.3f, -0.15f), new Vector3(0.45f, 0.2f, 0.4f), new Vector3(0, 20, 6));
            Entity trail = e.Scene.CreateEntity("Trail", e);
            // Dark rock dust fading to pale, so the trail reads against the sky and the ground.
            ParticleSystem dust = Stream(trail, 50f, 0.8f, 0.6f, 1.7f, Color.Hex("#4E3E32F0"), Color.Hex("#C9B79C00"), 180f, playOnEnable: false);
            e.AddComponent<SphereCollider>(c => c.Radius = 0.65f);
            e.AddComponent<Rigidbody>(b => b.Mass = 5f);

            // A slightly larger trigger, so that prey and bosses feel the stone as they feel a fire ball.
            Entity burn = e.Scene.CreateEntity("Burn", e);
            burn.Tag = "FireBall";
            TriggerSphere(burn, 0.9f);
            e.AddComponent<myprojectileSctipt>(p =>
            {
                p.isStone = true;
                p.explosion = Explosion;
            });
            e.AddComponent<ProjectileFeel>(f =>
            {
                f.spin = spin.Transform;
                f.trail = dust;
                f.landing = MonsterTemplates.StoneBurst;
            });
        });

        PoisonBall = new Template("PoisonBall", e =>
        {
            Part(e, "Core", PrimitiveShape.Sphere, PoisonGlow, Vector3.Zero, new Vector3(1.0f));
            Part(e, "Swirl", PrimitiveShape.Sphere, PoisonDark, new Vector3(0.25f, 0.15f, 0.2f), new Vector3(0.5f));
            Entity trail = e.Scene.CreateEntity("Trail", e);
            Stream(trail, 30f, 0.6f, 0.8f, 0.6f, Color.Hex("#8BE04E"), Color.Hex("#6B2FA000"), 40f);
            TriggerSphere(e, 0.8f);
            KinematicBody(e);
            Sound(e, TownSounds.Whoosh, 0.7f);
            e.AddComponent<PoisonProjectileScript>(p => p.explosion = PoisonSplash);
        });

        RoadParticle = MonsterTemplates.RoadParticle;

        var confetti = new Template("WinConfetti", e =>
        {
            e.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
            Burst(e, 120, 3f, 16f, 0.45f, Color.Hex("#FF5DA2"), Color.Hex("#FFD23F"), 0.6f, 35f, 1f, 1f);
            Entity blue = e.Scene.CreateEntity("Blue", e);
            Burst(blue, 120, 3f, 14f, 0.45f, Color.Hex("#4DB6F2"), Color.Hex("#3DDC6B"), 0.6f, 40f, 1f, 1f);
            Sound(e, Sounds.Coin);
            Expire(e, 6f);
        });
        var fireworks = new Template("WinFireworks", e =>
        {
            e.Transform.LocalPosition += new Vector3(0, 14f, 0);
            Burst(e, 160, 1.8f, 12f, 0.55f, Color.Hex("#FFF3B0"), Color.Hex("#F0474F00"), 0.3f, 180f, 0.5f, 0.5f);
            Sound(e, TownSounds.Boom, 0.6f);
            Expire(e, 6f);
        });
        WinningParticles = [confetti, fireworks];
    }
}
