using System.Collections;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Tests.Core;

/// <summary>Hosts with one component that runs a routine, for the routine tests.</summary>
public static class RoutineFixture
{
    /// <summary>Entity "A" with a recorder that starts <paramref name="routine"/> in its OnStart (frame 1).</summary>
    public static GameHost Started(HookJournal journal, Func<RecordingComponent, IEnumerator> routine) =>
        TestGame.Start(s => s.CreateEntity("A").Record(journal, configure: c =>
            c.WhenStarted = self => self.StartRoutine(routine(self))));

    /// <summary>Entity "A" with a <see cref="RoutineHolder"/> writing to <paramref name="journal"/>.</summary>
    public static (GameHost Host, RoutineHolder Holder) Holder(HookJournal journal)
    {
        GameHost host = TestGame.Start(s => s.CreateEntity("A").AddComponent<RoutineHolder>(c => c.Journal = journal));
        return (host, host.Scene.FindFirst<RoutineHolder>()!);
    }
}
