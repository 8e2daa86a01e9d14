using KaijuTown.Engine.Services;

namespace KaijuTown.Engine.Tests.Services;

/// <summary>Bounded polling for work that finishes on another thread.</summary>
public static class Waiting
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(15);

    /// <summary>Waits until the request is done; fails the test if it is not within the deadline.</summary>
    public static WebRequest UntilDone(WebRequest request)
    {
        Assert.True(Until(() => request.IsDone), $"request for {request.Url} did not finish");
        return request;
    }

    public static bool Until(Func<bool> condition)
    {
        DateTime giveUp = DateTime.UtcNow + Deadline;
        while (!condition())
        {
            if (DateTime.UtcNow > giveUp)
            {
                return false;
            }

            Thread.Sleep(5);
        }

        return true;
    }
}
