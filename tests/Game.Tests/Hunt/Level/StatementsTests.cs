using System.Globalization;
using KaijuTown.Game.Scenes;

namespace KaijuTown.Game.Tests.Hunt.Level;

/// <summary>The briefings agree with the kill targets and say how many boars a level needs.</summary>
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
    public void EachBriefingNamesItsTargetAndTheBoarsItNeeds(int mode, int index)
    {
        string text = (mode == 1 ? HuntGamePlayLevels.Statement : HuntGamePlayLevels.Statement2)[index];
        int target = (mode == 1 ? HuntGamePlayLevels.Kills : HuntGamePlayLevels.Kills2)[index];
        Assert.Contains("bring down " + target.ToString(CultureInfo.InvariantCulture) + (text.Contains(':') ? ":" : "."), text, StringComparison.OrdinalIgnoreCase);
        // The content alone does not reach the target where the boars have to help.
        bool boarsNeeded = HuntGamePlayLevels.ContentAnimals(mode, index) < target;
        bool batches = mode == 2 && index >= 5;
        Assert.Equal(boarsNeeded && !batches, text.Contains("boar", StringComparison.Ordinal));
        if (boarsNeeded && !batches)
        {
            // The pack and the boars it takes, e.g. "four wolves and a boar" or "six wolves and two boars".
            int boars = target - HuntGamePlayLevels.ContentAnimals(mode, index);
            string[] words = ["a boar", "two boars", "three boars", "four boars", "five boars", "six boars"];
            Assert.EndsWith(" and " + words[boars - 1] + ".", text, StringComparison.Ordinal);
        }

        Assert.True(HuntGamePlayLevels.ContentAnimals(mode, index) + HuntGamePlayLevels.Boars + (batches ? 2 * HuntGamePlayLevels.Boars : 0) >= target, "the level cannot be won");
    }
}
