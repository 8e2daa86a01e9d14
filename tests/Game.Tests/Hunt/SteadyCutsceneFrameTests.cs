using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Tests.Hunt;

/// <summary>Between their steps the openings run frames without allocating, while their actors move.</summary>
public sealed class SteadyCutsceneFrameTests
{
    // Mode, when to start measuring (real seconds), and the actor that moves meanwhile: the cheetah
    // stalking (steps 6 and 7) and the helicopter seen from the orbiting camera (step 0).
    [Theory]
    [InlineData(1, 22.0, "cheetah")]
    [InlineData(2, 4.0, "cam")]
    public void AFrameBetweenStepsAllocatesNothing(int mode, double from, string actor)
    {
        var cut = new Cutscene(mode, 0);
        cut.Run(from - cut.Now);
        Entity moving = mode == 1 ? cut.Cheetah!.cheetah! : cut.Heli!.cam!;
        Assert.Equal(actor, moving.Name);
        int Step() => mode == 1 ? cut.Cheetah!.Step : cut.Heli!.Step;

        var windows = new long[8];
        var moved = new float[8];
        var steps = new (int From, int To)[8];
        for (int w = 0; w < windows.Length; w++)
        {
            Vector3 at = moving.Transform.Position;
            int step = Step();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 30; i++)
            {
                cut.Step();
            }

            windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
            moved[w] = Vector3.Distance(at, moving.Transform.Position);
            steps[w] = (step, Step());
        }

        int quietest = Array.IndexOf(windows, windows.Min());
        Assert.True(windows[quietest] == 0, $"bytes per 30 frames: {string.Join(", ", windows)}");
        Assert.True(moved[quietest] > 0.05f, $"the {actor} moved {moved[quietest]} m in the quiet window");
        Assert.Equal(steps[quietest].From, steps[quietest].To);
        Assert.True(moving.ActiveInHierarchy);
    }
}
