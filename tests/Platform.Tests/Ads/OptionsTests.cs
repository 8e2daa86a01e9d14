/*
 * Checks that AdsSandboxOptions.Sanitized turns out-of-range settings into usable ones. It works
 * on plain option values with no sandbox or SDK thread, so these tests need neither the shared
 * base class nor the "ads" collection.
 */
using KaijuTown.Platform.Ads;

namespace KaijuTown.Platform.Tests.Ads;

public sealed class OptionsTests
{
    /// <summary>
    /// NaN cannot be clamped to a nearest bound, so it falls back to 0.9, while -0.5 and 1.5 move
    /// to the ends of the range 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(double.NaN, 0.9)]
    [InlineData(-0.5, 0.0)]
    [InlineData(1.5, 1.0)]
    [InlineData(0.25, 0.25)]
    public void FillRate_IsKeptInRange(double given, double expected)
    {
        Assert.Equal(expected, new AdsSandboxOptions { FillRate = given }.Sanitized().FillRate);
    }

    [Fact]
    public void MaxLatencyBelowMin_IsRaisedToMin()
    {
        // The minimum wins when the two conflict, so the range collapses to exactly 0.8 seconds.
        AdsSandboxOptions o = new AdsSandboxOptions { MinLatencySeconds = 0.8, MaxLatencySeconds = 0.1 }.Sanitized();

        Assert.Equal(0.8, o.MinLatencySeconds);
        Assert.Equal(0.8, o.MaxLatencySeconds);
    }

    [Fact]
    public void NegativeTimes_BecomeZero_AndTheSeedIsKept()
    {
        AdsSandboxOptions o = new AdsSandboxOptions { InitSeconds = -1, RewardedSeconds = -3, InterstitialCloseDelaySeconds = -2, Seed = 42 }.Sanitized();

        Assert.Equal(0, o.InitSeconds);
        Assert.Equal(0, o.RewardedSeconds);
        Assert.Equal(0, o.InterstitialCloseDelaySeconds);
        Assert.Equal(42, o.Seed);
    }

    /// <summary>
    /// Types are trimmed, and an empty or null one becomes CASH. Amounts that are not finite become
    /// 100, but a negative one becomes 0, and an explicit 0 is kept.
    /// </summary>
    [Theory]
    [InlineData("GEMS", 5.0, "GEMS", 5.0)]
    [InlineData("  CASH ", 0.0, "CASH", 0.0)]
    [InlineData("", 100.0, "CASH", 100.0)]
    [InlineData(null, double.NaN, "CASH", 100.0)]
    [InlineData("CASH", double.PositiveInfinity, "CASH", 100.0)]
    [InlineData("CASH", -20.0, "CASH", 0.0)]
    public void TheReward_IsKeptSane(string? type, double amount, string expectedType, double expectedAmount)
    {
        AdsSandboxOptions o = new AdsSandboxOptions { RewardType = type!, RewardAmount = amount }.Sanitized();

        Assert.Equal((expectedType, expectedAmount), (o.RewardType, o.RewardAmount));
    }
}
