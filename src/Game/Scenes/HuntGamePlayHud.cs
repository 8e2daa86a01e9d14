/*
 * Builds the hunt level's screen as a tree of entities and returns a Refs object with the parts
 * that the level's components need. The kill counter goes under the display passed in; the rest
 * goes on a new canvas, where banners, toast, briefing, end panels and loading overlay start
 * switched off. Build itself adds a listener only to the button that opens the settings and leaves
 * the wiring of the others in Refs to its caller. Banner, EndPanel and Card are its helpers and
 * depend on the child names "Plate" and "Card". Banner controllers are kept in a static dictionary
 * by plate colour.
 */
using System.Numerics;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Art;
using KaijuTown.Game.Shell;
using static KaijuTown.Game.Scenes.Widgets;

namespace KaijuTown.Game.Scenes;

/// <summary>
/// The hunt level's own screen over the hunter's display: the kill counter, the auto-fire switch and
/// the pause button (in the hunter's controls, so they hide with them), the shot banners, the
/// briefing, the complete, failed and pause panels and the loading overlay.
/// </summary>
public static class HuntGamePlayHud
{
    /// <summary>
    /// Used for the banner's label and also as the first text of ShotText.
    /// </summary>
    public const string BodyShot = "BODY SHOT";
    public const string HeadShot = "HEAD SHOT";

    /// <summary>Everything of the screen that the level's components are wired to.</summary>
    public sealed class Refs
    {
        /// <summary>
        /// The null! initialisers only quiet the compiler. Build assigns every field here before it
        /// returns, so a new field needs its assignment there or its first use throws.
        /// </summary>
        public Entity Canvas = null!;
        public Text KillCounter = null!;
        public Entity KillPill = null!;
        public Entity BodyTxt = null!;
        public Entity HeadTxt = null!;
        public Entity ShotTextObject = null!;
        public Text ShotText = null!;
        public Entity StatementPanel = null!;
        public Text Statement = null!;
        public Text StatementTitle = null!;
        public Button Start = null!;
        public Entity CompleteText = null!;
        public Entity CompletePanel = null!;
        public Text Reward = null!;
        public Button Next = null!;
        public Entity AllDone = null!;
        public Button CompleteRestart = null!;
        public Button CompleteHome = null!;
        public Entity FailedPanel = null!;
        public Button FailedRestart = null!;
        public Button FailedHome = null!;
        public Entity PausePanel = null!;
        public Text PauseGoal = null!;
        public Button Resume = null!;
        public Button PauseRestart = null!;
        public Button PauseHome = null!;
        public Button OpenSettings = null!;
        public Button CloseSettings = null!;
        public Entity Settings = null!;
        public Entity Loading = null!;
        public Entity Toast = null!;
        public Text ToastText = null!;
    }

    /// <summary>
    /// Static, so controllers outlive the scene and are reused on the next load. Banners of one
    /// colour share one controller, so a change made to it for one banner reaches the others.
    /// </summary>
    private static readonly Dictionary<Color, AnimatorController> BannerControllers = new();

    /// <summary>
    /// A banner's controller: "popin" (the entry state) grows the banner in and flashes its plate
    /// from white to <paramref name="plate"/>, "reverse" shrinks it out.
    /// </summary>
    public static AnimatorController BannerController(Color plate)
    {
        if (!BannerControllers.TryGetValue(plate, out AnimatorController? c))
        {
            c = MakeBannerController(plate);
            BannerControllers[plate] = c;
        }

        return c;
    }

    private static AnimatorController MakeBannerController(Color plate)
    {
        // The empty path is the animated entity itself and "Plate" its child, which Banner must
        // create under that name. The scale overshoots, from 0.2 to 1.18 at 0.2 s, and settles at
        // 1 at 0.35 s, just as the plate reaches its colour.
        var popIn = new AnimationClip("popin", 0.35f, loop: false)
            .RectScale("", 0f, new Vector2(0.2f, 0.2f))
            .RectScale("", 0.2f, new Vector2(1.18f, 1.18f))
            .RectScale("", 0.35f, Vector2.One)
            .ImageColor("Plate", 0f, Color.White)
            .ImageColor("Plate", 0.35f, plate);
        // Starts at scale 1, where "popin" ends, so the change of state doesn't jump. It swells to
        // 1.1 and then shrinks to 0 at 0.4 s; the clip leaves the entity active, only too small to
        // see.
        var reverse = new AnimationClip("reverse", 0.4f, loop: false)
            .RectScale("", 0f, Vector2.One)
            .RectScale("", 0.12f, new Vector2(1.1f, 1.1f))
            .RectScale("", 0.4f, Vector2.Zero);
        var controller = new AnimatorController("ShotBanner")
            .AddState("popin", popIn)
            .AddState("reverse", reverse);
        controller.DefaultState = "popin";
        return controller;
    }

