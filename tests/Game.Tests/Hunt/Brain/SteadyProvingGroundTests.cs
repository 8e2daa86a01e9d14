using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Navigation;
using KaijuTown.Game.Hunt.Brain;
using KaijuTown.Game.Scenes;
using KaijuTown.Game.Tests.Support;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Tests.Hunt.Brain;

/// <summary>The range's proving ground runs frames without allocating while every brain is awake, fighting and re-pathing.</summary>
[Collection(WholeProcessAllocation.Name)]
public sealed class SteadyProvingGroundTests
{
    [Fact]
    public void AFightingProvingGroundFrameAllocatesNothing()
    {
        var game = new GameHarness().Load(BuildList.HuntRange);
        Scene scene = game.Scene;
        AI ranger = scene.Find("HutRanger")!.GetComponent<AI>()!;

        // The hut ranger is sent to guard a spot by the boar, which goes for him: they fight while the
        // patrol walks its round (the hunter stays at the bench, out of it, his health steady).
        game.Run(0.5f);
        Vector3 post = HuntRangeProvingGround.BoarAt + new Vector3(2f, 0f, -10f);
        Assert.True(ranger.GetComponent<NavMeshAgent>()!.Warp(post));
        ranger.GoToPosition(post, true);
        NpcHealth health = ranger.GetComponent<NpcHealth>()!;
        health.HitPoints = health.MaxHitPoints = 100000f;
        game.Run(6f);

        var brains = new List<AI>();
        scene.FindAll(brains);
        Assert.True(brains.Count >= 4, $"only {brains.Count} brains in the proving ground");
        Assert.True(ranger.npcGun!.hitCount > 0, "the ranger and the boar are not fighting");
        var guns = new List<NpcGun>();
        scene.FindAll(guns);
        NavigationSystem nav = game.Host.Navigation;

        var windows = new long[8];
        var shots = new int[8];
        var paths = new int[8];
        var moved = new int[8];
        var from = new Vector3[brains.Count];
        for (int w = 0; w < windows.Length; w++)
        {
            for (int i = 0; i < brains.Count; i++)
            {
                from[i] = brains[i].Transform.Position;
            }

            int fired = guns.Sum(g => g.shotsFired);
            int found = nav.PathsFound;
            long before = GC.GetTotalAllocatedBytes(precise: true);
            for (int f = 0; f < 30; f++)
            {
                game.Host.StepFrame();
            }

            windows[w] = GC.GetTotalAllocatedBytes(precise: true) - before;
            shots[w] = guns.Sum(g => g.shotsFired) - fired;
            paths[w] = nav.PathsFound - found;
            for (int i = 0; i < brains.Count; i++)
            {
                moved[w] += Vector3.Distance(from[i], brains[i].Transform.Position) > 0.3f ? 1 : 0;
            }
        }

        string seen = string.Join(", ", windows.Select((b, w) => $"{b} B / {shots[w]} rounds / {paths[w]} paths / {moved[w]} moved"));
        Assert.True(windows.Min() == 0, $"no window of 30 frames was free of allocations: {seen}");

        // A quiet window that fired, found paths and moved brains.
        bool worked = Enumerable.Range(0, windows.Length).Any(w => windows[w] == 0 && shots[w] > 0 && paths[w] > 0 && moved[w] >= 2);
        Assert.True(worked, $"no quiet window did the work: {seen}");
    }
}
