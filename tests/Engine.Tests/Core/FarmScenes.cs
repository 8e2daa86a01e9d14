using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Tests.Core;

/// <summary>Two small scenes: "Farm" (index 0: Cow with a Calf, and a Barn) and "Beach" (index 1: Crab).</summary>
public static class FarmScenes
{
    /// <summary>A host with both scenes listed and the farm loaded (frame 0).</summary>
    public static GameHost Start(HookJournal journal)
    {
        GameHost host = TestGame.Host(("Farm", s => Farm(s, journal)), ("Beach", s => Beach(s, journal)));
        Assert.True(host.LoadSceneNow("Farm"));
        return host;
    }

    private static void Farm(Scene s, HookJournal journal)
    {
        Entity cow = s.CreateEntity("Cow");
        cow.Record(journal);
        s.CreateEntity("Calf", cow);
        s.CreateEntity("Barn");
    }

    private static void Beach(Scene s, HookJournal journal) => s.CreateEntity("Crab").Record(journal);
}
