using KaijuTown.Game.Hunt;

namespace KaijuTown.Game.Scenes;

/// <summary>
/// A group of animals in a level: how many of a kind, and where. In the defensive mode a group
/// arrives from a spawn point at the valley's edge after <see cref="Delay"/> seconds and seeks the
/// hunter; in the attacking mode it stands at a den (<see cref="Den"/>) or patrols a trail
/// (<see cref="Trail"/>) of the level's part of the valley.
/// </summary>
public readonly record struct HuntGroup(HuntAnimalKind Kind, int Count, int Spawn = 0, float Delay = 0f, int Den = -1, int Trail = -1, int Hill = -1, bool Pond = false);

/// <summary>The twenty levels of the hunt: kill targets, briefings and what each one brings.</summary>
public static class HuntGamePlayLevels
{
    public const int LevelCount = 10;

    /// <summary>The spawner's boars in every level.</summary>
    public const int Boars = 6;

    /// <summary>Kill targets of the defensive levels.</summary>
    public static readonly int[] Kills = [3, 4, 5, 6, 7, 8, 9, 10, 11, 12];

    /// <summary>Kill targets of the attacking levels.</summary>
    public static readonly int[] Kills2 = [4, 5, 6, 7, 8, 10, 12, 15, 18, 22];

    /// <summary>The defensive levels' arrivals, in waves from the edge spawns.</summary>
    public static readonly HuntGroup[][] Defensive =
    [
        Waves(12f, (HuntAnimalKind.Wolf, 3), (HuntAnimalKind.Wolf, 2)),
        Waves(12f, (HuntAnimalKind.Wolf, 3), (HuntAnimalKind.Wolf, 3)),
        Waves(12f, (HuntAnimalKind.Wolf, 3), (HuntAnimalKind.Cheetah, 2), (HuntAnimalKind.Wolf, 2)),
        Waves(12f, (HuntAnimalKind.Wolf, 3), (HuntAnimalKind.Cheetah, 1), (HuntAnimalKind.Wolf, 3), (HuntAnimalKind.Cheetah, 1)),
        Waves(12f, (HuntAnimalKind.Wolf, 3), (HuntAnimalKind.Cheetah, 2), (HuntAnimalKind.Wolf, 3), (HuntAnimalKind.Cheetah, 1)),
        Waves(12f, (HuntAnimalKind.Wolf, 3), (HuntAnimalKind.Cheetah, 2), (HuntAnimalKind.Wolf, 3), (HuntAnimalKind.Cheetah, 1), (HuntAnimalKind.Bear, 1)),
        Waves(12f, (HuntAnimalKind.Wolf, 4), (HuntAnimalKind.Cheetah, 2), (HuntAnimalKind.Wolf, 3), (HuntAnimalKind.Cheetah, 1), (HuntAnimalKind.Bear, 1)),
        Waves(10f, (HuntAnimalKind.Wolf, 4), (HuntAnimalKind.Cheetah, 2), (HuntAnimalKind.Bear, 1), (HuntAnimalKind.Wolf, 4), (HuntAnimalKind.Cheetah, 1), (HuntAnimalKind.Bear, 1)),
        Waves(12f, (HuntAnimalKind.Wolf, 4), (HuntAnimalKind.Cheetah, 2), (HuntAnimalKind.Bear, 1), (HuntAnimalKind.Wolf, 4), (HuntAnimalKind.Cheetah, 2), (HuntAnimalKind.Bear, 1)),
        Waves(12f, (HuntAnimalKind.Wolf, 3), (HuntAnimalKind.Cheetah, 2), (HuntAnimalKind.Bear, 1), (HuntAnimalKind.Wolf, 3), (HuntAnimalKind.Cheetah, 2), (HuntAnimalKind.Bear, 1), (HuntAnimalKind.Wolf, 3), (HuntAnimalKind.Bear, 1)),
    ];

