/*
 * Plays objectives by bumping the manager's counters directly, with no prey or buildings involved.
 * A row names its counters by short strings, Report turns them into increments followed by
 * CheckStatus, and the test then runs the clock to either side of the moment when something should
 * happen. Winning has two steps: the row's delay, after which the controls go and the win camera
 * takes over, and 3.5 s more until the panel shows and time stops. Further tests cover the order
 * of two-part goals, a kill during the delay, and the fail panel.
 */
using KaijuTown.Game.Monster;

namespace KaijuTown.Game.Tests.Monster;

/// <summary>Every objective of both monsters: short of it nothing happens; reaching it shows the win panel.</summary>
public sealed class ObjectiveTests
{
    /// <summary>
    /// Keys are the counter names used in the rows; a name missing here makes Report throw.
    /// </summary>
    private static readonly Dictionary<string, Action<GameManagerScript>> Bumps = new()
    {
        ["humans"] = m => m.killedHumans++,
        ["cows"] = m => m.KilledCows++,
        ["dinos"] = m => m.killedDinos++,
        ["snakes"] = m => m.killedSnakes++,
        ["monsterDinos"] = m => m.MonsterDino++,
        ["tail"] = m => m.tailBuilding++,
        ["monkeys"] = m => m.killedMonkeys++,
        ["head"] = m => m.headBuiding++,
        ["cars"] = m => m.CarDestroyed++,
        ["cobra"] = m => m.KingCobra++,
        ["kong"] = m => m.KingKong++,
    };

