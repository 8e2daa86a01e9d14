/*
 * Compares rectangles on the screen to find banners or toasts that land on something the player
 * needs. A test opens a screen at a given size, gathers the rectangles to protect, and gets the
 * banner rectangles from Banners, which reads the placement components in the loaded scene and
 * asks OverlayLayout where such a banner would go. No ad is shown for this; the geometry is
 * enough. Overlap decides each pair, and the hits are gathered as text so that a failure lists the
 * whole set and not just the first.
 */
using System.Numerics;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Ads;
using KaijuTown.Game.Scenes;
using KaijuTown.Game.Tests.Support;
using KaijuTown.Platform.Ads;

namespace KaijuTown.Game.Tests.Shell;

/// <summary>Banners, where the screens place them, never cover a button, the coin pill or the daily card.</summary>
public sealed class BannerAreaTests
{
    /// <summary>
    /// A null panel means the case names no panel to open on that screen. The sizes cover two
    /// shapes, 16:9 (1280x720, 1920x1080, 640x360) and 4:3 (800x600), since a layout that fits one
    /// can collide in the other.
    /// </summary>
    public static TheoryData<string, string?, int, int> ScreensAndSizes()
    {
        (string Scene, string? Panel)[] screens =
        [
            (BuildList.MainMenu, null),
            (BuildList.MainMenu, "Canvas/DailyReward"),
            (BuildList.MainMenu, "Canvas/AdTestPanel"),
            (BuildList.ModeSelection, null),
            (BuildList.LevelList, null),
            (BuildList.GorillaChracterSelection, null),
            (BuildList.DinoChracterSelection, null),
            (BuildList.WildAnimal, null),
            (BuildList.WildAnimal, "Canvas/Modes"),
            (BuildList.WildAnimal, "Canvas/DefensiveLevels"),
            (BuildList.WildAnimal, "Canvas/AttackingLevels"),
            (BuildList.WildAnimal, "Canvas/ExitConfirm"),
        ];
        return MenuScreens.Cases(screens, [(1280, 720), (1920, 1080), (800, 600), (640, 360)]);
    }

    [Theory]
    [MemberData(nameof(ScreensAndSizes))]
    public void NoBannerCoversWhatThePlayerUses(string scene, string? panel, int width, int height)
    {
        GameHarness game = MenuScreens.Open(scene, panel, width, height);

        List<(string Name, RectF Rect)> banners = Banners(game, width, height);
        var guarded = new List<(string Name, RectF Rect)>();
        foreach (Button b in game.Host.Ui.Buttons)
        {
            RectF r = b.Entity.GetComponent<UiRect>()!.ScreenRect;
            // A button is guarded if a hit test at its centre finds that same button. One that
            // lies under an open panel can't be pressed, so a banner over it does no harm and it
            // is left out.
            if (b.IsActiveAndEnabled && ReferenceEquals(game.Host.Ui.TargetAt(r.Center), b))
            {
                guarded.Add((b.Entity.Path, r));
            }
        }

        foreach (string path in new[] { "Canvas/Coins", "Canvas/DailyReward/Card" })
        {
            // Not every screen has a coin pill or a daily card, so a path that isn't found is
            // skipped.
            if (game.Scene.Find(path) is { } e)
            {
                guarded.Add((path, e.GetComponent<UiRect>()!.ScreenRect));
            }
        }

        // With nothing to guard the overlap list would be empty and the test would pass without
        // checking anything.
        Assert.NotEmpty(guarded);
        var overlaps = new List<string>();
        foreach (var (bannerName, banner) in banners)
        {
            foreach (var (name, rect) in guarded)
            {
                if (Overlap(banner, rect))
                {
                    overlaps.Add($"{bannerName} covers {name}");
                }
            }
        }

        Assert.Empty(overlaps);
    }

    [Theory]
    [InlineData(BuildList.GorillaGamePlay, 1280, 720)]
    [InlineData(BuildList.GorillaGamePlay, 640, 360)]
    [InlineData(BuildList.DinoGamePlay, 800, 600)]
    [InlineData(BuildList.DinoGamePlay, 1920, 1080)]
    public void NoBannerCoversTheLevelsHud(string scene, int width, int height)
    {
        var game = new GameHarness();
        // The size is set before the scene loads, so the level is laid out for it from its first
        // frame.
        game.Host.ScreenSize = new Vector2(width, height);
        game.Load(scene);
        game.Run(8.5f); // past the briefing: the controls are up

        var guarded = new List<(string Name, RectF Rect)>();
        foreach (Button b in game.Host.Ui.Buttons)
        {
            // There is no hit test here as there is for the menus: a button that is active and
            // enabled is guarded even if something else lies over its centre.
            if (b.IsActiveAndEnabled)
            {
                guarded.Add((b.Entity.Path, b.Entity.GetComponent<UiRect>()!.ScreenRect));
            }
        }

        // These three are looked up without a null check, so a level whose HUD lacks one of them
        // fails the test instead of skipping it.
        foreach (string path in new[] { "Canvas/Power", "Canvas/Goal", "Canvas/Coins" })
        {
            guarded.Add((path, game.Entity(path).GetComponent<UiRect>()!.ScreenRect));
        }

        var overlaps = new List<string>();
        foreach (var (bannerName, banner) in Banners(game, width, height))
        {
            foreach (var (name, rect) in guarded)
            {
                if (Overlap(banner, rect))
                {
                    overlaps.Add($"{bannerName} covers {name}");
                }
            }
        }

        Assert.Empty(overlaps);
    }

