namespace KaijuTown.Engine.Core;

/// <summary>
/// Told when an armed entity's world pose (its own transform, an ancestor's, its parent) or its
/// layer changes: once, after which the entity is disarmed until the watcher arms it again. Lets an
/// engine system follow thousands of things that rarely move without looking at each every frame.
/// </summary>
internal interface IEntityWatcher
{
    void EntityChanged(Entity entity);
}