    // Level, its text, the counts it needs (first and, for two-part rows, second) and the win delay.
    public static TheoryData<bool, int, string, string, int, string?, int, float> Rows()
    {
        // The last two rows hold level numbers outside 0 to 19. They expect the text and count of
        // level 0, but a delay of 3.5 s where level 0 has 3 s.
        var rows = new (int Level, string Text, string A, int NA, string? B, int NB, float Delay)[]
        {
            (0, "Eat three Humans", "humans", 3, null, 0, 3f),
            (1, "Eat four Dinos", "dinos", 4, null, 0, 3f),
            (2, "Eat three Snakes", "snakes", 3, null, 0, 3f),
            (3, "Eat four Cows", "cows", 4, null, 0, 3.5f),
            (4, "Kill Monster Dino", "monsterDinos", 1, null, 0, 3.5f),
            (5, "Destroy 5 buildings with Head attack", "head", 5, null, 0, 3.5f),
            (6, "Eat 5 monkeys", "monkeys", 5, null, 0, 3.5f),
            (7, "Eat 5 humans and destroy 3 cars", "humans", 5, "cars", 3, 3.5f),
            (8, "Destroy 3 buildings with tail attack", "tail", 3, null, 0, 3.5f),
            (9, "Kill King Cobra", "cobra", 1, null, 0, 3.5f),
            (10, "Destroy 5 buildings with Head attack and eat 3 Humans", "humans", 3, "head", 5, 3.5f),
            (11, "Destroy 3 buildings with tail attack and eat 3 cows", "cows", 3, "tail", 3, 3.5f),
            (12, "Destroy 3 Cars  and eat 3 Snakes", "snakes", 3, "cars", 3, 3.5f),
            (13, "Eat 5 Monkeys", "monkeys", 5, null, 0, 3.5f),
            (14, "Kill KingKong", "kong", 1, null, 0, 3.5f),
            (15, "Eat 5 Snakes and destroy 3 buildings with Head Attack", "snakes", 5, "head", 3, 3.5f),
            (16, "Eat 10 Humans and destroy 5 buildings with Head Attack", "humans", 10, "head", 5, 3.5f),
            (17, "Eat 5 Cows and kill King Cobra", "cows", 5, "cobra", 1, 3.5f),
            (18, "Eat 3 Snakes and destroy 5 buildings with tail Attack", "snakes", 3, "tail", 5, 3.5f),
            (19, "Kill both Monster Dinos", "monsterDinos", 2, null, 0, 3.5f),
            (25, "Eat three Humans", "humans", 3, null, 0, 3.5f),
            (-1, "Eat three Humans", "humans", 3, null, 0, 3.5f),
        };
        var data = new TheoryData<bool, int, string, string, int, string?, int, float>();
        // Both monsters share the same objectives and delays, so the 22 rows give 44 cases.
        foreach (bool gorilla in new[] { true, false })
        {
            foreach (var r in rows)
            {
                data.Add(gorilla, r.Level, r.Text, r.A, r.NA, r.B, r.NB, r.Delay);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void EachObjectiveIsWonOnlyWhenItsCountsAreReached(bool gorilla, int level, string text, string a, int needA, string? b, int needB, float delay)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla, level);
        GameManagerScript manager = m.Manager;
        Assert.Equal(text, manager.Mission);
        Assert.Equal(text, manager.Info.Value);
        Assert.True(m.ControlsShown);

        // One short of the last count: nothing happens, however long the monster waits.
        Report(manager, a, b is null ? needA - 1 : needA);
        // A two-part row has its first count complete by now and stops one short on the second:
        // level 7 has five humans and reports two cars. Where a one-part row needs a single kill,
        // nothing has been reported at all.
        if (b is not null)
        {
            Report(manager, b, needB - 1);
        }

        // Outlasts the whole win sequence: for level 0 this is 7 s, while a win would show its
        // panel after 3 + 3.5 = 6.5 s.
        m.Run(delay + 4f);
        Assert.False(m.WinShown);
        Assert.True(m.ControlsShown);

        // The last one: the win sequence after the row's delay, the panel 3.5 s later.
        Report(manager, b ?? a, 1);
        // This run and the next bracket the delay. With 3.5 s, the controls must still be there at
        // 3.4 s and be gone at 3.6 s.
        m.Run(delay - 0.1f);
        Assert.True(m.ControlsShown);
        m.Run(0.2f);
        Assert.False(m.ControlsShown);
        Assert.True(m.Game.Entity("WinCamera").ActiveSelf);
        Assert.False(m.Game.Entity("PlayerCamera").ActiveSelf);
        Assert.False(m.WinShown);
        // The clock already stands 0.1 s past the delay, so this ends 0.1 s after the panel is
        // due.
        m.Run(3.5f);
        Assert.True(m.WinShown);
        Assert.Equal(0f, m.TimeScale);
        Assert.False(m.FailShown);
    }

    /// <summary>
    /// Levels 17 and 12 report their counts in the opposite order to the rows above, so a goal that
    /// only checked its second counter would be caught.
    /// </summary>
    [Theory]
    [InlineData(7, "humans", 5, "cars", 3)]
    [InlineData(17, "cobra", 1, "cows", 5)]
    [InlineData(12, "cars", 3, "snakes", 3)]
    public void TwoPartObjectivesWinWhicheverCountComesFirst(int level, string first, int needFirst, string second, int needSecond)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla: true, level);
        Report(m.Manager, first, needFirst);
        // Longer than the 3.5 s delay, so a win started by the first count alone would have taken
        // the controls away.
        m.Run(5f);
        Assert.True(m.ControlsShown);
        Report(m.Manager, second, needSecond);
        // The delay plus 0.1 s of slack, then the wait for the panel.
        m.Run(3.6f + 3.5f);
        Assert.True(m.WinShown);
        Assert.Equal(0f, m.TimeScale);
    }

    [Fact]
    public void AKillInsideTheWinDelayRunsTheWinSequenceTwice()
    {
        MonsterLevel m = MonsterLevel.Load(gorilla: true, 0);
        // Only the third kill reaches the goal, so these three reports start one delayed sequence.
        Report(m.Manager, "humans", 3);
        m.Run(1f);
        // The goal is still met, so this check starts a second sequence of its own, due at 4 s
        // where the first is due at 3 s. The counts are read at 3.1 s and 4.1 s, both before the
        // panel stops time at 6.5 s.
        Report(m.Manager, "humans", 1);
        m.Run(2.1f);
        Assert.Equal(1, CountNamed(m, "WinConfetti"));
        m.Run(1f);
        Assert.Equal(2, CountNamed(m, "WinConfetti"));
        Assert.Equal(2, CountNamed(m, "WinFireworks"));
    }

    [Fact]
    public void TheFailScriptShowsTheFailPanelAfterThreeAndAHalfSeconds()
    {
        MonsterLevel m = MonsterLevel.Load(gorilla: false, 3);
        // Adding the component is all it takes; the script runs its own wait, which the next two
        // runs bracket at 3.4 s and 3.6 s.
        m.Scene.CreateEntity("Lost").AddComponent<LevelFailScript>();
        m.Run(3.4f);
        Assert.False(m.FailShown);
        m.Run(0.2f);
        Assert.True(m.FailShown);
        Assert.False(m.ControlsShown);
        Assert.Equal(0f, m.TimeScale);
    }

    /// <summary>
    /// Checks the status after each single bump, as if the kills came one by one, so going past the
    /// goal triggers a win again. Zero times does nothing, not even a check.
    /// </summary>
    private static void Report(GameManagerScript manager, string counter, int times)
    {
        for (int i = 0; i < times; i++)
        {
            Bumps[counter](manager);
            manager.CheckStatus();
        }
    }

    /// <summary>
    /// Entities that are no longer alive are left out, so only effects still in the scene count.
    /// </summary>
    private static int CountNamed(MonsterLevel m, string name)
    {
        int n = 0;
        foreach (var e in m.Scene.Entities)
        {
            if (e.IsAlive && e.Name == name)
            {
                n++;
            }
        }

        return n;
    }
}
