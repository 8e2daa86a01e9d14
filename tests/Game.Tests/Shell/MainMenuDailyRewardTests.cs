/*
 * Checks the main menu's daily reward by loading the MainMenu scene headless while it fetches the
 * date from a local server started in the constructor. Visit builds a new game each time, so the
 * save passed to it is the only game state carried between visits, and two calls with one save act
 * as two starts of the game. The server reads the date through the today field, so a test picks
 * the day by setting that field before its visit.
 */
using KaijuTown.DateService;
using KaijuTown.Engine.Services;
using KaijuTown.Engine.Storage;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Shell;
using KaijuTown.Game.Tests.Support;

namespace KaijuTown.Game.Tests.Shell;

/// <summary>The daily reward against a real date service on loopback.</summary>
public sealed class MainMenuDailyRewardTests : IDisposable
{
    private readonly DateServer server;
    private DateTime today = new(2026, 12, 22, 9, 30, 0);

    public MainMenuDailyRewardTests()
    {
        // The lambda reads the field whenever it is called, so a later change to today needs no
        // restart of the server.
        server = DateServer.Start(0, () => today);
    }

    public void Dispose()
    {
        // NoServiceOffersNothingAndStoresNothing has already disposed the server when this runs,
        // so the server must accept a second Dispose.
        server.Dispose();
    }

    [Fact]
    public void FirstVisitOffersFiveHundredAndClaimingPaysAndStoresTheDay()
    {
        var save = SaveStore.InMemory();
        GameHarness game = Visit(save);

        Assert.True(game.Entity("Canvas/DailyReward").ActiveSelf);
        Assert.Equal("500", game.Component<Text>("Canvas/DailyReward/Card/Amount/Value").Value);
        // The visit itself stores the next offer, 500 + 100, before anything is claimed.
        Assert.Equal(600, save.GetInt(SaveKeys.DailyCoins));

        Assert.True(game.Component<Button>("Canvas/DailyReward/Card/Claim").Click());
        Assert.Equal(500, save.GetInt(SaveKeys.Coins));
        // Only the day of the month is kept: 22 for 22 December.
        Assert.Equal(22, save.GetInt(SaveKeys.LastDate));
        Assert.Equal("500", game.Component<Text>("Canvas/Coins/Value").Value);
        Assert.False(game.Entity("Canvas/DailyReward").ActiveSelf);

        // The stored 22 matches today, so this visit offers nothing and also leaves the next offer
        // at 600.
        GameHarness again = Visit(save);
        Assert.False(again.Entity("Canvas/DailyReward").ActiveSelf);
        Assert.Equal(600, save.GetInt(SaveKeys.DailyCoins));
        Assert.Equal("500", again.Component<Text>("Canvas/Coins/Value").Value);
    }

    [Fact]
    public void AClaimFliesCoinsToTheCounterAndCountsUp()
    {
        var save = SaveStore.InMemory();
        save.SetInt(SaveKeys.Coins, 40);
        GameHarness game = Visit(save);
        Text counter = game.Component<Text>("Canvas/Coins/Value");
        Text counting = game.Component<Text>("Canvas/Coins/Counting");
        Assert.Equal("40", counter.Value);

        game.Click("Canvas/DailyReward/Card/Claim");
        game.Run(0.5f);
        Assert.False(counter.Entity.ActiveSelf);
        Assert.True(counting.Entity.ActiveSelf);
        // The hidden counter already holds the final 540 while Counting climbs from 40; the upper
        // limit of 539 proves the count is still under way.
        int midway = int.Parse(counting.Value);
        Assert.InRange(midway, 40, 539);
        Assert.NotNull(game.Scene.Find("FlyingCoin"));
        Assert.Equal("540", counter.Value);

        game.Run(1f);
        Assert.True(counter.Entity.ActiveSelf);
        Assert.False(counting.Entity.ActiveSelf);
        Assert.Null(game.Scene.Find("FlyingCoin"));
        Assert.Equal("540", counter.Value);
    }

