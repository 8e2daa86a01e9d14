namespace KaijuTown.Engine.Physics;

/// <summary>
/// A component that wants to hear when a collider starts overlapping a trigger (frame step 5, after
/// the physics step that found the overlap; at least one side has a body). Physics tells the running
/// components of the collider's entity and, if different, of its body's entity.
/// </summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}
