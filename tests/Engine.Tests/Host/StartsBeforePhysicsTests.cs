/*
 * Checks that a component made in the middle of a frame has started before physics first raises an
 * event on it. Spawner makes one "Coin" at the place under test, FakeContacts raises a trigger and
 * a collision on the Touchables it finds in each fixed step, and the coin's hooks land in a shared
 * HookJournal. The test then compares where Start, Trigger and Collision first appear among the
 * coin's entries.
 */
using System.Collections;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Tests.Core;

namespace KaijuTown.Engine.Tests.Host;

/// <summary>Nothing meets a physics event before its own start, however late in a frame it was made.</summary>
public class StartsBeforePhysicsTests
{
    public enum SpawnedIn
    {
        Update,
        Routine,
        DelayedCall,
        PhysicsEvent,
    }

    [Theory]
    [InlineData(SpawnedIn.Update)]
    [InlineData(SpawnedIn.Routine)]
    [InlineData(SpawnedIn.DelayedCall)]
    [InlineData(SpawnedIn.PhysicsEvent)]
    public void ASpawnedComponentStartsBeforeItsFirstEvent(SpawnedIn where)
    {
        var journal = new HookJournal();
        GameHost host = TestGame.Start(s => s.CreateEntity("Spawner").AddComponent<Spawner>(c =>
        {
            c.Journal = journal;
            c.Where = where;
        }));
        var contacts = new FakeContacts(host.Scene);
        host.AddSystem(contacts);
        if (where == SpawnedIn.PhysicsEvent)
        {
            // This runs after the step's own events, so the coin meets its first event in the
            // following fixed step, which can belong to the same frame.
            contacts.DuringStep = scene => scene.FindFirst<Spawner>()!.SpawnOnce();
        }

        // Long frames: two or three fixed steps each, so events also follow a spawn within one frame.
        for (int i = 0; i < 6; i++)
        {
            host.Step(0.05f);
        }

        string[] coin = journal.HooksOf("Coin");
        // Six frames of at least two steps each: fewer would mean the spawn was hardly put to the
        // test.
        Assert.True(contacts.Steps >= 12);
        Assert.Contains("Trigger", coin);
        Assert.Contains("Collision", coin);
        int start = Array.IndexOf(coin, "Start");
        // IndexOf gives -1 for a missing hook, which would pass the "less than" checks below, so
        // Start must be known to be present first.
        Assert.True(start >= 0, string.Join(", ", coin));
        Assert.True(start < Array.IndexOf(coin, "Trigger") && start < Array.IndexOf(coin, "Collision"), string.Join(", ", coin));
    }

    /// <summary>Makes one "Coin" in frame 2, at the point of the frame the test names.</summary>
    public sealed class Spawner : Component
    {
        public HookJournal Journal { get; set; } = new();

        public SpawnedIn Where { get; set; }

        private bool spawned;

        public void SpawnOnce()
        {
            // Callers may repeat this call freely: the flag allows one coin, and nothing happens
            // before frame 2.
            if (!spawned && Time.FrameCount >= 2)
            {
                spawned = true;
                Scene.CreateEntity("Coin").AddComponent<Touchable>(t => t.Journal = Journal);
            }
        }

        protected override void OnStart()
        {
            if (Where == SpawnedIn.Routine)
            {
                StartRoutine(SpawnLater());
            }
            else if (Where == SpawnedIn.DelayedCall)
            {
                // This call is made once and not retried, so it must fall due after frame 1. A
                // delay of 0.06 s outlasts one 0.05 s frame.
                Invoke(nameof(SpawnOnce), 0.06f);
            }
        }

        protected override void OnUpdate()
        {
            if (Where == SpawnedIn.Update)
            {
                SpawnOnce();
            }
        }

        private IEnumerator SpawnLater()
        {
            while (!spawned)
            {
                SpawnOnce();
                yield return null;
            }
        }
    }
}
