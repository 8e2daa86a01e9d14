using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Hunt;

/// <summary>
/// Marks an aimable collider of an animal (tagged "Body", "Head" or "Flesh"). The hunter's aim
/// switches on the outline of <see cref="rootobj"/>, the animal's entity that carries it.
/// </summary>
public sealed class HighlightDetect : Component
{
    /// <summary>The animal's entity with the outline effect.</summary>
    public Entity? rootobj;
}
