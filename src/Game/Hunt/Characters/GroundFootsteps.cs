using System.Numerics;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;
using KaijuTown.Game.Art.Models;

namespace KaijuTown.Game.Hunt.Characters;

/// <summary>
/// Keeps a character's footstep list (the list its brain plays steps from) to the ground under it:
/// water below <see cref="waterLevel"/> or on a water <see cref="GroundSurface"/>, grass on a
/// terrain, rock on any other solid, or what a <see cref="GroundSurface"/> on the collider says.
/// </summary>
public sealed class GroundFootsteps : Component
{
    /// <summary>The clips of the ground underfoot now; hand this list to the brain.</summary>
    public List<AudioClip> footSteps = new(4);

    /// <summary>The water line of the level's ponds; feet below it splash.</summary>
    public float waterLevel = float.NegativeInfinity;

    /// <summary>The layers that are ground (world solids and terrain).</summary>
    public int groundMask = (1 << HuntLayers.World) | (1 << HuntLayers.Terrain);

    /// <summary>Seconds between looks at the ground.</summary>
    public float checkInterval = 0.2f;

    private double nextCheck;

    /// <summary>The ground the list holds the steps of.</summary>
    public RangerModel.Ground Current { get; private set; } = (RangerModel.Ground)(-1);

    protected override void OnEnable()
    {
        nextCheck = 0;
        Refresh();
    }

    protected override void OnUpdate()
    {
        if (this.Host.Clock.Time < nextCheck)
        {
            return;
        }

        nextCheck = this.Host.Clock.Time + checkInterval;
        Refresh();
    }

    private void Refresh()
    {
        RangerModel.Ground ground = GroundAt(Transform.Position);
        if (ground == Current && footSteps.Count > 0)
        {
            return;
        }

        Current = ground;
        footSteps.Clear();
        footSteps.AddRange(RangerModel.Footsteps(ground));
    }

    /// <summary>The ground under a foot at <paramref name="feet"/>.</summary>
    public RangerModel.Ground GroundAt(Vector3 feet)
    {
        if (feet.Y < waterLevel - 0.05f)
        {
            return RangerModel.Ground.Water;
        }

        PhysicsWorld physics = this.Host.Physics;
        if (!physics.Raycast(feet + new Vector3(0, 0.6f, 0), -Vector3.UnitY, out RaycastHit hit, 1.6f, groundMask, hitTriggers: true))
        {
            return RangerModel.Ground.Grass;
        }

        if (hit.Entity.GetComponent<GroundSurface>() is { } surface)
        {
            return surface.kind;
        }

        return hit.Collider is TerrainCollider ? RangerModel.Ground.Grass : RangerModel.Ground.Rock;
    }
}
