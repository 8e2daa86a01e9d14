/*
 * Maps a zero-based level number to its objective text and icon through one fixed table, with
 * out-of-range levels falling back to the first row.
 */
namespace KaijuTown.Game.Monster;

/// <summary>The twenty objectives of a monster's levels: their texts and icons.</summary>
public static class Objectives
{
    /// <summary>
    /// Must not exceed the number of rows: InRange checks against this constant, not the table's
    /// length, so a larger value would let an index run past the end.
    /// </summary>
    public const int LevelCount = 20;

    /// <summary>
    /// A row's position is its level number, so index 4 is "Kill Monster Dino"; inserting or
    /// reordering rows changes the levels after it. A two-part objective still has one icon.
    /// </summary>
    private static readonly (string Text, ObjectiveIcon Icon)[] Rows =
    [
        ("Eat three Humans", ObjectiveIcon.Human),
        ("Eat four Dinos", ObjectiveIcon.Dino),
        ("Eat three Snakes", ObjectiveIcon.Snake),
        ("Eat four Cows", ObjectiveIcon.Cow),
        ("Kill Monster Dino", ObjectiveIcon.Dino),
        ("Destroy 5 buildings with Head attack", ObjectiveIcon.Building),
        ("Eat 5 monkeys", ObjectiveIcon.Monkey),
        ("Eat 5 humans and destroy 3 cars", ObjectiveIcon.Car),
        ("Destroy 3 buildings with tail attack", ObjectiveIcon.Building),
        ("Kill King Cobra", ObjectiveIcon.Snake),
        ("Destroy 5 buildings with Head attack and eat 3 Humans", ObjectiveIcon.Human),
        ("Destroy 3 buildings with tail attack and eat 3 cows", ObjectiveIcon.Cow),
        ("Destroy 3 Cars  and eat 3 Snakes", ObjectiveIcon.Snake),
        ("Eat 5 Monkeys", ObjectiveIcon.Monkey),
        ("Kill KingKong", ObjectiveIcon.Monkey),
        ("Eat 5 Snakes and destroy 3 buildings with Head Attack", ObjectiveIcon.Snake),
        ("Eat 10 Humans and destroy 5 buildings with Head Attack", ObjectiveIcon.Human),
        ("Eat 5 Cows and kill King Cobra", ObjectiveIcon.Snake),
        ("Eat 3 Snakes and destroy 5 buildings with tail Attack", ObjectiveIcon.Building),
        ("Kill both Monster Dinos", ObjectiveIcon.Dino),
    ];

    /// <summary>The objective text of a level; any level outside 0..19 gets the first one.</summary>
    public static string Text(int level) => Rows[InRange(level) ? level : 0].Text;

    /// <summary>
    /// Falls back exactly as Text does, so the pair always comes from the same row: level 20 or -1
    /// gives the Human icon.
    /// </summary>
    public static ObjectiveIcon Icon(int level) => Rows[InRange(level) ? level : 0].Icon;

    private static bool InRange(int level) => level >= 0 && level < LevelCount;
}
