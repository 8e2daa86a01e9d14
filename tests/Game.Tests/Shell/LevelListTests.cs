/*
 * Opens the monster level list with prepared progress and checks which tiles are locked, what they
 * show and what a click stores. Progress is kept zero-based while tiles count from 1, so a stored
 * 7 opens levels 1 to 8, and picking level 3 stores 2. The mode in the save decides which key
 * holds the progress: GorillaLevels for Gorilla, CurrentLevel for Dino. Tests therefore write the
 * mode and the progress first, call Open, and then question single tiles through Locked.
 */
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Storage;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Scenes;
using KaijuTown.Game.Shell;
using KaijuTown.Game.Tests.Support;

namespace KaijuTown.Game.Tests.Shell;

/// <summary>The monster level list's lock pass and its level buttons.</summary>
public sealed class LevelListTests
{
    /// <summary>
    /// Loads the list from the caller's save and lets it run for a moment, so that the locks have
    /// been set when the test looks at them.
    /// </summary>
    private static GameHarness Open(SaveStore save)
    {
        var game = new GameHarness(save, catalog: GameHarness.WithStandIns()).Load(BuildList.LevelList);
        game.Run(0.1f);
        return game;
    }

    /// <summary>
    /// Also asserts that the two signs of a lock agree: a button that can't be pressed shows its
    /// lock, and one that can be pressed hides it. The lock is taken to be the tile's first child,
    /// so reordering a tile's children breaks this helper.
    /// </summary>
    private static bool Locked(GameHarness game, int level)
    {
        Button b = game.Component<Button>($"Canvas/Levels/Level{level}");
        bool lockShown = b.Transform.Children[0].Entity.ActiveSelf;
        Assert.Equal(!b.Interactable, lockShown);
        return lockShown;
    }

    [Theory]
    [InlineData("Gorilla", SaveKeys.GorillaLevels)]
    [InlineData("Dino", SaveKeys.CurrentLevel)]
    public void AFreshInstallOpensOnlyTheFirstLevel(string mode, string key)
    {
        var save = SaveStore.InMemory();
        save.SetString(SaveKeys.Mode, mode);
        GameHarness game = Open(save);

        Assert.False(Locked(game, 1));
        for (int level = 2; level <= LevelListScene.LevelCount; level++)
        {
            Assert.True(Locked(game, level), $"level {level}");
        }

        // The controller's array is one shorter than the list because level 1 is never locked and
        // has no entry in it.
        Assert.Equal(LevelListScene.LevelCount - 1, game.Scene.FindFirst<LevelController>()!.levels.Length);
        // Confirms by name that the first child, which Locked relies on, really is the lock.
        Assert.Equal("Lock", game.Component<Button>("Canvas/Levels/Level2").Transform.Children[0].Entity.Name);
        game.Click("Canvas/Levels/Level1");
        Assert.Equal(0, save.GetInt(key));
    }

