using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Shell;

/// <summary>Shows the speaker on or crossed out, following the listener volume.</summary>
public sealed class SoundToggleIcon : Component
{
    public Image? icon;
    public Sprite? onSprite;
    public Sprite? offSprite;

    protected override void OnUpdate()
    {
        if (icon is not null)
        {
            icon.Sprite = this.Host.Audio.ListenerVolume > 0f ? onSprite : offSprite;
        }
    }
}
