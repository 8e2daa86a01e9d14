using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Art;
using KaijuTown.Game.Monster;
using KaijuTown.Platform.InputActions;
using static KaijuTown.Game.Scenes.Widgets;

namespace KaijuTown.Game.Scenes;

/// <summary>The monster level's screen: controls, power bar, coins, objective, and the briefing, win, fail and pause panels.</summary>
public static class MonsterHud
{
    /// <summary>
    /// Sets both the length of the flyer array and the number of coin entities, so the two cannot
    /// drift apart.
    /// </summary>
    private const int CoinFlyers = 8;

    // The controls' hint letters, in canvas units (never drawn under 13 px, see MinTextSize).
    private const float HintFont = 17f;

    private static readonly Color TownTemplatesRed = KaijuTown.Game.Monster.Templates.TownTemplates.HealthRed;

    /// <summary>Everything of the screen that the level's components are wired to.</summary>
    public sealed class Refs
    {
        /// <summary>
        /// The null! initialisers only quiet the compiler. Build assigns each field of this class
        /// before it returns, so a new field needs an assignment there too.
        /// </summary>
        public Entity Canvas = null!;
        public Entity Controls = null!;
        public Button Fire = null!;
        public Button Head = null!;
        public Button Tail = null!;
        public Button Pause = null!;
        public Image PowerBar = null!;

        /// <summary>The power bar's frame, blinked when an attack is refused.</summary>
        public Image PowerFrame = null!;
        public Entity StatementPanel = null!;
        public Text Statement = null!;
        /// <summary>
        /// Starts empty. It is also the source given to GoalLines, whose second label lies over the
        /// same spot.
        /// </summary>
        public Text Info = null!;
        /// <summary>
        /// The objective's picture. The briefing, fail and pause cards each have a BriefingIcon
        /// with this image as its source, so it must exist before those cards are built.
        /// </summary>
        public Image Icon = null!;
        public Entity CompletePanel = null!;
        public Button Next = null!;
        public Button WinRestart = null!;
        public Button WinMenu = null!;
        public Entity FailPanel = null!;
        public Button FailRestart = null!;
        public Button FailMenu = null!;
        public Entity PausePanel = null!;
        public Button Resume = null!;
        public Button PauseRestart = null!;
        public Button PauseMenu = null!;
        public Button OpenSettings = null!;
        public Button CloseSettings = null!;
        public Entity PoisonPanel = null!;
        public Image Flash = null!;
        public Entity MoveStick = null!;
        public Entity DragPad = null!;

        /// <summary>The progress pill under the goal: its rectangle, text and the glow of its cue.</summary>
        public UiRect ProgressPill = null!;
        public Text Progress = null!;
        public Image ProgressGlow = null!;

        /// <summary>The briefing's whole objective and its countdown to the hand-over.</summary>
        public Text FullStatement = null!;
        public Entity Countdown = null!;
        public Image CountdownRing = null!;
        public Text CountdownSeconds = null!;
        public Entity SkipHint = null!;

        /// <summary>The fighting boss's health on screen.</summary>
        public Entity BossBar = null!;
        public Image BossFill = null!;
        public Text BossTitle = null!;

        /// <summary>The edge pointer towards the goal's targets: its rectangle, arrow and icon.</summary>
        public UiRect Pointer = null!;
        public Image PointerArrow = null!;
        public Image PointerIcon = null!;

        /// <summary>The line that says why an attack did nothing, and the sleeping kong's.</summary>
        public Entity Cue = null!;
        public Text CueText = null!;
        public Image CueBack = null!;

        /// <summary>The second part's icon of a two-part goal, in the goal pill and on the briefing card.</summary>
        public Image SecondIcon = null!;
        public Image SecondBriefingIcon = null!;
    }