    [Fact]
    public void PickingAnEarlierLevelLowersTheProgressAndLocksTheLevelsAboveIt()
    {
        var save = SaveStore.InMemory();
        save.SetString(SaveKeys.Mode, "Gorilla");
        // Seven stored means seven levels passed and the eighth open, so 9 is the first locked
        // tile.
        save.SetInt(SaveKeys.GorillaLevels, 7);
        GameHarness game = Open(save);
        for (int level = 1; level <= 8; level++)
        {
            Assert.False(Locked(game, level), $"level {level}");
        }

        Assert.True(Locked(game, 9));
        game.Click("Canvas/Levels/Level3");
        game.Run(0.1f);
        // Level 3 is index 2. The choice replaces the higher progress of 7 and doesn't just start
        // a replay.
        Assert.Equal(2, save.GetInt(SaveKeys.GorillaLevels));
        Assert.Equal(BuildList.GorillaChracterSelection, game.Scene.Name);

        // The list is opened again from the same save to show that the lower progress holds: 2
        // opens levels 1 to 3 and locks the rest, even level 8, which was open before.
        GameHarness again = Open(save);
        Assert.False(Locked(again, 3));
        Assert.True(Locked(again, 4));
        Assert.True(Locked(again, 8));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Hunter")]
    public void AnUnknownModeLocksNothingAndLoadsNothing(string mode)
    {
        var save = SaveStore.InMemory();
        save.SetString(SaveKeys.Mode, mode);
        GameHarness game = Open(save);
        // Neither mode matches, so no lock is put on and the tiles stay as the scene built them.
        // The click below must then leave both progress keys alone and stay on the list.
        for (int level = 1; level <= LevelListScene.LevelCount; level++)
        {
            Assert.False(Locked(game, level));
        }

        game.Click("Canvas/Levels/Level5");
        game.Run(0.1f);
        Assert.Equal(BuildList.LevelList, game.Scene.Name);
        Assert.Equal(0, save.GetInt(SaveKeys.GorillaLevels));
        Assert.Equal(0, save.GetInt(SaveKeys.CurrentLevel));
    }

    [Fact]
    public void AStoredLevelPastTheListOrBelowZeroIsSafe()
    {
        var high = SaveStore.InMemory();
        high.SetString(SaveKeys.Mode, "Dino");
        // Far past the end of the list: the lock pass must cope with it and leave the last level
        // open.
        high.SetInt(SaveKeys.CurrentLevel, 40);
        GameHarness game = Open(high);
        Assert.False(Locked(game, LevelListScene.LevelCount));

        var negative = SaveStore.InMemory();
        negative.SetString(SaveKeys.Mode, "Dino");
        // A negative value acts like 0: level 1 stays open and level 2 is locked.
        negative.SetInt(SaveKeys.CurrentLevel, -3);
        GameHarness low = Open(negative);
        Assert.False(Locked(low, 1));
        Assert.True(Locked(low, 2));
    }

    [Theory]
    [InlineData("Gorilla", SaveKeys.GorillaLevels, 6)]
    [InlineData("Dino", SaveKeys.CurrentLevel, 0)]
    [InlineData("Dino", SaveKeys.CurrentLevel, 19)]
    public void EachTileShowsItsGoalIconAndTheLevelsPassedAreMarked(string mode, string key, int reached)
    {
        var save = SaveStore.InMemory();
        save.SetString(SaveKeys.Mode, mode);
        save.SetInt(key, reached);
        GameHarness game = Open(save);
        for (int level = 1; level <= LevelListScene.LevelCount; level++)
        {
            string tile = $"Canvas/Levels/Level{level}";
            // Objectives count from 0, hence level - 1. The sprites are compared by reference, so
            // the tile must use the shared icon itself.
            Assert.Same(GoalSprite(KaijuTown.Game.Monster.Objectives.Icon(level - 1)), game.Component<Image>(tile + "/Goal/Icon").Sprite);
            // With 6 reached, levels 1 to 6 are marked; level 7 is open but not yet passed,
            // because 6 < 6 is false. With 0 nothing is marked.
            Assert.Equal(level - 1 < reached, game.Entity(tile + "/Passed").ActiveSelf);
            Assert.Equal((level).ToString(System.Globalization.CultureInfo.InvariantCulture), game.Component<Text>(tile + "/Number").Value);
        }
    }

    [Theory]
    [InlineData("Gorilla", new[] { 5, 10, 15, 18, 20 })]
    [InlineData("Dino", new[] { 5, 10, 15, 18, 20 })]
    public void TheBossLevelsTilesWearACrownAndARedFrame(string mode, int[] bossLevels)
    {
        var save = SaveStore.InMemory();
        save.SetString(SaveKeys.Mode, mode);
        GameHarness game = Open(save);
        // Gathers the frame colours of the ordinary tiles. A set keeps one copy of equal colours,
        // so the single entry expected at the end means they share one frame.
        var plainFrames = new HashSet<KaijuTown.Engine.Rendering.Color>();
        for (int level = 1; level <= LevelListScene.LevelCount; level++)
        {
            bool boss = bossLevels.Contains(level);

            // The levels whose objective is to kill a boss.
            Assert.Equal(boss, KaijuTown.Game.Monster.Objectives.Text(level - 1).Contains("kill", StringComparison.OrdinalIgnoreCase));
            string tile = $"Canvas/Levels/Level{level}";
            // A plain tile may have no crown at all or an inactive one, so the lookup allows null
            // and the next check accepts both.
            Entity? crown = game.Scene.FindByPath(tile + "/Boss");
            Assert.Equal(boss, crown is not null && crown.ActiveInHierarchy);
            Image face = game.Component<Image>(tile);
            if (boss)
            {
                Assert.Same(KaijuTown.Game.Art.MonsterIcons.Crown, crown!.GetComponent<Image>()!.Sprite);
                // Red is judged by a strong red and a weak green channel, which leaves room to
                // adjust the shade. Blue isn't looked at.
                Assert.True(face.OutlineColor.R > 0.8f && face.OutlineColor.G < 0.45f, $"level {level} frame {face.OutlineColor}");
            }
            else
            {
                plainFrames.Add(face.OutlineColor);
            }
        }

        Assert.Single(plainFrames);
    }

    /// <summary>
    /// Maps an objective's icon to the sprite its tile should show. Building is the fallback, so a
    /// newly added icon needs its own arm here, or the tile will be compared with the building
    /// sprite.
    /// </summary>
    private static KaijuTown.Engine.Rendering.Sprite GoalSprite(KaijuTown.Game.Monster.ObjectiveIcon icon) => icon switch
    {
        KaijuTown.Game.Monster.ObjectiveIcon.Human => KaijuTown.Game.Art.MonsterIcons.Human,
        KaijuTown.Game.Monster.ObjectiveIcon.Monkey => KaijuTown.Game.Art.MonsterIcons.Monkey,
        KaijuTown.Game.Monster.ObjectiveIcon.Cow => KaijuTown.Game.Art.MonsterIcons.Cow,
        KaijuTown.Game.Monster.ObjectiveIcon.Dino => KaijuTown.Game.Art.MonsterIcons.Dino,
        KaijuTown.Game.Monster.ObjectiveIcon.Snake => KaijuTown.Game.Art.MonsterIcons.Snake,
        KaijuTown.Game.Monster.ObjectiveIcon.Car => KaijuTown.Game.Art.MonsterIcons.Car,
        _ => KaijuTown.Game.Art.MonsterIcons.Building,
    };
}
