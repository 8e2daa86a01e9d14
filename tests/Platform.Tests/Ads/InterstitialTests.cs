/*
 * Drives interstitial ads through load, show and close, and checks the close delay, the overlay
 * layout and the rule of one full-screen ad at a time. Time moves only when a test calls
 * Sandbox.Update, so the delay is tested with exact steps, while events arrive from the SDK thread
 * and have to be waited for or flushed. Each test loads before it shows, except the one that
 * checks an unloaded show. Snapshot supplies the frame that the assertions and the close button
 * press work from.
 */
using System.Numerics;
using KaijuTown.Platform.Ads;

namespace KaijuTown.Platform.Tests.Ads;

[Collection("ads")]
public sealed class InterstitialTests : SandboxTestBase
{
    /// <summary>
    /// Both ways of closing run through the same test, so neither can get round the delay.
    /// </summary>
    public enum CloseBy
    {
        Escape,
        CloseButton,
    }

    /// <summary>
    /// Handed to Snapshot as its banner list; the assertions here look only at the returned frame.
    /// </summary>
    private readonly List<AdOverlayItem> banners = new();

    [Theory]
    [InlineData(CloseBy.Escape)]
    [InlineData(CloseBy.CloseButton)]
    public void Show_Opens_AndClosesOnlyAfterTheDelay(CloseBy closeBy)
    {
        TestAd ad = TestAd.Create(TestAdFormat.Interstitial);
        Assert.True(ad.LoadAndWait());

        ad.Show();

        Assert.True(ad.Events.WaitFor(TestAd.Opening));
        Assert.False(ad.IsLoaded());
        Assert.True(Sandbox.IsFullScreenAdOpen);

        // The Fast options set a close delay of 2 seconds, so 1.5 seconds leaves 0.5 on the
        // countdown.
        Sandbox.Update(1.5f);
        AdOverlayFrame frame = Sandbox.Snapshot(1280, 720, banners);
        Assert.Equal(FullScreenAdKind.Interstitial, frame.FullScreen);
        Assert.False(frame.CloseAvailable);
        Assert.Equal(0.5f, frame.CloseInSeconds, 3);
        // An early attempt has to leave the ad open.
        Close(closeBy, frame);
        Assert.True(Sandbox.IsFullScreenAdOpen);

        // The total is now 2.1 seconds, just past the 2 second delay.
        Sandbox.Update(0.6f);
        frame = Sandbox.Snapshot(1280, 720, banners);
        Assert.True(frame.CloseAvailable);
        Close(closeBy, frame);

        Assert.False(Sandbox.IsFullScreenAdOpen);
        Assert.True(ad.Events.WaitFor(TestAd.Closed));
        Assert.Equal(new[] { TestAd.Loaded, TestAd.Opening, TestAd.Closed }, ad.Events.Names);
    }

    [Fact]
    public void CloseButton_SitsInsideTheCard_AndTheCardInsideTheScreen()
    {
        TestAd ad = TestAd.Create(TestAdFormat.Interstitial);
        Assert.True(ad.LoadAndWait());
        ad.Show();

        AdOverlayFrame frame = Sandbox.Snapshot(1280, 720, banners);

        Assert.True(frame.Card.X >= 0 && frame.Card.Y >= 0 && frame.Card.Right <= 1280 && frame.Card.Bottom <= 720);
        Assert.True(frame.CloseButton.X >= frame.Card.X && frame.CloseButton.Right <= frame.Card.Right);
        Assert.True(frame.CloseButton.Y >= frame.Card.Y && frame.CloseButton.Bottom <= frame.Card.Bottom);
        Assert.InRange(frame.CreativeIndex, 0, AdsSandbox.CreativeCount - 1);
    }

    [Fact]
    public void WhileOpen_EveryPointerIsConsumed_AndClicksOutsideTheButtonDoNothing()
    {
        TestAd ad = TestAd.Create(TestAdFormat.Interstitial);
        Assert.True(ad.LoadAndWait());
        ad.Show();
        // Well past the close delay, so the ad stays open below because the presses miss the
        // button, not because closing is still locked.
        Sandbox.Update(5);
        Sandbox.Snapshot(1280, 720, banners);

        Assert.True(Sandbox.HandlePointer(new Vector2(5, 5), pressedThisFrame: false));
        Assert.True(Sandbox.HandlePointer(new Vector2(640, 360), pressedThisFrame: true));

        Assert.True(Sandbox.IsFullScreenAdOpen);
    }

    [Fact]
    public void Show_WhenNotLoaded_DoesNothing()
    {
        TestAd ad = TestAd.Create(TestAdFormat.Interstitial);

        ad.Show();
        // Nothing is expected, so there is no event to wait for; the flush gives a wrongly queued
        // one time to arrive.
        Flush();

        Assert.False(Sandbox.IsFullScreenAdOpen);
        Assert.Empty(ad.Events.Names);
    }

    [Fact]
    public void SecondShow_WhileOneIsOpen_IsIgnored()
    {
        TestAd first = TestAd.Create(TestAdFormat.Interstitial, "first");
        TestAd second = TestAd.Create(TestAdFormat.Interstitial, "second");
        Assert.True(first.LoadAndWait());
        Assert.True(second.LoadAndWait());

        first.Show();
        second.Show();
        Flush();

        // The refused interstitial gets no event at all and keeps its fill, so it can still be
        // shown later.
        Assert.Equal(new[] { TestAd.Loaded }, second.Events.Names);
        Assert.True(second.IsLoaded());
        Assert.Equal("first", Sandbox.Snapshot(1280, 720, banners).AdUnitId);
    }

    private void Close(CloseBy closeBy, AdOverlayFrame frame)
    {
        if (closeBy == CloseBy.Escape)
        {
            Sandbox.CloseFullScreenAd();
            return;
        }

        AdRect button = frame.CloseButton;
        Assert.True(Sandbox.HandlePointer(new Vector2(button.X + button.Width / 2, button.Y + button.Height / 2), pressedThisFrame: true));
    }
}
