using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace KaijuTown.Engine.Core;

public sealed partial class Scene
{
    private int perFrameIndex;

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

    /// <summary>Frame step 5, before each physics step: the fixed-step hooks.</summary>
    internal void RunFixedUpdates() => RunPerFrame<FixedUpdateHook>(fixedUpdaters);

    /// <summary>Frame step 6: per-frame hooks in scene order. Components added now wait a frame.</summary>
    internal void RunUpdates() => RunPerFrame<UpdateHook>(updaters);

    /// <summary>Frame step 9: after-frame hooks.</summary>
    internal void RunLateUpdates() => RunPerFrame<LateUpdateHook>(lateUpdaters);

    /// <summary>
    /// Calls the per-frame hook of every started, running component of the list. One guard covers
    /// the whole loop: a fault is logged for the component that threw and the loop goes on after it,
    /// so a call costs no more than the virtual call itself.
    /// </summary>
    private void RunPerFrame<THook>(List<Component> list)
        where THook : struct, IPerFrameHook
    {
        int count = list.Count;
        perFrameIndex = 0;
        while (perFrameIndex < count)
        {
            try
            {
                RunPerFrameFrom<THook>(list, count);
            }
            catch (Exception e)
            {
                list[perFrameIndex].LogFault(default(THook).Name, e);
                perFrameIndex++;
            }
        }
    }

    // The loop itself stays outside the guard, so nothing in it is pinned to memory by the handler;
    // only the index of the component being called is written down for the guard to resume after.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void RunPerFrameFrom<THook>(List<Component> list, int count)
        where THook : struct, IPerFrameHook
    {
        // Appends during the loop may replace the list's array; the old one still holds the first
        // count items, and nothing is removed before the sweep.
        Span<Component> items = CollectionsMarshal.AsSpan(list)[..count];
        int i = perFrameIndex;
        for (; i < items.Length; i++)
        {
            Component c = items[i];
            if (c.Ticking)
            {
                perFrameIndex = i;
                default(THook).Call(c);
            }
        }

        perFrameIndex = i;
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

    private readonly struct FixedUpdateHook : IPerFrameHook
    {
        public string Name => "FixedUpdate";

        public void Call(Component c) => c.CallFixedUpdate();
    }

    private readonly struct LateUpdateHook : IPerFrameHook
    {
        public string Name => "LateUpdate";

        public void Call(Component c) => c.CallLateUpdate();
    }
}