    /// <summary>The attacking levels' packs at dens, on trails and on the hills.</summary>
    public static readonly HuntGroup[][] Attacking =
    [
        [new(HuntAnimalKind.Wolf, 3, Pond: true)],
        [new(HuntAnimalKind.Wolf, 4, Trail: 0)],
        [new(HuntAnimalKind.Wolf, 3, Hill: 0), new(HuntAnimalKind.Cheetah, 2, Hill: 1)],
        [new(HuntAnimalKind.Cheetah, 2, Den: 0), new(HuntAnimalKind.Bear, 1, Den: 0)],
        [new(HuntAnimalKind.Wolf, 3, Trail: 0), new(HuntAnimalKind.Wolf, 3, Trail: 1)],
        [new(HuntAnimalKind.Wolf, 4, Trail: 1)],
        [new(HuntAnimalKind.Bear, 2, Den: 1), new(HuntAnimalKind.Wolf, 3, Trail: 0)],
        [new(HuntAnimalKind.Cheetah, 2, Hill: 0), new(HuntAnimalKind.Cheetah, 2, Hill: 1)],
        [new(HuntAnimalKind.Wolf, 3, Trail: 0), new(HuntAnimalKind.Wolf, 3, Trail: 1), new(HuntAnimalKind.Bear, 1, Den: 0)],
        [new(HuntAnimalKind.Wolf, 3, Den: 0), new(HuntAnimalKind.Cheetah, 2, Den: 1), new(HuntAnimalKind.Bear, 1, Den: 0), new(HuntAnimalKind.Bear, 1, Den: 1), new(HuntAnimalKind.Wolf, 3, Trail: 1)],
    ];

    /// <summary>The defensive briefings.</summary>
    public static readonly string[] Statement =
    [
        "Wolves are circling the camp. Hold it and bring down 3.",
        "A bigger pack is closing in on the camp. Hold it and bring down 4.",
        "Wolves and two cheetahs are coming for the camp. Hold it and bring down 5.",
        "Wolves and cheetahs are hunting at dusk. Hold the camp and bring down 6.",
        "Cheetahs run with the pack now. Hold the camp and bring down 7.",
        "A bear has joined the wolves and cheetahs. Hold the camp and bring down 8.",
        "Seven wolves, three cheetahs and a bear. Hold the camp and bring down 9.",
        "The waves come quicker, two bears among them. Hold the camp and bring down 10.",
        "Wolves, cheetahs and two bears are storming the camp. Hold it and bring down 11.",
        "The whole valley is coming for the camp, three bears too. Hold it and bring down 12.",
    ];

    /// <summary>The attacking briefings.</summary>
    public static readonly string[] Statement2 =
    [
        "Three wolves are drinking at the pond. Hunt there and bring down 4: three wolves and a boar.",
        "A pack of four roams the forest trail. Hunt it and bring down 5: four wolves and a boar.",
        "Wolves and two cheetahs prowl the hills. Go up and bring down 6: five of them and a boar.",
        "Two cheetahs and a bear guard a den. Take it and bring down 7: the three and four boars.",
        "Two packs cross on the trails. Hunt them down and bring down 8: six wolves and two boars.",
        "A pack of four is on the move, and more come as they fall. Bring down 10.",
        "Two bears and a pack of three, and more come as they fall. Bring down 12.",
        "Four cheetahs on the hills, and more come as they fall. Bring down 15.",
        "Two packs and a bear, and more come as they fall. Bring down 18.",
        "Every den is awake, and more come as they fall. Bring down 22.",
    ];

    /// <summary>How many animals the level's content brings (the spawner's boars not counted).</summary>
    public static int ContentAnimals(int mode, int index)
    {
        int n = 0;
        foreach (HuntGroup g in (mode == 1 ? Defensive : Attacking)[index])
        {
            n += g.Count;
        }

        return n;
    }

    // Waves a set time apart, round the edge spawns in turn.
    private static HuntGroup[] Waves(float gap, params (HuntAnimalKind Kind, int Count)[] waves)
    {
        var groups = new HuntGroup[waves.Length];
        for (int i = 0; i < waves.Length; i++)
        {
            groups[i] = new HuntGroup(waves[i].Kind, waves[i].Count, Spawn: i % 3, Delay: 4f + (i * gap));
        }

        return groups;
    }
}
