using System.Numerics;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Ads;
using KaijuTown.Game.Art;
using KaijuTown.Game.Art.Models;
using KaijuTown.Game.Hunt;
using KaijuTown.Game.Shell;
using KaijuTown.Platform.Ads;
using static KaijuTown.Game.Scenes.Widgets;

namespace KaijuTown.Game.Scenes;

/// <summary>
/// The gun shop panel of "WildAnimal": a display per gun (its name plate and bars) in a card on the
/// right, the arrows either side of the stand, the lock overlay with the price and BUY over the
/// equip button, the OWNED badge, the not-enough-coins message and the way back.
/// </summary>
public static class WildAnimalShop
{
    /// <summary>Length the guns on the stand are scaled to, in metres.</summary>
    private const float DisplayLength = 1.35f;

    public static GunsSelection Build(Entity canvas, Entity controller, Entity spin, AudioSource clicks, out Button back)
    {
        Entity panel = Fill(canvas, "Shop");
        Label(Rect(panel, "Title", new Vector2(0.5f, 0), new Vector2(0, 136), new Vector2(760, 84)), "GUN SHOP", 64, Palette.Gold, shadow: true).Outline = 4f;

        Entity card = Rect(panel, "Card", new Vector2(1, 0.5f), new Vector2(-236, 40), new Vector2(420, 460));
        Panel(card, Palette.PanelBlue, 32, 4, Palette.PanelEdge);

        GunsSelection shop = controller.AddComponent<GunsSelection>();
        shop.audioPlayer = clicks;
        shop.btnclick = Sounds.Click;
        shop.tillSound = ShopSounds.Till;
        shop.GunPanel = panel;

        var displays = new Entity[WildAnimalGuns.Slots.Length];
        var guns = new Entity[displays.Length];
        for (int p = 0; p < displays.Length; p++)
        {
            guns[p] = StandGun(spin, p);
            guns[p].SetActive(p == 0);
            displays[p] = Display(card, p, out Text name);
            if (p == 0)
            {
                shop.gunname = name;
            }
        }

        shop.Guns = displays;
        controller.AddComponent<StandGuns>(s =>
        {
            s.displays = displays;
            s.guns = guns;
        });

        // The OWNED badge and the equip button; the lock overlay covers both while it shows.
        Entity owned = Rect(card, "Owned", new Vector2(0.5f, 0), new Vector2(0, 262), new Vector2(190, 44));
        Panel(owned, Palette.Play, 22, 3, Color.White).RaycastTarget = false;
        Icon(Rect(owned, "Check", new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(30, 30)), Icons.Check);
        Label(Rect(owned, "Label", new Vector2(0, 0.5f), new Vector2(112, 0), new Vector2(130, 40)), "OWNED", 28, Color.White, shadow: true).Outline = 2f;
        Button equip = Widgets.Button(card, "Equip", new Vector2(0.5f, 0), new Vector2(0, 348), new Vector2(260, 84), Palette.Play, "EQUIP", Icons.Crosshair, 36);
        equip.OnClick.AddListener(shop.BtnClick);
        equip.OnClick.AddListener(shop.GunEquiped);

        Entity lockBtn = Rect(card, "LockBtn", new Vector2(0.5f, 0), new Vector2(0, 324), new Vector2(396, 200));
        Panel(lockBtn, Color.Hex("#151A33"), 26, 3, Palette.Gold.WithAlpha(0.7f));
        Icon(Rect(lockBtn, "Lock", new Vector2(0, 0), new Vector2(48, 40), new Vector2(52, 52)), Icons.Lock);
        Label(Rect(lockBtn, "Label", new Vector2(0, 0), new Vector2(150, 40), new Vector2(150, 40)), "LOCKED", 30, Palette.Cream, TextAlign.Left, shadow: true);
        Icon(Rect(lockBtn, "Coin", new Vector2(0, 0), new Vector2(48, 98), new Vector2(40, 40)), Icons.Coin);
        shop.GunPriceTxt = Label(Rect(lockBtn, "Price", new Vector2(0, 0), new Vector2(232, 98), new Vector2(300, 44)), "PRICE    2000", 32, Palette.Gold, TextAlign.Left, shadow: true);
        shop.GunPriceTxt.Outline = 2f;
        Button buy = Widgets.Button(lockBtn, "Buy", new Vector2(0.5f, 1), new Vector2(0, -44), new Vector2(240, 68), Palette.Orange, "BUY", Icons.Coin, 32);
        buy.OnClick.AddListener(shop.BtnClick);
        buy.OnClick.AddListener(shop.BuyGun);
        shop.LockBtn = lockBtn;
        controller.AddComponent<GunLockView>(v =>
        {
            v.lockOverlay = lockBtn;
            v.equipButton = equip;
            v.ownedBadge = owned;
        });

        Label(Rect(card, "Hint", new Vector2(0.5f, 1), new Vector2(0, -22), new Vector2(380, 26)), "Every hunt won pays 500 coins", 19, Palette.Cream);

        // Arrows either side of the stand.
        Button previous = Widgets.Button(panel, "Previous", new Vector2(0, 0.5f), new Vector2(74, 40), new Vector2(88, 88), Palette.Sky, string.Empty, Icons.Left);
        previous.OnClick.AddListener(shop.BtnClick);
        previous.OnClick.AddListener(shop.Previous);
        Button next = Widgets.Button(panel, "Next", new Vector2(0, 0.5f), new Vector2(762, 40), new Vector2(88, 88), Palette.Sky, string.Empty, Icons.Right);
        next.OnClick.AddListener(shop.BtnClick);
        next.OnClick.AddListener(shop.Next);

        // Not enough coins: a red note over the stand.
        // Just above the card, clear of the gun on its stand.
        Entity broke = Rect(panel, "Insufficientcash", new Vector2(1, 0.5f), new Vector2(-236, -232), new Vector2(420, 64));
        Panel(broke, Palette.Red, 26, 4, Color.White).RaycastTarget = false;
        Icon(Rect(broke, "Coin", new Vector2(0, 0.5f), new Vector2(38, 0), new Vector2(40, 40)), Icons.Coin);
        Label(Rect(broke, "Label", new Vector2(0.5f, 0.5f), new Vector2(24, 0), new Vector2(340, 50)), "NOT ENOUGH COINS!", 30, Color.White, shadow: true).Outline = 2.5f;
        broke.AddComponent<PopIn>(p => p.distance = 30f);
        broke.SetActive(false);
        shop.Insufficientcash = broke;

        back = MenuChrome.Back(panel, shop.BtnClick, shop.back);
        AdPlacements.PanelBanner(panel, PanelAd.Bannertype.SmallBanner, AdPosition.Bottom);
        return shop;
    }

