using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;
using KaijuTown.Platform.ShooterKit;
using static KaijuTown.Game.Scenes.Widgets;

namespace KaijuTown.Game.Hunt.Player;

/// <summary>
/// A short cue under the crosshair (below the use prompt) while the gun in hand reloads: "RELOADING" over a bar that fills
/// with the reload; with the magazine empty and rounds in reserve it asks for the reload instead.
/// Only constant texts are set, so it allocates nothing.
/// </summary>
public sealed class ReloadCue : Component
{
    public const string ReloadingText = "RELOADING";
    public const string EmptyText = "R  RELOAD";

    public PlayerArsenal? Arsenal;

    private Entity panel = null!;
    private Text label = null!;
    private Image bar = null!;

    /// <summary>What the cue shows now; null when hidden.</summary>
    public string? Showing => panel.ActiveSelf ? label.Value : null;

    /// <summary>Adds the cue to <paramref name="canvas"/> for the guns of <paramref name="arsenal"/>.</summary>
    public static ReloadCue Add(Entity canvas, PlayerArsenal arsenal)
    {
        Entity panel = Rect(canvas, "ReloadCue", new Vector2(0.5f, 0.5f), new Vector2(0f, 146f), new Vector2(150f, 34f));
        Panel(panel, Color.Hex("#14161A").WithAlpha(0.72f), 8f).RaycastTarget = false;
        Text label = Label(Rect(panel, "Label", new Vector2(0.5f, 0.5f), new Vector2(0f, -4f), new Vector2(150f, 22f)), ReloadingText, 15f, Color.Hex("#FFF3DC"), TextAlign.Center, shadow: true);
        Entity track = Rect(panel, "Track", new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(126f, 4f));
        Panel(track, Color.Hex("#FFF3DC").WithAlpha(0.25f), 2f).RaycastTarget = false;
        Image bar = Panel(Rect(track, "Bar", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(126f, 4f)), Color.Hex("#F2B33D"), 2f);
        bar.RaycastTarget = false;
        bar.FillMethod = FillMethod.Horizontal;
        panel.SetActive(false);
        return canvas.AddComponent<ReloadCue>(c => (c.Arsenal, c.panel, c.label, c.bar) = (arsenal, panel, label, bar));
    }

    protected override void OnLateUpdate()
    {
        ActiveWeapon? w = Arsenal?.CurrentWeapon;
        string? text = w switch
        {
            { Reloading: true } => ReloadingText,
            { Ammo: 0, Reserve: > 0, Ready: true } => EmptyText,
            _ => null,
        };

        bool show = text is not null;
        if (panel.ActiveSelf != show)
        {
            panel.SetActive(show);
        }

        if (!show)
        {
            return;
        }

        if (!ReferenceEquals(label.Value, text))
        {
            label.Value = text!;
        }

        float fill = w!.Reloading ? Math.Clamp(w.ReloadProgress, 0f, 1f) : 0f;
        if (bar.FillAmount != fill)
        {
            bar.FillAmount = fill;
        }
    }
}
