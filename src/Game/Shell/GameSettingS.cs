/*
 * Applies and stores the sound settings. SoundOnOff and OnStart share the Sound flag, which reads
 * backwards: 0 is audible and 1 is muted. The slider works apart from it, changing the volume of
 * bgsound while the switch changes the listener's.
 */
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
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
    /// Values other than 0 and 1 change neither the volume nor the save.
    /// </summary>
    public void SoundOnOff(int i)
    {
        if (i == 0)
        {
            Host.Audio.ListenerVolume = 1f;
            Host.Save.SetInt(SaveKeys.Sound, 0);
        }
        else if (i == 1)
        {
            Host.Audio.ListenerVolume = 0f;
            Host.Save.SetInt(SaveKeys.Sound, 1);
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

        // Stored even when bgsound is null, so the choice does not depend on music being present.
        Host.Save.SetFloat(SaveKeys.SliderPref, v);
        Host.Save.SetInt(SaveKeys.FirstTimeSlider, 1);
    }

    protected override void OnStart()
    {
        if (Host.Save.GetInt(SaveKeys.Sound) == 1)
        {
            Host.Audio.ListenerVolume = 0f;
            Host.Save.SetInt(SaveKeys.Sound, 1);
        }

        if (Host.Save.GetInt(SaveKeys.Sound) == 0)
        {
            Host.Audio.ListenerVolume = 1f;
            Host.Save.SetInt(SaveKeys.Sound, 0);
        }
    }
}
