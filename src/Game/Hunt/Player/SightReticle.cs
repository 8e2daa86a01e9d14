using KaijuTown.Engine.Core;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Hunt.Player;

/// <summary>
/// The hip crosshair gives way to the sights: while the gun is up at the eye in first person (iron
/// sights or scope) the white crosshair's bars and dot hide, and the red one keeps only its ring and
/// centre dot, so an animal in the sights (or the scope's reticle) still turns the aim red. The
/// crosshair entities themselves stay switched by the auto-fire's aim check.
/// </summary>
public sealed class SightReticle : Component
{
    /// <summary>Aim this far up (0..1) and the crosshair gives way.</summary>
    public const float HideAt = 0.5f;

    public AimDownSights? Sights;
    public Entity? WhiteCross;
    public Entity? RedCross;

    private bool hidden;

    /// <summary>The hip crosshair is hidden for the sights now.</summary>
    public bool Hidden => hidden;

    protected override void OnLateUpdate()
    {
        bool hide = Sights is { Aiming: true, ZoomAmount: >= HideAt } s && s.KitCamera is not { thirdPersonActive: true };
        if (hide == hidden)
        {
            return;
        }

        hidden = hide;
        SetBars(WhiteCross, keepRing: false);
        SetBars(RedCross, keepRing: true);
    }

    private void SetBars(Entity? cross, bool keepRing)
    {
        if (cross is null || !cross.IsAlive)
        {
            return;
        }

        Transform t = cross.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            Entity part = t.GetChild(i).Entity;
            bool show = !hidden || (keepRing && part.Name is "Ring" or "Dot");
            if (part.ActiveSelf != show)
            {
                part.SetActive(show);
            }
        }
    }
}
