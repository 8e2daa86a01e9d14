/*
 * Builds the main menu in one pass: a small town with the gorilla, the sounds, the buttons and the
 * panels that open over them. MainMenusCRIPT is the hub: buttons call its methods, and Build fills
 * its fields as the widgets come into being. Panels for the daily reward and the quit question are
 * built complete and then hidden, so opening one is only a matter of activating it. QuitConfirm
 * makes the quit question and returns its stay button for the Esc list. Much of the order counts:
 * widgets made later lie over earlier ones, and listeners can be added only once their targets
 * exist.
 */
using System.Numerics;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Ads;
using KaijuTown.Game.Art;
using KaijuTown.Game.Art.Models;
using KaijuTown.Game.Shell;
using KaijuTown.Platform.Ads;
using static KaijuTown.Game.Scenes.Widgets;

namespace KaijuTown.Game.Scenes;

/// <summary>The main menu: the gorilla in a sunny little town, the coin balance, play and the daily reward.</summary>
public static class MainMenuScene
{
    // Houses stand beside and behind the gorilla, none between it and the camera, so no roof fills
    // the near corners of the view.
    private static readonly (float X, float Z, float Yaw, int Style, int Floors, bool Tower)[] Buildings =
    [
        (-22, 2, 90, 0, 1, false), (20, 4, -90, 1, 1, false), (-16, -20, 0, 2, 2, false), (16, -22, 0, 3, 1, false),
        (-7, -1, 90, 4, 2, false), (7, -2, -90, 5, 2, false),
        (-12, -9, 0, 1, 4, true), (-5, -11, 0, 2, 5, true), (4, -12, 0, 3, 3, true), (11, -10, 0, 0, 6, true),
        (-19, -4, 90, 3, 3, true), (19, -5, -90, 4, 4, true), (-26, -12, 90, 5, 2, false), (26, -10, -90, 2, 1, false),
    ];

    /// <summary>
    /// X and Z are ground positions and Size runs from 0.8 to 1.3. Pine picks which of the two tree
    /// builders gets them.
    /// </summary>
    private static readonly (float X, float Z, float Size, bool Pine)[] Trees =
    [
        (-4, 14, 0.9f, false), (4, 15, 1f, true), (-10, 4, 1.1f, true), (10, 3, 1f, false), (-15, 16, 1.2f, false),
        (15, 17, 1f, true), (-22, 12, 1.3f, true), (22, 11, 1.2f, false), (-9, -4, 0.8f, false), (9, -5, 0.9f, true),
        (-24, -2, 1.2f, false), (24, -1, 1.1f, true),
    ];

