/*
 * Checks that the host clock keeps scaled and unscaled time apart, and that waits follow the
 * scaled one. A frame's real length is limited first and only then multiplied by TimeScale, while
 * the frame count rises even at scale 0. The tests step whole frames or make one Step of a chosen
 * length, then read host.Clock.
 */
using System.Collections;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Tests.Core;

public class TimeScaleTests
{
    [Fact]
    public void AtZeroWaitsFreezeButFramesAndUpdatesGoOn()
    {
        var journal = new HookJournal();
        var deltas = new List<(float Scaled, float Unscaled)>();
        GameHost host = TestGame.Start(s => s.CreateEntity("A").Record(journal, configure: c =>
        {
            c.WhenStarted = self =>
            {
                self.Invoke(nameof(RecordingComponent.Ping), 0.1f);
                self.StartRoutine(WaitThenNote(self, 0.1f));
            };
            c.WhenUpdated = self => deltas.Add((self.Time.DeltaTime, self.Time.UnscaledDeltaTime));
        }));
        // Frame 1 runs at normal speed so that Start sets both waits going before time freezes.
        host.Frames(1);
        double frozenAt = host.Clock.Time;

        host.Clock.TimeScale = 0f;
        host.Frames(30);

        Assert.Equal(31, host.Clock.FrameCount);
        Assert.Equal(31, journal.Count("A", "Update"));
        Assert.Equal(frozenAt, host.Clock.Time);
        Assert.All(deltas.Skip(1), d => Assert.Equal((0f, 1f / 60f), d));
        Assert.Empty(journal.FramesOf("A", "Ping"));
        Assert.Empty(journal.FramesOf("A", "Waited"));
        Assert.True(host.Clock.UnscaledTime > 0.5);

        host.Clock.TimeScale = 1f;
        // The 0.1 s waits need six frames of 1/60 s. Frame 1 started them and frames 2 to 31 added
        // nothing, so they end in frame 37.
        host.Frames(6);

        Assert.Equal([37L], journal.FramesOf("A", "Ping"));
        Assert.Equal([37L], journal.FramesOf("A", "Waited"));
    }

    [Theory]
    [InlineData(1f / 60f, 1f, 1f / 60f)]
    [InlineData(5f, 1f, 1f / 3f)]
    [InlineData(0.5f, 1f, 1f / 3f)]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(float.NaN, 1f, 0f)]
    [InlineData(float.PositiveInfinity, 1f, 0f)]
    [InlineData(0.1f, 0.5f, 0.1f)]
    public void RealTimeIsCappedAndScaled(float real, float scale, float expectedUnscaled)
    {
        GameHost host = TestGame.Empty();
        host.Clock.TimeScale = scale;

        host.Step(real);

        // Long steps stop at 1/3 s, and negative, NaN or infinite ones count as 0, yet each still
        // makes a frame.
        Assert.Equal(expectedUnscaled, host.Clock.UnscaledDeltaTime, 6);
        Assert.Equal(expectedUnscaled * scale, host.Clock.DeltaTime, 6);
        Assert.Equal(1, host.Clock.FrameCount);
    }

    [Theory]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(3f, 3f)]
    public void TimeScaleRejectsBadValues(float set, float expected)
    {
        GameHost host = TestGame.Empty();

        // A negative scale is clamped to 0, while NaN and infinity end at 1.
        host.Clock.TimeScale = set;

        Assert.Equal(expected, host.Clock.TimeScale);
    }

    private static IEnumerator WaitThenNote(RecordingComponent owner, float seconds)
    {
        yield return seconds;
        owner.Note("Waited");
    }
}
