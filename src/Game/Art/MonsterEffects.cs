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
        // Nothing here sets the child's index, so whether it comes first under the head depends on
        // the caller creating it before other children.
        Entity e = head.Scene.CreateEntity("EatEffect", head);
        e.Transform.LocalPosition = localPosition;
        e.AddComponent<ParticleSystem>(p =>
        {
            // The burst must not go off when the head appears, so the returned entity's particle
            // system has to be started by other code.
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
            // Slightly negative gravity lets the dust drift upwards while it swells from 1.1 to
            // 1.1 * 2.6 = 2.86.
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
        // The delay must outlast the particles' 1.1 lifetime, or the puff would be cut off.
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
        // Smoke needs its own particle settings, so it gets a child entity. With no position set
        // it starts at the blast's centre, and it is removed together with its parent.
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
        // The 2.5 covers the longest part of the blast, the smoke with its lifetime of 1.8.
        e.AddComponent<DestroyAfter>(d => d.seconds = 2.5f);
    }

    /// <summary>Where a thrown stone lands: a white flash, chips of rock and a ring of dust with a thud.</summary>
    public static void StoneBurst(Entity e)
    {
        Particles(e, 50, 1.3f, 12f, 1.7f, Color.Hex("#6E5A48"), Color.Hex("#4A3E34").WithAlpha(0.2f), 1.8f, 65f, 0.4f, 0.7f, up: true);
        Entity dust = e.Scene.CreateEntity("Dust", e);
        Particles(dust, 36, 1.7f, 8f, 4.2f, Color.Hex("#C9B79C").WithAlpha(0.95f), Color.Hex("#EDE3D0").WithAlpha(0f), -0.05f, 88f, 1f, 2.6f, up: true);
        Flash(e, 3f, 14f, 0.4f);
        GroundRing(e, 2f, 14f, 0.45f);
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

    /// <summary>
    /// The head attack's shockwave: a bright ring with a dark edge thrown out ahead of the head, one
    /// rolling over the ground, a puff of air and dust, and a short shake.
    /// </summary>
    public static void HeadShockwave(Entity e)
    {
        Entity wave = e.Scene.CreateEntity("Ring", e);
        OutlinedRing(wave, new Vector3(-90, 0, 0));
        wave.AddComponent<ExpandFade>(f =>
        {
            f.fromScale = new Vector3(2f);
            f.toScale = new Vector3(11f);
            f.seconds = 0.4f;
            f.alpha = 1f;
        });
        GroundRing(e, 3f, 16f, 0.5f);
        Particles(e, 18, 0.45f, 10f, 0.8f, Color.Hex("#FFFFFF"), Color.Hex("#FFE27A").WithAlpha(0f), 0f, 30f, 0.6f, 0.3f);
        Entity dust = e.Scene.CreateEntity("Dust", e);
        Particles(dust, 26, 1f, 7f, 1.6f, Color.Hex("#B8A383").WithAlpha(0.9f), Color.Hex("#EDE3D0").WithAlpha(0f), 0f, 90f, 2f, 2f, up: true);
        e.AddComponent<ImpactShake>(s => s.strength = 0.4f);
        e.AddComponent<DestroyAfter>(d => d.seconds = 1.1f);
    }

    /// <summary>The tail attack's swipe: a wide bright ring with a dark edge sweeping the ground round the monster, with dust and a shake.</summary>
    public static void TailSwipe(Entity e)
    {
        GroundRing(e, 4f, 22f, 0.5f);
        Entity dust = e.Scene.CreateEntity("Dust", e);
        Particles(dust, 36, 1f, 8f, 1.6f, Color.Hex("#B8A383").WithAlpha(0.9f), Color.Hex("#EDE3D0").WithAlpha(0f), 0f, 90f, 3f, 2f, up: true);
        e.AddComponent<ImpactShake>(s => s.strength = 0.4f);
        e.AddComponent<DestroyAfter>(d => d.seconds = 1.1f);
    }

    /// <summary>A bright ring with a dark edge lying on the ground, growing and fading.</summary>
    private static void GroundRing(Entity parent, float from, float to, float seconds)
    {
        Entity ring = parent.Scene.CreateEntity("GroundRing", parent);
        OutlinedRing(ring, Vector3.Zero);
        ring.AddComponent<ExpandFade>(f =>
        {
            f.fromScale = new Vector3(from);
            f.toScale = new Vector3(to);
            f.seconds = seconds;
            f.alpha = 1f;
        });
    }

    /// <summary>A quick white-hot ball that swells and fades: the moment of an impact.</summary>
    private static void Flash(Entity parent, float from, float to, float seconds)
    {
        Entity flash = parent.Scene.CreateEntity("Flash", parent);
        flash.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Of(PrimitiveShape.Sphere);
            r.Material = Materials.Get("impact-flash", Color.Hex("#FFE066"), unlit: true);
            r.CastShadow = false;
        });
        flash.AddComponent<ExpandFade>(f =>
        {
            f.fromScale = new Vector3(from);
            f.toScale = new Vector3(to);
            f.seconds = seconds;
            f.alpha = 0.95f;
        });
    }

    /// <summary>A flat bright ring edged in dark on both sides, so it reads on grass, sand and road alike.</summary>
    private static void OutlinedRing(Entity e, Vector3 euler)
    {
        e.Transform.LocalEulerAngles = euler;
        foreach (Mesh band in RingMesh.Edges)
        {
            Entity edge = e.Scene.CreateEntity("Edge", e);
            edge.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = band;
                r.Material = Materials.Get("shock-edge", Color.Hex("#2A1E16"), unlit: true);
                r.CastShadow = false;
            });
        }

        Entity bright = e.Scene.CreateEntity("Bright", e);
        bright.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = RingMesh.Bright;
            r.Material = Materials.Get("shock-bright", Color.Hex("#FFE45C"), unlit: true);
            r.CastShadow = false;
        });
    }

    /// <summary>Flat rings of outer radius about half a unit in the xz plane, seen from both sides.</summary>
    private static class RingMesh
    {
        public static readonly Mesh Bright = Make("shock-ring-bright", 0.36f, 0.5f);
        /// <summary>Thin dark bands just inside and outside the bright one.</summary>
        public static readonly Mesh[] Edges = [Make("shock-ring-edge-in", 0.31f, 0.36f), Make("shock-ring-edge-out", 0.5f, 0.56f)];

        private static Mesh Make(string name, float inner, float outer)
        {
            const int sides = 40;
            const int back = sides * 2;
            var positions = new Vector3[sides * 4];
            var normals = new Vector3[sides * 4];
            var indices = new int[sides * 12];
            for (int i = 0; i < sides; i++)
            {
                float a = i * MathF.Tau / sides;
                var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                positions[i * 2] = positions[back + i * 2] = d * inner;
                positions[i * 2 + 1] = positions[back + i * 2 + 1] = d * outer;
                normals[i * 2] = normals[i * 2 + 1] = Vector3.UnitY;
                normals[back + i * 2] = normals[back + i * 2 + 1] = -Vector3.UnitY;
            }

            for (int i = 0; i < sides; i++)
            {
                int a0 = i * 2, a1 = a0 + 1, b0 = (i + 1) % sides * 2, b1 = b0 + 1;
                int k = i * 12;

                // The upper face, then the same quad wound the other way for the underside.
                int[] quad = [a0, b0, a1, a1, b0, b1, back + a0, back + a1, back + b0, back + a1, back + b1, back + b0];
                quad.CopyTo(indices, k);
            }

            return Mesh.Create(name, positions, indices, normals);
        }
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
