using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Game.Monster;

namespace KaijuTown.Game.Tests.Monster;

/// <summary>A monster level, once the briefing is over, runs frames without allocating while the monster walks.</summary>
[Collection(WholeProcessAllocation.Name)]
public sealed class SteadyLevelFrameTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(true, 25)]
    [InlineData(false, 1)]
    [InlineData(false, 25)]
    public void AWalkingMonsterLevelFrameAllocatesNothing(bool gorilla, int level)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla, level);
        Transform monster = m.Player.Transform;
        List<Transform> movers = Movers(m.Scene);
        Assert.NotEmpty(movers);

        // Full stick ahead and half a turn: the monster walks a circle well inside the town's walls.
        m.Game.Host.Input.Gamepad.FeedLeftStick(new Vector2(1f, 0.5f));
        m.Game.Host.Input.Gamepad.FeedRightStick(new Vector2(0.2f, 0f));
        m.Run(3f);

        // Crashes and meals make things now and then; a frame that allocates would show in every
        // window, so the quietest window must be empty.
        var windows = new long[8];
        float walked = 0f;
        var startedAt = new Vector3[movers.Count];
        for (int i = 0; i < movers.Count; i++)
        {
            startedAt[i] = movers[i].Position;
        }

        for (int w = 0; w < windows.Length; w++)
        {
            Vector3 from = monster.Position;
            long before = GC.GetTotalAllocatedBytes(precise: true);
            for (int i = 0; i < 30; i++)
            {
                m.Frame();
            }

            windows[w] = GC.GetTotalAllocatedBytes(precise: true) - before;
            walked = MathF.Max(walked, Vector3.Distance(from, monster.Position));
        }

        Assert.True(walked > 10f, $"the monster walked only {walked} m in a window");
        int moved = 0;
        for (int i = 0; i < movers.Count; i++)
        {
            moved += Vector3.Distance(startedAt[i], movers[i].Position) > 1f ? 1 : 0;
        }

        Assert.True(moved * 2 > movers.Count, $"only {moved} of {movers.Count} people and cars moved");
        Assert.True(monster.Position.Y > -1f, $"the monster fell out of the town to {monster.Position}");
        Assert.False(m.WinShown || m.FailShown, "the level ended while the monster walked");
        Assert.True(windows.Min() == 0, $"bytes allocated per 30 frames of a walk: {string.Join(", ", windows)}");
    }

    private static List<Transform> Movers(Scene scene)
    {
        var movers = new List<Transform>();
        foreach (Entity e in scene.Entities)
        {
            if (e.GetComponent<CarControllerScript>() is not null || e.GetComponent<HumanController>() is not null)
            {
                movers.Add(e.Transform);
            }
        }

        return movers;
    }
}
