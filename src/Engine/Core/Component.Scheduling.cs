using System.Collections;
using System.Numerics;

namespace KaijuTown.Engine.Core;

public abstract partial class Component
{
    /// <summary>
    /// Calls the parameterless method <paramref name="methodName"/> of this component after
    /// <paramref name="seconds"/> of scaled time. Use <c>nameof</c>. It still falls due while the
    /// entity is inactive; only destroying the component cancels it.
    /// </summary>
    public void Invoke(string methodName, float seconds) => Scene.Context.DelayedCalls.Schedule(this, methodName, seconds);

    /// <summary>True while a delayed call of that method is waiting.</summary>
    public bool IsInvoking(string methodName) => Scene.Context.DelayedCalls.IsPending(this, methodName);

    /// <summary>
    /// Starts a routine and runs it to its first wait now. It is named after its iterator method
    /// unless <paramref name="name"/> is given; it stops when the entity is deactivated or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine, string? name = null) => Scene.Context.Routines.Start(this, routine, name);

    /// <summary>Starts the parameterless iterator method <paramref name="methodName"/> of this component.</summary>
    public Routine? StartRoutine(string methodName)
    {
        Func<Component, IEnumerator>? make = MethodCache.FindIterator(GetType(), methodName);
        if (make is null)
        {
            Log.Error($"{this}: no routine method '{methodName}' with no parameters.");
            return null;
        }

        return Scene.Context.Routines.Start(this, make(this), methodName);
    }

    /// <summary>Stops every routine of this component with that name.</summary>
    public void StopRoutine(string name) => Scene.Context.Routines.Stop(this, name);

    public void StopAllRoutines() => Scene.Context.Routines.StopAll(this);

    public bool IsRoutineRunning(string name) => Scene.Context.Routines.IsRunning(this, name);

    /// <summary>Destroys an entity, at once or after a delay of scaled time.</summary>
    protected void Destroy(Entity entity, float delaySeconds = 0f) => entity.Scene.Destroy(entity, delaySeconds);

    /// <summary>Removes a component from its entity (see <see cref="Entity.RemoveComponent"/>); null does nothing.</summary>
    protected void Destroy(Component? component)
    {
        if (component is not null)
        {
            component.Entity.RemoveComponent(component);
        }
    }

    /// <summary>Creates a new entity from a template at a position and rotation.</summary>
    protected Entity Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(Scene, position, rotation, parent);
}
