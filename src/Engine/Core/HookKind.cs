/*
 * Tags component callbacks by kind: lifecycle, per-frame and contact.
 */
namespace KaijuTown.Engine.Core;

internal enum HookKind
{
    Create,
    Enable,
    Start,
    Update,
    LateUpdate,
    CollisionEnter,
    TriggerEnter,
    ParticleCollision,
    Disable,
    Destroy,
}
