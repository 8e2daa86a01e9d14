using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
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

    public void BackBtn() => Host.LoadScene(Scene.BuildIndex - 1);

    public void selectedLevel(int i)
    {
        string mode = Host.Save.GetString(SaveKeys.Mode);
        if (mode == Gorilla)
        {
            Host.Save.SetInt(SaveKeys.GorillaLevels, i);
            Host.LoadScene("GorillaChracterSelection");
        }
        else if (mode == Dino)
        {
            Host.Save.SetInt(SaveKeys.CurrentLevel, i);
            Host.LoadScene("DinoChracterSelection");
        }
    }

    public void intersitail()
    {
    }

    protected override void OnCreate()
    {
        Time.TimeScale = 1f;
        Host.Audio.ListenerVolume = Host.Save.GetFloat(SaveKeys.Volume);
    }

    protected override void OnStart()
    {
        string mode = Host.Save.GetString(SaveKeys.Mode);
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

        int v = Host.Save.GetInt(key);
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
