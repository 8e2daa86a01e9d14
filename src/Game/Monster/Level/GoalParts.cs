namespace KaijuTown.Game.Monster;

/// <summary>What a level's counted events are: the kill counter of each part of its objective.</summary>
public enum GoalCounter
{
    Humans,
    Dinos,
    Snakes,
    Cows,
    MonsterDino,
    HeadBuildings,
    Monkeys,
    Cars,
    TailBuildings,
    KingCobra,
    KingKong,
}

/// <summary>One part of a level's objective: the counter it reads and the count it needs.</summary>
public readonly record struct GoalPart(GoalCounter Counter, int Needed);

/// <summary>
/// The parts of each level's objective, as the level manager's win test reads them (one or two
/// parts), so the screen can show progress and point at what is left to do.
/// </summary>
public static class GoalParts
{
    private static readonly GoalPart[][] Rows =
    [
        [new(GoalCounter.Humans, 3)],
        [new(GoalCounter.Dinos, 4)],
        [new(GoalCounter.Snakes, 3)],
        [new(GoalCounter.Cows, 4)],
        [new(GoalCounter.MonsterDino, 1)],
        [new(GoalCounter.HeadBuildings, 5)],
        [new(GoalCounter.Monkeys, 5)],
        [new(GoalCounter.Humans, 5), new(GoalCounter.Cars, 3)],
        [new(GoalCounter.TailBuildings, 3)],
        [new(GoalCounter.KingCobra, 1)],
        [new(GoalCounter.Humans, 3), new(GoalCounter.HeadBuildings, 5)],
        [new(GoalCounter.Cows, 3), new(GoalCounter.TailBuildings, 3)],
        [new(GoalCounter.Snakes, 3), new(GoalCounter.Cars, 3)],
        [new(GoalCounter.Monkeys, 5)],
        [new(GoalCounter.KingKong, 1)],
        [new(GoalCounter.Snakes, 5), new(GoalCounter.HeadBuildings, 3)],
        [new(GoalCounter.Humans, 10), new(GoalCounter.HeadBuildings, 5)],
        [new(GoalCounter.Cows, 5), new(GoalCounter.KingCobra, 1)],
        [new(GoalCounter.Snakes, 3), new(GoalCounter.TailBuildings, 5)],
        [new(GoalCounter.MonsterDino, 2)],
    ];

    /// <summary>True when a part of the level's objective is a boss to kill.</summary>
    public static bool HasBoss(int level)
    {
        GoalPart[] parts = Of(level);
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i].Counter is GoalCounter.MonsterDino or GoalCounter.KingCobra or GoalCounter.KingKong)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The parts of a level's objective; a level outside the run has the first level's.</summary>
    public static GoalPart[] Of(int level) => Rows[level >= 0 && level < Rows.Length ? level : 0];

    /// <summary>The count so far of a part's counter.</summary>
    public static int Count(GameManagerScript m, GoalCounter counter) => counter switch
    {
        GoalCounter.Humans => m.killedHumans,
        GoalCounter.Dinos => m.killedDinos,
        GoalCounter.Snakes => m.killedSnakes,
        GoalCounter.Cows => m.KilledCows,
        GoalCounter.MonsterDino => m.MonsterDino,
        GoalCounter.HeadBuildings => m.headBuiding,
        GoalCounter.Monkeys => m.killedMonkeys,
        GoalCounter.Cars => m.CarDestroyed,
        GoalCounter.TailBuildings => m.tailBuilding,
        GoalCounter.KingCobra => m.KingCobra,
        _ => m.KingKong,
    };

    /// <summary>The short name of a part on the goal pill.</summary>
    public static string Name(GoalCounter counter) => counter switch
    {
        GoalCounter.Humans => "HUMANS",
        GoalCounter.Dinos => "DINOS",
        GoalCounter.Snakes => "SNAKES",
        GoalCounter.Cows => "COWS",
        GoalCounter.MonsterDino => "MONSTER DINOS",
        GoalCounter.HeadBuildings => "BUILDINGS",
        GoalCounter.Monkeys => "MONKEYS",
        GoalCounter.Cars => "CARS",
        GoalCounter.TailBuildings => "HOUSES",
        GoalCounter.KingCobra => "KING COBRA",
        _ => "KING KONG",
    };
}