    public static Refs Build(Scene scene, bool isGorilla, int level, Action click)
    {
        var r = new Refs();
        Entity canvas = Canvas(scene);
        r.Canvas = canvas;

        // The red flash of a hit, under everything else.
        Entity flash = Fill(canvas, "HitFlash");
        r.Flash = flash.AddComponent<Image>(i =>
        {
            i.Color = Palette.Red.WithAlpha(0f);
            i.RaycastTarget = false;
        });

        // Power bar, top left, under the banner that stays in that corner (384 x 60 canvas units).
        Entity power = Rect(canvas, "Power", new Vector2(0, 0), new Vector2(215, 108), new Vector2(360, 56));
        r.PowerFrame = Panel(power, Palette.Ink.WithAlpha(0.8f), 28, 3, Palette.Gold);
        Icon(Rect(power, "Bolt", new Vector2(0, 0.5f), new Vector2(32, 0), new Vector2(48, 48)), MonsterIcons.Bolt);
        Entity track = Rect(power, "Track", new Vector2(0, 0.5f), new Vector2(200, 0), new Vector2(282, 26));
        Panel(track, Color.Hex("#0D1030"), 13).RaycastTarget = false;
        Entity fill = Fill(track, "Fill", 3f);
        r.PowerBar = fill.AddComponent<Image>(i =>
        {
            i.Color = Color.Hex("#FFB020");
            i.CornerRadius = 10;
            i.FillMethod = FillMethod.Horizontal;
            i.RaycastTarget = false;
        });

        // The objective, top middle, always in view.
        Entity goal = Rect(canvas, "Goal", new Vector2(0.5f, 0), new Vector2(0, 52), new Vector2(440, 64));
        Panel(goal, Palette.Ink.WithAlpha(0.75f), 30, 3, Palette.PanelEdge);
        r.Icon = Icon(Rect(goal, "Icon", new Vector2(0, 0.5f), new Vector2(38, 0), new Vector2(50, 50)), MonsterIcons.Human);
        r.SecondIcon = Icon(Rect(goal, "SecondIcon", new Vector2(1, 0.5f), new Vector2(-38, 0), new Vector2(50, 50)), MonsterIcons.Building);
        r.SecondIcon.Entity.SetActive(false);
        r.Info = Label(Rect(goal, "Info", new Vector2(0, 0.5f), new Vector2(240, 0), new Vector2(350, 50)), string.Empty, 24, Color.White, TextAlign.Center, shadow: true);
        Text infoLines = Label(Rect(goal, "InfoLines", new Vector2(0, 0.5f), new Vector2(240, 0), new Vector2(350, 54)), string.Empty, 22, Color.White, TextAlign.Center, shadow: true);
        goal.AddComponent<GoalLines>(g =>
        {
            g.source = r.Info;
            g.lines = infoLines;
        });

        // Progress under it: how many of each part are done, popping at every counted event.
        Entity progress = Rect(canvas, "Progress", new Vector2(0.5f, 0), new Vector2(0, 108), new Vector2(420, 40));
        r.ProgressPill = progress.GetComponent<UiRect>()!;
        r.ProgressGlow = Panel(Fill(progress, "Glow", -6f), Palette.Gold.WithAlpha(0f), 26);
        r.ProgressGlow.RaycastTarget = false;
        Panel(Fill(progress, "Back"), Palette.Ink.WithAlpha(0.8f), 20, 2, Palette.Gold).RaycastTarget = false;
        r.Progress = Label(Fill(progress, "Value"), string.Empty, 22, Palette.Gold, TextAlign.Center, shadow: true);
        r.Progress.Outline = 2f;

        // The fighting boss's health, on the top edge where it never leaves the view.
        Entity boss = Rect(canvas, "BossBar", new Vector2(0.5f, 0), new Vector2(0, 162), new Vector2(440, 52));
        Panel(boss, Palette.Ink.WithAlpha(0.85f), 18, 3, TownTemplatesRed);
        r.BossTitle = Label(Rect(boss, "Title", new Vector2(0.5f, 0), new Vector2(0, 13), new Vector2(400, 22)), "BOSS", 18, Color.White, shadow: true);
        r.BossTitle.Outline = 1.5f;
        Entity bossTrack = Rect(boss, "Track", new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(410, 16));
        Panel(bossTrack, Color.Hex("#0D1030"), 8).RaycastTarget = false;
        r.BossFill = Fill(bossTrack, "Fill", 2f).AddComponent<Image>(i =>
        {
            i.Color = TownTemplatesRed;
            i.CornerRadius = 6;
            i.FillMethod = FillMethod.Horizontal;
            i.RaycastTarget = false;
        });
        r.BossBar = boss;

        // Coins and pause, top right.
        // The counter is the text tagged "Coins": the reward coins read it and add their shares.
        // It starts at 0 and counts the coins picked up in this level.
        Entity coins = Rect(canvas, "Coins", new Vector2(1, 0), new Vector2(-240, 52), new Vector2(190, 56));
        Panel(coins, Palette.Ink.WithAlpha(0.8f), 28, 3, Palette.Gold);
        Icon(Rect(coins, "CoinIcon", new Vector2(0, 0.5f), new Vector2(32, 0), new Vector2(46, 46)), Icons.Coin);
        Entity coinsLabel = Rect(coins, "Value", new Vector2(0, 0.5f), new Vector2(128, 0), new Vector2(140, 46));
        coinsLabel.Tag = "Coins";
        Text coinsValue = Label(coinsLabel, "0", 32, Palette.Gold, TextAlign.Left, shadow: true);

        // Coins that fly to the counter when the balance rises.
        var flyers = new UiRect[CoinFlyers];
        for (int i = 0; i < CoinFlyers; i++)
        {
            Entity coin = scene.CreateEntity("FlyingCoin", canvas);
            flyers[i] = coin.AddComponent<UiRect>(u =>
            {
                u.AnchorMin = Vector2.Zero;
                u.AnchorMax = Vector2.Zero;
                u.Size = new Vector2(48, 48);
            });
            Icon(coin, Icons.Coin);
        }

        // "+N" popups flying from where a reward is earned into the counter.
        var popups = new Text[4];
        for (int i = 0; i < popups.Length; i++)
        {
            Entity popup = scene.CreateEntity("RewardPopup", canvas);
            popup.AddComponent<UiRect>(u =>
            {
                u.AnchorMin = Vector2.Zero;
                u.AnchorMax = Vector2.Zero;
                u.Size = new Vector2(220, 64);
            });
            popups[i] = Label(popup, string.Empty, 44, Palette.Gold, TextAlign.Center, shadow: true);
            popups[i].Outline = 3f;
        }

        canvas.AddComponent<RewardPopup>(p =>
        {
            p.canvas = canvas.GetComponent<Canvas>()!;
            p.counter = coins.GetComponent<UiRect>()!;
            p.labels = popups;
        });

        coins.AddComponent<CoinCounter>(c =>
        {
            c.value = coinsValue;
            c.flyers = flyers;
            c.flyTo = new Vector2(1280 - 240 - 63, 52);
        });

        // The on-screen controls, shown once the objective has been read.
        Entity controls = Fill(canvas, "PlayerControls");
        r.Controls = controls;
        controls.AddComponent<SticksWithControls>();
        // Walking turns by the move stick alone; the drag pad aims, and turns only a monster standing still.
        r.MoveStick = Stick(controls, "MoveStick", new Vector2(0, 1), new Vector2(170, -170), "W A S D: WALK AND TURN", GamepadStick.Left, ["W", "A", "S", "D"]);
        r.DragPad = Stick(controls, "DragPad", new Vector2(1, 1), new Vector2(-170, -170), "ARROWS: AIM, TURN WHEN STILL", GamepadStick.Right, ["\u2191", "\u2190", "\u2193", "\u2192"]);
        r.Fire = AttackButton(controls, "FireButton", new Vector2(-420, -130), isGorilla ? Palette.Orange : Palette.Red, isGorilla ? MonsterIcons.Stone : MonsterIcons.Fire, "J");
        r.Head = AttackButton(controls, "HeadButton", new Vector2(-395, -250), Palette.Purple, MonsterIcons.Head, "K");
        r.Tail = AttackButton(controls, "TailButton", new Vector2(-300, -360), Palette.Play, MonsterIcons.Tail, "L");
        controls.AddComponent<StickHints>(h =>
        {
            h.attacks = [r.Fire.GetComponent<UiRect>()!, r.Head.GetComponent<UiRect>()!, r.Tail.GetComponent<UiRect>()!];
            h.bases = [r.MoveStick.GetComponent<Image>()!, r.DragPad.GetComponent<Image>()!];
            h.touchParts = [r.MoveStick.Transform.Find("Ring")!.Entity, r.MoveStick.Transform.Find("Knob")!.Entity, r.DragPad.Transform.Find("Ring")!.Entity, r.DragPad.Transform.Find("Knob")!.Entity];
            h.keyChips = [r.MoveStick.Transform.Find("Keys")!.Entity, r.DragPad.Transform.Find("Keys")!.Entity];
        });

        // The pointer towards the goal's targets, placed at the screen's edge while none is in view.
        Entity pointer = Rect(controls, "GoalPointer", new Vector2(0, 0), new Vector2(-200, -200), new Vector2(70, 70));
        r.Pointer = pointer.GetComponent<UiRect>()!;
        Icon(Fill(pointer, "Glow", -14f), Icons.Glow, Palette.Gold.WithAlpha(0.55f));
        Panel(Fill(pointer, "Bubble"), Palette.Ink.WithAlpha(0.9f), 35, 3, Palette.Gold).RaycastTarget = false;
        r.PointerIcon = Icon(Fill(pointer, "Icon", 12f), MonsterIcons.Human);
        r.PointerArrow = Icon(Rect(pointer, "Arrow", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40)), MonsterIcons.Arrow(0));

