using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Shell;

/// <summary>The mode selection: gorilla, dino or the hunt, and back to the main menu.</summary>
public sealed class ModeSelection : Component
{
    public AudioSource? audioPlayer;
    public AudioClip? btnclick;
    public Button? GorillaMode;

    /// <summary>Shown when the hunt's scene is not in this build yet.</summary>
    public Toast? comingSoon;

    public void BtnClick() => audioPlayer?.PlayOneShot(btnclick);

    public void BackBtn() => this.Host.LoadScene(Scene.BuildIndex - 1);

    public void hunting()
    {
        if (this.Host.Catalog.Find(HuntScene)?.Builder is null)
        {
            comingSoon?.Show("THE HUNT IS COMING SOON!");
        }

        this.Host.LoadScene(HuntScene);
    }

    public void NextBtn(string mode)
    {
        this.Host.Save.SetString(SaveKeys.Mode, mode);
        this.Host.LoadScene(Scene.BuildIndex + 1);
    }

    protected override void OnCreate()
    {
        Time.TimeScale = 1f;
        this.Host.Audio.ListenerVolume = this.Host.Save.GetFloat(SaveKeys.Volume);
    }

    private const string HuntScene = "WildAnimal";
}
