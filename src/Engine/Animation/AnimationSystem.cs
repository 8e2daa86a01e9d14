/*
 * Runs a scene's animation in two passes per frame. The first evaluates each enabled animator,
 * which writes its pose and appends the events it passed to a shared list; the second calls the
 * named method on the components of each animator's entity. Handlers therefore run only after the
 * evaluation pass has ended. The lists are fields reused from frame to frame.
 */
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Animation;

/// <summary>
/// Advances every enabled animator on an active entity after the updates, then calls the
/// animation events their clips passed, in the order they were collected.
/// </summary>
public sealed class AnimationSystem(Scene scene) : IEngineSystem
{
    private readonly List<Animator> animators = new();
    private readonly List<PendingAnimationEvent> events = new();
    private readonly List<Component> receivers = new();

    public void AfterUpdates(float deltaSeconds)
    {
        animators.Clear();
        scene.FindAll(animators);
        for (int i = 0; i < animators.Count; i++)
        {
            Animator a = animators[i];
            if (!a.Enabled)
            {
                continue;
            }

            try
            {
                // An exception costs only this animator the rest of its frame; events it added
                // before throwing are still dispatched.
                a.Evaluate(deltaSeconds, events);
            }
            catch (Exception e)
            {
                a.LogFault("animation", e);
            }
        }

        animators.Clear();
        // The count is read again each turn, so a handler that leads to SceneCleared ends the
        // loop.
        for (int i = 0; i < events.Count; i++)
        {
            Dispatch(events[i]);
        }

        events.Clear();
    }

    public void SceneCleared() => events.Clear();

    private void Dispatch(PendingAnimationEvent e)
    {
        Entity entity = e.Animator.Entity;
        if (!entity.IsAlive)
        {
            return;
        }

        receivers.Clear();
        entity.GetComponents(receivers);
        bool received = false;
        for (int i = 0; i < receivers.Count; i++)
        {
            Component c = receivers[i];
            // Checked before each call, because an earlier handler may have destroyed the entity.
            if (!entity.IsAlive)
            {
                break;
            }

            Action<Component>? call = MethodCache.Find(c.GetType(), e.MethodName);
            if (call is null)
            {
                continue;
            }

            received = true;
            try
            {
                call(c);
            }
            catch (Exception ex)
            {
                c.LogFault("animation event " + e.MethodName, ex);
            }
        }

        receivers.Clear();
        // FirstWarning records the name as a side effect, so it must come last in the condition.
        if (!received && e.Animator.FirstWarning(AnimatorWarning.Event, e.MethodName))
        {
            Log.Warn($"{entity.Path} (Animator): no component has a method {e.MethodName}() for the animation event.");
        }
    }
}
