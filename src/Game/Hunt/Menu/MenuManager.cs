using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Storage;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Shell;

namespace KaijuTown.Game.Hunt;

/// <summary>
/// The hunt level menu. Its statics carry the chosen level and mode from the menu into the hunt
/// level scene and live for the whole run of the game. On start it opens as many levels of each
/// mode as the save counts and marks the newest; its buttons pick a mode and a level, load the hunt
/// level, open the three web pages and quit.
/// </summary>
public sealed class MenuManager : Component
{
    /// <summary>The scene the level buttons load.</summary>
    public const string HuntLevelScene = "HuntGamePlay";

    /// <summary>The chosen level, 0-based, within the chosen mode.</summary>
    public static int Levelindex;

    /// <summary>The chosen hunt mode: 1 defensive, 2 attacking.</summary>
    public static int CheckMode = 1;

    /// <summary>Level buttons of mode 1 in level order: child 0 the number, 1 the lock, 2 the newest mark.</summary>
    public Entity[] LevelsDef = [];

    /// <summary>The same for mode 2.</summary>
    public Entity[] LevelsAttack = [];

    public Entity? LoadingPanel;

    /// <summary>Open levels of mode 1, read on start.</summary>
    public int curentlevel;

    /// <summary>Open levels of mode 2, read on start.</summary>
    public int curentlevel2;

    /// <summary>Told when a web page could not be opened.</summary>
    public Toast? linkFailed;

    public AudioSource? audioPlayer;
    public AudioClip? btnclick;

    /// <summary>Back to the values of a fresh start (tests).</summary>
    public static void Reset()
    {
        Levelindex = 0;
        CheckMode = 1;
    }

    public void BtnClick() => audioPlayer?.PlayOneShot(btnclick);

    public void SelectMode(int j) => CheckMode = j;

    public void SelectLevel(int i) => Levelindex = i;

    public void LoadLevel()
    {
        LoadingPanel?.SetActive(true);
        this.Host.LoadScene(HuntLevelScene);
    }

    public void PrivacyLink() => OpenPage(GameSettings.PrivacyPage(this.Host.Settings));

    public void MoreGames() => OpenPage(GameSettings.DeveloperPage(this.Host.Settings));

    public void RateUs() => OpenPage(GameSettings.StorePage(this.Host.Settings));

    /// <summary>Lets the menu cut-scene play again at the next visit, then quits.</summary>
    public void ExitClick()
    {
        this.Host.Save.SetInt(SaveKeys.MenuCut, 0);
        this.Host.Quit();
    }

    public void nextt()
    {
    }

    protected override void OnStart()
    {
        curentlevel = OpenLevels(SaveKeys.UnlockLevelsDefensive, LevelsDef);
        curentlevel2 = OpenLevels(SaveKeys.UnlockLevelsAttacking, LevelsAttack);
    }

    /// <summary>Bounds the stored count to 1..buttons, then opens that many buttons and marks the newest.</summary>
    private int OpenLevels(string key, Entity[] levels)
    {
        SaveStore save = this.Host.Save;
        if (save.GetInt(key) <= 0)
        {
            save.SetInt(key, 1);
        }

        if (save.GetInt(key) > levels.Length)
        {
            save.SetInt(key, levels.Length);
        }

        int n = save.GetInt(key);
        for (int i = 0; i < levels.Length; i++)
        {
            Entity entry = levels[i];
            Button? button = entry.GetComponent<Button>();
            if (i < n)
            {
                if (button is not null)
                {
                    button.Interactable = true;
                }

                Child(entry, 1)?.SetActive(false);
                Child(levels[n - 1], 2)?.SetActive(true);
            }
            else
            {
                if (button is not null)
                {
                    button.Interactable = false;
                }

                Child(entry, 1)?.SetActive(true);
            }
        }

        return n;
    }

    private static Entity? Child(Entity entry, int index)
    {
        var children = entry.Transform.Children;
        return index < children.Count ? children[index].Entity : null;
    }

    private void OpenPage(string url)
    {
        if (!this.Host.Services.Urls.Open(url))
        {
            linkFailed?.Show("Could not open the page.");
        }
    }
}
