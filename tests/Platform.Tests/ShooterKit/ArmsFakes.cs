using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Platform.Tests.ShooterKit;

/// <summary>A shot-hit extension that claims hits on colliders of one tag and writes down every hit offered to it.</summary>
public sealed class TagClaim : Component, IShotHitExtension
{
    public string ClaimTag = "";
    public List<string> Log = [];
    public string Name = "";
    public List<string>? Shared;
    public List<Vector3> Points = [];

    public bool OnShotHit(ActiveWeapon weapon, in RaycastHit hit, Vector3 direction)
    {
        Log.Add(hit.Entity.Name);
        Points.Add(hit.Point);
        Shared?.Add(Name);
        return hit.Entity.Tag == ClaimTag;
    }
}

/// <summary>A brain as the kit sees it, counting what the kit does to it.</summary>
public sealed class CountingBrain : Component, INpcBrain
{
    public int Faction = 1;
    public bool FollowOnUse = true;
    public int Commands;
    public int Alerts;
    public Transform? LastShooter;

    public int factionNum => Faction;

    public bool followOnUse => FollowOnUse;

    public void CommandNPC() => Commands++;

    public void OnShotAlert(Transform shooter)
    {
        Alerts++;
        LastShooter = shooter;
    }
}

public sealed class CountingUsable : Component, IUsable
{
    public int Uses;

    public void Use(PlayerVitals user) => Uses++;
}

public sealed class RecordingOrder : Component, IMoveFollowersOrder
{
    public List<Vector3> Points = [];

    public void MoveFollowers(Vector3 point) => Points.Add(point);
}

public sealed class CountingDeath : Component, IDeathExtension
{
    public int Calls;
    public bool InputFrozenWhenCalled;

    public void OnPlayerDeath(PlayerVitals vitals)
    {
        Calls++;
        InputFrozenWhenCalled = vitals.Input is { Frozen: true };
    }
}

/// <summary>A loadout that hands out the slots it is given, in order.</summary>
public sealed class SlotsLoadout : Component, ILoadoutExtension
{
    public int[] Slots = [];
    public int Calls;

    public void GiveLoadout(PlayerArsenal arsenal)
    {
        Calls++;
        foreach (int slot in Slots)
        {
            arsenal.GiveWeapon(slot);
        }
    }
}

/// <summary>The camera as the kit sees it, with an orbit switch a test sets.</summary>
public sealed class StubCamera : Component, IKitCamera
{
    public bool Orbit;
    public bool ThirdPerson;

    public float movingTime { get; set; }

    public float camSmoothSpeed => 0.075f;

    public float lerpSpeedAmt => 0f;

    public bool thirdPersonActive => ThirdPerson;

    public bool rotating => Orbit;

    public float tpPressTime => 0f;

    public float zoomDistance => 0f;

    public float currentDistance => 0f;

    public Vector3 CameraAnglesAnim { get; set; }

    public bool constantLooking { get; set; }

    public Entity? playerBodyObj { get; set; }

    public PlayerBody? playerBody { get; set; }

    public Entity? playerObj => null;

    public Entity? weaponObj => null;
}
