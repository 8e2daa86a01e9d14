using KaijuTown.Platform.Ads;

namespace KaijuTown.Desktop.Ads;

/// <summary>Countdown and reward texts, made once per value so drawing allocates no strings per frame.</summary>
internal static class AdLabels
{
    private static readonly Dictionary<int, string> RewardIn = new();
    private static readonly Dictionary<int, string> ClosesIn = new();
    private static Reward? lastReward;
    private static string rewardEarned = string.Empty;

    /// <summary>"Reward in N" with N the whole seconds left, rounded up.</summary>
    public static string RewardInSeconds(float seconds) => Cached(RewardIn, "Reward in ", seconds);

    /// <summary>"Ad closes in N" with N the whole seconds left, rounded up.</summary>
    public static string AdClosesIn(float seconds) => Cached(ClosesIn, "Ad closes in ", seconds);

    /// <summary>"Reward earned: 100 coins" for the given reward.</summary>
    public static string RewardEarned(Reward? reward)
    {
        if (reward is null)
        {
            return "Reward earned";
        }

        if (!ReferenceEquals(reward, lastReward))
        {
            lastReward = reward;
            rewardEarned = $"Reward earned: {reward.Amount:0.##} {reward.Type}";
        }

        return rewardEarned;
    }

    private static string Cached(Dictionary<int, string> cache, string prefix, float seconds)
    {
        int whole = (int)Math.Clamp(MathF.Ceiling(seconds), 0, 3600);
        if (!cache.TryGetValue(whole, out string? text))
        {
            text = prefix + whole;
            cache[whole] = text;
        }

        return text;
    }
}