    public static void Build(Scene scene)
    {
        scene.RenderSettings.SkyTop = Color.Hex("#2F8FE0");
        scene.RenderSettings.SkyHorizon = Color.Hex("#CDEFFF");
        scene.RenderSettings.Fog = true;
        // The same colour as the horizon, so distant ground and houses melt into the sky. The fog
        // starts at 30, just beyond the gorilla, which stands about 28 from the camera and stays
        // clear.
        scene.RenderSettings.FogColor = Color.Hex("#CDEFFF");
        scene.RenderSettings.FogStart = 30f;
        scene.RenderSettings.FogEnd = 90f;

        // Camera circling the town, and the sun.
        Entity camera = scene.CreateEntity("Main Camera");
        camera.Tag = Camera.MainTag;
        camera.AddComponent<Camera>(c => c.FieldOfView = 50f);
        camera.AddComponent<MenuCameraOrbit>(o =>
        {
            o.radius = 27f;
            o.height = 8.5f;
            // Buildings keeps only the view side of the gorilla free, so a wider swing could bring
            // a house between it and the camera.
            o.swayDegrees = 10f;
            o.degreesPerSecond = 5f;
            // Looking past the gorilla's left (screen right) keeps it in the left third, clear of the buttons.
            o.lookOffset = new Vector3(-9f, 5.5f, 0);
        });
        Entity sun = scene.CreateEntity("Sun");
        sun.Transform.EulerAngles = new Vector3(50, -30, 0);
        sun.AddComponent<Light>(l => l.Intensity = 1.1f);

        // Ground, roads, houses and trees.
        Entity town = scene.CreateEntity("Town");
        ModelParts.Part(town, "Ground", PrimitiveShape.Plane, Materials.Grass, Vector3.Zero, new Vector3(120, 1, 120));
        ModelParts.Part(town, "RoadX", PrimitiveShape.Cube, Materials.Road, new Vector3(0, 0.02f, 0), new Vector3(60, 0.04f, 4.5f));
        // Lies 0.01 above RoadX so the two tops do not flicker where they cross.
        ModelParts.Part(town, "RoadZ", PrimitiveShape.Cube, Materials.Road, new Vector3(0, 0.03f, 0), new Vector3(4.5f, 0.04f, 60));
        foreach (var (x, z, yaw, style, floors, tower) in Buildings)
        {
            _ = tower
                ? TownProps.Tower(town, new Vector3(x, 0, z), yaw, style, floors)
                : TownProps.House(town, new Vector3(x, 0, z), yaw, style, floors);
        }

        foreach (var (x, z, size, pine) in Trees)
        {
            _ = pine ? TownProps.Pine(town, new Vector3(x, 0, z), size) : TownProps.Tree(town, new Vector3(x, 0, z), size);
        }

        // The star of the show.
        // Sound: clicks, roars and the menu tune.
        Entity audio = scene.CreateEntity("Audio");
        // One source is shared by the gorilla's voice and the menu's clicks, so it is made before
        // both of them.
        AudioSource clicks = audio.AddComponent<AudioSource>();

        Entity monster = scene.CreateEntity("Gorilla");
        monster.Transform.LocalScale = new Vector3(2.1f);
        GorillaModel.Build(monster);
        monster.AddComponent<IdleBob>(b => b.baseYaw = 0f);
        monster.AddComponent<MenuMonsterIdle>(m =>
        {
            m.voice = clicks;
            m.roar = Sounds.Roar;
        });
        // Music has a source of its own, because it loops at its own volume and is handed to the
        // settings panel separately from the clicks.
        AudioSource music = scene.CreateEntity("Music", audio).AddComponent<AudioSource>(s =>
        {
            s.Clip = Sounds.MenuLoop;
            s.Loop = true;
            s.Volume = 0.5f;
            s.PlayOnEnable = true;
        });

        // The menu itself.
        Entity canvas = Canvas(scene);
        Entity menuEntity = scene.CreateEntity("MainMenu");
        // Made ahead of the buttons, whose listeners bind to its methods. Its fields are filled in
        // stages down to the end of Build: the coin text, the daily reward's text and panel, and
        // the toast for a failed link.
        MainMenusCRIPT menu = menuEntity.AddComponent<MainMenusCRIPT>();
        menu.audioPlayer = clicks;
        menu.btnclick = Sounds.Click;

        Entity title = Rect(canvas, "Title", new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(760, 120));
        Label(title, "KAIJU TOWN", 104, Palette.Gold, shadow: true).Outline = 5f;
        Entity tagline = Rect(canvas, "Tagline", new Vector2(0.5f, 0f), new Vector2(0, 222), new Vector2(900, 40));
        Label(tagline, "The town is your snack bar.", 30, Color.White, shadow: true).Outline = 2.5f;

        // Coin balance, top right (the top-left corner is the banner's); sound and settings under it.
        menu.coinsText = MenuChrome.Coins(canvas);

        Button sound = Widgets.Button(canvas, "Sound", new Vector2(1, 0), new Vector2(-66, 146), new Vector2(76, 76), Palette.Sky, string.Empty, Icons.SoundOn);
        sound.OnClick.AddListener(menu.BtnClick);
        sound.OnClick.AddListener(menu.VolumeOnOff);
        sound.Entity.AddComponent<SoundToggleIcon>(t =>
        {
            // The path depends on the child names inside a widget button; if they change, this
            // line fails with a null reference while the menu is being built.
            t.icon = sound.Entity.Transform.Find("Face/Icon")!.Entity.GetComponent<Image>();
            t.onSprite = Icons.SoundOn;
            t.offSprite = Icons.SoundOff;
        });
        // Its centre is 90 to the left of the sound button's, which leaves a gap of 14 between two
        // buttons 76 wide. The listener that opens the panel is added further down, once that
        // panel exists.
        Button settingsButton = Widgets.Button(canvas, "SettingsButton", new Vector2(1, 0), new Vector2(-156, 146), new Vector2(76, 76), Palette.Purple, string.Empty, Icons.Gear);
        settingsButton.OnClick.AddListener(menu.BtnClick);

        // Play, the way into the game.
        Button play = Widgets.Button(canvas, "Play", new Vector2(0.5f, 1f), new Vector2(300, -300), new Vector2(340, 104), Palette.Play, "PLAY", Icons.Play, 52);
        play.OnClick.AddListener(menu.BtnClick);
        play.OnClick.AddListener(menu.NextBtn);

        // Links row.
        Button rate = Widgets.Button(canvas, "Rate", new Vector2(0.5f, 1f), new Vector2(100, -185), new Vector2(190, 64), Palette.Orange, "RATE", Icons.Star, 26);
        rate.OnClick.AddListener(menu.BtnClick);
        rate.OnClick.AddListener(menu.RateUR);
        // The row has its centres at 100, 300 and 500, with gaps of 5 between the buttons. This
        // one shares x 300 with Play and so stands right below it.
        Button more = Widgets.Button(canvas, "MoreGames", new Vector2(0.5f, 1f), new Vector2(300, -185), new Vector2(200, 64), Palette.Purple, "MORE", Icons.Grid, 26);
        more.OnClick.AddListener(menu.BtnClick);
        more.OnClick.AddListener(menu.moreGame);
        Button privacy = Widgets.Button(canvas, "Privacy", new Vector2(0.5f, 1f), new Vector2(500, -185), new Vector2(190, 64), Palette.Sky, "PRIVACY", Icons.Shield, 26);
        privacy.OnClick.AddListener(menu.BtnClick);
        privacy.OnClick.AddListener(menu.privacy);

        Button quit = Widgets.Button(canvas, "Quit", new Vector2(1, 1), new Vector2(-110, -60), new Vector2(170, 64), Palette.Red, "QUIT", Icons.Power, 26);
        // Only the click is attached here. QuitConfirm adds the listener that opens the question,
        // so this button does not end the game by itself.
        quit.OnClick.AddListener(menu.BtnClick);


        // The daily reward panel, shown when the day's reward is due.
        Entity daily = Fill(canvas, "DailyReward");
        // Covers the whole canvas and is not taken out of pointer hits, so it stops presses from
        // reaching the menu behind the card.
        Panel(daily, Palette.Ink.WithAlpha(0.6f), 0);
        Entity card = Rect(daily, "Card", new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(520, 470));
        card.AddComponent<PopIn>();
        Panel(card, Palette.PanelBlue, 36, 5, Palette.PanelEdge);
        Label(Rect(card, "Title", new Vector2(0.5f, 0), new Vector2(0, 56), new Vector2(460, 60)), "DAILY REWARD", 48, Palette.Gold, shadow: true);
        // Made before the gift so it lies behind it, and larger, 260 against 150, so that it shows
        // all round.
        Icon(Rect(card, "Glow", new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(260, 260)), Icons.Glow, Palette.Gold.WithAlpha(0.55f));
        Icon(Rect(card, "Gift", new Vector2(0.5f, 0), new Vector2(0, 165), new Vector2(150, 150)), Icons.Gift);
        Entity amount = Rect(card, "Amount", new Vector2(0.5f, 0), new Vector2(0, 282), new Vector2(260, 64));
        // The coin covers x 4 to 60 of the 260 wide row and the number 68 to 248, leaving 8
        // between them.
        Icon(Rect(amount, "Coin", new Vector2(0, 0.5f), new Vector2(32, 0), new Vector2(56, 56)), Icons.Coin);
        menu.dailyCoinsText = Label(Rect(amount, "Value", new Vector2(0, 0.5f), new Vector2(158, 0), new Vector2(180, 64)), "500", 54, Color.White, TextAlign.Center, shadow: true);
        Label(Rect(card, "Note", new Vector2(0.5f, 0), new Vector2(0, 340), new Vector2(460, 34)), "Come back tomorrow for an even bigger pile!", 22, Palette.Cream);
        Button claim = Widgets.Button(card, "Claim", new Vector2(0.5f, 1f), new Vector2(0, -62), new Vector2(260, 80), Palette.Play, "CLAIM", Icons.Coin, 38);
        // A second number inside the coin box, hidden until needed; CoinCountUp gets it as display
        // beside the real balance text. The lookup relies on MenuChrome.Coins having made a child
        // named "Coins" on this canvas.
        Entity counting = Rect(canvas.Transform.Find("Coins")!.Entity, "Counting", new Vector2(0, 0.5f), new Vector2(148, 0), new Vector2(150, 50));
        Text countingText = Label(counting, "0", 34, Palette.Gold, TextAlign.Left, shadow: true);
        counting.SetActive(false);
        // Made before the claim listeners that bind to it. Its coins array is still missing here
        // and is set later in Build, which is in time because no click can arrive until Build has
        // returned.
        CoinCountUp countUp = menuEntity.AddComponent<CoinCountUp>(c =>
        {
            c.counter = menu.coinsText;
            c.display = countingText;
            c.from = amount.GetComponent<UiRect>();
            c.to = canvas.Transform.Find("Coins")!.Entity.GetComponent<UiRect>();
        });
        claim.OnClick.AddListener(menu.BtnClick);
        // The order of these listeners matters. Remember goes before ClaimDaily, while the reward
        // has not yet been added, and Play after it, when it has. Hiding the panel comes last,
        // because the amount from which the coins set off is part of that panel.
        claim.OnClick.AddListener(countUp.Remember);
        claim.OnClick.AddListener(menu.ClaimDaily);
        claim.OnClick.AddListener(countUp.Play);
        claim.OnClick.AddListener(() => daily.SetActive(false));
        // The menu script needs this reference to open the panel, since the panel is left inactive
        // below.
        menu.dailyReward_P = daily;
        AdPlacements.PanelBanner(daily, PanelAd.Bannertype.BigBanner, AdPosition.BottomRight);
        daily.SetActive(false);

        // Ads: the run-long top-left banner and this screen's bottom banner.
        AdPlacements.TopLeftBanner(scene);
        AdPlacements.SceneBanner(scene, small_banner.Bannertype.SmallBanner, AdPosition.Bottom);

        // Coins that fly to the counter on a claim.
        var flying = new UiRect[8];
        for (int i = 0; i < flying.Length; i++)
        {
            // The coins belong to the canvas and not to the daily panel, which is hidden in the
            // same click that sends them off; as its children they would vanish with it. Being
            // made later, they also lie over the card.
            Entity coin = Rect(canvas, "FlyingCoin", Vector2.Zero, Vector2.Zero, new Vector2(44, 44));
            Icon(coin, Icons.Coin);
            coin.SetActive(false);
            flying[i] = coin.GetComponent<UiRect>()!;
        }

        countUp.coins = flying;

        // Settings, the quit question and the toast.
        SettingsPanelParts settings = SettingsPanel.Build(canvas, music, menu.BtnClick);
        // Added here because the panel did not exist when the button was made.
        settingsButton.OnClick.AddListener(() => settings.Panel.SetActive(true));
        Button stay = QuitConfirm(canvas, menu, quit);
        // Over the Play column, so it never hides the gorilla's face.
        menu.linkFailed = MenuChrome.Toast(canvas, 300f);

        // The developers' ad test panel, over everything else, when the settings ask for it.
        var escape = new List<Button>();
        if (GameSettings.ShowAdTestPanel(scene.Host.Settings))
        {
            Button adsButton = Widgets.Button(canvas, "AdTest", new Vector2(0, 1), new Vector2(70, -46), new Vector2(110, 48), Palette.InkSoft, "ADS", null, 22);
            Entity adTest = AdTestPanel.Build(canvas, menu);
            adsButton.OnClick.AddListener(menu.BtnClick);
            adsButton.OnClick.AddListener(() => adTest.SetActive(true));
            // Found by names set inside AdTestPanel. A rename there breaks the menu only when the
            // ad test setting is on, so a normal run would not show it.
            escape.Add(adTest.Transform.Find("Card/Close")!.Entity.GetComponent<Button>()!);
        }

        // The order goes from the top layer down: the ad test's close button if there is one, then
        // settings, the quit question, the daily reward and last the menu's own quit. Quit stays
        // active beneath open panels, so it must not come before their buttons. Claim is listed
        // because the daily card has no close button. A new panel needs its closing button placed
        // by the same rule.
        escape.AddRange([settings.Close, stay, claim, quit]);
        // ToArray takes a copy, so a button added to the list after this point would not reach
        // EscapeClicks.
        menuEntity.AddComponent<EscapeClicks>(e => e.buttons = escape.ToArray());
        MenuChrome.FadeIn(scene);
    }