    /// <summary>
    /// Mode 1 reads as defensive and any other value as attacking. The index counts from 0,
    /// lastLevel decides between NEXT and the "All levels done" plate, and click is only passed on
    /// to the settings panel.
    /// </summary>
    public static Refs Build(Scene scene, Entity display, int mode, int index, bool lastLevel, Action click)
    {
        var r = new Refs();
        Entity canvas = Canvas(scene, "LevelCanvas", sortOrder: 5);
        r.Canvas = canvas;

        // Kill counter, top middle (the top-left corner stays free for the banner ad).
        Entity pill = Rect(display, "Kills", new Vector2(0.5f, 0), new Vector2(0, 48), new Vector2(240, 64));
        Panel(pill, Palette.Ink.WithAlpha(0.8f), 30, 3, Palette.Gold);
        Icon(Rect(pill, "Icon", new Vector2(0, 0.5f), new Vector2(38, 0), new Vector2(46, 46)), Icons.Crosshair, Palette.Gold);
        // Placeholder text; the caller sets the real count through Refs.
        r.KillCounter = Label(Rect(pill, "Value", new Vector2(0, 0.5f), new Vector2(140, 0), new Vector2(150, 50)), "0/0", 36, Color.White, TextAlign.Center, shadow: true);
        r.KillCounter.Outline = 2f;
        r.KillPill = pill;

        // The shot banners, high in the middle, above the crosshairs.
        r.BodyTxt = Banner(canvas, "bodytxt", BodyShot, Palette.Orange);
        r.HeadTxt = Banner(canvas, "headtxt", HeadShot, Palette.Red);
        r.ShotTextObject = Rect(canvas, "ShotTextObject", new Vector2(0.5f, 0.5f), new Vector2(0, -220), new Vector2(420, 84));
        Panel(r.ShotTextObject, Palette.Ink.WithAlpha(0.8f), 30, 3, Palette.Gold);
        r.ShotText = Label(Fill(r.ShotTextObject, "ShotText"), BodyShot, 44, Palette.Gold, shadow: true);
        r.ShotText.Outline = 3f;
        r.ShotTextObject.SetActive(false);

        // A toast for pickups, above the weapon.
        r.Toast = Rect(canvas, "Toast", new Vector2(0.5f, 1), new Vector2(0, -190), new Vector2(460, 56));
        Panel(r.Toast, Palette.Ink.WithAlpha(0.85f), 26, 2, Palette.Grass);
        r.ToastText = Label(Fill(r.Toast, "Label"), string.Empty, 26, Color.White, shadow: true);
        r.ToastText.Outline = 2f;
        r.Toast.SetActive(false);
        // Sits on the canvas and not on the toast panel, because the panel is switched off between
        // messages and a component on it would be off as well. Its covers are set at the end of
        // Build.
        canvas.AddComponent<KaijuTown.Game.Hunt.HuntToast>(t =>
        {
            t.panel = r.Toast;
            t.text = r.ToastText;
        });

        // The briefing, over the intro's camera.
        Entity statement = Fill(canvas, "statementPanel");
        // Anchored to the bottom edge: 230 high and centred 150 up, the card covers 35 to 265 from
        // the bottom and leaves the view above it free for the intro.
        Entity card = Rect(statement, "Card", new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(820, 230));
        Panel(card, Palette.PanelBlue, 32, 5, Palette.PanelEdge);
        card.AddComponent<PopIn>();
        string modeName = mode == 1 ? "DEFENSIVE" : "ATTACKING";
        // Index 0 is shown as LEVEL 1.
        r.StatementTitle = Label(Rect(card, "Title", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(760, 48)), modeName + "  \u2022  LEVEL " + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 36, Palette.Gold, shadow: true);
        r.StatementTitle.Outline = 2.5f;
        r.Statement = Label(Rect(card, "TextBox", new Vector2(0.5f, 0), new Vector2(0, 108), new Vector2(760, 80)), string.Empty, 28, Color.White, shadow: true);
        r.Start = Widgets.Button(card, "Start", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(260, 70), Palette.Play, "START", Icons.Play, 34);
        Label(Rect(card, "KeyHint", new Vector2(1, 1), new Vector2(-110, -40), new Vector2(180, 30)), "ENTER / SPACE", 18, Palette.Cream);
        // START has its own switch inside the hidden briefing: showing the panel brings up the
        // text alone, and the button has to be activated separately.
        r.Start.Entity.SetActive(false);
        statement.SetActive(false);
        r.StatementPanel = statement;

        // The complete banner, then the complete panel.
        r.CompleteText = Rect(canvas, "CompleteText", new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(640, 120));
        Panel(r.CompleteText, Palette.Ink.WithAlpha(0.85f), 40, 5, Palette.Gold);
        Label(Fill(r.CompleteText, "Label"), "LEVEL COMPLETE!", 60, Palette.Gold, shadow: true).Outline = 4f;
        r.CompleteText.AddComponent<PopIn>();
        r.CompleteText.SetActive(false);

        r.CompletePanel = EndPanel(canvas, "CompletePanel", "HUNT COMPLETE!", Palette.Gold, mode, index);
        Entity completeCard = Card(r.CompletePanel);
        Entity reward = Rect(completeCard, "Reward", new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(300, 70));
        Panel(reward, Palette.Ink.WithAlpha(0.6f), 30, 3, Palette.Gold);
        Icon(Rect(reward, "Coin", new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(54, 54)), Icons.Coin);
        // The amount comes from the manager's LevelReward constant, so the panel follows when that
        // value is changed.
        r.Reward = Label(Rect(reward, "Value", new Vector2(0, 0.5f), new Vector2(170, 0), new Vector2(200, 56)), "+" + KaijuTown.Game.Hunt.GameManager.LevelReward.ToString(System.Globalization.CultureInfo.InvariantCulture), 44, Palette.Gold, shadow: true);
        r.Reward.Outline = 3f;
        r.Next = Widgets.Button(completeCard, "Next", new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(300, 84), Palette.Play, "NEXT", Icons.Play, 40);
        // Has the same anchor and offset as NEXT, so the two must not show together.
        r.AllDone = Rect(completeCard, "AllDone", new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(460, 70));
        Panel(r.AllDone, Palette.Ink.WithAlpha(0.6f), 30, 3, Palette.Grass);
        Label(Fill(r.AllDone, "Label"), "All levels done", 34, Palette.Cream, shadow: true).Outline = 2f;
        // Opposite values of one flag, so exactly one of the two shows: NEXT normally, the plate
        // on the last level.
        r.Next.Entity.SetActive(!lastLevel);
        r.AllDone.SetActive(lastLevel);
        r.CompleteRestart = Widgets.Button(completeCard, "Restart", new Vector2(0.5f, 1), new Vector2(-110, -56), new Vector2(200, 64), Palette.Sky, "RESTART", MonsterIcons.Restart, 24);
        r.CompleteHome = Widgets.Button(completeCard, "Home", new Vector2(0.5f, 1), new Vector2(110, -56), new Vector2(200, 64), Palette.Orange, "HOME", MonsterIcons.Home, 26);
        r.CompletePanel.SetActive(false);

        r.FailedPanel = EndPanel(canvas, "FailedPanel", "HUNT FAILED", Palette.Red, mode, index);
        Label(Rect(Card(r.FailedPanel), "Why", new Vector2(0.5f, 0), new Vector2(0, 180), new Vector2(500, 40)), "The wild got the better of you.", 26, Palette.Cream, shadow: true);
        r.FailedRestart = Widgets.Button(Card(r.FailedPanel), "Restart", new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(300, 84), Palette.Play, "TRY AGAIN", MonsterIcons.Restart, 34);
        r.FailedHome = Widgets.Button(Card(r.FailedPanel), "Home", new Vector2(0.5f, 1), new Vector2(0, -56), new Vector2(220, 64), Palette.Orange, "HOME", MonsterIcons.Home, 26);
        r.FailedPanel.SetActive(false);

        r.PausePanel = EndPanel(canvas, "PausePanel", "PAUSED", Palette.Sky, mode, index);
        r.PauseGoal = Label(Rect(Card(r.PausePanel), "Goal", new Vector2(0.5f, 0), new Vector2(0, 180), new Vector2(500, 40)), string.Empty, 26, Palette.Gold, shadow: true);
        r.Resume = Widgets.Button(Card(r.PausePanel), "Resume", new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(300, 84), Palette.Play, "RESUME", Icons.Play, 38);
        r.PauseRestart = Widgets.Button(Card(r.PausePanel), "Restart", new Vector2(0.5f, 1), new Vector2(-110, -56), new Vector2(200, 64), Palette.Sky, "RESTART", MonsterIcons.Restart, 24);
        r.PauseHome = Widgets.Button(Card(r.PausePanel), "Home", new Vector2(0.5f, 1), new Vector2(110, -56), new Vector2(200, 64), Palette.Orange, "HOME", MonsterIcons.Home, 26);
        r.OpenSettings = Widgets.Button(Card(r.PausePanel), "SettingsButton", new Vector2(1, 0), new Vector2(-56, 56), new Vector2(72, 72), Palette.Purple, string.Empty, Icons.Gear);
        r.PausePanel.SetActive(false);

        SettingsPanelParts settings = SettingsPanel.Build(canvas, null, click);
        // The settings object is switched off here, so it needs switching on again before its
        // panel can be seen.
        settings.Settings.Entity.SetActive(false);
        r.OpenSettings.OnClick.AddListener(() =>
        {
            // Both are switched on, since the object was turned off at build and the panel has an
            // active flag of its own that closing may have cleared.
            settings.Settings.Entity.SetActive(true);
            settings.Panel.SetActive(true);
        });
        r.CloseSettings = settings.Close;
        // Settings in Refs is the panel, not the settings object that was switched off above;
        // activating it alone doesn't undo that.
        r.Settings = settings.Panel;

        // The loading overlay, on top of everything.
        r.Loading = Fill(canvas, "Loading");
        // The colour ends in alpha FF, so the overlay is opaque and hides the scene behind it. It
        // is added after the canvas's other children; a new one belongs before it to stay
        // underneath.
        Panel(r.Loading, Color.Hex("#10142AFF"), 0);
        Label(Rect(r.Loading, "Title", new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(700, 80)), "INTO THE WILD", 56, Palette.Gold, shadow: true).Outline = 3f;
        Label(Rect(r.Loading, "Hint", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(800, 40)), "Head shots always kill. Stay close to the camp.", 26, Palette.Cream);
        r.Loading.SetActive(false);
        // Set only now because the toast component was added before these three panels existed. A
        // new full-screen panel that the toast should know of goes in this list.
        canvas.GetComponent<KaijuTown.Game.Hunt.HuntToast>()!.covers = [r.CompletePanel, r.FailedPanel, r.PausePanel];
        return r;
    }

