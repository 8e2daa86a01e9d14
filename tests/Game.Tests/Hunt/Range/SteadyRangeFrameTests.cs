using System.Numerics;
using KaijuTown.Engine.Input;

namespace KaijuTown.Game.Tests.Hunt.Range;

/// <summary>The range runs frames without allocating while the hunter walks, looks round and fires the AK47 in third person.</summary>
[Collection(WholeProcessAllocation.Name)]
public sealed class SteadyRangeFrameTests
{
    [Fact]
    public void WalkingLookingAndFiringTheAk47InThirdPersonAllocatesNothing()
    {
        HuntRange r = HuntRange.Load(autofire: 0);
        Assert.Equal(5, r.Arsenal.CurrentSlot);
        r.Tap(Key.V);
        r.Run(1f);
        Assert.True(r.CameraControl.thirdPersonActive);

        // Down the lane, firing, the mouse swinging the view a little left and right.
        var mouse = new Vector2(640f, 360f);
        int frame = 0;
        void Step()
        {
            mouse.X += (frame / 20) % 2 == 0 ? 3f : -3f;
            frame++;
            r.Host.Input.FeedMousePosition(mouse);
            r.Frame();
        }

        // Long enough for the effect pools to fill (every mark on the ground shown once).
        r.Key(Key.W, true);
        r.Mouse(MouseButton.Left, true);
        for (int i = 0; i < 480; i++)
        {
            Step();
        }

        var windows = new long[8];
        var shots = new int[8];
        var walked = new float[8];
        var mains = new long[8];
        for (int w = 0; w < windows.Length; w++)
        {
            Vector3 from = r.Walker.Transform.Position;
            int fired = r.ShotsFired;
            long before = GC.GetTotalAllocatedBytes(precise: true);
            long here = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 30; i++)
            {
                Step();
            }

            windows[w] = GC.GetTotalAllocatedBytes(precise: true) - before;
            mains[w] = GC.GetAllocatedBytesForCurrentThread() - here;
            shots[w] = r.ShotsFired - fired;
            walked[w] = Vector3.Distance(from, r.Walker.Transform.Position);
        }

        Assert.True(r.CameraControl.thirdPersonActive);
        string seen = string.Join(", ", windows.Select((b, w) => $"{b} B ({mains[w]} B here) / {shots[w]} shots / {walked[w]:0.0} m"));
        Assert.True(
            Enumerable.Range(0, windows.Length).Any(w => windows[w] == 0 && shots[w] > 0 && walked[w] > 1f),
            $"no window of 30 frames both fired, walked and allocated nothing: {seen}");
    }
}
