using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Game.Shell;

/// <summary>Marks the settings panel's sound-on or sound-off button, following the listener volume.</summary>
public sealed class SoundSwitchMarks : Component
{
    public Entity? onMark;
    public Entity? offMark;

    protected override void OnUpdate()
    {
        bool on = this.Host.Audio.ListenerVolume > 0f;
        if (onMark is not null && onMark.ActiveSelf != on)
        {
            onMark.SetActive(on);
        }

        if (offMark is not null && offMark.ActiveSelf == on)
        {
            offMark.SetActive(!on);
        }
    }
}
