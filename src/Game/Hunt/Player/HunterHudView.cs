using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Hunt.Player;

/// <summary>
/// Keeps the hunter's screen and third-person body in step with him: the gun's name and rounds, the
/// health bar, the gun in the body's hands, and the touch controls faint while the mouse is captured
/// (they are the pointer's only when it is free). Texts change only when their numbers do.
/// </summary>
public sealed class HunterHudView : Component
{
    private static readonly string[] Numbers = MakeNumbers(1000);

    /// <summary>How much of their colour the touch controls keep while the mouse is captured: faint hints over the view.</summary>
    public const float FaintShare = 0.14f;

    /// <summary>The same for their labels, which then show the keys: a little stronger, so the key chips read.</summary>
    public const float FaintLabelShare = 0.4f;

    public PlayerVitals? vitals;
    public PlayerArsenal? arsenal;
    public Text? ammo;
    public Text? reserve;
    public Text? gunName;
    public Image? health;
    public Text? healthValue;

    /// <summary>The third-person body's guns, one child per slot.</summary>
    public Transform? bodyGuns;

    /// <summary>The touch panel, drawn faint while the cursor is captured.</summary>
    public Entity? controls;

    /// <summary>Whether it captures the mouse (the scene's choice; a pause lets it go).</summary>
    public bool captureCursor = true;

    private int shownAmmo = -1, shownReserve = -1, shownHealth = -1, shownSlot = -2;
    private bool? shownFaint;
    private readonly List<Image> controlImages = new();
    private readonly List<Color> controlColors = new();
    private readonly List<Color> controlEdges = new();
    private readonly List<Text> controlTexts = new();
    private readonly List<TouchKeyChip> chips = new();
    private readonly List<Color> controlTextColors = new();
    private readonly List<Color> controlTextEdges = new();

    /// <summary>Returns a cached text for a whole number (0..999), so steady frames make no strings.</summary>
    public static string Number(int n) => n >= 0 && n < Numbers.Length ? Numbers[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void OnStart()
    {
        vitals ??= Scene.FindFirst<PlayerVitals>();
        arsenal ??= vitals?.Arsenal ?? Scene.FindFirst<PlayerArsenal>();
        if (controls is not null)
        {
            Collect(controls.Transform);
        }

        if (captureCursor)
        {
            this.Host.Input.CursorLocked = true;
        }
    }

    // Late, after the weapons: the count changes on the shot's own frame.
    protected override void OnLateUpdate()
    {
        ActiveWeapon? weapon = arsenal?.CurrentWeapon;
        int slot = arsenal?.CurrentSlot ?? -1;
        if (slot != shownSlot)
        {
            shownSlot = slot;
            if (gunName is not null)
            {
                gunName.Value = weapon?.WeaponName ?? "";
            }

            ShowBodyGun(slot);
        }

        int rounds = weapon?.Ammo ?? 0;
        if (rounds != shownAmmo && ammo is not null)
        {
            shownAmmo = rounds;
            ammo.Value = Number(rounds);
        }

        int spare = weapon?.Reserve ?? 0;
        if (spare != shownReserve && reserve is not null)
        {
            shownReserve = spare;
            reserve.Value = spare < Slashed.Length ? Slashed[spare] : "/ " + Number(spare);
        }

        if (vitals is not null)
        {
            int hp = Math.Clamp((int)MathF.Ceiling(vitals.Health), 0, 999);
            if (hp != shownHealth)
            {
                shownHealth = hp;
                if (health is not null)
                {
                    health.FillAmount = vitals.MaxHealth > 0f ? vitals.Health / vitals.MaxHealth : 0f;
                    health.Color = hp > 30 ? Color.Hex("#6BD64A") : Color.Hex("#E8352F");
                }

                if (healthValue is not null)
                {
                    healthValue.Value = Number(hp);
                }
            }
        }

        bool faint = this.Host.Input.CursorLocked;
        if (faint != shownFaint)
        {
            shownFaint = faint;
            Fade(faint ? FaintShare : 1f, faint ? FaintLabelShare : 1f);
            foreach (TouchKeyChip chip in chips)
            {
                chip.ShowKey(faint);
            }
        }
    }

    private static readonly string[] Slashed = MakeSlashed(1000);

    private void ShowBodyGun(int slot)
    {
        if (bodyGuns is null)
        {
            return;
        }

        for (int i = 0; i < bodyGuns.ChildCount; i++)
        {
            Entity gun = bodyGuns.GetChild(i).Entity;
            bool on = i == slot;
            if (gun.ActiveSelf != on)
            {
                gun.SetActive(on);
            }
        }
    }

    private void Collect(Transform t)
    {
        foreach (Component c in t.Entity.Components)
        {
            if (c is TouchKeyChip chip)
            {
                chips.Add(chip);
            }

            if (c is Image image && t.Entity.Name is not ("OnBtn" or "OffBtn" or "Pause" or "Face"))
            {
                controlImages.Add(image);
                controlColors.Add(image.Color);
                controlEdges.Add(image.OutlineColor);
            }
            else if (c is Text text)
            {
                controlTexts.Add(text);
                controlTextColors.Add(text.Color);
                controlTextEdges.Add(text.OutlineColor);
            }
        }

        if (t.Entity.Name is "OnBtn" or "OffBtn" or "Pause")
        {
            return;
        }

        for (int i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i));
        }
    }

    private void Fade(float share, float labelShare)
    {
        for (int i = 0; i < controlImages.Count; i++)
        {
            Color c = controlColors[i];
            controlImages[i].Color = c.WithAlpha(c.A * share);
            Color e = controlEdges[i];
            controlImages[i].OutlineColor = e.WithAlpha(e.A * share);
        }

        for (int i = 0; i < controlTexts.Count; i++)
        {
            Color c = controlTextColors[i];
            controlTexts[i].Color = c.WithAlpha(c.A * labelShare);
            Color e = controlTextEdges[i];
            controlTexts[i].OutlineColor = e.WithAlpha(e.A * labelShare);
        }
    }

    private static string[] MakeNumbers(int count)
    {
        var s = new string[count];
        for (int i = 0; i < count; i++)
        {
            s[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return s;
    }

    private static string[] MakeSlashed(int count)
    {
        var s = new string[count];
        for (int i = 0; i < count; i++)
        {
            s[i] = "/ " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return s;
    }
}
