/*
 * Puts prey against the monster and lets the physics world report the contact, so eating runs as
 * it does in play. Prey builds the victim, a short run lets the bump happen, and the tests then
 * read counters, power, buttons and the victim itself. The monsters differ: the gorilla's victim
 * is gone at once, while the dino carries it in its head until the meal ends, and a snake poisons
 * the dino. Both keep the attack buttons off during a meal.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;
using KaijuTown.Game.Monster;

namespace KaijuTown.Game.Tests.Monster;

/// <summary>Prey bumped into by the monster, through the physics world and the collision hook.</summary>
public sealed class PlayerEatingTests
{
    /// <summary>
    /// Columns are the monster, the prey's tag, the animal's name for the Smaller tag, the change
    /// in power and whether a new one appears at the spawner. A snake costs power, and a cow is not
    /// replaced.
    /// </summary>
    public static TheoryData<bool, string, string, float, bool> Meals() => new()
    {
        { true, "Human", "", 0.2f, true },
        { true, "Cow", "", 0.25f, false },
        { true, "Snake", "", -0.2f, true },
        { true, "Smaller", "Dino", 0.25f, true },
        { true, "Smaller", "Monkey", 0.2f, true },
        { false, "Human", "", 0.2f, true },
        { false, "Cow", "", 0.25f, false },
        { false, "Snake", "", -0.2f, true },
        { false, "Smaller", "Dino", 0.25f, true },
        { false, "Smaller", "Monkey", 0.2f, true },
    };

    [Theory]
    [MemberData(nameof(Meals))]
    public void BumpingIntoPreyEatsItCountsItAndRespawnsIt(bool gorilla, string tag, string animal, float powerChange, bool respawns)
    {
        // Level 3 asks for four cows, so a single meal cannot win it and disturb the checks.
        MonsterLevel m = MonsterLevel.Load(gorilla, level: 3);
        PlayerControllerScript player = m.Player;
        // Half full leaves room both ways: a cow brings it to 0.75, a snake to 0.3.
        player.powerBar.FillAmount = 0.5f;
        int before = Counter(m.Manager, tag, animal);
        // Counted before the prey is made, so whatever already stands at the spawner cancels out.
        int atSpawner = NearSpawner(m, tag);

        Entity prey = Prey(m, tag, animal);
        m.Run(0.2f);

        Assert.Equal(before + 1, Counter(m.Manager, tag, animal));
        Assert.Equal(0.5f + powerChange, player.Power, 4);
        Assert.True(player.IsBusy);
        Assert.False(player.FireBallButton.Interactable);
        Assert.Equal(atSpawner + (respawns ? 1 : 0), NearSpawner(m, tag));
        if (gorilla)
        {
            Assert.False(prey.IsAlive);
        }
        else
        {
            Assert.True(prey.IsAlive);
            Assert.Same(player.Head.Transform, prey.Transform.Parent);
            // Without its body the prey is no longer moved by physics and can follow the head.
            Assert.Null(prey.GetComponent<Rigidbody>());
            Assert.Equal(tag == "Snake", player.IsPoisoned);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMealEndsAndTheButtonsComeBack(bool gorilla)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla, level: 0);
        PlayerControllerScript player = m.Player;
        Entity prey = Prey(m, "Human", "");
        m.Run(0.2f);
        Assert.True(player.IsBusy);

        // With the 0.2 s already run, the gorilla is still locked at 1.9 s and free at 2.2 s; the
        // dino is locked at 2.4 s and free at 2.7 s.
        m.Run(gorilla ? 1.7f : 2.2f);
        Assert.False(player.FireBallButton.Interactable);
        m.Run(0.3f);
        Assert.False(player.IsBusy);
        Assert.True(player.FireBallButton.Interactable);
        Assert.True(player.HeadButton.Interactable);
        Assert.True(player.TailButton.Interactable);
        Assert.False(prey.IsAlive);
    }

    [Fact]
    public void TheDinoWalksAgainWhenItsMealEndsThoughTheButtonsWaitForTheirCall()
    {
        MonsterLevel m = MonsterLevel.Load(false, level: 0);
        PlayerControllerScript player = m.Player;
        Entity prey = Prey(m, "Human", "");
        // Between the two ends of a dino's meal: it is no longer busy, but the buttons are still
        // off and the prey is still in its mouth.
        m.Run(2f);
        Assert.False(player.IsBusy);
        Assert.False(player.FireBallButton.Interactable);
        Assert.True(prey.IsAlive);
        Vector3 at = player.Transform.Position;
        // Moving while the buttons are off shows that walking depends on the busy state alone. The
        // key is fed as released afterwards, or it would stay held.
        m.Game.Host.Input.FeedKey(Engine.Input.Key.W, true);
        m.Run(0.2f);
        m.Game.Host.Input.FeedKey(Engine.Input.Key.W, false);
        Assert.True(Vector3.Distance(at, player.Transform.Position) > 5f);
        m.Run(0.5f);
        Assert.True(player.FireBallButton.Interactable);
        Assert.False(prey.IsAlive);
    }

    [Fact]
    public void TheGorillaIgnoresASmallAnimalOfAnotherKindWhileTheDinoTakesItForNothing()
    {
        MonsterLevel gorilla = MonsterLevel.Load(true, level: 0);
        Entity ignored = Prey(gorilla, "Smaller", "Frog");
        gorilla.Run(0.2f);
        Assert.True(ignored.IsAlive);
        Assert.False(gorilla.Player.IsBusy);

        MonsterLevel dino = MonsterLevel.Load(false, level: 0);
        Entity taken = Prey(dino, "Smaller", "Frog");
        dino.Run(0.2f);
        Assert.True(dino.Player.IsBusy);
        Assert.Same(dino.Player.Head.Transform, taken.Transform.Parent);
        // Neither counter moves for an unknown animal, so the dino's meal brings no progress.
        Assert.Equal(0, dino.Manager.killedDinos + dino.Manager.killedMonkeys);
        Assert.Equal(1f, dino.Player.Power);
    }

    [Fact]
    public void TheDinoThatAteASnakeCollapsesAndSpitsPoisonBeforeItIsFreeAgain()
    {
        MonsterLevel m = MonsterLevel.Load(false, level: 2);
        PlayerControllerScript player = m.Player;
        Prey(m, "Snake", "");
        // The meal is over and the player's own entity is switched off, with the PoisonedDino
        // model in its place. The player variable was read earlier and still refers to the same
        // script.
        m.Run(2.4f);
        Assert.False(player.Entity.ActiveSelf);
        Assert.NotNull(m.Scene.Find("PoisonedDino"));
        Assert.False(player.FireBallButton.Interactable);

        m.Run(6f);
        Assert.True(player.Entity.ActiveSelf);
        Assert.False(player.IsPoisoned);
        Assert.False(player.IsBusy);
        Assert.True(player.FireBallButton.Interactable);
        Assert.Null(m.Scene.Find("PoisonedDino"));
    }

    /// <summary>
    /// Makes prey 2.6 units from the monster, on the side away from its forward direction, so
    /// neither has to walk for them to touch. The box is 2 high and its middle 1 up, so it stands
    /// level with the monster's position.
    /// </summary>
    private static Entity Prey(MonsterLevel m, string tag, string animal)
    {
        Transform monster = m.Player.Transform;
        Entity prey = m.Scene.CreateEntity("Prey");
        prey.Tag = tag;
        prey.Transform.Position = monster.Position - monster.Forward * 2.6f + new Vector3(0, 1f, 0);
        prey.AddComponent<Rigidbody>(b => b.Mass = 1f);
        prey.AddComponent<BoxCollider>(c => c.Size = new Vector3(1, 2, 1));
        if (tag == "Smaller")
        {
            prey.AddComponent<SmallerAnimalScript>(s =>
            {
                s.AnimalName = animal;
                // Keeps the animal from walking off before the contact.
                s.isMove = false;
            });
        }

        return prey;
    }

    /// <summary>
    /// Smaller animals are told apart by name; a name other than Dino reads the monkey counter.
    /// </summary>
    private static int Counter(GameManagerScript m, string tag, string animal) => tag switch
    {
        "Human" => m.killedHumans,
        "Cow" => m.KilledCows,
        "Snake" => m.killedSnakes,
        _ => animal == "Dino" ? m.killedDinos : m.killedMonkeys,
    };

    /// <summary>
    /// Counts living entities without a parent within half a unit of the spawner, leaving out the
    /// spawner itself. Skipping children keeps a respawned animal made of several entities from
    /// counting more than once.
    /// </summary>
    private static int NearSpawner(MonsterLevel m, string tag)
    {
        Vector3 spawner = m.Player.spawnerPoint.Transform.Position;
        int n = 0;
        foreach (Entity e in m.Scene.Entities)
        {
            if (e.IsAlive && e.Transform.Parent is null && Vector3.Distance(e.Transform.Position, spawner) < 0.5f && e.Name != "SpawnerPoint")
            {
                n++;
            }
        }

        return n;
    }
}