        // Why an attack did nothing (or how to wake a sleeper), under the goal and the boss bar.
        Entity cue = Rect(controls, "ActionCue", new Vector2(0.5f, 0), new Vector2(0, 224), new Vector2(600, 50));
        r.CueBack = Panel(cue, Color.Hex("#C8323AE8"), 27, 3, Color.White.WithAlpha(0.9f));
        r.CueBack.RaycastTarget = false;
        r.CueText = Label(Fill(cue, "Label"), string.Empty, 24, Color.White, shadow: true);
        r.CueText.Outline = 2f;
        cue.AddComponent<MinTextSize>(m =>
        {
            m.fontSize = 24f;
            m.minPixels = 13f;
        });
        cue.SetActive(false);
        r.Cue = cue;

        // Pause goes with the controls: there is nothing to pause during the briefing or after the end.
        r.Pause = Widgets.Button(controls, "PauseButton", new Vector2(1, 0), new Vector2(-76, 52), new Vector2(76, 72), Palette.Sky, string.Empty, MonsterIcons.Pause);
        controls.SetActive(false);

        // A panel flashed when the dino spits poison.
        Entity poison = Rect(canvas, "PoisonPanel", new Vector2(0.5f, 0.5f), new Vector2(0, -160), new Vector2(360, 70));
        Panel(poison, Color.Hex("#3F8F12E0"), 30, 3, Color.Hex("#B4E06A"));
        Label(Fill(poison, "Label"), "POISON SPIT!", 34, Color.White, shadow: true);
        poison.SetActive(false);
        r.PoisonPanel = poison;

