using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Host;

public sealed partial class GameHost
{
    private const int MaxPhysicsStepsPerFrame = 8;
    private SceneEntry? pendingLoad;
    private double physicsAccumulator;

    /// <summary>Fixed physics steps run so far.</summary>
    public long FixedStepCount { get; private set; }

    /// <summary>
    /// The scaled time left over after this frame's fixed steps, as a fraction of a step (0..1):
    /// how far moving bodies are drawn from their last physics pose towards their latest.
    /// </summary>
    public float FixedStepFraction => Clock.FixedStepFraction;

    /// <summary>
    /// Asks for a scene by name; it replaces the current one at the start of the next frame. A name
    /// the build list does not hold, or a scene not built yet, logs an error and keeps the current scene.
    /// </summary>
    public void LoadScene(string name) => RequestLoad(Catalog.Find(name), $"'{name}'");

    /// <summary>Asks for a scene by build index (see <see cref="LoadScene(string)"/>).</summary>
    public void LoadScene(int buildIndex) => RequestLoad(Catalog.Find(buildIndex), $"build index {buildIndex}");

    /// <summary>
    /// Loads the scene at once instead of next frame: for start-up and tests. Called from inside a
    /// frame (a hook), it waits for the next frame like <see cref="LoadScene(string)"/>, since the
    /// frame's lists must not change under it.
    /// </summary>
    public bool LoadSceneNow(string nameOrIndex)
    {
        SceneEntry? entry = int.TryParse(nameOrIndex, out int index) ? Catalog.Find(index) : Catalog.Find(nameOrIndex);
        if (!Loadable(entry, nameOrIndex))
        {
            return false;
        }

        if (InFrame)
        {
            pendingLoad = entry;
            return true;
        }

        pendingLoad = null;
        ReplaceScene(entry!);
        return true;
    }

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public bool InFrame { get; private set; }

    private void RequestLoad(SceneEntry? entry, string what)
    {
        if (Loadable(entry, what))
        {
            pendingLoad = entry;
        }
    }

    private static bool Loadable(SceneEntry? entry, string what)
    {
        if (entry is null)
        {
            Log.Error($"Scene {what} is not in the build list; staying in the current scene.");
            return false;
        }

        if (entry.Builder is null)
        {
            Log.Error($"Scene '{entry.Name}' (build index {entry.BuildIndex}) is not built yet; staying in the current scene.");
            return false;
        }

        return true;
    }

    private void ReplaceScene(SceneEntry entry)
    {
        Save.Flush();
        Scene.Clear();
        DelayedCalls.DropDead();
        NotifySystems(loaded: false);
        Scene.SetLoaded(entry.Name, entry.BuildIndex);
        Ui.ResetForScene();
        Input.KeyboardSticks = false;
        Input.CursorLocked = false;
        Input.Gamepad.SticksIdle = false;
        Clock.SceneLoaded();
        Log.Info($"Scene '{entry.Name}' (build index {entry.BuildIndex}) loaded.");
        Scene.BeginBuild();
        try
        {
            entry.Builder!(Scene);
        }
        catch (Exception e)
        {
            Log.Error($"Scene '{entry.Name}' failed to build: {e}");
        }
        finally
        {
            Scene.EndBuild();
        }

        NotifySystems(loaded: true);
        Ui.Layout(ScreenSize);
    }
}
