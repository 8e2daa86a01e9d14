using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Effects;

/// <summary>Removes a passing effect some seconds after it appeared.</summary>
public sealed class DestroyAfter : Component
{
    public float seconds = 1f;

    protected override void OnStart() => Entity.Destroy(seconds);
}
