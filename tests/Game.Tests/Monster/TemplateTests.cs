/*
 * Builds each named template in a TownFixture level, plays its listed states and fails if the log
 * complains about missing bones or states. The log is the only witness: playback problems are
 * collected from its warnings, not from return values. CollectAnimators supplies the animator to
 * drive.
 */
using System.Numerics;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Core;
using KaijuTown.Game.Monster.Templates;

namespace KaijuTown.Game.Tests.Monster;

/// <summary>Every template builds, and every state its components play finds all the bones it keys.</summary>
public sealed class TemplateTests
{
    [Theory]
    [InlineData("Human", "Walk,Scared")]
    [InlineData("Car", "Drive,Scared")]
    [InlineData("Cow", "Stand,Run")]
    [InlineData("Monkey", "Walk,Stand")]
    [InlineData("Dino", "Walk,Stand")]
    [InlineData("Snake", "Idle")]
    [InlineData("KingKong", "Walk,Stand")]
    [InlineData("MonsterDino", "Walk,Stand")]
    [InlineData("KingCobra", "Idle")]
    [InlineData("SleepingKong", "Sleep,AwakeMonster")]
    [InlineData("SleepingMonsterDino", "Sleep,AwakeMonster")]
    [InlineData("WinerKong", "Cheer")]
    [InlineData("winnerKongGorillaMode", "Cheer")]
    [InlineData("PoisonedDino", "Poisoned")]
    public void EveryStateAnimatesItsBones(string template, string states)
    {
        var problems = new List<string>();
        // Collects lines at Warning or above; the filter at the end keeps those about bones,
        // unplayable states and failures.
        void Watch(LogLevel level, string line)
        {
            if (level >= LogLevel.Warning)
            {
                problems.Add(line);
            }
        }

        Entity e = null!;
        // Subscribed before the fixture starts, so warnings raised while building are caught too.
        // The finally block detaches the handler, which would otherwise outlive a failed test and
        // go on collecting lines.
        Log.LineWritten += Watch;
        try
        {
            var town = TownFixture.Start(f =>
            {
                var t = new TownTemplates(false);
                // Looks the property up by name, so the case data must match it exactly, including
                // odd spellings and capitals. An unknown name gives null and the test throws here.
                var source = (Template)typeof(TownTemplates).GetProperty(template)!.GetValue(t)!;
                e = source.Instantiate(f.Scene, new Vector3(0, 0, 100), Quaternion.Identity);
            });
            town.Frames(1);
            var animators = new List<Animator>();
            CollectAnimators(e, animators);
            Assert.NotEmpty(animators);
            foreach (string state in states.Split(','))
            {
                // CollectAnimators adds a parent before its children, so index 0 is the topmost
                // animator. It plays each state for 20 frames before the next one starts.
                animators[0].Play(state);
                town.Frames(20);
            }
        }
        finally
        {
            Log.LineWritten -= Watch;
        }

        // The fixture's own monster has no controller; only the template's animators matter here.
        Assert.Empty(problems.Where(p => !p.StartsWith("Monster ", StringComparison.Ordinal) && (p.Contains("bone", StringComparison.Ordinal) || p.Contains("cannot play", StringComparison.Ordinal) || p.Contains("failed", StringComparison.Ordinal))));
    }

    /// <summary>
    /// Walks the tree depth first. The caller relies on an entity being added ahead of its
    /// descendants.
    /// </summary>
    private static void CollectAnimators(Entity e, List<Animator> into)
    {
        if (e.GetComponent<Animator>() is { } a)
        {
            into.Add(a);
        }

        foreach (Transform child in e.Transform.Children)
        {
            CollectAnimators(child.Entity, into);
        }
    }
}
