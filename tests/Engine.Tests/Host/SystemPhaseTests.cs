/*
 * Checks where the phases of added systems fall within a frame, and that one throwing system
 * doesn't stop the others. JournalSystem writes its phases into the same HookJournal as the
 * recorded entities, so component hooks and system phases form one ordered list stamped with frame
 * numbers.
 */
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Tests.Core;

namespace KaijuTown.Engine.Tests.Host;

/// <summary>Engine systems run their phases at their places in the frame, in the order added.</summary>
public class SystemPhaseTests
{
    [Fact]
    public void PhasesRunAtTheirStepsOfTheFrame()
    {
        var journal = new HookJournal();
        GameHost host = TestGame.Host(("One", s => s.CreateEntity("A").Record(journal)), ("Two", s => s.CreateEntity("B").Record(journal)));
        host.AddSystem(new JournalSystem(journal, "First", host.Clock));
        host.AddSystem(new JournalSystem(journal, "Second", host.Clock));
        host.LoadSceneNow("One");
        // Loading "One" has already written entries of its own; dropping them leaves just the two
        // steps below.
        journal.Clear();

        host.Step(1f / 50f);
        host.LoadScene("Two");
        // No time passes in this step, so frame 2 has updates but no FixedStep entries. The scene
        // change is stamped 1 because it happens before the frame count moves on.
        host.Step(0f);

        Assert.Equal(
        [
            "1 A.Start", "1 First.FixedStep", "1 Second.FixedStep", "1 A.Update", "1 First.AfterUpdates",
            "1 Second.AfterUpdates", "1 A.LateUpdate",
            "1 A.Disable", "1 A.Destroy", "1 First.SceneCleared", "1 Second.SceneCleared",
            "1 B.Create", "1 B.Enable", "1 First.SceneLoaded", "1 Second.SceneLoaded",
            "2 B.Start", "2 B.Update", "2 First.AfterUpdates", "2 Second.AfterUpdates", "2 B.LateUpdate",
        ],
        journal.Lines());
    }

    [Fact]
    public void AFailingSystemIsLoggedAndTheOthersStillRun()
    {
        var journal = new HookJournal();
        GameHost host = TestGame.Empty();
        // The host may already hold systems, so the final count is compared with this one.
        int builtIn = host.Systems.Count;
        string broken = TestGame.UniqueName("Broken");
        var failing = new JournalSystem(journal, broken, host.Clock) { Fails = true };
        host.AddSystem(failing);
        host.AddSystem(new JournalSystem(journal, "After", host.Clock));
        using var log = new LogWatch(broken);

        host.Step(1f / 50f);

        Assert.Equal(["1 After.FixedStep", "1 After.AfterUpdates"], journal.Lines());
        // One error from FixedStep and one from AfterUpdates: after failing in the first phase,
        // the system is still called for the second.
        Assert.Equal(2, log.Errors.Length);
        Assert.Same(failing, host.GetSystem<JournalSystem>());
        Assert.Equal(builtIn + 2, host.Systems.Count);
    }

    /// <summary>Writes each phase it runs into the journal, with the frame it ran in.</summary>
    private sealed class JournalSystem(HookJournal journal, string name, GameClock clock) : IEngineSystem
    {
        public bool Fails { get; init; }

        public void FixedStep(float fixedDeltaSeconds) => Note(nameof(FixedStep));

        public void AfterUpdates(float deltaSeconds) => Note(nameof(AfterUpdates));

        public void SceneLoaded() => Note(nameof(SceneLoaded));

        public void SceneCleared() => Note(nameof(SceneCleared));

        private void Note(string phase)
        {
            // Throws before the journal is written, so a failing system leaves no lines there.
            if (Fails)
            {
                throw new InvalidOperationException($"{name} broke in {phase}");
            }

            journal.Add(clock.FrameCount, name, phase);
        }
    }
}
