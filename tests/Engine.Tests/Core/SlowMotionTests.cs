using System.Collections;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Tests.Core;

/// <summary>Timed work falls due after the frames its scaled time needs, at any time scale.</summary>
public class SlowMotionTests
{
    public enum Kind
    {
        Call,
        Destroy,
        Routine,
    }

    /// <summary>Kind, frame rate, time scale, seconds asked for, frames it must take.</summary>
    public static TheoryData<Kind, int, float, float, int> Waits()
    {
        var data = new TheoryData<Kind, int, float, float, int>();
        foreach (Kind kind in Enum.GetValues<Kind>())
        {
            // 2 µs at a millionth of real time: 2 s of frames, not the 1 s an absolute tolerance gave.
            data.Add(kind, 60, 0.000001f, 0.000002f, 120);
            data.Add(kind, 60, 0.0001f, 0.00005f, 30);
            // Frame times that add up a hair short of the wait still fall due on time.
            data.Add(kind, 50, 1f, 0.5f, 25);
            data.Add(kind, 30, 1f, 1f, 30);
            data.Add(kind, 60, 0.5f, 0.25f, 30);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Waits))]
    public void WorkFallsDueAfterItsScaledTime(Kind kind, int frameRate, float timeScale, float seconds, int frames)
    {
        var journal = new HookJournal();
        GameHost host = TestGame.Start(s =>
        {
            s.FrameRate = frameRate;
            s.CreateEntity("A").Record(journal, configure: c => c.WhenStarted = self => Schedule(self, kind, seconds));
        });
        host.Clock.TimeScale = timeScale;

        host.Frames(frames + 5);

        string what = kind switch
        {
            Kind.Call => "Ping",
            Kind.Destroy => "Destroy",
            _ => "Waited",
        };
        Assert.Equal([1L + frames], journal.FramesOf("A", what));
    }

    [Theory]
    [InlineData(60, 1f, 1f, 50)]
    [InlineData(50, 1f, 1f, 50)]
    [InlineData(60, 0.001f, 0.02f, 1)]
    [InlineData(60, 0.00001f, 0.02f, 1)]
    public void FixedStepsFollowScaledTime(int frameRate, float timeScale, float scaledSeconds, int expectedSteps)
    {
        GameHost host = TestGame.Start(s => s.FrameRate = frameRate);
        host.Clock.TimeScale = timeScale;
        int frames = (int)Math.Round(scaledSeconds / (timeScale / frameRate));

        host.Frames(frames - 1);
        long before = host.FixedStepCount;
        host.Frames(1);

        Assert.Equal(expectedSteps - 1, before);
        Assert.Equal(expectedSteps, host.FixedStepCount);
    }

    private static void Schedule(RecordingComponent self, Kind kind, float seconds)
    {
        switch (kind)
        {
            case Kind.Call:
                self.Invoke(nameof(RecordingComponent.Ping), seconds);
                break;
            case Kind.Destroy:
                self.Entity.Destroy(seconds);
                break;
            default:
                self.StartRoutine(Wait(self, seconds));
                break;
        }
    }

    private static IEnumerator Wait(RecordingComponent owner, float seconds)
    {
        yield return new WaitSeconds(seconds);
        owner.Note("Waited");
    }
}
