/*
 * Fires a burst of particles at a wall made of a real physics body and checks whether the wall's
 * ParticleTarget is told, depending on the Collides switch and on whether the wall's layer bit is
 * in the mask. By the end each particle has either hit and gone or is still alive, so hits and
 * survivors add up to the burst.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Effects;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.Tests.Core;
using KaijuTown.Engine.Tests.Physics;

namespace KaijuTown.Engine.Tests.Effects;

/// <summary>Particles against real colliders: a static wall 3 units ahead of the emitter.</summary>
public class ParticlePhysicsTests
{
    [Theory]
    [InlineData(true, 0, -1, 6)]       // every particle hits the wall once
    [InlineData(false, 0, -1, 0)]      // not colliding: they fly through
    [InlineData(true, 5, 1 << 0, 0)]   // the wall's layer is not in the mask
    [InlineData(true, 5, 1 << 5, 6)]
    public void ParticlesHitRealCollidersOnTheMasksLayers(bool collides, int wallLayer, int mask, int expectedHits)
    {
        GameHost host = PhysicsScene.Start(s =>
        {
            Entity wall = s.Box("Wall", new Vector3(0f, 0f, 3f), BodyKind.Static, new Vector3(4f, 4f, 0.5f));
            wall.Layer = wallLayer;
            wall.AddComponent<ParticleTarget>();
            Entity emitter = s.Ball("Spitter", Vector3.Zero, BodyKind.Kinematic);
            emitter.AddComponent<ParticleSystem>(p =>
            {
                p.Burst = 6;
                p.ConeAngle = 10f;
                p.StartSpeed = 12f;
                p.StartLifetime = 2f;
                p.Variation = 0f;
                p.Collides = collides;
                p.CollisionMask = mask;
            });
        });
        host.Graphics.Quality = GraphicsQuality.High;

        // 25 frames at speed 12 cover 5 units, past the wall at 3, and take less than half a
        // second of the 2 s lifetime, so no particle dies of age.
        host.Frames(25);

        Entity spitter = host.Scene.Find("Spitter")!;
        ParticleTarget target = host.Scene.Find("Wall")!.GetComponent<ParticleTarget>()!;
        Assert.Equal(expectedHits, target.Emitters.Count);
        Assert.All(target.Emitters, e => Assert.Same(spitter, e));
        Assert.Equal(6 - expectedHits, spitter.GetComponent<ParticleSystem>()!.Count);
    }
}