    /// <summary>
    /// Label and plate are siblings, so the white flash on "Plate" doesn't tint the text, while the
    /// scale on the root moves both. The two banners share one place, 150 above the centre, and
    /// would cover each other if shown at once.
    /// </summary>
    private static Entity Banner(Entity canvas, string name, string text, Color color)
    {
        Entity banner = Rect(canvas, name, new Vector2(0.5f, 0.5f), new Vector2(0, -150), new Vector2(420, 90));
        Entity plate = Fill(banner, "Plate");
        Panel(plate, color, 40, 4, Color.White);
        Label(Fill(banner, "Label"), text, 52, Color.White, shadow: true).Outline = 4f;
        // The same colour paints the plate and picks the controller, so "popin" ends on the colour
        // that the plate was built with.
        banner.AddComponent<Animator>(a => a.Controller = BannerController(color));
        banner.SetActive(false);
        return banner;
    }

    /// <summary>
    /// Works only for panels made by EndPanel, which creates the "Card" child; another panel would
    /// throw here.
    /// </summary>
    private static Entity Card(Entity panel) => panel.Transform.Find("Card")!.Entity;

    /// <summary>
    /// Makes the frame shared by the complete, failed and pause panels: a dimmed full-screen panel
    /// and a card with the title at 60 and the level line at 118. Callers put their content on the
    /// card from about 170 down and their buttons up from the bottom edge. The panel is returned
    /// active, and the caller switches it off once it is filled.
    /// </summary>
    private static Entity EndPanel(Entity canvas, string name, string title, Color accent, int mode, int index)
    {
        Entity panel = Fill(canvas, name);
        Panel(panel, Palette.Ink.WithAlpha(0.55f), 0);
        Entity card = Rect(panel, "Card", new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(560, 420));
        Panel(card, Palette.PanelBlue, 36, 5, accent);
        card.AddComponent<PopIn>();
        Label(Rect(card, "Title", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(520, 70)), title, 52, accent, shadow: true).Outline = 3f;
        string level = (mode == 1 ? "DEFENSIVE" : "ATTACKING") + "  \u2022  LEVEL " + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Label(Rect(card, "Level", new Vector2(0.5f, 0), new Vector2(0, 118), new Vector2(520, 36)), level, 24, Palette.Cream, shadow: true);
        return panel;
    }
}
