using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Game.Hunt;

/// <summary>The hunt level's weather: on <see cref="WeatherChange"/> the sky turns to rain, fog goes off and the rain sounds.</summary>
public sealed class Weather : Component
{
    public static Weather? Instance;

    public Material? rainsky;
    public AudioSource? RainFx;

    protected override void OnStart() => Instance = this;

    public void WeatherChange()
    {
        Scene.RenderSettings.Sky = rainsky;
        Scene.RenderSettings.Fog = false;
        RainFx?.Play();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Back to no weather (tests).</summary>
    public static void Reset() => Instance = null;
}
