using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Tests.Core;

namespace KaijuTown.Engine.Tests.Host;

/// <summary>A recording component that also notes trigger and collision events.</summary>
public sealed class Touchable : RecordingComponent, ICollisionEnterHandler, ITriggerEnterHandler
{
    public void OnTriggerEnter(Collider other) => Note("Trigger");

    public void OnCollisionEnter(Collision collision) => Note("Collision");
}
