/*
 * Lets HuntAutopilot play each level of both modes to a win and then checks the panels, the coins
 * and the unlocked level. Levels() supplies the mode and index pairs, and each case starts from
 * its own in-memory save, so no progress carries over. While the level loads and plays, a log
 * listener gathers navigation and failure messages, and one such line fails the case even if the
 * level was won.
 */
using KaijuTown.Engine.Storage;
using KaijuTown.Game.Hunt;
using KaijuTown.Game.Scenes;
using KaijuTown.Game.Shell;
using Xunit.Abstractions;

namespace KaijuTown.Game.Tests.Hunt.Level;

/// <summary>Every level of both modes can be won by a player on the keys and the mouse.</summary>
public sealed class EveryLevelWinsTests(ITestOutputHelper output) : IDisposable
{
    public void Dispose() => HuntLevel.ResetStatics();

    public static TheoryData<int, int> Levels()
    {
        var data = new TheoryData<int, int>();
        for (int mode = 1; mode <= 2; mode++)
        {
            for (int i = 0; i < HuntGamePlayLevels.LevelCount; i++)
            {
                data.Add(mode, i);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheAutopilotWinsTheLevel(int mode, int index)
    {
        SaveStore save = SaveStore.InMemory();
        save.SetInt(SaveKeys.Coins, 100);
        var bad = new List<string>();
        void Watch(KaijuTown.Engine.Core.LogLevel lvl, string line)
        {
            if (line.Contains(KaijuTown.Game.Hunt.Brain.AI.NoNavmeshMessage, StringComparison.Ordinal) || line.Contains(" failed in ", StringComparison.Ordinal))
            {
                // The lock keeps the list intact if log lines arrive from more than one thread.
                lock (bad)
                {
                    bad.Add(line);
                }
            }
        }

        // Subscribed before Load so that messages from loading count too. The event is static, so
        // the finally block must detach the listener or it would go on collecting during later
        // cases.
        KaijuTown.Engine.Core.Log.LineWritten += Watch;
        float seconds;
        HuntLevel level;
        HuntAutopilot pilot;
        try
        {
            level = HuntLevel.Load(mode, index, save: save);
            pilot = new HuntAutopilot(level);
            seconds = pilot.Play(240f);
        }
        finally
        {
            KaijuTown.Engine.Core.Log.LineWritten -= Watch;
        }

        Assert.Empty(bad);
        output.WriteLine($"mode {mode} level {index}: {level.KillCounter} in {seconds:0.0} s of game time");
        Assert.True(level.Manager.Completed, $"not won after {seconds:0} s: {level.KillCounter}, shots held {pilot.FireFrames} frames");
        level.Run(5.5f);
        Assert.True(level.CompleteShown);
        Assert.False(level.FailedShown);
        // The save began with 100 coins, so the win must pay exactly 500, and only once.
        Assert.Equal(600, save.GetInt(SaveKeys.Coins));
        // Level numbers in the save count from 1 while index counts from 0: winning index 0 stores
        // 2, the next level.
        Assert.Equal(index + 2, save.GetInt(mode == 1 ? SaveKeys.UnlockLevelsDefensive : SaveKeys.UnlockLevelsAttacking));
    }
}
