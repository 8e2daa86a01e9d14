using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Tests.Core;

/// <summary>A small per-frame component: turns an angle by its speed every frame.</summary>
public sealed class Spinner : Component
{
    public float Speed { get; set; } = 90f;

    public float Angle { get; private set; }

    protected override void OnUpdate() => Angle += Speed * Time.DeltaTime;
}
