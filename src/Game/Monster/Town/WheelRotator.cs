using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Monster;

/// <summary>Spins a wheel 3 degrees a frame about its own z axis.</summary>
public sealed class WheelRotator : Component
{
    protected override void OnUpdate() => Transform.Rotate(new Vector3(0f, 0f, 3f));
}
