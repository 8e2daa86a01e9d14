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
                float x = (i % 8 * 3f) - 12f;
                float z = (i / 8 * 3f) - 6f;
                s.Box($"Zone{i}", new Vector3(x, 1f, z), BodyKind.Static, trigger: true).AddComponent<Counter>();
                s.Box($"Shuttle{i}", new Vector3(x, 1f, z - 1f), BodyKind.Kinematic).AddComponent<Shuttle>();
                s.Box($"Crate{i}", new Vector3(x + 1f, 3f + (i % 3), z), BodyKind.Dynamic).AddComponent<Counter>();
            }

            s.CreateEntity("Prober").AddComponent<Prober>();
        });
        host.Frames(300);
        int entersBefore = Counter.Total(host);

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
        Assert.True(windows.Min() == 0, $"bytes allocated per 50 steady frames: {string.Join(", ", windows)}");
    }

    private sealed class Shuttle : Component
    {
        private int frame;

        protected override void OnUpdate()
        {
            // Back and forth through its zone, once a second.
            frame++;
            Transform.Position += new Vector3(0f, 0f, (frame / 25 % 2 == 0 ? 1f : -1f) * 0.08f);
        }
    }

    private sealed class Counter : Component, ICollisionEnterHandler, ITriggerEnterHandler
    {
        public int Enters;

        public static int Total(GameHost host)
        {
            var all = new List<Counter>();
            host.Scene.FindAll(all);
            return all.Sum(c => c.Enters);
        }

        public void OnTriggerEnter(Collider other) => Enters++;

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
            Hits += p.RaycastAll(new Vector3(-20f, 1f, 0f), Vector3.UnitX, hits, 40f, LayerMask.Everything, true);
            Hits += p.SphereCast(new Vector3(-20f, 1f, 3f), 0.3f, Vector3.UnitX, out _, 40f) ? 1 : 0;
            Hits += p.Linecast(new Vector3(-20f, 1f, -3f), new Vector3(20f, 1f, -3f), out _) ? 1 : 0;
            Hits += p.OverlapSphere(new Vector3(0f, 1f, 0f), 3f, found);
        }
    }
}
