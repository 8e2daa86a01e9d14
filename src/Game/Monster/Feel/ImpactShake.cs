using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Monster;

/// <summary>On an impact effect: shakes the scene's camera each time it appears (pooled effects appear again).</summary>
public sealed class ImpactShake : Component
{
    public float strength = 0.6f;

    protected override void OnEnable() => Scene.FindFirst<CameraShake>()?.Impact(Transform.Position, strength);
}
