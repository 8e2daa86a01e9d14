/*
 * Builds the menu panels as entity trees and wires their buttons to the MenuManager. Each panel is
 * returned or kept hidden, and button listeners switch between them by deactivating one and
 * activating another. Modes comes first, because Levels needs its panel to go back to and
 * ExitConfirm needs its exit button. The out parameters hand over the buttons and level entries,
 * so that the caller can add to them.
 */
using System.Globalization;
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Ads;
using KaijuTown.Game.Art;
using KaijuTown.Game.Hunt;
using KaijuTown.Game.Shell;
using KaijuTown.Platform.Ads;
using static KaijuTown.Game.Scenes.Widgets;

namespace KaijuTown.Game.Scenes;

/// <summary>
/// The panels of "WildAnimal" after the shop: the mode panel (the two hunts, the way back to the
/// shop, the links and exit), a mode's level list, and the exit question.
/// </summary>
public static class WildAnimalMenus
{
    /// <summary>
    /// Sets both the grid's width and how an index splits into row and column, so the two stay in
    /// step. The grid's height is written for two rows, which is ten levels.
    /// </summary>
    private const int Columns = 5;

    public static Entity Modes(Entity canvas, MenuManager menu, GunsSelection shop, out Button defensive, out Button attacking, out Button toShop, out Button exit)
    {
        Entity panel = Fill(canvas, "Modes");
        // The dimming backdrop is taken out of pointer hit tests; only the controls on it should
        // react.
        Panel(panel, Palette.Ink.WithAlpha(0.45f), 0).RaycastTarget = false;
        Label(Rect(panel, "Title", new Vector2(0.5f, 0), new Vector2(0, 136), new Vector2(760, 84)), "CHOOSE YOUR HUNT", 60, Palette.Gold, shadow: true).Outline = 4f;

        // The cards are 320 wide and centred 185 to either side, which leaves a gap of 50 between
        // them.
        defensive = Card(panel, "Defensive", -185, Palette.Orange, "DEFENSIVE", "Hold the camp", Icons.Shield);
        defensive.OnClick.AddListener(menu.BtnClick);
        // The numbers match the mode argument of Levels, where 1 is labelled defensive and 2
        // attacking.
        defensive.OnClick.AddListener(() => menu.SelectMode(1));
        attacking = Card(panel, "Attacking", 185, Palette.Red, "ATTACKING", "Drop in and hunt", Icons.Crosshair);
        attacking.OnClick.AddListener(menu.BtnClick);
        attacking.OnClick.AddListener(() => menu.SelectMode(2));

        // The links down the right side, exit at the bottom right, the shop at the bottom left.
        Button rate = Widgets.Button(panel, "Rate", new Vector2(1, 0.5f), new Vector2(-110, -40), new Vector2(190, 64), Palette.Orange, "RATE", Icons.Star, 26);
        rate.OnClick.AddListener(menu.BtnClick);
        rate.OnClick.AddListener(menu.RateUs);
        Button more = Widgets.Button(panel, "MoreGames", new Vector2(1, 0.5f), new Vector2(-110, 40), new Vector2(190, 64), Palette.Purple, "MORE", Icons.Grid, 26);
        more.OnClick.AddListener(menu.BtnClick);
        more.OnClick.AddListener(menu.MoreGames);
        Button privacy = Widgets.Button(panel, "Privacy", new Vector2(1, 0.5f), new Vector2(-110, 120), new Vector2(190, 64), Palette.Sky, "PRIVACY", Icons.Shield, 26);
        privacy.OnClick.AddListener(menu.BtnClick);
        privacy.OnClick.AddListener(menu.PrivacyLink);
        exit = Widgets.Button(panel, "Exit", new Vector2(1, 1), new Vector2(-110, -60), new Vector2(170, 64), Palette.Red, "EXIT", Icons.Power, 26);
        // Exit gets only the common click handler here. What it opens is added by ExitConfirm, so
        // this button has to be passed on to it.
        exit.OnClick.AddListener(menu.BtnClick);

        // GunPanel must be set before this method runs. The panel is read once here, so the shop
        // button keeps to this one even if the property changes later.
        Entity shopPanel = shop.GunPanel!;
        toShop = Widgets.Button(panel, "Shop", new Vector2(0, 1), new Vector2(110, -60), new Vector2(180, 72), Palette.Sky, "SHOP", Icons.Back, 28);
        toShop.OnClick.AddListener(menu.BtnClick);
        toShop.OnClick.AddListener(() =>
        {
            panel.SetActive(false);
            shopPanel.SetActive(true);
        });
        AdPlacements.PanelBanner(panel, PanelAd.Bannertype.SmallBanner, AdPosition.Bottom);
        // Starts hidden, so something else has to activate it; the back button of a level list
        // does so too.
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// A mode's level list: ten buttons in a grid; child 0 of each is its number, child 1 its lock
    /// and child 2 the mark of the newest open level. A button picks the level and loads it.
    /// </summary>
    public static Entity Levels(Entity canvas, string name, string title, Color color, Sprite icon, MenuManager menu, Entity modes, int mode, out Entity[] entries, out Button back)
    {
        Entity panel = Fill(canvas, name);
        Panel(panel, Palette.Ink.WithAlpha(0.55f), 0).RaycastTarget = false;
        Label(Rect(panel, "Title", new Vector2(0.5f, 0), new Vector2(0, 136), new Vector2(760, 84)), title, 60, Palette.Gold, shadow: true).Outline = 4f;
        Entity badge = Rect(panel, "Mode", new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(320, 40));
        Panel(badge, Color.Lerp(color, Palette.Ink, 0.35f), 20, 2, Color.Lerp(color, Color.White, 0.4f)).RaycastTarget = false;
        Icon(Rect(badge, "Icon", new Vector2(0, 0.5f), new Vector2(26, 0), new Vector2(28, 28)), icon);
        // The mode number only picks this text, and any value but 1 reads as attacking. The level
        // buttons below pass just their index, not the mode.
        Label(Rect(badge, "Label", new Vector2(0.5f, 0.5f), new Vector2(14, 0), new Vector2(260, 34)), mode == 1 ? "MODE 1 - DEFENSIVE" : "MODE 2 - ATTACKING", 22, Color.White, shadow: true);

        // Each cell is 168 by 150, so the grid is 840 by 300. LevelButton places its buttons by
        // the same cell size, and the two must change together.
        Entity grid = Rect(panel, "Grid", new Vector2(0.5f, 0.5f), new Vector2(0, 64), new Vector2(Columns * 168, 2 * 150));
        entries = new Entity[WildAnimalScene.LevelsPerMode];
        for (int i = 0; i < entries.Length; i++)
        {
            // A copy for the listener below. A lambda that captured the loop variable would see
            // its final value, so every button would pick the same number past the end.
            int level = i;
            Button b = LevelButton(grid, i, color);
            b.OnClick.AddListener(menu.BtnClick);
            // Levels count from 0 here: the button showing 1 selects level 0.
            b.OnClick.AddListener(() => menu.SelectLevel(level));
            // LoadLevel takes no argument, so it must be registered after SelectLevel for the
            // choice to be made first.
            b.OnClick.AddListener(menu.LoadLevel);
            entries[i] = b.Entity;
        }

        // Going back only swaps the two panels; the entity given as modes should be the panel that
        // Modes returned.
        back = MenuChrome.Back(panel, menu.BtnClick, () =>
        {
            panel.SetActive(false);
            modes.SetActive(true);
        });
        AdPlacements.PanelBanner(panel, PanelAd.Bannertype.SmallBanner, AdPosition.Bottom);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>"Leave the hunt?" over the menu; exit opens it. Returns its stay button (for Esc).</summary>
    public static Button ExitConfirm(Entity canvas, MenuManager menu, Button exit)
    {
        Entity panel = Fill(canvas, "ExitConfirm");
        // Unlike the other two backdrops, this one is not taken out of hit testing, so it can
        // catch clicks meant for the menu behind it.
        Panel(panel, Palette.Ink.WithAlpha(0.6f), 0);
        Entity card = Rect(panel, "Card", new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(520, 280));
        Panel(card, Palette.PanelBlue, 32, 5, Palette.PanelEdge);
        card.AddComponent<PopIn>();
        Label(Rect(card, "Title", new Vector2(0.5f, 0), new Vector2(0, 64), new Vector2(460, 60)), "QUIT THE GAME?", 44, Palette.Gold, shadow: true).Outline = 3f;
        Label(Rect(card, "Note", new Vector2(0.5f, 0), new Vector2(0, 116), new Vector2(460, 30)), "The animals will wait for you.", 24, Palette.Cream);
        Button yes = Widgets.Button(card, "Quit", new Vector2(0.5f, 1), new Vector2(-120, -64), new Vector2(200, 76), Palette.Red, "QUIT", Icons.Power, 30);
        yes.OnClick.AddListener(menu.BtnClick);
        yes.OnClick.AddListener(menu.ExitClick);
        Button stay = Widgets.Button(card, "Stay", new Vector2(0.5f, 1), new Vector2(120, -64), new Vector2(200, 76), Palette.Play, "STAY", Icons.Play, 30);
        stay.OnClick.AddListener(menu.BtnClick);
        stay.OnClick.AddListener(() => panel.SetActive(false));
        // The menu panel stays active underneath, so staying only has to hide this one. Each call
        // adds another listener to exit, so call this once per exit button.
        exit.OnClick.AddListener(() => panel.SetActive(true));
        panel.SetActive(false);
        return stay;
    }

    /// <summary>A tall mode card: a picture, the mode's name and a line under it.</summary>
    private static Button Card(Entity panel, string name, float x, Color color, string title, string line, Sprite picture)
    {
        // The empty label and null icon make Widgets.Button build just the base and the face; the
        // card then fills the face itself.
        Button b = Widgets.Button(panel, name, new Vector2(0.5f, 0.5f), new Vector2(x, 60), new Vector2(320, 300), color, string.Empty, null);
        // Depends on Widgets.Button naming the child "Face"; renaming it there would break the
        // cards.
        Entity face = b.Transform.Find("Face")!.Entity;
        // Shares its centre with the picture and is 60 wider, so it shows as a rim of 30 around
        // it.
        Icon(Rect(face, "Glow", new Vector2(0.5f, 0), new Vector2(0, 104), new Vector2(200, 200)), Icons.Glow, Color.White.WithAlpha(0.35f));
        Icon(Rect(face, "Picture", new Vector2(0.5f, 0), new Vector2(0, 104), new Vector2(140, 140)), picture);
        // Anchored to the bottom edge, where a negative y goes up: the title's centre sits 78
        // above the edge and the line's 38.
        Label(Rect(face, "Label", new Vector2(0.5f, 1), new Vector2(0, -78), new Vector2(300, 50)), title, 42, Color.White, shadow: true).Outline = 3f;
        Label(Rect(face, "Line", new Vector2(0.5f, 1), new Vector2(0, -38), new Vector2(300, 28)), line, 22, Palette.Cream, shadow: true).Outline = 2f;
        return b;
    }

    /// <summary>
    /// A level button: a coloured face over a darker slab; child 0 the number, child 1 the lock (a
    /// dark cover with a padlock), child 2 the NEW mark of the newest open level, then a paw print.
    /// </summary>
    private static Button LevelButton(Entity grid, int index, Color color)
    {
        int row = index / Columns, column = index % Columns;
        // The centre of the cell, measured from the grid's top left; 84 and 75 are half a cell.
        // Index 7 is row 1, column 2, which gives (420, 225).
        var at = new Vector2(84 + column * 168, 75 + row * 150);
        string name = "Level" + (index + 1).ToString(CultureInfo.InvariantCulture);
        // A sibling of the button rather than a child, so the button's child numbers stay as
        // promised. It sits 5 lower and is 4 taller, so 7 units show below the face. Hiding a
        // level entry would leave its slab visible.
        Entity slab = Rect(grid, name + "Base", Vector2.Zero, at + new Vector2(0, 5), new Vector2(140, 120));
        Panel(slab, Color.Lerp(color, Palette.Ink, 0.5f), 24).RaycastTarget = false;

        Entity e = Rect(grid, name, Vector2.Zero, at, new Vector2(140, 116));
        Image faceImage = Panel(e, color, 24, 3, Color.Lerp(color, Color.White, 0.35f));
        // One white tint for all three states, so hovering, pressing or disabling does not set the
        // button apart by tint.
        Button button = e.AddComponent<Button>(b =>
        {
            b.HoverTint = Color.White;
            b.PressedTint = Color.White;
            b.DisabledTint = Color.White;
        });

        // Number, Lock and Newest must be created in this order, since they are found by child
        // index.
        Text number = Label(Fill(e, "Number", 6), (index + 1).ToString(CultureInfo.InvariantCulture), 54, Color.White, shadow: true);
        number.Outline = 3f;

        Entity lockMark = Fill(e, "Lock");
        Panel(lockMark, Color.Lerp(Color.Lerp(color, Palette.Ink, 0.72f), Palette.InkSoft, 0.3f), 24, 3, Color.Lerp(color, Palette.Ink, 0.4f)).RaycastTarget = false;
        Icon(Rect(lockMark, "Padlock", new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(56, 56)), Icons.Lock);
        // Both marks start hidden, so a level looks open until other code shows its lock.
        lockMark.SetActive(false);

        // Hangs over the top right corner: 21 units past the right edge and 7 above the top.
        // Neighbouring buttons are 28 apart, so it stays clear of the next one.
        Entity newest = Rect(e, "Newest", new Vector2(1, 0), new Vector2(-14, 8), new Vector2(70, 30));
        Panel(newest, Palette.Gold, 15, 2, Color.White).RaycastTarget = false;
        Label(Fill(newest, "Label"), "NEW", 20, Palette.Ink);
        newest.SetActive(false);

        e.AddComponent<ButtonFeedback>(f =>
        {
            // The face is the button's own rectangle, not a child as in Widgets.Button, so the
            // number and marks move with it while the slab stays put.
            f.face = e.GetComponent<UiRect>();
            f.faceImage = faceImage;
            f.grow = 0f;
        });
        return button;
    }
}
