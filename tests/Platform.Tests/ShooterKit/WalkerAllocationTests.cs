/*
 * Walks a leaning PlayerWalker over rough ground along a wall and measures the memory allocated
 * per batch of frames. Warming up comes first, then eight measured windows, each of which must
 * also show real progress.
 */
using System.Numerics;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Physics;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Platform.Tests.ShooterKit;

public class WalkerAllocationTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void ASteadyWalkingFrameAllocatesNothing(int fps)
    {
        PlayerWalker w = null!;
        GameHost host = WalkerCourse.Start(fps, s =>
        {
            s.Ground((x, z) => TerrainHeights.Fractal(3, x + 20f, z + 20f, 12f, 0.6f));
            s.Box("Wall", new Vector3(2f, 2f, 0f), new Vector3(0.5f, 6f, 40f));
            s.Box("Rock", new Vector3(-3f, 0.5f, -6f), new Vector3(1.5f, 1f, 1.5f));
            w = s.Walker(new Vector3(0f, 3f, -17f));
        });
        // Along the wall's side, leaning away from it.
        host.Hold(Key.W);
        host.Hold(Key.D);
        host.Hold(Key.Q);
        // Lets one-time allocations happen before measuring.
        host.Run(1f);

        var windows = new long[8];
        for (int i = 0; i < windows.Length; i++)
        {
            float z = w.Transform.Position.Z;
            // Counts this thread's allocations only.
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frames(30);
            windows[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            // Asks for 0.3 m a second: 0.3 m per window at 30 frames a second, 0.15 m at 60.
            Assert.True(w.Transform.Position.Z - z > 0.3f * 30f / fps, $"window {i} went from z = {z} to {w.Transform.Position.Z}");
        }

        Assert.True(w.Transform.Position.X > 1f, $"the walker never met the wall: x = {w.Transform.Position.X}");
        // One clean window is enough: a stray allocation spoils a few windows, but one made in
        // each frame spoils all eight.
        Assert.True(windows.Min() == 0, $"bytes allocated per 30 walking frames: {string.Join(", ", windows)}");
    }
}
