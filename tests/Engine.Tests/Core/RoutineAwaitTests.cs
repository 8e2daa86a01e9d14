/*
 * Checks that a routine yielding another routine or a web request sleeps until that work is done.
 * Each test starts its routine from OnStart in frame 1, steps the host by hand and compares the
 * frame numbers stamped in the journal.
 */
using System.Collections;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Services;

namespace KaijuTown.Engine.Tests.Core;

/// <summary>Routines that wait on another routine or on a web request.</summary>
public class RoutineAwaitTests
{
    [Fact]
    public void WaitingOnARoutineResumesInTheFrameItFinishes()
    {
        var journal = new HookJournal();
        // The inner routine starts first, as an argument, and runs to its first yield within frame
        // 1. Its three yields then put "Done" in frame 4.
        GameHost host = RoutineFixture.Started(journal, self => WaitFor(self, self.StartRoutine(Frames(self, 3))));

        host.Frames(6);

        Assert.Equal([4L], journal.FramesOf("A", "Done"));
        Assert.Equal([4L], journal.FramesOf("A", "Awaited"));
    }

    [Fact]
    public void WaitingOnAFinishedRoutineGoesOnAtOnce()
    {
        var journal = new HookJournal();
        // With zero frames the inner routine has already ended when WaitFor yields it, so the wait
        // costs no frame.
        GameHost host = RoutineFixture.Started(journal, self => WaitFor(self, self.StartRoutine(Frames(self, 0))));

        host.Frames(1);

        Assert.Equal([1L], journal.FramesOf("A", "Awaited"));
    }

    [Fact]
    public void WaitingOnAWebRequestResumesOnceItIsDone()
    {
        var journal = new HookJournal();
        var request = new WebRequest("http://example.invalid/date");
        GameHost host = RoutineFixture.Started(journal, self => Fetch(self, request));
        host.Frames(5);
        Assert.Empty(journal.FramesOf("A", "Got hello"));

        // Completed between frames 5 and 6, so frame 6 is the first that can resume the routine.
        request.Complete("hello");
        host.Frames(2);

        Assert.Equal([6L], journal.FramesOf("A", "Got hello"));
    }

    private static IEnumerator Frames(RecordingComponent owner, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            yield return null;
        }

        owner.Note("Done");
    }

    private static IEnumerator WaitFor(RecordingComponent owner, Routine other)
    {
        yield return other;
        owner.Note("Awaited");
    }

    private static IEnumerator Fetch(RecordingComponent owner, WebRequest request)
    {
        yield return request;
        owner.Note($"Got {request.Text}");
    }
}
