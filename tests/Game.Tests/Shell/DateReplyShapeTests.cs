/*
 * Feeds the main menu different replies from a fake web service and checks whether the daily
 * reward appears and what gets saved. Visit scripts the fake, loads the menu and waits, after
 * which a test reads the panel, claims the reward or looks into the save. A save that lacks a key
 * proves that nothing was written, which a value of 0 would not. One test builds its own game
 * instead, because its reply must arrive after the menu has been left.
 */
using KaijuTown.Engine.Services;
using KaijuTown.Engine.Storage;
using KaijuTown.Game.Shell;
using KaijuTown.Game.Tests.Support;

namespace KaijuTown.Game.Tests.Shell;

/// <summary>What the main menu makes of date replies of every shape.</summary>
public sealed class DateReplyShapeTests
{
    private const string Url = "http://date.test/";

    [Theory]
    [InlineData("12-22-2026/21:40:05", 22)]
    [InlineData("12-7-2026", 7)]
    [InlineData("1-31", 31)]
    [InlineData("a-3-b-c/ignored-99", 3)]
    [InlineData("12- 9 -2026/x", 9)]
    public void AWellShapedReplyOffersTheRewardForItsDay(string reply, int day)
    {
        var save = SaveStore.InMemory();
        GameHarness game = Visit(save, web => web.Reply(Url, reply));

        Assert.True(game.Entity("Canvas/DailyReward").ActiveSelf);
        game.Component<KaijuTown.Engine.UI.Button>("Canvas/DailyReward/Card/Claim").Click();
        // The day is checked after the claim, which is what leaves it in the save.
        Assert.Equal(day, save.GetInt(SaveKeys.LastDate));
    }

    [Theory]
    [InlineData("")]
    [InlineData("12222026")]
    [InlineData("12/22-2026")]
    [InlineData("12-xx-2026/10:00")]
    [InlineData("12--2026")]
    [InlineData("12-99999999999-2026")]
    public void AMalformedReplyOffersNothingAndStoresNothing(string reply)
    {
        var save = SaveStore.InMemory();
        GameHarness game = Visit(save, web => web.Reply(Url, reply));

        Assert.False(game.Entity("Canvas/DailyReward").ActiveSelf);
        Assert.False(save.HasKey(SaveKeys.DailyCoins));
        Assert.False(save.HasKey(SaveKeys.LastDate));
        Assert.False(save.HasKey(SaveKeys.Coins));
    }

    [Fact]
    public void AFailedFetchOffersNothing()
    {
        var save = SaveStore.InMemory();
        GameHarness game = Visit(save, web => web.FailWith(Url, "offline"));

        Assert.False(game.Entity("Canvas/DailyReward").ActiveSelf);
        Assert.False(save.HasKey(SaveKeys.DailyCoins));
    }

    /// <summary>
    /// A stored offer of 500 or less, even a negative one, gives 500; 501 is the first that is used
    /// as it stands. The next offer is always 100 more than the one shown.
    /// </summary>
    [Theory]
    [InlineData(0, 500, 600)]
    [InlineData(-40, 500, 600)]
    [InlineData(500, 500, 600)]
    [InlineData(501, 501, 601)]
    [InlineData(900, 900, 1000)]
    public void TheOfferComesFromTheStoreOnlyAboveFiveHundred(int stored, int offered, int next)
    {
        var save = SaveStore.InMemory();
        save.SetInt(SaveKeys.DailyCoins, stored);
        save.SetInt(SaveKeys.Coins, 42);
        GameHarness game = Visit(save, web => web.Reply(Url, "12-22-2026"));

        Assert.Equal(offered.ToString(), game.Component<KaijuTown.Engine.UI.Text>("Canvas/DailyReward/Card/Amount/Value").Value);
        // Read before the claim: the raised offer is already saved once the panel is up.
        Assert.Equal(next, save.GetInt(SaveKeys.DailyCoins));
        game.Component<KaijuTown.Engine.UI.Button>("Canvas/DailyReward/Card/Claim").Click();
        Assert.Equal(42 + offered, save.GetInt(SaveKeys.Coins));
        Assert.Equal((42 + offered).ToString(), game.Component<KaijuTown.Engine.UI.Text>("Canvas/Coins/Value").Value);
    }

    [Fact]
    public void TheMenuWorksFromAPausedGameAndLeavingBeforeTheReplyStoresNothing()
    {
        var save = SaveStore.InMemory();
        var web = new FakeWebFetch();
        // Holds the request open so that the reply can be delivered later by hand.
        web.LeaveUnanswered(Url);
        var game = new GameHarness(save, web, Url);
        game.Host.Clock.TimeScale = 0f;
        game.Load(KaijuTown.Game.Scenes.BuildList.MainMenu);
        // Loading the menu must restart a clock stopped at 0, as a level may leave it.
        Assert.Equal(1f, game.Host.Clock.TimeScale);
        game.Run(0.5f);

        game.Host.LoadScene(KaijuTown.Game.Scenes.BuildList.Loading);
        game.Run(0.1f);
        // The answer arrives when the menu is gone; it must neither save an offer nor pull the
        // player back from the loading screen.
        web.CompletePending(Url, "12-22-2026");
        game.Run(1.5f);

        Assert.False(save.HasKey(SaveKeys.DailyCoins));
        Assert.Equal(KaijuTown.Game.Scenes.BuildList.Loading, game.Scene.Name);
    }

    [Fact]
    public void EscapeOnTheDailyPanelClaimsIt()
    {
        var save = SaveStore.InMemory();
        GameHarness game = Visit(save, web => web.Reply(Url, "12-22-2026"));
        game.Host.Input.FeedKey(KaijuTown.Engine.Input.Key.Escape, true);
        game.Run(0.05f);

        // Escape pays out the first offer of 500 and closes the panel, and the same key press must
        // not also quit the game.
        Assert.Equal(500, save.GetInt(SaveKeys.Coins));
        Assert.False(game.Entity("Canvas/DailyReward").ActiveSelf);
        Assert.False(game.Host.QuitRequested);
    }

    /// <summary>
    /// The script runs before the game is created, so the answer is in place when the menu asks.
    /// After the fetch ends, 1.2 more seconds pass before the tests look for the panel.
    /// </summary>
    private static GameHarness Visit(SaveStore save, Action<FakeWebFetch> script)
    {
        var web = new FakeWebFetch();
        script(web);
        var game = new GameHarness(save, web, Url).Load("MainMenu");
        game.RunUntilWebDone();
        game.Run(1.2f);
        return game;
    }
}
