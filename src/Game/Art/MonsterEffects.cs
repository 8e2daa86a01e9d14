using System.Numerics;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Effects;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Monster;

namespace KaijuTown.Game.Art;

/// <summary>The player monster's particle effects: bites, dust, blasts, and the looks of its attacks.</summary>
public static class MonsterEffects
{
    /// <summary>The head's bite effect, fixed as the head's first child; played by the meal's end.</summary>
    public static Entity EatBurst(Entity head, Vector3 localPosition)
    {
        Entity e = head.Scene.CreateEntity("EatEffect", head);
        e.Transform.LocalPosition = localPosition;
        e.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnEnable = false;
            p.Burst = 26;
            p.StartLifetime = 0.7f;
            p.StartSpeed = 5f;
            p.StartSize = 0.45f;
            p.EndSizeFactor = 0.2f;
            p.StartColor = Color.Hex("#E0303A");
            p.EndColor = Color.Hex("#FFD6D0").WithAlpha(0f);
            p.GravityModifier = 1.2f;
            p.ConeAngle = 70f;
        });
        return e;
    }

    /// <summary>A puff of dust with a footfall thump, gone after a second and a half.</summary>
    public static void Dust(Entity e)
    {
        e.AddComponent<ParticleSystem>(p =>
        {
            p.Burst = 14;
            p.StartLifetime = 1.1f;
            p.StartSpeed = 3f;
            p.StartSize = 1.1f;
            p.EndSizeFactor = 2.6f;
            p.StartColor = Color.Hex("#C9B79C").WithAlpha(0.8f);
            p.EndColor = Color.Hex("#E8DCC8").WithAlpha(0f);
            p.GravityModifier = -0.05f;
            p.ConeAngle = 80f;
            p.ShapeRadius = 1.2f;
        });
        e.AddComponent<AudioSource>(a =>
        {
            a.Clip = MonsterSounds.Step;
            a.Volume = 0.5f;
            a.PlayOnEnable = true;
        });
        e.AddComponent<DestroyAfter>(d => d.seconds = 1.5f);
    }

    /// <summary>A fiery blast with smoke, a crash and a shake of the camera.</summary>
    public static void Blast(Entity e)
    {
        e.AddComponent<ParticleSystem>(p =>
        {
            p.Burst = 40;
            p.StartLifetime = 0.8f;
            p.StartSpeed = 9f;
            p.StartSize = 1.3f;
            p.EndSizeFactor = 0.3f;
            p.StartColor = Color.Hex("#FFE066");
            p.EndColor = Color.Hex("#E4572E").WithAlpha(0f);
            p.ConeAngle = 180f;
        });
        Entity smoke = e.Scene.CreateEntity("Smoke", e);
        smoke.AddComponent<ParticleSystem>(p =>
        {
            p.Burst = 18;
            p.StartLifetime = 1.8f;
            p.StartSpeed = 3f;
            p.StartSize = 2.2f;
            p.EndSizeFactor = 2.5f;
            p.StartColor = Color.Hex("#5C5C66").WithAlpha(0.85f);
            p.EndColor = Color.Hex("#A0A0A8").WithAlpha(0f);
            p.GravityModifier = -0.15f;
            p.ConeAngle = 60f;
            p.ShapeRadius = 1.5f;
        });
        e.AddComponent<AudioSource>(a =>
        {
            a.Clip = MonsterSounds.Boom;
            a.PlayOnEnable = true;
        });
        e.AddComponent<ImpactShake>(s => s.strength = 0.9f);
        e.AddComponent<DestroyAfter>(d => d.seconds = 2.5f);
    }

    /// <summary>Where a thrown stone lands: chips of rock and a ring of dust with a thud.</summary>
    public static void StoneBurst(Entity e)
    {
        Particles(e, 50, 1.3f, 12f, 1.7f, Color.Hex("#8A7560"), Color.Hex("#5E5044").WithAlpha(0.2f), 1.8f, 65f, 0.4f, 0.7f, up: true);
        Entity dust = e.Scene.CreateEntity("Dust", e);
        Particles(dust, 36, 1.7f, 8f, 4.2f, Color.Hex("#D9CBB1").WithAlpha(0.95f), Color.Hex("#EDE3D0").WithAlpha(0f), -0.05f, 88f, 1f, 2.6f, up: true);
        OneShotSound(e, TownSounds.Thud, 1f);
        e.AddComponent<ImpactShake>(s => s.strength = 0.45f);
        e.AddComponent<DestroyAfter>(d => d.seconds = 1.6f);
    }

    /// <summary>Where a fire ball bursts: a ball of flame, flying embers and a smoke plume, with a boom.</summary>
    public static void FireBurst(Entity e)
    {
        Particles(e, 60, 1f, 11f, 3f, Color.Hex("#FFE27A"), Color.Hex("#E4572E").WithAlpha(0f), -0.35f, 180f, 0.8f, 0.5f);
        Entity embers = e.Scene.CreateEntity("Embers", e);
        Particles(embers, 50, 1.3f, 16f, 0.6f, Color.Hex("#FFF3B0"), Color.Hex("#FF7A1A").WithAlpha(0f), 1.1f, 75f, 0.5f, 0.4f, up: true);
        Entity flames = e.Scene.CreateEntity("Flames", e);
        flames.AddComponent<ParticleSystem>(p =>
        {
            p.Duration = 1f;
            p.RateOverTime = 45f;
            p.MaxParticles = 60;
            p.StartLifetime = 0.8f;
            p.StartSpeed = 7f;
            p.StartSize = 2.4f;
            p.EndSizeFactor = 0.3f;
            p.StartColor = Color.Hex("#FFB347");
            p.EndColor = Color.Hex("#D7263D").WithAlpha(0f);
            p.GravityModifier = -0.4f;
            p.ConeAngle = 25f;
            p.ShapeRadius = 1.2f;
        });
        flames.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        Entity smoke = e.Scene.CreateEntity("Smoke", e);
        smoke.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        Particles(smoke, 18, 2.2f, 4.5f, 3.6f, Color.Hex("#4A4650").WithAlpha(0.8f), Color.Hex("#9A96A0").WithAlpha(0f), -0.2f, 40f, 1.4f, 2.4f);
        OneShotSound(e, MonsterSounds.Boom, 1f);
        e.AddComponent<ImpactShake>(s => s.strength = 0.7f);
        e.AddComponent<DestroyAfter>(d => d.seconds = 2.2f);
    }

    /// <summary>The head attack's shockwave: a bright ring thrown out ahead of the head, with a puff.</summary>
    public static void HeadShockwave(Entity e)
    {
        Entity ring = e.Scene.CreateEntity("Ring", e);
        ModelRing(ring, Materials.Get("shock-ring", Color.Hex("#FFF6D8"), unlit: true), new Vector3(90, 0, 0));
        ring.AddComponent<ExpandFade>(f =>
        {
            f.fromScale = new Vector3(1.5f, 0.15f, 1.5f);
            f.toScale = new Vector3(9f, 0.05f, 9f);
            f.seconds = 0.35f;
            f.alpha = 0.75f;
        });
        Particles(e, 18, 0.45f, 10f, 0.6f, Color.Hex("#FFFFFF"), Color.Hex("#BFE4FF").WithAlpha(0f), 0f, 30f, 0.6f, 0.3f);
        e.AddComponent<DestroyAfter>(d => d.seconds = 0.6f);
    }

    /// <summary>The tail attack's swipe: a wide ring of air sweeping the ground round the monster, with dust.</summary>
    public static void TailSwipe(Entity e)
    {
        Entity ring = e.Scene.CreateEntity("Sweep", e);
        ModelRing(ring, Materials.Get("swipe-ring", Color.Hex("#E8F6FF"), unlit: true), Vector3.Zero);
        ring.AddComponent<ExpandFade>(f =>
        {
            f.fromScale = new Vector3(3f, 0.2f, 3f);
            f.toScale = new Vector3(16f, 0.05f, 16f);
            f.seconds = 0.45f;
            f.alpha = 0.6f;
        });
        Entity dust = e.Scene.CreateEntity("Dust", e);
        Particles(dust, 30, 1f, 7f, 1.2f, Color.Hex("#D9CBB1").WithAlpha(0.85f), Color.Hex("#EDE3D0").WithAlpha(0f), 0f, 90f, 3f, 2f, up: true);
        e.AddComponent<DestroyAfter>(d => d.seconds = 1.1f);
    }

    private static void ModelRing(Entity e, Material material, Vector3 euler)
    {
        e.Transform.LocalEulerAngles = euler;
        e.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Of(PrimitiveShape.Cylinder);
            r.Material = material;
            r.Tint = Color.White.WithAlpha(0.7f);
        });
    }

    private static void OneShotSound(Entity e, AudioClip clip, float volume) => e.AddComponent<AudioSource>(a =>
    {
        a.Clip = clip;
        a.Volume = volume;
        a.PlayOnEnable = true;
    });

    private static void Particles(Entity e, int burst, float lifetime, float speed, float size, Color start, Color end, float gravity, float cone, float radius, float endSize, bool up = false)
    {
        if (up)
        {
            e.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        }

        e.AddComponent<ParticleSystem>(p =>
        {
            p.Burst = burst;
            p.MaxParticles = Math.Max(burst, 16);
            p.Duration = lifetime;
            p.StartLifetime = lifetime;
            p.StartSpeed = speed;
            p.StartSize = size;
            p.EndSizeFactor = endSize;
            p.StartColor = start;
            p.EndColor = end;
            p.GravityModifier = gravity;
            p.ConeAngle = cone;
            p.ShapeRadius = radius;
        });
    }

    /// <summary>Chunks of wall and roof that a felled building throws out; they tumble, fall and fade.</summary>
    public static void Rubble(Entity e)
    {
        Material[] looks =
        [
            Materials.Get("rubble-wall", Color.Hex("#E9DFC8")),
            Materials.Get("rubble-brick", Color.Hex("#B8654A")),
            Materials.Get("rubble-roof", Color.Hex("#8E3B36")),
            Materials.Get("rubble-grey", Color.Hex("#9C958C")),
        ];
        for (int i = 0; i < 14; i++)
        {
            // Fixed scatter, so the game's random draws are never touched by looks.
            float a = i * 2.39996f;
            float r = 1.5f + i % 3;
            float size = 0.8f + (i * 37 % 10) / 10f;
            Vector3 start = new(MathF.Cos(a) * r, 2f + i * 0.55f, MathF.Sin(a) * r);
            Entity chunk = e.Scene.CreateEntity("Chunk", e);
            chunk.Transform.LocalScale = new Vector3(size, size * 0.7f, size * 0.9f);
            chunk.AddComponent<MeshRenderer>(m =>
            {
                m.Mesh = Mesh.Of(PrimitiveShape.Cube);
                m.Material = looks[i % looks.Length];
                m.CastShadow = i % 2 == 0;
            });
            chunk.AddComponent<FallingChunk>(c =>
            {
                c.startLocal = start;
                c.velocity = new Vector3(MathF.Cos(a) * (4f + i % 4), 3f + i % 5, MathF.Sin(a) * (4f + i % 4));
                c.spinAxis = Vector3.Normalize(new Vector3(MathF.Sin(a), 0.4f, MathF.Cos(a)));
                c.degreesPerSecond = 150f + 25f * (i % 6);
                c.lifetime = 2.6f;
            });
        }

        e.AddComponent<DestroyAfter>(d => d.seconds = 2.7f);
    }
}
