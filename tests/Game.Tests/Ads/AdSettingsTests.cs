using KaijuTown.Engine.Storage;
using KaijuTown.Game.Ads;
using KaijuTown.Platform.Ads;

namespace KaijuTown.Game.Tests.Ads;

/// <summary>The sandbox's rewarded ads pay what the settings say, the test panel's CASH by default.</summary>
public sealed class AdSettingsTests
{
    [Theory]
    [InlineData(null, null, "CASH", 100.0)]
    [InlineData("GEMS", "25", "GEMS", 25.0)]
    [InlineData("CASH", "lots", "CASH", 100.0)] // not a number: the default, with a log line
    public void TheRewardComesFromTheSettings(string? type, string? amount, string expectedType, double expectedAmount)
    {
        var settings = new Settings();
        if (type is not null)
        {
            settings.Set(AdSettings.RewardType, type);
        }

        if (amount is not null)
        {
            settings.Set(AdSettings.RewardAmount, amount);
        }

        AdsSandboxOptions options = AdSettings.Sandbox(settings);

        Assert.Equal("adsRewardType", AdSettings.RewardType);
        Assert.Equal("adsRewardAmount", AdSettings.RewardAmount);
        Assert.Equal((expectedType, expectedAmount), (options.RewardType, options.RewardAmount));
    }
}
