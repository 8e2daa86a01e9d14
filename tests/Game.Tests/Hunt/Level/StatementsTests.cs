using System.Globalization;
using KaijuTown.Game.Scenes;

namespace KaijuTown.Game.Tests.Hunt.Level;

/// <summary>The briefings agree with the kill targets and say where boars count.</summary>
public sealed class StatementsTests
{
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
    public void EachBriefingNamesItsTargetAndWhereBoarsCount(int mode, int index)
    {
        string text = (mode == 1 ? HuntGamePlayLevels.Statement : HuntGamePlayLevels.Statement2)[index];
        int target = (mode == 1 ? HuntGamePlayLevels.Kills : HuntGamePlayLevels.Kills2)[index];
        Assert.Contains("bring down " + target.ToString(CultureInfo.InvariantCulture) + (text.Contains(';') ? ";" : "."), text, StringComparison.OrdinalIgnoreCase);
        // The content alone does not reach the target where the boars have to help.
        bool boarsNeeded = HuntGamePlayLevels.ContentAnimals(mode, index) < target;
        bool batches = mode == 2 && index >= 5;
        Assert.Equal(boarsNeeded && !batches, text.Contains("boars count", StringComparison.Ordinal));
        Assert.True(HuntGamePlayLevels.ContentAnimals(mode, index) + HuntGamePlayLevels.Boars + (batches ? 2 * HuntGamePlayLevels.Boars : 0) >= target, "the level cannot be won");
    }
}
