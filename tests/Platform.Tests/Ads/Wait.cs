using System.Diagnostics;

namespace KaijuTown.Platform.Tests.Ads;

/// <summary>Bounded polling for work done on the SDK thread.</summary>
internal static class Wait
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(5);

    /// <summary>Polls until <paramref name="condition"/> holds; false if the deadline passed first.</summary>
    public static bool Until(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > Deadline)
            {
                return false;
            }

            Thread.Sleep(1);
        }

        return true;
    }
}
