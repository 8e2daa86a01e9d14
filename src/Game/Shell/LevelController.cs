using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Shell;

/// <summary>
/// The monster level list: locks the levels past the stored progress of the chosen monster and
/// leads a level button on to that monster's character selection.
/// </summary>
public sealed class LevelController : Component
{
    public AudioSource? audioPlayer;
    public AudioClip? btnclick;

    /// <summary>The lockable level buttons (level index k + 1 at k); each one's first child is its lock mark.</summary>
    public Button[] levels = [];

    public void BtnClick() => audioPlayer?.PlayOneShot(btnclick);

    public void BackBtn() => this.Host.LoadScene(Scene.BuildIndex - 1);

    public void selectedLevel(int i)
    {
        string mode = this.Host.Save.GetString(SaveKeys.Mode);
        if (mode == Gorilla)
        {
            this.Host.Save.SetInt(SaveKeys.GorillaLevels, i);
            this.Host.LoadScene("GorillaChracterSelection");
        }
        else if (mode == Dino)
        {
            this.Host.Save.SetInt(SaveKeys.CurrentLevel, i);
            this.Host.LoadScene("DinoChracterSelection");
        }
    }

    public void intersitail()
    {
    }

    protected override void OnCreate()
    {
        Time.TimeScale = 1f;
        this.Host.Audio.ListenerVolume = this.Host.Save.GetFloat(SaveKeys.Volume);
    }

    protected override void OnStart()
    {
        string mode = this.Host.Save.GetString(SaveKeys.Mode);
        string key;
        if (mode == Gorilla)
        {
            key = SaveKeys.GorillaLevels;
        }
        else if (mode == Dino)
        {
            key = SaveKeys.CurrentLevel;
        }
        else
        {
            return;
        }

        int v = this.Host.Save.GetInt(key);
        for (int index = Math.Max(0, v); index < levels.Length; index++)
        {
            Button b = levels[index];
            b.Interactable = false;
            IReadOnlyList<Transform> children = b.Transform.Children;
            if (children.Count > 0)
            {
                children[0].Entity.SetActive(true);
            }
        }
    }

    private const string Gorilla = "Gorilla";
    private const string Dino = "Dino";
}
