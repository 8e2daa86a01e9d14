/*
 * Runs the wild preview scene headless, once for its navigation and once for its memory use. The
 * first test lets the walkers circulate for 32 seconds and then checks their progress and footing.
 * The second adds a Lines component as extra load, warms up, and measures allocation in eight
 * windows of 30 frames. Lines counts its repaths and queued lines, and the test reads those
 * counters around each window to tell an idle window from a working one.
 */
using System.Numerics;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Navigation;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Scenes;
using KaijuTown.Game.Tests.Support;

namespace KaijuTown.Game.Tests.Wild;

/// <summary>The wild preview: walkers find their way on the grid, and its steady frames allocate nothing.</summary>
[Collection(WholeProcessAllocation.Name)]
public sealed class WildPreviewTests
{
    [Fact]
    public void TheWalkersGoRoundThePostsOnTheGrid()
    {
        GameHarness game = new GameHarness().Load(BuildList.WildPreview);
        List<PostWalker> walkers = Walkers(game.Scene);
        Assert.Equal(WildPreviewScene.Posts.Length, walkers.Count);
        game.Run(32f);
        foreach (PostWalker w in walkers)
        {
            NavMeshAgent agent = w.Entity.GetComponent<NavMeshAgent>()!;
            Assert.True(agent.IsOnNavMesh, $"{w.Entity.Name} is off the grid at {w.Transform.Position}");
            // Legs also counts the leg being walked, so 3 legs mean two posts reached.
            Assert.True(w.Legs >= 3, $"{w.Entity.Name} reached only {w.Legs - 1} posts in 32 s");
            float ground = WildPreviewScene.Height(w.Transform.Position.X, w.Transform.Position.Z);
            Assert.InRange(w.Transform.Position.Y, ground - 0.3f, ground + 0.3f);
        }

        // Zero here means that the run baked no navigation tiles, with all the walking done on the
        // grid.
        Assert.Equal(0, game.Host.Navigation.TileBakes);
    }

    [Fact]
    public void ASteadyFrameAllocatesNothingWhileWalkersRepathSoundsPlayAndLinesAreQueued()
    {
        GameHarness game = new GameHarness().Load(BuildList.WildPreview);
        List<PostWalker> walkers = Walkers(game.Scene);
        Lines lines = game.Scene.CreateEntity("Lines").AddComponent<Lines>(l => l.walkers = walkers);
        // The queued lines are part of the load, and Lines counts them only if they show up in the
        // debug buffer.
        game.Host.DebugDraw.Enabled = true;
        AudioSource bird = game.Scene.Find("Wild/Bird")!.GetComponent<AudioSource>()!;
        // Two seconds of warm-up let buffers grow and first-use work finish before anything is
        // measured.
        game.Run(2f);
        Assert.True(bird.IsPlaying);

        // A window that allocated must show in every window, so the quietest one must be empty, and
        // it must have done the work: walkers moved and asked for new paths, lines were drawn.
        var windows = new long[8];
        var work = new string[8];
        int quiet = -1;
        for (int w = 0; w < windows.Length; w++)
        {
            // Allocated ahead of the first byte reading, so that the test's own array is not
            // counted.
            var from = new Vector3[walkers.Count];
            for (int i = 0; i < walkers.Count; i++)
            {
                from[i] = walkers[i].Transform.Position;
            }

            int repaths = lines.Repaths;
            long drawn = lines.Queued;
            // This counter covers all threads of the process, so the measurement includes work off
            // the main thread, and a test running alongside would disturb it.
            long before = GC.GetTotalAllocatedBytes(precise: true);
            for (int i = 0; i < 30; i++)
            {
                game.Host.StepFrame();
            }

            windows[w] = GC.GetTotalAllocatedBytes(precise: true) - before;
            int moved = 0;
            for (int i = 0; i < walkers.Count; i++)
            {
                moved += Vector3.Distance(from[i], walkers[i].Transform.Position) > 0.5f ? 1 : 0;
            }

            // Thirty frames at 1,000 lines make exactly 30,000, so not one frame may miss its
            // lines. Repaths come every tenth frame, which gives three rounds per window where one
            // is required.
            bool worked = moved == walkers.Count && lines.Repaths - repaths >= walkers.Count && lines.Queued - drawn >= 30_000 && bird.Gain > 0f;
            // Built after the window's closing reading, so the string's own allocation falls
            // between windows.
            work[w] = $"{windows[w]} B, {moved} moved, {lines.Repaths - repaths} repaths, {lines.Queued - drawn} lines, gain {bird.Gain:0.00}";
            // Both conditions must hold in the same window; the first such window is kept.
            if (windows[w] == 0 && worked && quiet < 0)
            {
                quiet = w;
            }
        }

        Assert.True(quiet >= 0, $"no quiet window did the work: {string.Join("; ", work)}");
    }

    private static List<PostWalker> Walkers(Scene scene)
    {
        var walkers = new List<PostWalker>();
        scene.FindAll(walkers);
        return walkers;
    }

    /// <summary>Queues 1,000 debug lines a frame and asks every walker for a new path every ten frames.</summary>
    private sealed class Lines : Component
    {
        public List<PostWalker> walkers = [];
        public int Repaths;
        public long Queued;
        private int frame;

        protected override void OnUpdate()
        {
            DebugDraw debug = this.Host.DebugDraw;
            for (int i = 0; i < 1000; i++)
            {
                debug.Line(new Vector3(i * 0.1f, 3f, 0f), new Vector3(i * 0.1f, 4f, 1f), Color.White);
            }

            // Counts a frame's lines only if the buffer really holds that many, so a disabled or
            // emptied buffer adds nothing and the window fails its work check.
            Queued += debug.Lines.Length >= 1000 ? 1000 : 0;
            if (++frame % 10 == 0)
            {
                // Runs inside the measured frames, so nothing in this loop may allocate.
                for (int i = 0; i < walkers.Count; i++)
                {
                    PostWalker w = walkers[i];
                    // The same post, a little to one side or the other: a new search, the same way.
                    float side = frame / 10 % 2 == 0 ? 0.3f : -0.3f;
                    // Frame 10 shifts the goal by -0.3 m and frame 20 by 0.3 m, so each round asks
                    // for a different point than the round before.
                    w.Entity.GetComponent<NavMeshAgent>()!.Destination = w.posts[w.next] + new Vector3(side, 0f, 0f);
                    Repaths++;
                }
            }
        }
    }
}
