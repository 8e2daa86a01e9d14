/*
 * Checks how long queued debug shapes live, what queuing them costs and which ones are refused.
 * Shapes come either from LineQueuer, whose update runs inside a step, or straight from a test
 * between two steps, and both are read back through the host's DebugDraw. What was queued stays
 * readable until the next step drops it, so the assertions have to come before that step.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.Tests.Core;

namespace KaijuTown.Engine.Tests.Drawing;

public class DebugDrawTests
{
    [Fact]
    public void WhatAFrameQueuedIsThereAfterItsStepAndGoneAfterTheNext()
    {
        GameHost host = TestGame.Start(s => s.CreateEntity("Liner").AddComponent<LineQueuer>(q => q.Lines = 3));
        LineQueuer queuer = host.Scene.FindFirst<LineQueuer>()!;

        host.StepFrame();
        Assert.Equal(3, host.DebugDraw.Lines.Length);
        Assert.Single(host.DebugDraw.Spheres.ToArray());
        // The loop index is the z coordinate, so index 2 holding z = 2 shows that lines keep the
        // order they were queued in.
        Assert.Equal(new Vector3(0, 0, 2), host.DebugDraw.Lines[2].From);

        host.StepFrame();
        // Still 3 and not 6: the second step dropped the first step's lines before this update's
        // lines were read.
        Assert.Equal(3, host.DebugDraw.Lines.Length);

        // With nothing queuing any more, empty buffers show the clearing on its own.
        queuer.Enabled = false;
        host.StepFrame();
        Assert.Equal(0, host.DebugDraw.Lines.Length);
        Assert.Equal(0, host.DebugDraw.Spheres.Length);
    }

    [Fact]
    public void AThousandLinesAFrameAllocateNothingOnceTheBuffersHaveGrown()
    {
        GameHost host = TestGame.Start(s => s.CreateEntity("Liner").AddComponent<LineQueuer>(q => q.Lines = 1000));
        // Warm-up frames: the buffers grow to 1000 lines here, outside the measured windows.
        host.Frames(3);

        var windows = new long[4];
        for (int w = 0; w < windows.Length; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frames(30);
            windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // One clean window is enough. A stray one-off allocation spoils a single window, while an
        // allocation made in each frame would show in all four.
        Assert.True(windows.Min() == 0, $"bytes allocated per 30 frames: {string.Join(", ", windows)}");
        Assert.Equal(1000, host.DebugDraw.Lines.Length);
        Assert.Equal(new Vector3(0, 0, 999), host.DebugDraw.Lines[999].From);
    }

    [Fact]
    public void PastTheCapShapesAreDroppedAndCountedAndTheNextFrameStartsEmpty()
    {
        GameHost host = TestGame.Empty();
        host.StepFrame();
        DebugDraw debug = host.DebugDraw;

        for (int i = 0; i < DebugDraw.MaxLines + 5; i++)
        {
            debug.Line(Vector3.Zero, Vector3.UnitX, Color.White);
        }

        for (int i = 0; i < DebugDraw.MaxSpheres + 2; i++)
        {
            debug.WireSphere(Vector3.Zero, 1f, Color.White);
        }

        Assert.Equal(DebugDraw.MaxLines, debug.Lines.Length);
        Assert.Equal(DebugDraw.MaxSpheres, debug.Spheres.Length);
        // Lines and spheres share one count: 5 lines and 2 spheres over their caps give 7.
        Assert.Equal(7, debug.Dropped);

        host.StepFrame();
        debug.Line(Vector3.Zero, Vector3.UnitY, Color.White);
        Assert.Equal(1, debug.Lines.Length);
        Assert.Equal(0, debug.Dropped);
    }

    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(0f, float.NaN)]
    [InlineData(0f, -1f)]
    public void ShapesAtPositionsThatAreNotNumbersAreSkipped(float x, float radius)
    {
        GameHost host = TestGame.Empty();
        host.StepFrame();
        DebugDraw debug = host.DebugDraw;

        debug.Line(new Vector3(x, 0, 0), Vector3.One, Color.White);
        debug.WireSphere(new Vector3(x, 0, 0), radius, Color.White);
        debug.Ray(Vector3.Zero, new Vector3(0, x, 0), Color.White);

        // The radius matters to the sphere alone. With x = 0 and radius -1 both the line and the
        // ray are kept and the sphere is skipped; with x = NaN all three are skipped, the ray
        // because of its direction.
        int expectedLines = float.IsFinite(x) ? 2 : 0;
        int expectedSpheres = float.IsFinite(x) && radius >= 0 && float.IsFinite(radius) ? 1 : 0;
        Assert.Equal(expectedLines, debug.Lines.Length);
        Assert.Equal(expectedSpheres, debug.Spheres.Length);
    }

    private sealed class LineQueuer : Component
    {
        public int Lines;

        protected override void OnUpdate()
        {
            DebugDraw debug = this.Host.DebugDraw;
            for (int i = 0; i < Lines; i++)
            {
                debug.Line(new Vector3(0, 0, i), new Vector3(1, 0, i), Color.White);
            }

            debug.WireSphere(Vector3.Zero, 2f, Color.Black);
        }
    }
}
