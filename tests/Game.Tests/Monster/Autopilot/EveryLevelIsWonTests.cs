using KaijuTown.Game.Monster;
using Xunit.Abstractions;

namespace KaijuTown.Game.Tests.Monster.Autopilot;

/// <summary>
/// Each of the forty levels, loaded from a fresh save with the level stored, is won through the keys
/// alone: the autopilot reads the screen and the town and presses keys until the win panel shows.
/// </summary>
public sealed class EveryLevelIsWonTests(ITestOutputHelper output)
{
    /// <summary>Game seconds a level may take, briefing and win sequence included.</summary>
    private const float Limit = 420f;

    public static TheoryData<bool, int> Levels()
    {
        var data = new TheoryData<bool, int>();
        foreach (bool gorilla in new[] { true, false })
        {
            for (int level = 0; level < Objectives.LevelCount; level++)
            {
                data.Add(gorilla, level);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheLevelIsWonThroughTheKeys(bool gorilla, int level)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla, level, skipBriefing: false);
        var pilot = new LevelAutopilot(m);
        float seconds = pilot.PlayToWin(Limit);

        output.WriteLine($"{(gorilla ? "gorilla" : "dino")} level {level + 1} \"{m.Manager.Info.Value}\": won at {seconds:0.0} s of game time");
        output.WriteLine(pilot.Trace);
        Assert.True(m.WinShown);
        Assert.False(m.FailShown);
        Assert.Equal(0f, m.TimeScale);
    }
}
