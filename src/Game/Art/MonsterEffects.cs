/*
 * Sets up one-shot particle effects, with sound and camera shake where needed. EatBurst makes a
 * child entity that lasts and waits to be played, while Dust and Blast fit out an entity the
 * caller supplies and give it a timed end. That entity should exist for the effect alone, since it
 * goes away with it. Colours end at zero alpha, so particles fade out instead of vanishing.
 */
using System.Numerics;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Effects;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Monster;

namespace KaijuTown.Game.Art;

/// <summary>The player monster's particle effects: bites, dust and blasts.</summary>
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
}
