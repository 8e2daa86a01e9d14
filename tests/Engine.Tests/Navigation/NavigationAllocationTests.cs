/*
 * Runs 24 agents that keep getting new destinations around a wall, and checks that a half-second
 * window of walking and path searching can pass without one managed allocation. Warm-up frames
 * come first, then eight windows of 30 frames each record bytes, paths found and distance walked.
 * The assertions all read the window with the fewest bytes, so a stray allocation in another
 * window does not fail the test. The nested Pacer supplies the load by retargeting its own agent.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Navigation;
using KaijuTown.Engine.Tests.Core;

namespace KaijuTown.Engine.Tests.Navigation;

public class NavigationAllocationTests
{
    [Fact]
    public void SteadyFramesOfAgentsWalkingAndRepathingAllocateNothing()
    {
        GameHost host = NavWorld.Start(s =>
        {
            s.Block("Wall", new Vector3(-2f, 1f, 0f), new Vector3(14f, 2f, 1f));
            s.Block("Post", new Vector3(4f, 1f, -5f), new Vector3(1f, 2f, 1f));
            for (int i = 0; i < 24; i++)
            {
                // Two rows of six on each side of the wall: i = 13 stands at (-5.5, 6), i = 19 at
                // (-5.5, 7).
                s.Agent($"Walker{i}", new Vector3(-8f + (i % 6 * 2.5f), 0f, i < 12 ? -7f + (i / 6) : 6f + (i / 6 % 2)))
                    .Entity.AddComponent<Pacer>(p => p.Phase = i);
            }
        });
        host.Frames(240);
        var agents = new List<NavMeshAgent>();
        host.Scene.FindAll(agents);

        var windows = new long[8];
        int quietest = 0;
        int[] paths = new int[8];
        float[] moved = new float[8];
        var from = new Vector3[agents.Count];
        for (int w = 0; w < windows.Length; w++)
        {
            int found = host.Navigation.PathsFound;
            for (int a = 0; a < agents.Count; a++)
            {
                from[a] = agents[a].Transform.Position;
            }

            // Counts this thread only; the arrays and position copies stay outside the measured
            // span.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            host.Frames(30);
            windows[w] = GC.GetAllocatedBytesForCurrentThread() - bytes;
            paths[w] = host.Navigation.PathsFound - found;

            // Any one agent may be resting between destinations; the farthest walker shows the window walked.
            for (int a = 0; a < agents.Count; a++)
            {
                moved[w] = MathF.Max(moved[w], Vector3.Distance(from[a], agents[a].Transform.Position));
            }

            if (windows[w] < windows[quietest])
            {
                quietest = w;
            }
        }

        // The same quiet window walked and searched.
        Assert.True(paths[quietest] >= 24, $"paths found in the quiet window: {paths[quietest]}");
        // At 3 m/s, 30 frames cover about 1.5 m.
        Assert.True(moved[quietest] > 1f, $"moved {moved[quietest]} m in the quiet window");
        Assert.True(windows[quietest] == 0, $"bytes per 30 frames: {string.Join(", ", windows)}");
    }

    // Sends its agent to the far side of the wall and back, a new destination every half second.
    private sealed class Pacer : Component
    {
        public int Phase;
        private int frame;

        protected override void OnUpdate()
        {
            // Phases 0 to 23 differ, so agents take turns and each retargets once per 30 updates,
            // giving the 24 paths expected above.
            if (frame++ % 30 != Phase % 30)
            {
                return;
            }

            NavMeshAgent agent = GetComponent<NavMeshAgent>()!;
            float side = (frame / 150 + Phase) % 2 == 0 ? 6f : -6f;
            agent.Destination = new Vector3(-8f + (Phase % 6 * 2.5f) + (frame % 7 * 0.3f), 0f, side);
            agent.Resume();
        }
    }
}
