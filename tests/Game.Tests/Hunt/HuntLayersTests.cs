/*
 * Pins down the hunt's layer numbers and the masks built from them, then shows with real raycasts
 * which objects each mask lets through. The last test covers the menu's static choices, which
 * outlive a scene and therefore need their Reset calls.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;
using KaijuTown.Game.Hunt;

namespace KaijuTown.Game.Tests.Hunt;

public class HuntLayersTests
{
    [Fact]
    public void TheAimMaskIsTheBrainsSightMaskOfWorldPeopleHunterAnimalsAndTerrain()
    {
        HuntLayers.Define();
        // Defining twice must be harmless, so the checks below run on the result of a repeated
        // call.
        HuntLayers.Define();

        // Bits 0, 10, 11, 13 and 20: 1 + 1,024 + 2,048 + 8,192 + 1,048,576.
        Assert.Equal(1059841, HuntLayers.AimMask);
        Assert.Equal(HuntLayers.AimMask, LayerMask.GetMask("Default", "People", "Hunter", "Animals", "Terrain"));
        Assert.Equal(HuntLayers.AimMask & ~(1 << HuntLayers.Hunter), HuntLayers.ShotMask);
        Assert.Equal(
            [(0, "Default"), (8, "Foliage"), (9, "Pickups"), (10, "People"), (11, "Hunter"), (12, "FirstPersonWeapon"), (13, "Animals"), (20, "Terrain")],
            HuntLayers.Names.Select(n => (LayerMask.NameToLayer(n.Name), LayerMask.LayerToName(n.Layer))));
    }

    // Along +Z from the origin: the first-person weapon at 1, a hunter's lean collider at 3, a bush
    // at 5, a deer at 10.
    [Theory]
    [InlineData(HuntLayers.AimMask, "Hunter")]
    [InlineData(HuntLayers.ShotMask, "Deer")]
    [InlineData(LayerMask.Everything, "Weapon")]
    public void BushesAndTheWeaponNeverStopTheHuntsRays(int mask, string first)
    {
        var catalog = new SceneCatalog().Add("Lane", s =>
        {
            Box(s, "Weapon", 1f, HuntLayers.FirstPersonWeapon);
            Box(s, "Hunter", 3f, HuntLayers.Hunter);
            Box(s, "Bush", 5f, HuntLayers.Foliage);
            Box(s, "Deer", 10f, HuntLayers.Animals);
        });
        var host = new GameHost(catalog);
        host.LoadSceneNow("Lane");
        host.StepFrame();

        // The Everything row hits the weapon first, which proves the boxes do stand in the ray's
        // way and the other rows pass them because of the mask.
        Assert.True(host.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit, layerMask: mask));
        Assert.Equal(first, hit.Entity.Name);
    }

    [Fact]
    public void TheMenuStaticsStartAtTheFirstLevelOfTheDefensiveModeWithTheFreeGun()
    {
        (MenuManager.Levelindex, MenuManager.CheckMode, GunsSelection.CheckGun) = (4, 2, 3);
        // All three were set to values other than the expected ones, so a Reset that skipped one
        // would show.
        MenuManager.Reset();
        GunsSelection.Reset();

        Assert.Equal((0, 1, 0), (MenuManager.Levelindex, MenuManager.CheckMode, GunsSelection.CheckGun));
    }

    /// <summary>
    /// Centred on the ray and 0.5 deep, so its near face lies at z - 0.25.
    /// </summary>
    private static void Box(Scene scene, string name, float z, int layer)
    {
        Entity e = scene.CreateEntity(name);
        e.Layer = layer;
        e.Transform.Position = new Vector3(0f, 0f, z);
        e.AddComponent<BoxCollider>(b => b.Size = new Vector3(1f, 1f, 0.5f));
    }
}
