/*
 * Identifies component hooks by implicit values, Create 0 through Destroy 7; reordering renumbers
 * them.
 */
namespace KaijuTown.Engine.Core;

internal enum HookKind
{
    Create,
    Enable,
    Start,
    Update,
    LateUpdate,
    ParticleCollision,
    Disable,
    Destroy,
}