    /// <summary>"Quit the game?" over the menu; quit opens it. Returns its stay button (for Esc).</summary>
    private static Button QuitConfirm(Entity canvas, MainMenusCRIPT menu, Button quit)
    {
        // Fills the canvas as a dark sheet behind the card, and the whole question is shown or
        // hidden through this one entity.
        Entity panel = Fill(canvas, "QuitConfirm");
        Panel(panel, Palette.Ink.WithAlpha(0.6f), 0);
        Entity card = Rect(panel, "Card", new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(520, 280));
        Panel(card, Palette.PanelBlue, 32, 5, Palette.PanelEdge);
        card.AddComponent<PopIn>();
        Label(Rect(card, "Title", new Vector2(0.5f, 0), new Vector2(0, 64), new Vector2(460, 60)), "QUIT THE GAME?", 44, Palette.Gold, shadow: true).Outline = 3f;
        Label(Rect(card, "Note", new Vector2(0.5f, 0), new Vector2(0, 116), new Vector2(460, 30)), "The town will miss you.", 24, Palette.Cream);
        Button yes = Widgets.Button(card, "Quit", new Vector2(0.5f, 1), new Vector2(-120, -64), new Vector2(200, 76), Palette.Red, "QUIT", Icons.Power, 30);
        yes.OnClick.AddListener(menu.BtnClick);
        // The one place in this menu where QuitGame is attached to a button, so leaving takes two
        // presses: quit, then this one.
        yes.OnClick.AddListener(menu.QuitGame);
        // Mirrors the quit button about the card's middle; centres at -120 and 120 with widths of
        // 200 leave 40 between them.
        Button stay = Widgets.Button(card, "Stay", new Vector2(0.5f, 1), new Vector2(120, -64), new Vector2(200, 76), Palette.Play, "STAY", Icons.Play, 30);
        stay.OnClick.AddListener(menu.BtnClick);
        stay.OnClick.AddListener(() => panel.SetActive(false));
        // Joins the menu's quit button to this panel. It was made earlier in Build and until now
        // only had its click.
        quit.OnClick.AddListener(() => panel.SetActive(true));
        // Starts hidden, after its children are complete; the listeners above switch it on and off
        // from then on.
        panel.SetActive(false);
        return stay;
    }
}
