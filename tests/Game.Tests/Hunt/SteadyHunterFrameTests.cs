using System.Numerics;
using KaijuTown.Engine.Input;

namespace KaijuTown.Game.Tests.Hunt;

/// <summary>The hunter's steady frames allocate nothing: walking to and fro along a wall, leaning and looking, in both views.</summary>
[Collection(WholeProcessAllocation.Name)]
public sealed class SteadyHunterFrameTests
{
    [Theory]
    [InlineData(false, 60, false)]
    [InlineData(false, 30, false)]
    [InlineData(true, 60, false)]
    [InlineData(true, 30, false)]
    [InlineData(false, 60, true)]
    [InlineData(true, 60, true)]
    public void WalkingAndLookingAllocatesNothing(bool thirdPerson, int fps, bool onTheRange)
    {
        // A wall beside the way keeps the third-person wall test busy.
        HunterFixture f = onTheRange
            ? HunterFixture.Range(fps, extra: (s, at) => HunterFixture.Box(s, "Wall", at + new Vector3(0f, 1f, 1.5f), new Vector3(20f, 4f, 0.5f)))
            : new HunterFixture(fps, extra: s => HunterFixture.Box(s, "Wall", new Vector3(-1.5f, 2f, 0f), new Vector3(0.5f, 4f, 200f)));
        if (thirdPerson)
        {
            f.ToThirdPerson();
        }

        f.Hold(Key.W);
        f.Hold(Key.D);
        f.Hold(Key.F);
        var look = new Vector2(0f, 0.5f);
        f.Run(1f, look);

        var windows = new long[8];
        float walked = 0f, turned = 0f;
        for (int w = 0; w < windows.Length; w++)
        {
            Vector3 from = f.Walker.Transform.Position;
            float pitch = f.Look.Pitch;
            look = -look;
            f.Hold(Key.W, w % 2 == 0);
            f.Hold(Key.S, w % 2 == 1);
            long before = GC.GetTotalAllocatedBytes(precise: true);
            f.Frames(30, look);
            windows[w] = GC.GetTotalAllocatedBytes(precise: true) - before;
            if (windows[w] == 0 && walked == 0f)
            {
                walked = Vector3.Distance(from, f.Walker.Transform.Position);
                turned = MathF.Abs(f.Look.Pitch - pitch);
            }
        }

        // Growing buffers and the runtime's own warm-up show now and then; a frame that allocates
        // would show in every window, so the quietest must be empty, and it must have done the work.
        Assert.True(windows.Min() == 0, $"bytes allocated per 30 frames: {string.Join(", ", windows)}");
        Assert.True(walked > 1f, $"the hunter walked only {walked} m in the quiet window");
        Assert.True(turned > 1f, $"the view turned only {turned} degrees in the quiet window");
        Assert.Equal(thirdPerson, f.Camera.thirdPersonActive);
    }
}