        // Briefing: the objective, typed out.
        Entity statement = Fill(canvas, "StatementPanel");
        Panel(statement, Palette.Ink.WithAlpha(0.45f), 0).RaycastTarget = false;
        Entity card = Rect(statement, "Card", new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(720, 360));
        Panel(card, Palette.PanelBlue, 36, 5, Palette.PanelEdge);
        Label(Rect(card, "Level", new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(600, 56)), LevelTitle(level), 46, Palette.Gold, shadow: true);
        Label(Rect(card, "Mission", new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(600, 30)), "YOUR MISSION", 24, Palette.Cream);
        Icon(Rect(card, "Glow", new Vector2(0.5f, 0), new Vector2(0, 175), new Vector2(140, 140)), Icons.Glow, Palette.Gold.WithAlpha(0.35f));
        Image bigIcon = Icon(Rect(card, "Icon", new Vector2(0.5f, 0), new Vector2(0, 175), new Vector2(84, 84)), MonsterIcons.Human);
        r.SecondBriefingIcon = Icon(Rect(card, "SecondIcon", new Vector2(0.5f, 0), new Vector2(70, 175), new Vector2(84, 84)), MonsterIcons.Building);
        r.SecondBriefingIcon.Entity.SetActive(false);
        Entity typed = Rect(card, "Statement", new Vector2(0.5f, 1), new Vector2(0, -84), new Vector2(660, 80));
        r.Statement = typed.AddComponent<Text>(t =>
        {
            t.FontSize = 32;
            t.Color = Color.White;
            t.Shadow = true;
            t.Align = TextAlign.Center;
        });
        card.AddComponent<BriefingIcon>(b =>
        {
            b.source = r.Icon;
            b.target = bigIcon;
        });
        r.StatementPanel = statement;

