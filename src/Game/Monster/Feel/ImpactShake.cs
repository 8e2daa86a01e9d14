using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Monster;

/// <summary>On an impact effect: shakes the scene's camera when it appears.</summary>
public sealed class ImpactShake : Component
{
    public float strength = 0.6f;

    protected override void OnStart() => Scene.FindFirst<CameraShake>()?.Impact(Transform.Position, strength);
}
