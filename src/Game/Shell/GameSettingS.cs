/*
 * Keeps two separate volumes: the sound switch sets the listener's volume to 0 or 1, while the
 * slider sets only the music source's own. Both write to the save at once, and OnStart reapplies
 * the switch from there.
 */
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Shell;

/// <summary>
/// The settings panel: a sound switch remembered under "Sound" and a slider for the background
/// music's volume. The quality buttons are handled by <see cref="QualityButtons"/>.
/// </summary>
public sealed class GameSettingS : Component
{
    public Entity? HighBtn;
    public Entity? MediamBtn;
    public Entity? LowBtn;
    public Slider? volumerslider;
    public AudioSource? bgsound;
    public Text? qualityText;

    /// <summary>
    /// The stored flag means muted: 0 is sound on, 1 is sound off, and another value changes
    /// nothing.
    /// </summary>
    public void SoundOnOff(int i)
    {
        if (i == 0)
        {
            this.Host.Audio.ListenerVolume = 1f;
            this.Host.Save.SetInt(SaveKeys.Sound, 0);
        }
        else if (i == 1)
        {
            this.Host.Audio.ListenerVolume = 0f;
            this.Host.Save.SetInt(SaveKeys.Sound, 1);
        }
    }

    public void slidervolume()
    {
        if (volumerslider is null)
        {
            return;
        }

        float v = volumerslider.Value;
        if (bgsound is not null)
        {
            bgsound.Volume = v;
        }

        // Saved even when no music source is set; the second key records that a slider value has
        // been stored.
        this.Host.Save.SetFloat(SaveKeys.SliderPref, v);
        this.Host.Save.SetInt(SaveKeys.FirstTimeSlider, 1);
    }

    protected override void OnStart()
    {
        if (this.Host.Save.GetInt(SaveKeys.Sound) == 1)
        {
            this.Host.Audio.ListenerVolume = 0f;
            this.Host.Save.SetInt(SaveKeys.Sound, 1);
        }

        // An unset key reads as 0, so a first run starts with sound on.
        if (this.Host.Save.GetInt(SaveKeys.Sound) == 0)
        {
            this.Host.Audio.ListenerVolume = 1f;
            this.Host.Save.SetInt(SaveKeys.Sound, 0);
        }
    }
}
