using KaijuTown.Engine.Core;

namespace KaijuTown.Bench;

/// <summary>A component whose per-frame work can also be called directly, as a plain virtual method.</summary>
public abstract class Ticker : Component
{
    /// <summary>The same work as the component's update, without the engine around it.</summary>
    public abstract void Tick();
}

/// <summary>The smallest useful per-frame component: moves a float by its speed.</summary>
public sealed class Mover : Ticker
{
    public float Speed { get; set; } = 2f;

    public float Offset { get; private set; }

    public override void Tick() => Offset += Speed * Time.DeltaTime;

    protected override void OnUpdate() => Offset += Speed * Time.DeltaTime;
}
