/*
 * Checks the particle system's emission, ageing, motion, collisions and memory use by stepping
 * whole frames and reading its live Count and arrays. The private Start helper builds one emitter,
 * sets the quality and only then loads the scene, while tests that need extra entities build their
 * own host. Collisions reach other entities through OnParticleCollision, which ParticleTarget
 * records as a list of emitters and HitCounter as a bare number.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Effects;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.Tests.Core;
using KaijuTown.Engine.Tests.Physics;

namespace KaijuTown.Engine.Tests.Effects;

public class ParticleTests
{
    /// <summary>
    /// Seconds per stepped frame, needed for the closed form of the fall in the gravity test.
    /// </summary>
    private const float Frame = 1f / 60f;

    // Counts alive after `frames` frames; lifetimes are long enough that none has died.
    [Theory]
    [InlineData(10, 0f, false, GraphicsQuality.High, 1, 10)]
    [InlineData(10, 0f, false, GraphicsQuality.Medium, 1, 7)]
    [InlineData(10, 0f, false, GraphicsQuality.Low, 1, 4)]
    [InlineData(1, 0f, false, GraphicsQuality.Low, 1, 1)]      // never rounded away
    [InlineData(0, 60f, false, GraphicsQuality.High, 30, 30)]
    [InlineData(0, 60f, false, GraphicsQuality.High, 120, 60)] // one second of emission, then it stops
    [InlineData(0, 60f, false, GraphicsQuality.Low, 60, 24)]
    [InlineData(5, 0f, true, GraphicsQuality.High, 61, 10)]    // a burst at the start of every loop
    [InlineData(5, 30f, true, GraphicsQuality.High, 90, 55)]  // two bursts and 1.5 s of rate
    public void BurstsAndRatesEmitScaledByQuality(int burst, float rate, bool loop, GraphicsQuality quality, int frames, int expected)
    {
        (GameHost host, ParticleSystem ps) = Start(p =>
        {
            // The rows show the quality factors: a burst of 10 gives 7 at Medium and 4 at Low, and
            // 60 a second gives 24 at Low. With looping, 90 frames at rate 30 make 45 plus two
            // bursts of 5, which is 55.
            p.Burst = burst;
            p.RateOverTime = rate;
            p.Loop = loop;
            p.Duration = 1f;
            p.StartLifetime = 10f;
            p.MaxParticles = 1000;
        }, quality);

        host.Frames(frames);

        Assert.Equal(expected, ps.Count);
    }

    // A small burst keeps its arrays small; a big rate still fills up to the most allowed, and a
    // lowered most cuts what is alive.
    [Theory]
    [InlineData(14, 0f, 256, 256, 14, 32)]
    [InlineData(0, 600f, 256, 256, 256, 256)]
    [InlineData(0, 600f, 256, 100, 100, 100)]
    public void ParticleArraysGrowWithWhatIsEmitted(int burst, float rate, int max, int loweredTo, int expected, int longest)
    {
        (GameHost host, ParticleSystem ps) = Start(p =>
        {
            p.Burst = burst;
            p.RateOverTime = rate;
            p.Loop = rate > 0f;
            p.StartLifetime = 10f;
            p.MaxParticles = max;
        });

        host.Frames(60);
        ps.MaxParticles = loweredTo;
        host.Frames(1);

        Assert.Equal(expected, ps.Count);
        // At rate 600 the 60 frames would emit 600, so the cap of 256 is what limits them. Arrays
        // may be longer than the count, hence the range, but a burst of 14 must not take the full
        // 256.
        Assert.InRange(ps.Positions.Length, expected, longest);
        Assert.Equal(ps.Positions.Length, ps.Colors.Length);
        Assert.Equal(ps.Positions.Length, ps.Sizes.Length);
    }

    [Fact]
    public void ParticlesDieAtTheEndOfTheirLifeAndAOneShotCanRemoveItself()
    {
        (GameHost host, ParticleSystem ps) = Start(p =>
        {
            p.Burst = 8;
            p.StartLifetime = 0.5f;
            p.Duration = 0.1f;
            p.DestroyWhenDone = true;
        });

        // 29 frames are 0.483 s: emission ended at 0.1 s but the particles live to 0.5 s, so the
        // system still plays without emitting. Two more frames reach 0.517 s, when the particles
        // have died and the entity is removed.
        host.Frames(29);
        Assert.Equal(8, ps.Count);
        Assert.True(ps.IsPlaying);
        Assert.False(ps.IsEmitting);
        host.Frames(2);
        Assert.Equal(0, ps.Count);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.Entity.IsAlive);
    }

    [Fact]
    public void SizeAndColourFollowTheLife()
    {
        (GameHost host, ParticleSystem ps) = Start(p =>
        {
            p.Burst = 3;
            p.StartLifetime = 1f;
            p.StartSize = 2f;
            p.EndSizeFactor = 0f;
            p.StartColor = new Color(1f, 0.5f, 0f, 1f);
            p.EndColor = new Color(1f, 1f, 1f, 0f);
        });

        // 30 frames are half of the 1 s life, so size falls from 2 to 1 and alpha from 1 to 0.5.
        host.Frames(30);

        for (int i = 0; i < ps.Count; i++)
        {
            Assert.Equal(1f, ps.Sizes[i], 2);
            Assert.Equal(new Color(1f, 0.5f, 0f, 0.5f).A, ps.Colors[i].A, 2);
            Assert.Equal(0.5f, ps.Colors[i].G, 3);
        }
    }

    [Theory]
    [InlineData(1f, -9.81f)]
    [InlineData(0.5f, -4.905f)]
    [InlineData(0f, 0f)]
    public void GravityIsThePhysicsGravityTimesTheModifier(float modifier, float gravityY)
    {
        (GameHost host, ParticleSystem ps) = Start(p =>
        {
            p.Burst = 1;
            p.StartSpeed = 0f;
            p.StartLifetime = 5f;
            p.GravityModifier = modifier;
        });

        // At full gravity the sum gives about -4.987, against -4.905 for continuous motion, so the
        // three-decimal comparison also fixes the order of the velocity and position steps.
        host.Frames(60);

        // Velocity is updated before position each frame: y = g dt² n(n+1)/2.
        Assert.Equal(gravityY * Frame * Frame * 60 * 61 / 2f, ps.Positions[0].Y, 3);
    }

    // The emitter faces +X (turned 90° about Y).
    [Theory]
    [InlineData(0f, 1f, 1f, 0.999f)]        // straight along forward
    [InlineData(30f, 0.9f, 1f, 0.8660254f)] // within 30° of it
    [InlineData(180f, -1f, 1f, -1f)]      // all round: some go backwards
    public void ParticlesLeaveWithinTheConeAboutForward(float cone, float minX, float maxX, float minCos)
    {
        (GameHost host, ParticleSystem ps) = Start(p =>
        {
            p.Burst = 200;
            p.ConeAngle = cone;
            p.StartSpeed = 1f;
            p.StartLifetime = 5f;
            p.MaxParticles = 200;
        }, rotate: 90f);

        host.Frames(30);

        var dirs = Enumerable.Range(0, ps.Count).Select(i => Vector3.Normalize(ps.Positions[i] - ps.Transform.Position)).ToArray();
        Assert.All(dirs, d => Assert.InRange(Vector3.Dot(d, Vector3.UnitX), minCos - 1e-3f, 1.001f));
        // Extremes are compared to one decimal, so the 30 degree row wants some particle well away
        // from the axis: cos 30 is 0.866, which rounds to 0.9.
        Assert.Equal(minX, dirs.Min(d => d.X), 1);
        Assert.Equal(maxX, dirs.Max(d => d.X), 1);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 10f)]
    public void WorldSpaceParticlesStayBehindAndLocalOnesFollowTheEmitter(bool worldSpace, float expectedX)
    {
        (GameHost host, ParticleSystem ps) = Start(p =>
        {
            p.Burst = 4;
            p.StartSpeed = 0f;
            p.StartLifetime = 5f;
            p.WorldSpace = worldSpace;
        });
        // The burst leaves while the emitter is still at the origin, and moving it afterwards
        // tells the two spaces apart.
        host.Frames(2);

        ps.Transform.Position = new Vector3(10f, 0f, 0f);
        host.Frames(2);

        Assert.All(Enumerable.Range(0, ps.Count), i =>
            Assert.Equal(expectedX, (worldSpace ? ps.Positions[i] : ps.Transform.TransformPoint(ps.Positions[i])).X, 3));
    }

    [Fact]
    public void AParticleThatHitsAColliderTellsTheEntityOnceAndDies()
    {
        GameHost host = TestGame.Start(s =>
        {
            s.CreateEntity("Emitter").AddComponent<ParticleSystem>(p =>
            {
                p.Burst = 5;
                p.ConeAngle = 0f;
                p.StartSpeed = 10f;
                p.StartLifetime = 5f;
                p.Variation = 0f;
                p.Collides = true;
                p.CollisionMask = 4;
            });
            Entity wall = s.CreateEntity("Wall");
            wall.AddComponent<ParticleTarget>();
            // A disabled listener on the same entity must not be told of the hits.
            wall.AddComponent<ParticleTarget>().Enabled = false;
            wall.AddComponent<MarkerComponent>();
        });
        Entity wall = host.Scene.Find("Wall")!;
        Entity emitter = host.Scene.Find("Emitter")!;
        var masks = new List<int>();

        // A wall across the emitter's forward axis at z = 2; elsewhere the segment meets the
        // emitter's own collider, which particles pass through.
        host.GetSystem<ParticleSimulation>()!.CastOverride = (Vector3 a, Vector3 b, int mask, out Entity? hit) =>
        {
            masks.Add(mask);
            // The half-open test gives the wall to just the one step that crosses z = 2, even when
            // a step ends exactly on it.
            hit = a.Z < 2f && b.Z >= 2f ? wall : emitter;
            return true;
        };
        host.Graphics.Quality = GraphicsQuality.High;
        // At speed 10 the particles cross z = 2 after about 12 of the 30 frames, long before their
        // 5 s are up, so a count of 0 means they died of the hit.
        host.Frames(30);

        var listeners = new List<ParticleTarget>();
        wall.GetComponents(listeners);
        Assert.Equal(Enumerable.Repeat(host.Scene.Find("Emitter"), 5), listeners[0].Emitters);
        Assert.Empty(listeners[1].Emitters);
        Assert.Equal(0, host.Scene.FindFirst<ParticleSystem>()!.Count);
        Assert.All(masks, m => Assert.Equal(4, m));
    }

    [Fact]
    public void SteadyParticleFramesAllocateNothing()
    {
        GameHost host = TestGame.Start(s =>
        {
            // Half the systems spray at a wall they hit.
            s.Box("Wall", new Vector3(0f, 0f, 1.5f), BodyKind.Static, new Vector3(8f, 8f, 0.5f)).AddComponent<HitCounter>();
            for (int i = 0; i < 20; i++)
            {
                // The lambdas share the one variable i, so the mix of settings needs each to run
                // within its own pass of the loop.
                s.CreateEntity("Smoke" + i).AddComponent<ParticleSystem>(p =>
                {
                    p.Loop = true;
                    p.RateOverTime = 40f;
                    p.Burst = 3;
                    p.StartLifetime = 0.8f;
                    p.GravityModifier = -0.1f;
                    p.Collides = i % 2 == 0;
                    p.WorldSpace = i % 3 != 0;
                });
            }
        });
        // Two seconds outlast the 0.8 s lifetime, so births and deaths balance and the arrays can
        // do their growing before anything is measured.
        host.Frames(120);

        var windows = new long[4];
        for (int w = 0; w < windows.Length; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frames(25);
            windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // One clean window out of four is enough, so a stray allocation in another doesn't fail
        // the test, while a cost paid in each frame shows in all of them.
        Assert.True(windows.Min() == 0, $"bytes allocated per 25 steady frames: {string.Join(", ", windows)}");
        // Zero bytes would prove nothing about idle systems, so these two checks make sure
        // particles were alive and hitting the wall.
        Assert.True(host.Scene.FindFirst<ParticleSystem>()!.Count > 10);
        Assert.True(host.Scene.Find("Wall")!.GetComponent<HitCounter>()!.Hits > 100);
    }

    private static (GameHost, ParticleSystem) Start(Action<ParticleSystem> configure, GraphicsQuality quality = GraphicsQuality.High, float rotate = 0f)
    {
        // TestGame.Start would load the scene at once, so the host is made by hand to have the
        // quality in place before loading.
        GameHost host = TestGame.Host((TestGame.SceneName, s =>
        {
            Entity e = s.CreateEntity("Emitter");
            e.Transform.LocalRotation = EulerMath.FromEuler(new Vector3(0f, rotate, 0f));
            e.AddComponent<ParticleSystem>(p =>
            {
                p.Variation = 0f;
                configure(p);
            });
        }
        ));
        host.Graphics.Quality = quality;
        Assert.True(host.LoadSceneNow(TestGame.SceneName));
        return (host, host.Scene.FindFirst<ParticleSystem>()!);
    }
}

public sealed class ParticleTarget : Component
{
    public List<Entity> Emitters { get; } = new();

    protected override void OnParticleCollision(Entity emitter) => Emitters.Add(emitter);
}

/// <summary>
/// Counts without storing anything, because a growing list would allocate inside the measured
/// frames.
/// </summary>
public sealed class HitCounter : Component
{
    public int Hits { get; private set; }

    protected override void OnParticleCollision(Entity emitter) => Hits++;
}
