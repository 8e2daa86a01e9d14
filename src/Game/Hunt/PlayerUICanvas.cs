using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Hunt;

/// <summary>Marks the hunter's on-screen display, so the cut-scenes can find it and hide it.</summary>
public sealed class PlayerUICanvas : Component
{
}
