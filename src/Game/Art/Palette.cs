/*
 * Holds the named colours that drawing code shares, each parsed from its hex string when the class
 * is initialised.
 */
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Game.Art;

/// <summary>The game's colours: a bright toy world with a warm, punchy UI.</summary>
public static class Palette
{
    public static readonly Color Ink = Color.Hex("#1F2340");
    public static readonly Color InkSoft = Color.Hex("#2E3560");
    public static readonly Color Cream = Color.Hex("#FFF6E0");
    /// <summary>
    /// Eight digits where the other colours have six, so Color.Hex has to keep accepting both
    /// forms.
    /// </summary>
    public static readonly Color PanelBlue = Color.Hex("#243B6BF2");
    public static readonly Color PanelEdge = Color.Hex("#FFD23F");
    public static readonly Color Play = Color.Hex("#22B152");
    public static readonly Color PlayDark = Color.Hex("#1E9E46");
    public static readonly Color Orange = Color.Hex("#E8701A");
    public static readonly Color Red = Color.Hex("#F0474F");
    public static readonly Color Sky = Color.Hex("#2A8DD8");
    public static readonly Color Purple = Color.Hex("#8B5CF6");
    public static readonly Color Gold = Color.Hex("#FFC83D");
    public static readonly Color GoldDark = Color.Hex("#D9911A");
    public static readonly Color Grass = Color.Hex("#67C84A");
    public static readonly Color GrassDark = Color.Hex("#4FA83A");
    public static readonly Color Road = Color.Hex("#5A5F6E");
    /// <summary>
    /// Skins uses this as the base coat of gorilla skin 0, but writes that skin's darker and
    /// lighter strand colours out itself, so change them together.
    /// </summary>
    public static readonly Color GorillaFur = Color.Hex("#8C6C56");
    public static readonly Color GorillaSkin = Color.Hex("#C09A80");
    /// <summary>
    /// Also the base of dino skin 0, whose seam and spot colours are likewise written out in Skins.
    /// </summary>
    public static readonly Color DinoGreen = Color.Hex("#58B85A");
    public static readonly Color DinoBelly = Color.Hex("#C9E265");
    public static readonly Color Silhouette = Color.Hex("#1B1030");
}
