using System.Collections;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Game.Shell;

/// <summary>
/// The menu cut-scene of wild animals, played once behind the mode buttons: a crocodile hunts a
/// zebra, a rex arrives, then a short loading panel; "MenuCut" remembers that it ran to its end.
/// </summary>
public sealed class CutSceneMenu : Component
{
    public Entity? cam1;
    public Entity? cam2;
    public Entity? Cutsceneobj;
    public Entity? Rex;
    public Entity? loadingpanel;
    public Entity? crocodile;
    public Entity? zebraon;
    public Entity? zebraoff;

    /// <summary>Whether the cut-scene is running now.</summary>
    public bool Playing { get; private set; }

    protected override void OnStart()
    {
        if (this.Host.Save.GetInt(SaveKeys.MenuCut) != 1)
        {
            StartRoutine(MenuScene());
        }
    }

    private IEnumerator MenuScene()
    {
        Playing = true;
        Cutsceneobj?.SetActive(true);
        yield return Wait9;
        crocodile?.SetActive(true);
        yield return WaitHalf;
        zebraoff?.SetActive(false);
        zebraon?.SetActive(true);
        zebraon?.GetComponent<StateMotion>()?.Play("Pain");
        yield return Wait17;
        Rex?.SetActive(true);
        yield return Wait13;
        Cutsceneobj?.SetActive(false);
        cam2?.SetActive(true);
        cam1?.SetActive(false);
        loadingpanel?.SetActive(true);
        yield return Wait3;
        loadingpanel?.SetActive(false);
        this.Host.Save.SetInt(SaveKeys.MenuCut, 1);
        Playing = false;
    }

    private static readonly WaitSeconds Wait9 = new(9f);
    private static readonly WaitSeconds WaitHalf = new(0.5f);
    private static readonly WaitSeconds Wait17 = new(17.5f);
    private static readonly WaitSeconds Wait13 = new(13f);
    private static readonly WaitSeconds Wait3 = new(3f);
}
