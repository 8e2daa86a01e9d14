using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Game.Hunt.World;
using KaijuTown.Platform.Critters;

namespace KaijuTown.Game.Hunt;

/// <summary>The valley pond's flock: ducks on the open water and on its banks.</summary>
public static class HuntDucks
{
    public const int Count = 8;

    /// <summary>Puts the flock on the layout's pond, under a "Ducks" entity that hears the NPCs' gunfire.</summary>
    public static Entity Place(Scene scene, HuntValleyLayout layout)
    {
        Entity flock = scene.CreateEntity("Ducks");
        flock.AddComponent<HuntDuckAlarm>();
        Vector3 pond = layout.Pond;
        float radius = layout.PondRadius;
        for (int i = 0; i < Count; i++)
        {
            float a = i * (MathF.Tau / Count);
            float r = radius * (i % 2 == 0 ? 0.35f : 0.7f);
            Vector3 at = pond + new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            Duck.Create(scene, flock, at, pond, radius + 2f, pond.Y, HuntLayers.Animals);
        }

        return flock;
    }
}

/// <summary>On the flock's entity: the NPCs' gunfire alarms the ducks near its line, as the hunter's does.</summary>
public sealed class HuntDuckAlarm : Component, KaijuTown.Platform.ShooterKit.INpcShotListener
{
    public void OnNpcShot(KaijuTown.Platform.ShooterKit.NpcGun gun, Vector3 from, Vector3 to) => DuckAlarm.ShotFired(Scene, from, to);
}

/// <summary>On the hunter's rig: every shot of his, hit or miss, alarms the ducks near its line.</summary>
public sealed class HuntDuckShots : Component, KaijuTown.Platform.ShooterKit.IShotListener
{
    public void OnShotFired(KaijuTown.Platform.ShooterKit.ActiveWeapon weapon, Vector3 from, Vector3 to) => DuckAlarm.ShotFired(Scene, from, to);
}
