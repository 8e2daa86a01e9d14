/*
 * Builds a hidden overlay whose buttons call ad operations on one TestAdsCalling component. Build
 * creates that component on the card first, because the cash text and the operation buttons are
 * bound to it; AdStatusReadout gets the status text separately. The buttons come from the
 * Operations table, so a new operation needs only a new row there, as long as the card has height
 * left. The caller shows the returned root, and the close button hides it again.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Ads;
using KaijuTown.Game.Art;
using KaijuTown.Game.Shell;
using KaijuTown.Platform.Ads;
using static KaijuTown.Game.Scenes.Widgets;

namespace KaijuTown.Game.Scenes;

/// <summary>The developers' ad test panel: every ad operation, the statuses and the test currency.</summary>
public static class AdTestPanel
{
    /// <summary>
    /// Bind turns a tester into an Action on that instance, which lets the table be static although
    /// the tester exists only once Build runs.
    /// </summary>
    private static readonly (string Name, string Label, Func<TestAdsCalling, Action> Bind)[] Operations =
    [
        ("LoadInterstitial", "Load interstitial", t => t.LoadInterstitial),
        ("ShowInterstitial", "Show interstitial", t => t.ShowInterstitial),
        ("LoadVideo", "Load video", t => t.LoadVideo),
        ("ShowVideo", "Show video", t => t.ShowVideo),
        ("LoadRewarded", "Load rewarded", t => t.LoadRewarded),
        ("GiveCoinsWithVideo", "Watch video: +100 CASH", t => t.GiveCoinsWithVideo),
    ];

    /// <summary>Builds the panel (hidden) under <paramref name="canvas"/>; returns its root.</summary>
    public static Entity Build(Entity canvas, MainMenusCRIPT menu)
    {
        Entity panel = Fill(canvas, "AdTestPanel");
        Panel(panel, Palette.Ink.WithAlpha(0.55f), 0);
        // The main menu finds the close button by the path Card/Close under the returned root, so
        // neither name can change alone.
        Entity card = Rect(panel, "Card", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(740, 560));
        card.GetComponent<UiRect>()!.Pivot = new Vector2(0, 0.5f);
        Panel(card, Palette.PanelBlue, 30, 4, Palette.Sky);
        card.AddComponent<PopIn>();
        TestAdsCalling tester = card.AddComponent<TestAdsCalling>();
        AdPlacements.PanelBanner(panel, PanelAd.Bannertype.BigBanner, AdPosition.BottomRight);

        Label(Rect(card, "Title", new Vector2(0.5f, 0), new Vector2(0, 44), new Vector2(680, 48)), "AD TEST PANEL", 40, Palette.Sky, shadow: true);
        Label(Rect(card, "Subtitle", new Vector2(0.5f, 0), new Vector2(0, 82), new Vector2(680, 28)), "Sandbox network: no real ads, no network traffic", 20, Palette.Cream);

        Entity cash = Rect(card, "Cash", new Vector2(0, 0), new Vector2(40, 112), new Vector2(300, 56));
        cash.GetComponent<UiRect>()!.Pivot = Vector2.Zero;
        Panel(cash, Palette.Ink.WithAlpha(0.8f), 28, 3, Palette.Gold);
        Label(Rect(cash, "Label", new Vector2(0, 0.5f), new Vector2(75, 0), new Vector2(120, 40)), "CASH", 26, Palette.Cream);
        tester.cashText = Label(Rect(cash, "Value", new Vector2(1, 0.5f), new Vector2(-75, 0), new Vector2(130, 44)), "0", 32, Palette.Gold);

        Entity status = Rect(card, "Status", new Vector2(0, 0), new Vector2(40, 186), new Vector2(300, 220));
        status.GetComponent<UiRect>()!.Pivot = Vector2.Zero;
        Panel(status, Palette.Ink.WithAlpha(0.5f), 16);
        Text statusText = Label(Fill(status, "Text", 12), string.Empty, 21, Palette.Cream, TextAlign.TopLeft);
        statusText.ShrinkToFit = false;
        card.AddComponent<AdStatusReadout>(r => r.statusText = statusText);

        for (int i = 0; i < Operations.Length; i++)
        {
            var (name, label, bind) = Operations[i];
            // The colour depends on the row's name: renaming GiveCoinsWithVideo in the table turns
            // its button from Play to Sky.
            var color = name == "GiveCoinsWithVideo" ? Palette.Play : Palette.Sky;
            // Rows are 62 apart for buttons 54 tall, which leaves gaps of 8. The sixth row, i = 5,
            // sits at 138 + 5 * 62 = 448 in a card 560 tall.
            Button b = Widgets.Button(card, name, new Vector2(1, 0), new Vector2(-200, 138 + i * 62), new Vector2(340, 54), color, label, null, 22);
            b.OnClick.AddListener(menu.BtnClick);
            b.OnClick.AddListener(bind(tester));
        }

        Button close = Widgets.Button(card, "Close", new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(200, 56), Palette.Red, "CLOSE", null, 26);
        close.OnClick.AddListener(menu.BtnClick);
        close.OnClick.AddListener(() => panel.SetActive(false));
        panel.SetActive(false);
        return panel;
    }
}
