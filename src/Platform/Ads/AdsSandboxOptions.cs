using KaijuTown.Engine.Core;

namespace KaijuTown.Platform.Ads;

/// <summary>How the sandbox network behaves. Times are real seconds. Immutable once built.</summary>
public sealed record AdsSandboxOptions
{
    /// <summary>The chance, 0..1, that a load fills; the rest fail with "no fill".</summary>
    public double FillRate { get; init; } = 0.9;

    public double MinLatencySeconds { get; init; } = 0.3;

    public double MaxLatencySeconds { get; init; } = 1.2;

    /// <summary>How long <see cref="MobileAds.Initialize"/> takes to call back.</summary>
    public double InitSeconds { get; init; } = 0.2;

    /// <summary>How long an interstitial stays open before it can be closed.</summary>
    public double InterstitialCloseDelaySeconds { get; init; } = 2;

    /// <summary>How long a rewarded ad must be watched to earn its reward.</summary>
    public double RewardedSeconds { get; init; } = 5;

    /// <summary>The kind of reward a rewarded ad grants, as set up for the ad unit.</summary>
    public string RewardType { get; init; } = "CASH";

    /// <summary>How much of <see cref="RewardType"/> a rewarded ad grants.</summary>
    public double RewardAmount { get; init; } = 100;

    /// <summary>Seeds fill and latency draws; null draws a fresh seed.</summary>
    public int? Seed { get; init; }

    /// <summary>A copy with every value in range; each repaired value is logged.</summary>
    internal AdsSandboxOptions Sanitized()
    {
        var defaults = new AdsSandboxOptions();
        double fill = Check(FillRate, 0, 1, defaults.FillRate, nameof(FillRate));
        double min = Check(MinLatencySeconds, 0, 3600, defaults.MinLatencySeconds, nameof(MinLatencySeconds));
        double max = Check(MaxLatencySeconds, 0, 3600, defaults.MaxLatencySeconds, nameof(MaxLatencySeconds));
        if (max < min)
        {
            Log.Warn($"ads: {nameof(MaxLatencySeconds)} {max} is below {nameof(MinLatencySeconds)} {min}; using {min}");
            max = min;
        }

        return this with
        {
            FillRate = fill,
            MinLatencySeconds = min,
            MaxLatencySeconds = max,
            InitSeconds = Check(InitSeconds, 0, 3600, defaults.InitSeconds, nameof(InitSeconds)),
            InterstitialCloseDelaySeconds = Check(InterstitialCloseDelaySeconds, 0, 3600, defaults.InterstitialCloseDelaySeconds, nameof(InterstitialCloseDelaySeconds)),
            RewardedSeconds = Check(RewardedSeconds, 0, 3600, defaults.RewardedSeconds, nameof(RewardedSeconds)),
            RewardType = CheckType(RewardType, defaults.RewardType),
            RewardAmount = Check(double.IsFinite(RewardAmount) ? RewardAmount : double.NaN, 0, 1e9, defaults.RewardAmount, nameof(RewardAmount)),
        };
    }

    private static string CheckType(string? type, string fallback)
    {
        string trimmed = type?.Trim() ?? string.Empty;
        if (trimmed.Length == 0)
        {
            Log.Warn($"ads: {nameof(RewardType)} is empty; using {fallback}");
            return fallback;
        }

        return trimmed;
    }

    private static double Check(double value, double low, double high, double fallback, string name)
    {
        if (double.IsNaN(value))
        {
            Log.Warn($"ads: {name} is not a number; using {fallback}");
            return fallback;
        }

        if (value < low || value > high)
        {
            double clamped = Math.Clamp(value, low, high);
            Log.Warn($"ads: {name} {value} is outside {low}..{high}; using {clamped}");
            return clamped;
        }

        return value;
    }
}
