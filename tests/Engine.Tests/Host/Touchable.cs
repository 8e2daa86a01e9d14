using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Tests.Core;

namespace KaijuTown.Engine.Tests.Host;

/// <summary>A recording component that also notes trigger and collision events.</summary>
public sealed class Touchable : RecordingComponent
{
    protected override void OnTriggerEnter(Collider other) => Note("Trigger");

    protected override void OnCollisionEnter(Collision collision) => Note("Collision");
}
