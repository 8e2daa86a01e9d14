/*
 * Kills a set number of animals in a started level, pauses with Escape and compares the goal line
 * on the pause panel. The wording for a reached target is checked on the text method alone,
 * without a level.
 */
using KaijuTown.Engine.Input;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Hunt;

namespace KaijuTown.Game.Tests.Hunt.Level;

/// <summary>The pause panel tells the level's goal and how far the hunt has got.</summary>
public sealed class PauseGoalTests : IDisposable
{
    public void Dispose() => HuntLevel.ResetStatics();

    [Theory]
    [InlineData(1, 0, 0, "Bring down 3  \u2022  0 down, 3 to go")]
    [InlineData(1, 0, 2, "Bring down 3  \u2022  2 down, 1 to go")]
    [InlineData(2, 1, 1, "Bring down 5  \u2022  1 down, 4 to go")]
    public void EscPausesOnTheGoalAndTheKillsSoFar(int mode, int index, int kills, string line)
    {
        HuntLevel level = HuntLevel.Load(mode, index);
        level.Run(2.5f);
        for (int i = 0; i < kills; i++)
        {
            // Each kill removes an animal from the living list, so index 0 is always a fresh one.
            level.HeadShot(level.Animals()[0]);
            level.Frame();
        }

        Assert.Equal(kills, level.Manager.killing);
        // The press needs a frame of its own before the release, or the level would not see it.
        level.Game.Host.Input.FeedKey(Key.Escape, true);
        level.Frame();
        level.Game.Host.Input.FeedKey(Key.Escape, false);
        level.Frame();
        Assert.True(level.PauseShown);
        Assert.Equal(line, level.Game.Component<Text>("LevelCanvas/PausePanel/Card/Goal").Value);
    }

    /// <summary>
    /// With nothing left, the "to go" part is dropped instead of reading "0 to go".
    /// </summary>
    [Fact]
    public void AReachedTargetSaysNoneToGo() => Assert.Equal("Bring down 4  \u2022  4 down", GameManager.PauseGoalText(4, 4));
}
