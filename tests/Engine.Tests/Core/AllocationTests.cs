using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.UI;

namespace KaijuTown.Engine.Tests.Core;

/// <summary>Steady frames must not allocate: garbage in a frame loop becomes collection pauses.</summary>
public class AllocationTests
{
    [Fact]
    public void ASteadyFrameOfAThousandEntitiesWithDelayedCallsAndRoutinesAllocatesNothing()
    {
        GameHost host = TestGame.Start(s =>
        {
            for (int i = 0; i < 1000; i++)
            {
                Entity e = s.CreateEntity($"Spinner{i}");
                e.Tag = i % 2 == 0 ? "Even" : "Odd";
                e.AddComponent<Spinner>();
            }

            s.CreateEntity("Pulse").AddComponent<Pulse>();
            Entity canvas = s.CreateEntity("Canvas");
            canvas.AddComponent<Canvas>();
            Entity button = s.CreateEntity("Button", canvas);
            button.AddComponent<UiRect>();
            button.AddComponent<Image>();
            button.AddComponent<Button>();
        });
        host.Frames(200);
        Pulse pulse = host.Scene.FindFirst<Pulse>()!;
        (int ticks, int beats) = (pulse.Ticks, pulse.Beats);

        // The runtime may allocate once while it recompiles hot methods; a frame that allocates
        // would show in every window, so the quietest window must be empty.
        var windows = new long[4];
        for (int w = 0; w < windows.Length; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frames(25);
            windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(windows.Min() == 0, $"bytes allocated per 25 steady frames: {string.Join(", ", windows)}");
        Assert.Equal(300 * 90f / 60f, host.Scene.FindFirst<Spinner>()!.Angle, 1);
        Assert.InRange(pulse.Ticks - ticks, 15, 17);
        Assert.InRange(pulse.Beats - beats, 20, 26);
    }
}
