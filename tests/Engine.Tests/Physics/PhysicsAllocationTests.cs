/*
 * Checks that a physics scene which has warmed up runs its frames without allocating managed
 * memory. Both tests build a busy scene, run it long enough for pools and lists to reach their
 * size, then measure several windows of frames with the thread's allocation counter. Small
 * components do work in each frame, such as queries and moving bodies, and count their results, so
 * that a window cannot pass merely because nothing happened. The counter covers the calling thread
 * only.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Tests.Core;

namespace KaijuTown.Engine.Tests.Physics;

public class PhysicsAllocationTests
{
    [Fact]
    public void SteadyStepsWithEventsAndQueriesAllocateNothing()
    {
        GameHost host = PhysicsScene.Start(s =>
        {
            s.Floor();
            for (int i = 0; i < 40; i++)
            {
                // Forty groups stand on a grid 3 m apart, 8 along x from -12 to 9 and 5 along z
                // from -6 to 6.
                float x = (i % 8 * 3f) - 12f;
                float z = (i / 8 * 3f) - 6f;
                s.Box($"Zone{i}", new Vector3(x, 1f, z), BodyKind.Static, trigger: true).AddComponent<Counter>();
                // The shuttle starts 1 m short of its zone's centre and is moved through it by its
                // component.
                s.Box($"Shuttle{i}", new Vector3(x, 1f, z - 1f), BodyKind.Kinematic).AddComponent<Shuttle>();
                s.Box($"Crate{i}", new Vector3(x + 1f, 3f + (i % 3), z), BodyKind.Dynamic).AddComponent<Counter>();
            }

            s.CreateEntity("Prober").AddComponent<Prober>();
        });
        // Steps that run for the first time may fill pools and grow lists. These frames get that
        // over with before measuring.
        host.Frames(300);
        int entersBefore = Counter.Total(host);

        // Allocated before the first reading, so the array is not counted.
        var windows = new long[4];
        for (int w = 0; w < windows.Length; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frames(50);
            windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The shuttles keep entering their zones, so the dispatch runs in every window.
        Assert.True(Counter.Total(host) - entersBefore >= 40 * 4, "events were dispatched");
        Assert.True(host.Scene.FindFirst<Prober>()!.Hits > 0);
        // One window at zero is enough. An allocation made in each frame would show in all four,
        // while a single late one, such as a pool growing, spoils only its own window.
        Assert.True(windows.Min() == 0, $"bytes allocated per 50 steady frames: {string.Join(", ", windows)}");
    }

    [Fact]
    public void SteadyFramesOnTerrainWithCapsuleQueriesAndDrawnPosesAllocateNothing()
    {
        GameHost host = TestGame.Start(s =>
        {
            s.FrameRate = 60;
            Entity g = s.CreateEntity("Ground");
            g.Transform.Position = new Vector3(-32f, 0f, -32f);
            // The grid of 32 cells starts at -32 on x and z, which puts the middle of the terrain
            // under the balls.
            g.AddComponent<Terrain>(t => t.SetHeights(32, 32, (x, z) => TerrainHeights.Fractal(5, x, z, 16f, 2f)));
            for (int i = 0; i < 20; i++)
            {
                Entity b = s.Ball($"Ball{i}", new Vector3((i % 5 * 4f) - 10f, 6f, (i / 5 * 4f) - 8f), BodyKind.Dynamic);
                b.Body()!.Velocity = new Vector3(1f, 0f, 0.5f);
            }

            // Moves in each fixed step and never rests, so at 60 frames a second it keeps having a
            // pose to be drawn between two steps.
            s.Box("Shuttle", new Vector3(0f, 5f, 0f), BodyKind.Kinematic).AddComponent<FixedStepMover>();
            s.CreateEntity("Walker").AddComponent<CapsuleProber>();
        });
        var listener = new Changes();
        host.Physics.AddStaticChangeListener(listener);
        // Jitter's contact pools grow while the balls meet triangles they have not met before.
        host.Frames(600);
        // The listener was added before the first frame, so it hears the terrain join. The count
        // must still be 1 after the windows: moving bodies are not static changes.
        Assert.Equal(1, listener.Calls); // the terrain joining
        CapsuleProber prober = host.Scene.FindFirst<CapsuleProber>()!;

        var windows = new long[8];
        for (int w = 0; w < windows.Length; w++)
        {
            int hitsBefore = prober.Hits, drawnBefore = prober.Drawn;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frames(30);
            windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
            // The prober makes five queries a frame that can each add one hit. Four a frame on
            // average are asked for, which leaves room for some to miss.
            Assert.True(prober.Hits - hitsBefore >= 30 * 4, "the queries found the ground");
            Assert.True(prober.Drawn > drawnBefore, "a moving body was drawn between poses");
        }

        Assert.Equal(1, listener.Calls);
        Assert.True(windows.Min() == 0, $"bytes allocated per 30 steady frames: {string.Join(", ", windows)}");
    }

    private sealed class Changes : IStaticChangeListener
    {
        /// <summary>
        /// Only counts, since storing the bounds would itself allocate.
        /// </summary>
        public int Calls;

        public void StaticsChanged(IReadOnlyList<WorldBounds> changed) => Calls++;
    }

    private sealed class CapsuleProber : Component
    {
        /// <summary>
        /// The lists are kept between frames and cleared before use. Clear keeps their capacity, so
        /// once grown they can be filled again without allocating.
        /// </summary>
        private readonly List<CapsuleOverlap> overlaps = new();
        private readonly List<RaycastHit> hits = new();

        public int Hits;
        public int Drawn;

        protected override void OnUpdate()
        {
            PhysicsWorld p = this.Host.Physics;
            overlaps.Clear();
            hits.Clear();
            // Swings between x = -10 and x = 10, so the queries meet changing parts of the terrain
            // and not one triangle again and again.
            var at = new Vector3(MathF.Sin((float)Time.Time) * 10f, 8f, 3f);
            Hits += p.Raycast(at, -Vector3.UnitY, out _) ? 1 : 0;
            Hits += p.RaycastAll(at, -Vector3.UnitY, hits) > 0 ? 1 : 0;
            Hits += p.CapsuleCast(at, at + Vector3.UnitY, 0.4f, -Vector3.UnitY, out _, caster: Entity) ? 1 : 0;
            Terrain ground = Scene.FindFirst<Terrain>()!;
            float y = ground.SampleHeight(at.X, at.Z);
            // The lower end of the capsule is 0.2 above the ground with a radius of 0.4, so it
            // reaches about 0.2 into it. This overlap and the penetration query below therefore
            // have something to find.
            Hits += p.OverlapCapsule(new Vector3(at.X, y + 0.2f, at.Z), new Vector3(at.X, y + 1.2f, at.Z), 0.4f, overlaps) > 0 ? 1 : 0;
            Hits += p.ComputePenetration(new Vector3(at.X, y + 0.2f, at.Z), new Vector3(at.X, y + 1.2f, at.Z), 0.4f, ground.GetComponent<TerrainCollider>()!, out _, out _) ? 1 : 0;
            Drawn += p.TryGetDrawnMatrix(Scene.Find("Shuttle")!.Transform, out _) ? 1 : 0;
        }
    }

    private sealed class Shuttle : Component
    {
        private int frame;

        protected override void OnUpdate()
        {
            // Back and forth through its zone, once a second.
            frame++;
            // The direction changes every 25 frames, and 25 × 0.08 = 2 m. From 1 m before the zone
            // the first run has 24 frames and reaches +0.92, the next goes back to -1.08, and so
            // on between those two, without drifting.
            Transform.Position += new Vector3(0f, 0f, (frame / 25 % 2 == 0 ? 1f : -1f) * 0.08f);
        }
    }

    private sealed class Counter : Component, ICollisionEnterHandler, ITriggerEnterHandler
    {
        public int Enters;

        /// <summary>
        /// Builds a list, so it must be called outside the measured windows, as the test does.
        /// </summary>
        public static int Total(GameHost host)
        {
            var all = new List<Counter>();
            host.Scene.FindAll(all);
            return all.Sum(c => c.Enters);
        }

        public void OnTriggerEnter(Collider other) => Enters++;

        /// <summary>
        /// Reads the contact count, so the event's data is used inside the measured frames too.
        /// </summary>
        public void OnCollisionEnter(Collision collision) => Enters += collision.ContactCount > 0 ? 1 : 0;
    }

    private sealed class Prober : Component
    {
        private readonly List<RaycastHit> hits = new();
        private readonly List<Collider> found = new();

        public int Hits;

        protected override void OnUpdate()
        {
            PhysicsWorld p = this.Host.Physics;
            hits.Clear();
            found.Clear();
            Hits += p.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out _) ? 1 : 0;
            // Adds the number of hits, where the ray and casts add at most 1. The long queries run
            // along the rows of zones at z = 0, 3 and -3.
            Hits += p.RaycastAll(new Vector3(-20f, 1f, 0f), Vector3.UnitX, hits, 40f, LayerMask.Everything, true);
            Hits += p.SphereCast(new Vector3(-20f, 1f, 3f), 0.3f, Vector3.UnitX, out _, 40f) ? 1 : 0;
            Hits += p.Linecast(new Vector3(-20f, 1f, -3f), new Vector3(20f, 1f, -3f), out _) ? 1 : 0;
            Hits += p.OverlapSphere(new Vector3(0f, 1f, 0f), 3f, found);
        }
    }
}
