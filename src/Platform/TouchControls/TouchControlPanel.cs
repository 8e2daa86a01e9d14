using KaijuTown.Engine.Core;

namespace KaijuTown.Platform.TouchControls;

/// <summary>
/// Marks the scene's control panel, the entity that holds the on-screen controls. While it is
/// hidden (its entity inactive, or this component disabled) every button and axis of the scene's
/// rig reads idle, also those the keyboard and pad drive. One per scene; cut-scenes find it to hide
/// the controls.
/// </summary>
public sealed class TouchControlPanel : Component
{
    private TouchControlRig? rig;

    /// <summary>Whether the panel is hidden now.</summary>
    public bool Hidden => !IsActiveAndEnabled;

    public void Hide() => Entity.SetActive(false);

    public void Show() => Entity.SetActive(true);

    protected override void OnCreate()
    {
        rig = TouchControlRig.For(Scene);
        if (rig.Panel is { } other && other != this && other.Entity.IsAlive)
        {
            Log.Warn($"{this}: the scene already has a control panel ({other.Entity.Path}); this one takes its place");
        }

        rig.Panel = this;
    }

    protected override void OnDestroy() => rig?.Forget(this);
}