        // The whole objective at once after a key or click; the ring counts down to the hand-over.
        Entity whole = Rect(card, "FullStatement", new Vector2(0.5f, 1), new Vector2(0, -84), new Vector2(660, 80));
        r.FullStatement = whole.AddComponent<Text>(t =>
        {
            t.FontSize = 32;
            t.Color = Color.White;
            t.Shadow = true;
            t.Align = TextAlign.Center;
        });
        Entity countdown = Rect(card, "Countdown", new Vector2(1, 0), new Vector2(-70, 70), new Vector2(84, 84));
        Panel(countdown, Palette.Ink.WithAlpha(0.85f), 42).RaycastTarget = false;
        Entity ringFill = Fill(countdown, "Ring", 6f);
        r.CountdownRing = Panel(ringFill, Palette.Gold, 36);
        r.CountdownRing.FillMethod = FillMethod.Radial360;
        r.CountdownRing.RaycastTarget = false;
        Panel(Fill(countdown, "Hole", 16f), Palette.PanelBlue, 26).RaycastTarget = false;
        r.CountdownSeconds = Label(Fill(countdown, "Seconds"), "8", 30, Color.White, shadow: true);
        r.Countdown = countdown;
        r.SkipHint = Label(Rect(card, "SkipHint", new Vector2(0.5f, 1), new Vector2(0, -32), new Vector2(600, 26)), "PRESS ANY KEY TO READ IT ALL", 18, Palette.Cream).Entity;
        r.SkipHint.AddComponent<MinTextSize>(m =>
        {
            m.fontSize = 18f;
            m.minPixels = 12f;
        });

        // Win, fail and pause.
        r.CompletePanel = EndPanel(canvas, "CompletePanel", "LEVEL COMPLETE!", Palette.Gold, stars: true, level, r.Icon);
        r.Next = Widgets.Button(Card(r.CompletePanel), "Next", new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(300, 84), Palette.Play, "NEXT", Icons.Play, 40);
        r.WinRestart = Widgets.Button(Card(r.CompletePanel), "Restart", new Vector2(0.5f, 1), new Vector2(-110, -56), new Vector2(200, 64), Palette.Sky, "RETRY", MonsterIcons.Restart, 26);
        r.WinMenu = Widgets.Button(Card(r.CompletePanel), "Menu", new Vector2(0.5f, 1), new Vector2(110, -56), new Vector2(200, 64), Palette.Orange, "MENU", MonsterIcons.Home, 26);
        r.CompletePanel.SetActive(false);

        r.FailPanel = EndPanel(canvas, "FailPanel", "LEVEL FAILED", Palette.Red, stars: false, level, r.Icon);
        r.FailRestart = Widgets.Button(Card(r.FailPanel), "Restart", new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(300, 84), Palette.Play, "TRY AGAIN", MonsterIcons.Restart, 34);
        r.FailMenu = Widgets.Button(Card(r.FailPanel), "Menu", new Vector2(0.5f, 1), new Vector2(0, -56), new Vector2(220, 64), Palette.Orange, "MENU", MonsterIcons.Home, 26);
        r.FailPanel.SetActive(false);

