using System.Runtime.InteropServices;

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
    internal void RunUpdates() => RunPerFrame<UpdateHook>(updaters);

    /// <summary>Frame step 9: after-frame hooks.</summary>
    internal void RunLateUpdates() => RunPerFrame<LateUpdateHook>(lateUpdaters);

    /// <summary>
    /// Calls the per-frame hook of every started, running component of the list. One guard covers
    /// the whole loop: a fault is logged for the component that threw and the loop goes on after it,
    /// so a call costs no more than the virtual call itself.
    /// </summary>
    private static void RunPerFrame<THook>(List<Component> list)
        where THook : struct, IPerFrameHook
    {
        int count = list.Count;
        int i = 0;
        while (i < count)
        {
            try
            {
                // Appends during the loop may replace the list's array; the old one still holds
                // the first count items, and nothing is removed before the sweep.
                Span<Component> items = CollectionsMarshal.AsSpan(list)[..count];
                for (; i < items.Length; i++)
                {
                    Component c = items[i];
                    if (c.Ticking)
                    {
                        default(THook).Call(c);
                    }
                }
            }
            catch (Exception e)
            {
                list[i].LogFault(default(THook).Name, e);
                i++;
            }
        }
    }

    private interface IPerFrameHook
    {
        string Name { get; }

        void Call(Component c);
    }

    private readonly struct UpdateHook : IPerFrameHook
    {
        public string Name => "Update";

        public void Call(Component c) => c.CallUpdate();
    }

    private readonly struct LateUpdateHook : IPerFrameHook
    {
        public string Name => "LateUpdate";

        public void Call(Component c) => c.CallLateUpdate();
    }
}
