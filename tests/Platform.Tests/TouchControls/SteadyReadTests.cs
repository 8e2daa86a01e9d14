/*
 * Measures the memory allocated while a component reads the rig's buttons and axes on every frame
 * with input active. Scripted keys, pad and trigger stay held and the pointer drags across the
 * pad, while the nested component counts what it sees. The test warms up first, then measures six
 * windows of 25 frames, and finally uses the counters to prove that the reads really happened.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Platform.TouchControls;

namespace KaijuTown.Platform.Tests.TouchControls;

/// <summary>Reading the layer every frame allocates nothing.</summary>
public class SteadyReadTests
{
    [Fact]
    public void ReadingEveryNameEachFrameByIdAndByNameAllocatesNothing()
    {
        var f = new TouchFixture();
        Reader reader = f.Host.Scene.CreateEntity("Reader").AddComponent<Reader>();
        foreach (string line in new[] { "key down W", "key down LeftShift", "pad West down", "trigger right 0.8", "stick right 0.5 0.5", "wheel 1" })
        {
            f.Script(line);
        }

        // A finger on the drag pad, moving every frame.
        f.Pointer(TouchFixture.PadPoint, true);
        float x = TouchFixture.PadPoint.X;
        // The pointer moves 3 pixels a frame and jumps back to the start once past 1200, so it
        // stays over the pad however long the test runs.
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                x = x > 1200f ? TouchFixture.PadPoint.X : x + 3f;
                f.Input.FeedMousePosition(new Vector2(x, TouchFixture.PadPoint.Y));
                f.Host.StepFrame();
            }
        }

        // One-time costs such as compilation, first-use caches and the reader's own start fall
        // into these frames and stay out of the measurement.
        Frames(120);
        (int before, int fireBefore, int turnedBefore) = (reader.Frames, reader.FireHeld, reader.LookTurned);
        var windows = new long[6];
        for (int w = 0; w < windows.Length; w++)
        {
            long start = GC.GetAllocatedBytesForCurrentThread();
            Frames(25);
            windows[w] = GC.GetAllocatedBytesForCurrentThread() - start;
        }

        // One clean window is enough: a read that allocates every frame would show in all six,
        // while a stray one-time allocation spoils only its own.
        Assert.True(windows.Min() == 0, $"bytes allocated per 25 frames: {string.Join(", ", windows)}");
        Assert.Equal(before + 150, reader.Frames);
        Assert.Equal(fireBefore + 150, reader.FireHeld);
        int turned = reader.LookTurned - turnedBefore;
        // A jump back of about 400 pixels turns the look the other way and isn't counted, so a few
        // of the 150 frames may miss.
        Assert.True(turned >= 140, $"the drag pad turned the look in {turned} of 150 frames");
    }

    private sealed class Reader : Component
    {
        private TouchControlRig rig = null!;
        private int[] buttonIds = [];
        private int[] axisIds = [];
        private int fire;
        private int mouseX;

        public int Frames { get; private set; }

        public int FireHeld { get; private set; }

        public int LookTurned { get; private set; }

        /// <summary>
        /// Ids are resolved once here, since the queries and arrays allocate and would spoil the
        /// measurement if they ran in the update.
        /// </summary>
        protected override void OnStart()
        {
            rig = TouchControlRig.For(Scene);
            buttonIds = TouchBindings.Default.Buttons.Select(b => rig.ButtonId(b.Name)).ToArray();
            axisIds = TouchBindings.Default.Axes.Select(a => rig.AxisId(a.Name)).ToArray();
            fire = rig.ButtonId(TouchNames.Fire);
            mouseX = rig.AxisId(TouchNames.MouseX);
        }

        protected override void OnUpdate()
        {
            int seen = 0;
            foreach (int id in buttonIds)
            {
                seen += rig.GetButton(id) ? 1 : 0;
                seen += rig.GetButtonDown(id) || rig.GetButtonUp(id) ? 1 : 0;
            }

            float sum = 0f;
            foreach (int id in axisIds)
            {
                sum += rig.GetAxis(id);
            }

            sum += rig.GetAxis(TouchNames.Vertical) + rig.GetAxis(TouchNames.MouseScrollWheel);
            seen += rig.GetButton(TouchNames.Sprint) && rig.GetKey(Engine.Input.Key.W) ? 1 : 0;
            // A frame counts only if some button was seen and the axis sum is finite, which also
            // puts the values read to use.
            Frames += seen > 0 && float.IsFinite(sum) ? 1 : 0;
            FireHeld += rig.GetButton(fire) ? 1 : 0;
            LookTurned += rig.GetAxis(mouseX) > 0.2f ? 1 : 0;
        }
    }
}
