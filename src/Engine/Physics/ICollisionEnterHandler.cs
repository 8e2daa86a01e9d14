namespace KaijuTown.Engine.Physics;

/// <summary>
/// A component that wants to hear when two colliders start touching (frame step 5, after the
/// physics step that found the contact; at least one side has a non-kinematic body). Physics tells
/// the running components of the collider's entity and, if different, of its body's entity.
/// </summary>
public interface ICollisionEnterHandler
{
    /// <remarks>The <see cref="Collision"/> is reused: keep nothing from it after the call.</remarks>
    void OnCollisionEnter(Collision collision);
}
