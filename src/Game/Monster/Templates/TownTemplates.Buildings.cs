/*
 * Builds the breakable and movable things of the street: houses, towers, oil tanks, hydrants and
 * small props. Houses and towers differ by style and floors, so each call makes a new template,
 * and both pass through Building for their collider, body, damage bar and controller. The tanks
 * and the hydrant have no variants and are made on first use, then kept in a field. Explosion,
 * Coin and Dust are read while an entity is being built, so they must be set before that.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Art;
using KaijuTown.Game.Art.Models;

namespace KaijuTown.Game.Monster.Templates;

public sealed partial class TownTemplates
{
    /// <summary>Scale of a small building's house model (a 6.4 × 6 footprint).</summary>
    public const float SmallScale = 2f;

    /// <summary>Scale of a tower's model (a 7.5 × 7.5 footprint).</summary>
    public const float TowerScale = 2.2f;

    public static readonly Color DamageOrange = Color.Hex("#FF8A2B");

    /// <summary>A small building for tail attacks (<paramref name="floors"/> of 1 or 2).</summary>
    public Template SmallBuilding(int style, int floors) => new("SmallBuilding", e =>
    {
        Entity model = TownBuildings.House(e, style, floors);
        model.Transform.LocalScale = new Vector3(SmallScale);
        // Only the model is scaled, not the root, so the collider needs the final size. Two floors
        // give 2.4 × 2 × 2 = 9.6; the vector below multiplies y by 1 because the height already
        // includes the scale. The bar then hangs at 15.1.
        float height = 2.4f * floors * SmallScale;
        Building(e, new Vector3(3.2f, height, 3f) * new Vector3(SmallScale, 1f, SmallScale), height + 5.5f, true);
    });

    /// <summary>A tower block for head attacks.</summary>
    public Template Tower(int style, int floors) => new("Tower", e =>
    {
        Entity model = TownBuildings.Tower(e, style, floors);
        model.Transform.LocalScale = new Vector3(TowerScale);
        // Each floor adds 2.2 × 2.2 = 4.84, so five floors are 24.2 high with the bar at 31.2.
        float height = 2.2f * floors * TowerScale;
        Building(e, new Vector3(3.4f * TowerScale, height, 3.4f * TowerScale), height + 7f, false);
    });

    private void Building(Entity e, Vector3 size, float barHeight, bool small)
    {
        e.Tag = "Building";
        MarkStatic(e);
        e.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Center = new Vector3(0, size.Y / 2f, 0);
        });
        // Without gravity and with all axes frozen, the body takes part in physics but is not
        // moved by pushes.
        e.AddComponent<Rigidbody>(b =>
        {
            b.Mass = 50f;
            b.UseGravity = false;
            b.Constraints = RigidbodyConstraints.FreezeAll;
        });
        Image bar = WorldBar(e, "DamageCanvas", new Vector3(0, barHeight, 0), DamageOrange, false);
        e.AddComponent<SmallBuildingsController>(b =>
        {
            // Goes up two parents from the bar to its canvas, so it depends on the nesting made by
            // WorldBar.
            b.canvas = bar.Transform.Parent!.Parent!.Entity;
            b.Explosion = Explosion;
            b.Coin = Coin;
            b.powerBar = bar;
            b.isSmallBuilding = small;
            b.Dust = Dust;
        });
    }

    /// <summary>
    /// The first read stores the template in the field, and later reads return that same instance.
    /// </summary>
    public Template BurstTank => burstTank ??= new Template("BurstOilTank", e =>
    {
        StreetProps.BurstTank(e);
        Entity fire = e.Scene.CreateEntity("Fire", e);
        fire.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        // Turns the emitter's local z axis upwards, so the flames rise from the tank.
        fire.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        Stream(fire, 40f, 1.1f, 4f, 1.6f, Color.Hex("#FFB347"), Color.Hex("#2B2B2B00"), 18f);
        Burst(e, 60, 1f, 12f, 2f, Color.Hex("#FFD166"), Color.Hex("#E4572E00"), -0.1f);
        Sound(e, TownSounds.Boom);
        e.AddComponent<AutoDestroyer>(d =>
        {
            d.Name = "OilTank";
            d.time = 8f;
            d.Coin = Coin;
        });
    });

    private Template? burstTank;

    public Template OilTank => oilTank ??= new Template("OilTank", e =>
    {
        e.Tag = "OilTank";
        StreetProps.OilTank(e);
        MarkStatic(e);
        e.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 1.8f;
            c.Height = 5.6f;
            c.Center = new Vector3(0, 2.8f, 0);
        });
        // Reading BurstTank here creates that template, if needed, when the first oil tank is
        // built.
        e.AddComponent<ExploedableObjects>(x => x.DestroyedObjects = BurstTank);
    });

    private Template? oilTank;

    public Template Hydrant => hydrant ??= new Template("Hydrant", e =>
    {
        e.Tag = "Hydrant";
        StreetProps.Hydrant(e);
        e.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.3f;
            c.Height = 1.1f;
            c.Center = new Vector3(0, 0.55f, 0);
        });
        // A free body of mass 1, neither marked static like the tank nor made kinematic like the
        // props, so physics can knock it about.
        e.AddComponent<Rigidbody>(b => b.Mass = 1f);
    });

    private Template? hydrant;

    /// <summary>A bench, bin or lamp that slides away from the monster's bump.</summary>
    public Template Prop(string name, Action<Entity> model, Vector3 size) => new(name, e =>
    {
        model(e);
        e.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            // Half the height, so the box rests on the ground when the prop's origin is at its
            // base.
            c.Center = new Vector3(0, size.Y / 2f, 0);
        });
        KinematicBody(e);
        e.AddComponent<EnvironmentSmallObjects>();
    });
}
