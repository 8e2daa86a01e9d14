using KaijuTown.Engine.Core;
using KaijuTown.Game.Art.Models;

namespace KaijuTown.Game.Hunt.Characters;

/// <summary>Marks a collider (rock, a water volume, a patch of grass) as the ground a foot hears.</summary>
public sealed class GroundSurface : Component
{
    public RangerModel.Ground kind = RangerModel.Ground.Rock;
}
