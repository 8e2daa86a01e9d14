using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Hunt.Player;

// Stand-in for the hunter's camera until it lands; the real type replaces this file.
public sealed class CameraControl : Component
{
    public Entity? playerObj;
    public Entity? weaponObj;
}