    /// <summary>Where the screen's banners go: the run-long top-left one and those its placements ask for.</summary>
    private static List<(string Name, RectF Rect)> Banners(GameHarness game, int width, int height)
    {
        // The list starts with the top-left banner, which no component in the scene asks for, then
        // adds one entry for each small_banner and PanelAd that FindAll returns. A new kind of
        // placement component has to be added here, or its banners go unchecked.
        var banners = new List<(string Name, RectF Rect)>();
        // The run-long top-left banner is up on every screen after the loading one.
        banners.Add(("top-left banner", Banner(AdSize.Banner, AdPosition.TopLeft, width, height)));
        var sceneBanners = new List<small_banner>();
        game.Scene.FindAll(sceneBanners);
        foreach (small_banner b in sceneBanners)
        {
            // BigBanner becomes the medium rectangle, and any other type falls back to the
            // ordinary banner size.
            AdSize size = b.bannerType == small_banner.Bannertype.BigBanner ? AdSize.MediumRectangle : AdSize.Banner;
            banners.Add(($"{b.adPosition} banner", Banner(size, b.adPosition, width, height)));
        }

        var panelBanners = new List<PanelAd>();
        game.Scene.FindAll(panelBanners);
        foreach (PanelAd p in panelBanners)
        {
            // PanelAd declares its own Bannertype enum, so the mapping is written out again for
            // it; a change to one needs the same change in the other. The entity's name goes into
            // the label so that a failure tells which panel placed the banner.
            AdSize size = p.bannerType == PanelAd.Bannertype.BigBanner ? AdSize.MediumRectangle : AdSize.Banner;
            banners.Add(($"{p.Entity.Name}'s {p.adPosition} banner", Banner(size, p.adPosition, width, height)));
        }

        return banners;
    }

    [Theory]
    [InlineData(BuildList.MainMenu, "Canvas/Toast", 1280, 720)]
    [InlineData(BuildList.MainMenu, "Canvas/Toast", 800, 600)]
    [InlineData(BuildList.MainMenu, "Canvas/Toast", 640, 360)]
    [InlineData(BuildList.ModeSelection, "Canvas/Toast", 1280, 720)]
    [InlineData(BuildList.ModeSelection, "Canvas/Toast", 800, 600)]
    [InlineData(BuildList.ModeSelection, "Canvas/Toast", 640, 360)]
    public void ToastsCoverNoButtonNoTitleAndNoBanner(string scene, string toastPath, int width, int height)
    {
        var game = new GameHarness();
        game.Host.ScreenSize = new Vector2(width, height);
        game.Load(scene);
        // The toast has to be showing when it is measured, so its rectangle is read half a second
        // after Show. The message is one fixed text; a toast sized by its text would need longer
        // ones tried as well.
        game.Component<KaijuTown.Game.Shell.Toast>(toastPath).Show("Could not open the page.");
        game.Run(0.5f);
        RectF toast = game.Entity(toastPath).GetComponent<UiRect>()!.ScreenRect;

        var covered = new List<string>();
        foreach (Button b in game.Host.Ui.Buttons)
        {
            // Here the toast is the thing that covers, and buttons, titles and banners are tested
            // against it in turn. Their names share one list, so a failure shows everything it
            // touches.
            if (b.IsActiveAndEnabled && Overlap(toast, b.Entity.GetComponent<UiRect>()!.ScreenRect))
            {
                covered.Add(b.Entity.Path);
            }
        }

        foreach (string path in new[] { "Canvas/Title", "Canvas/Tagline", "Canvas/Coins" })
        {
            // The title, tagline and coin pill are optional, so the same list of paths serves both
            // screens.
            if (game.Scene.Find(path) is { } e && Overlap(toast, e.GetComponent<UiRect>()!.ScreenRect))
            {
                covered.Add(path);
            }
        }

        foreach (var (name, rect) in Banners(game, width, height))
        {
            if (Overlap(toast, rect))
            {
                covered.Add(name);
            }
        }

        Assert.Empty(covered);
    }

    private static RectF Banner(AdSize size, AdPosition position, int width, int height)
    {
        // Turns the layout's AdRect into the RectF that the interface uses, so that both can go
        // into Overlap. The out value is not needed for the comparison.
        AdRect r = OverlayLayout.Banner(size, position, width, height, out _);
        return new RectF(r.X, r.Y, r.Width, r.Height);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch don't overlap. A banner from X 0
    /// with width 320 clears a button at X 320, because 320 &lt; 320 is false, but hits one at X
    /// 319 if their heights meet too.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
