using KaijuTown.Engine.Core;

namespace KaijuTown.Bench;

/// <summary>The smallest useful per-frame component: moves a float by its speed.</summary>
public sealed class Mover : Component
{
    public float Speed { get; set; } = 2f;

    public float Offset { get; private set; }

    protected override void OnUpdate() => Offset += Speed * Time.DeltaTime;
}