        r.PausePanel = EndPanel(canvas, "PausePanel", "PAUSED", Palette.Sky, stars: false, level, r.Icon);
        r.Resume = Widgets.Button(Card(r.PausePanel), "Resume", new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(300, 84), Palette.Play, "RESUME", Icons.Play, 38);
        r.PauseRestart = Widgets.Button(Card(r.PausePanel), "Restart", new Vector2(0.5f, 1), new Vector2(-110, -56), new Vector2(200, 64), Palette.Sky, "RESTART", MonsterIcons.Restart, 24);
        r.PauseMenu = Widgets.Button(Card(r.PausePanel), "Menu", new Vector2(0.5f, 1), new Vector2(110, -56), new Vector2(200, 64), Palette.Orange, "MENU", MonsterIcons.Home, 26);
        r.OpenSettings = Widgets.Button(Card(r.PausePanel), "SettingsButton", new Vector2(1, 0), new Vector2(-56, 56), new Vector2(72, 72), Palette.Purple, string.Empty, Icons.Gear);
        r.PausePanel.SetActive(false);

        // Settings, opened from the pause panel. Its controller starts only when first opened, so the
        // level keeps the sound as the menus left it.
        SettingsPanelParts settings = SettingsPanel.Build(canvas, null, click);
        settings.Settings.Entity.SetActive(false);
        r.OpenSettings.OnClick.AddListener(click);
        r.OpenSettings.OnClick.AddListener(() =>
        {
            settings.Settings.Entity.SetActive(true);
            settings.Panel.SetActive(true);
        });
        r.CloseSettings = settings.Close;
        return r;
    }

    // A level outside the run plays the first objective, so it is titled as the first level.
    private static string LevelTitle(int level) => "LEVEL " + ((level >= 0 && level < Objectives.LevelCount ? level : 0) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Works only on a panel made by EndPanel, which names its child "Card". The lookup is not
    /// checked, so renaming that child makes this throw.
    /// </summary>
    private static Entity Card(Entity panel) => panel.Transform.Find("Card")!.Entity;

    private static Entity Stick(Entity parent, string name, Vector2 anchor, Vector2 position, string hint, GamepadStick drives, string[] keys)
    {
        Entity stick = Rect(parent, name, anchor, position, new Vector2(230, 230));
        Icon(stick, Icons.Glow, Color.White.WithAlpha(0.25f), raycast: true);
        Entity ring = Fill(stick, "Ring", 18f);
        Panel(ring, Palette.Ink.WithAlpha(0.35f), 97, 4, Color.White.WithAlpha(0.7f)).RaycastTarget = false;
        Entity knob = Rect(stick, "Knob", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(92, 92));
        Panel(knob, Color.White.WithAlpha(0.85f), 46, 4, Palette.Ink.WithAlpha(0.6f)).RaycastTarget = false;
        stick.AddComponent<OnScreenStick>(s =>
        {
            s.Stick = drives;
            s.MovementRange = 70f;
            s.Knob = knob.GetComponent<UiRect>();
        });
        // The hint on a dark plate, kept on screen: it grows away from the screen's side as the window shrinks.
        bool left = anchor.X < 0.5f;
        float width = (hint.Length * 0.62f * HintFont) + 30f;
        Entity plate = Rect(stick, "Hint", new Vector2(0.5f, 1), new Vector2(left ? -150 : 150, 8), new Vector2(width, 30));
        plate.GetComponent<UiRect>()!.Pivot = new Vector2(left ? 0f : 1f, 0.5f);
        Panel(plate, Palette.Ink.WithAlpha(0.78f), 15, 1.5f, Color.White.WithAlpha(0.35f)).RaycastTarget = false;
        Label(plate, hint, HintFont, Color.White, shadow: true).Outline = 2f;
        plate.AddComponent<MinTextSize>(m => m.fontSize = HintFont);

        // Key chips for a player on the keyboard: the first key above, the other three in a row.
        Entity chips = Rect(stick, "Keys", new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(150, 100));
        chips.AddComponent<MinTextSize>(m =>
        {
            m.fontSize = 22f;
            m.minPixels = 12f;
        });
        for (int i = 0; i < keys.Length; i++)
        {
            Vector2 at = i == 0 ? new Vector2(0, -26) : new Vector2((i - 2) * 50, 26);
            Entity chip = Rect(chips, "Key", new Vector2(0.5f, 0.5f), at, new Vector2(44, 44));
            Panel(chip, Palette.Ink.WithAlpha(0.85f), 10, 2, Color.White.WithAlpha(0.9f)).RaycastTarget = false;
            Label(Fill(chip, "Label"), keys[i], 22, Color.White).Outline = 1.5f;
        }

        return stick;
    }

    private static Button AttackButton(Entity parent, string name, Vector2 position, Color color, Sprite icon, string key)
    {
        Button b = Widgets.Button(parent, name, new Vector2(1, 1), position, new Vector2(112, 112), color, string.Empty, icon);
        foreach (Image image in new[] { b.GetComponent<Image>()!, b.Entity.Transform.Find("Face")!.Entity.GetComponent<Image>()! })
        {
            image.CornerRadius = 56;
        }

        Entity badge = Rect(b.Entity, "Key", new Vector2(1, 0), new Vector2(-12, 12), new Vector2(34, 34));
        Panel(badge, Palette.Ink, 17, 2, Color.White).RaycastTarget = false;
        Label(Fill(badge, "Label"), key, 20, Color.White).Outline = 1.5f;
        badge.AddComponent<MinTextSize>(m =>
        {
            m.fontSize = 20f;
            m.minPixels = 12f;
        });
        return b;
    }

    /// <summary>
    /// Builds the shade and card shared by the win, fail and pause panels; the caller adds the
    /// buttons and hides the panel. The stars flag picks the win layout, and level and goalIcon are
    /// used only when it is false.
    /// </summary>
    private static Entity EndPanel(Entity canvas, string name, string title, Color accent, bool stars, int level, Image goalIcon)
    {
        Entity panel = Fill(canvas, name);
        Panel(panel, Palette.Ink.WithAlpha(stars ? 0.25f : 0.55f), 0);

        // The win card sits low, so the celebrating monster stays in view above it.
        Entity card = Rect(panel, "Card", new Vector2(0.5f, 0.5f), new Vector2(0, stars ? 120 : 10), new Vector2(560, 420));
        Panel(card, Palette.PanelBlue, 36, 5, accent);
        Label(Rect(card, "Title", new Vector2(0.5f, 0), new Vector2(0, 64), new Vector2(520, 70)), title, 52, accent, shadow: true);
        if (stars)
        {
            for (int i = -1; i <= 1; i++)
            {
                // The middle star is 96 wide and the outer two are 72, set 100 to each side and 12
                // lower. That leaves 100 - 48 - 36 = 16 between neighbours.
                float size = i == 0 ? 96 : 72;
                Icon(Rect(card, "Star", new Vector2(0.5f, 0), new Vector2(i * 100, i == 0 ? 150 : 162), new Vector2(size, size)), Icons.Star);
            }
        }
        else
        {
            // The level and its objective, so a paused or beaten player sees what the level asks.
            Icon(Rect(card, "Glow", new Vector2(0.5f, 0), new Vector2(0, 138), new Vector2(110, 110)), Icons.Glow, accent.WithAlpha(0.45f));
            // Takes the sprite the goal icon has at this moment; BriefingIcon then gets both
            // images, as source and target.
            Image icon = Icon(Rect(card, "Icon", new Vector2(0.5f, 0), new Vector2(0, 138), new Vector2(64, 64)), goalIcon.Sprite);
            card.AddComponent<BriefingIcon>(b =>
            {
                b.source = goalIcon;
                b.target = icon;
            });
            // Composed once from the level number, so this line does not follow later changes to
            // Info.
            string goal = LevelTitle(level) + ":  " + Objectives.Text(level);
            Label(Rect(card, "Goal", new Vector2(0.5f, 0), new Vector2(0, 198), new Vector2(500, 48)), GoalLines.Wrap(goal, 40), 22, Palette.Cream, shadow: true);
        }

        return panel;
    }
}
