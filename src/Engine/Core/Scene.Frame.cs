namespace KaijuTown.Engine.Core;

public sealed partial class Scene
{
    /// <summary>Frame steps 4 and 5: on-start for components that have not started; tolerates additions.</summary>
    internal void RunStarts()
    {
        for (int i = 0; i < startQueue.Count; i++)
        {
            Component c = startQueue[i];
            if (!c.Started && c.Running && c.IsActiveAndEnabled)
            {
                c.Started = true;
                c.RunStart();
            }
        }

        startQueue.Clear();
    }

    /// <summary>Frame step 6: per-frame hooks in scene order. Components added now wait a frame.</summary>
    internal void RunUpdates()
    {
        int count = updaters.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = updaters[i];
            if (c.Started && c.Running)
            {
                c.RunUpdate();
            }
        }
    }

    /// <summary>Frame step 9: after-frame hooks.</summary>
    internal void RunLateUpdates()
    {
        int count = lateUpdaters.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = lateUpdaters[i];
            if (c.Started && c.Running)
            {
                c.RunLateUpdate();
            }
        }
    }
}