    /// <summary>
    /// In the first row 2,147,483,600 + 500 would pass int.MaxValue by 453, so the balance stops
    /// there; a stored offer of 0 gives the starting 500. In the second row it is the next offer,
    /// 100 above int.MaxValue - 50, that is capped.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_600, 0, 500, int.MaxValue, 600)]
    [InlineData(0, int.MaxValue - 50, int.MaxValue - 50, int.MaxValue - 50, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue)]
    public void AClaimAndTheNextOfferStopAtTheLargestInt(int balance, int nextOffer, int offered, int paid, int following)
    {
        var save = SaveStore.InMemory();
        save.SetInt(SaveKeys.Coins, balance);
        save.SetInt(SaveKeys.DailyCoins, nextOffer);
        GameHarness game = Visit(save);
        Assert.Equal(following, save.GetInt(SaveKeys.DailyCoins));
        Assert.Equal(offered.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Component<Text>("Canvas/DailyReward/Card/Amount/Value").Value);

        game.Click("Canvas/DailyReward/Card/Claim");
        Assert.Equal(paid, save.GetInt(SaveKeys.Coins));
        game.Run(1.5f);
        Assert.Equal(paid.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Component<Text>("Canvas/Coins/Value").Value);
    }

    [Fact]
    public void UnclaimedVisitsOfferAGrowingReward()
    {
        var save = SaveStore.InMemory();
        // Each visit that makes an offer raises the next by 100, claimed or not, so the order of
        // these three calls matters.
        Assert.Equal("500", Visit(save).Component<Text>("Canvas/DailyReward/Card/Amount/Value").Value);
        Assert.Equal("600", Visit(save).Component<Text>("Canvas/DailyReward/Card/Amount/Value").Value);
        Assert.Equal("700", Visit(save).Component<Text>("Canvas/DailyReward/Card/Amount/Value").Value);
        Assert.Equal(800, save.GetInt(SaveKeys.DailyCoins));
        Assert.Equal(0, save.GetInt(SaveKeys.Coins));
    }

    [Fact]
    public void AClaimOnTheFifthBlocksTheFifthOfTheNextMonth()
    {
        var save = SaveStore.InMemory();
        today = new DateTime(2026, 11, 5);
        Visit(save).Component<Button>("Canvas/DailyReward/Card/Claim").Click();
        Assert.Equal(5, save.GetInt(SaveKeys.LastDate));

        // The stored 5 equals the day number of 5 December, so the offer is withheld although a
        // month has passed. That visit does not raise the amount, which is why the 6th still
        // offers 600.
        today = new DateTime(2026, 12, 5);
        Assert.False(Visit(save).Entity("Canvas/DailyReward").ActiveSelf);

        today = new DateTime(2026, 12, 6);
        GameHarness nextDay = Visit(save);
        Assert.True(nextDay.Entity("Canvas/DailyReward").ActiveSelf);
        Assert.Equal("600", nextDay.Component<Text>("Canvas/DailyReward/Card/Amount/Value").Value);
    }

    [Fact]
    public void TheOfferWaitsForTheReplyPlusOneSecond()
    {
        // Visit would run past the delay, so the game is built here and stepped to about 0.8 s and
        // then 1.1 s after the reply, either side of the one second.
        var game = new GameHarness(web: new HttpWebFetch(), dateUrl: server.Address.ToString()).Load("MainMenu");
        game.RunUntilWebDone();
        Assert.False(game.Entity("Canvas/DailyReward").ActiveSelf);
        game.Run(0.8f);
        Assert.False(game.Entity("Canvas/DailyReward").ActiveSelf);
        game.Run(0.3f);
        Assert.True(game.Entity("Canvas/DailyReward").ActiveSelf);
    }

    [Fact]
    public void NoServiceOffersNothingAndStoresNothing()
    {
        // Visit still waits for the request to finish, so a failed fetch has to count as done or
        // the wait times out.
        server.Dispose();
        var save = SaveStore.InMemory();
        save.SetInt(SaveKeys.Coins, 42);
        GameHarness game = Visit(save);

        Assert.False(game.Entity("Canvas/DailyReward").ActiveSelf);
        Assert.Equal("42", game.Component<Text>("Canvas/Coins/Value").Value);
        Assert.False(save.HasKey(SaveKeys.DailyCoins));
        Assert.False(save.HasKey(SaveKeys.LastDate));
    }

    private GameHarness Visit(SaveStore save)
    {
        var game = new GameHarness(save, new HttpWebFetch(), server.Address.ToString()).Load("MainMenu");
        game.RunUntilWebDone();
        // Passes the one second delay before the offer with 0.2 s to spare.
        game.Run(1.2f);
        return game;
    }
}