    /// <summary>The gun of a shop position on the stand, scaled to the display length, its middle over the post.</summary>
    private static Entity StandGun(Entity spin, int position)
    {
        GunLook look = GunLook.All[WildAnimalGuns.Slots[position]];
        float scale = MathF.Min(DisplayLength / look.Length, 3f);
        // On the post, whose top is 0.32 m over the felt.
        Entity holder = ModelParts.Pivot(spin, "Gun" + position, new Vector3(0, 0.35f, 0));
        holder.Transform.LocalScale = new Vector3(scale);
        Entity model = GunModels.Build(holder, look.Slot);
        // The grip is the model's origin and the bore runs along +Z: bring the middle of the gun over the post.
        model.Transform.LocalPosition = new Vector3(0, 0, -look.Length * 0.22f);
        return holder;
    }

    /// <summary>A gun's plate: its name, a line about it, and bars for damage, rate and magazine.</summary>
    private static Entity Display(Entity card, int position, out Text name)
    {
        Entity display = Fill(card, "Gun" + position);
        name = Label(Rect(display, "Name", new Vector2(0.5f, 0), new Vector2(0, 46), new Vector2(380, 52)), WildAnimalGuns.Name(position), 40, Color.White, shadow: true);
        name.Outline = 3f;
        var bars = WildAnimalGuns.Bars(position);
        Label(Rect(display, "Line", new Vector2(0.5f, 0), new Vector2(0, 84), new Vector2(380, 28)), WildAnimalGuns.Line(position), 21, Palette.Cream);
        Bar(display, "Damage", "DAMAGE", 126, bars.Damage, bars.DamageText, Palette.Red);
        Bar(display, "Rate", "RATE", 166, bars.Rate, bars.RateText, Palette.Gold);
        Bar(display, "Magazine", "MAGAZINE", 206, bars.Magazine, bars.MagazineText, Palette.Sky);
        return display;
    }

    private static void Bar(Entity display, string name, string label, float y, float fraction, string value, Color color)
    {
        const float width = 170f;
        Entity row = Rect(display, name, new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(380, 30));
        Label(Rect(row, "Label", new Vector2(0, 0.5f), new Vector2(58, 0), new Vector2(116, 28)), label, 19, Palette.Cream, TextAlign.Left);
        Entity track = Rect(row, "Track", new Vector2(0, 0.5f), new Vector2(122 + width / 2, 0), new Vector2(width, 16));
        Panel(track, Palette.Ink.WithAlpha(0.7f), 8).RaycastTarget = false;
        float w = MathF.Max(16f, width * Math.Clamp(fraction, 0f, 1f));
        Entity fill = Rect(track, "Fill", new Vector2(0, 0.5f), new Vector2(w / 2, 0), new Vector2(w, 16));
        Panel(fill, color, 8).RaycastTarget = false;
        Label(Rect(row, "Value", new Vector2(1, 0.5f), new Vector2(-38, 0), new Vector2(80, 28)), value, 20, Color.White, TextAlign.Right, shadow: true);
    }
}
