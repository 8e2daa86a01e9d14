/*
 * Makes the templates for things in the town that can be hit: houses, towers, an oil tank, a
 * hydrant and small street props. SmallBuilding and Tower scale a model, add cracks to it and pass
 * it to Building, which adds the collider, damage bar and controllers. That order matters, because
 * Building looks for the cracks among the model's children. SmallBuilding, Tower and Prop return a
 * new template on each call, while the tank, its burst form and the hydrant are made on first use
 * and kept in fields.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Art;
using KaijuTown.Game.Art.Models;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Monster.Templates;

public sealed partial class TownTemplates
{
    /// <summary>Scale of a small building's house model (a 6.4 × 6 footprint).</summary>
    public const float SmallScale = 2f;

    /// <summary>Scale of a tower's model (a 7.5 × 7.5 footprint).</summary>
    public const float TowerScale = 2.2f;

    /// <summary>
    /// Colour of the damage bar over houses and towers, set apart from the bosses' HealthRed.
    /// </summary>
    public static readonly Color DamageOrange = Color.Hex("#FF8A2B");

    /// <summary>A small building for tail attacks (<paramref name="floors"/> of 1 or 2).</summary>
    public Template SmallBuilding(int style, int floors) => new("SmallBuilding", e =>
    {
        Entity model = TownBuildings.House(e, style, floors);
        model.Transform.LocalScale = new Vector3(SmallScale);
        // Real height after scaling: two floors give 2.4 × 2 × 2 = 9.6. The collider and the bar
        // hang on the unscaled root and need this value.
        float height = 2.4f * floors * SmallScale;
        // Cracks are children of the scaled model, so they take its unscaled sizes. X and z are
        // half-widths, but y is the full wall height.
        Cracks(model, new Vector3(1.6f, 2.4f * floors, 1.5f));
        // The height is already scaled, so y is multiplied by 1 while x and z grow to 6.4 and 6.
        Building(e, new Vector3(3.2f, height, 3f) * new Vector3(SmallScale, 1f, SmallScale), height + 5.5f, true);
    });

    /// <summary>A tower block for head attacks.</summary>
    public Template Tower(int style, int floors) => new("Tower", e =>
    {
        Entity model = TownBuildings.Tower(e, style, floors);
        model.Transform.LocalScale = new Vector3(TowerScale);
        float height = 2.2f * floors * TowerScale;
        Cracks(model, new Vector3(1.7f, 2.2f * floors, 1.7f));
        Building(e, new Vector3(3.4f * TowerScale, height, 3.4f * TowerScale), height + 7f, false);
    });

    /// <summary>
    /// Sizes are in the root's unscaled units. The model must already be the first child of e, with
    /// its cracks in place.
    /// </summary>
    private void Building(Entity e, Vector3 size, float barHeight, bool small)
    {
        e.Tag = "Building";
        MarkStatic(e);
        e.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Center = new Vector3(0, size.Y / 2f, 0);
        });
        e.AddComponent<Rigidbody>(b =>
        {
            b.Mass = 50f;
            b.UseGravity = false;
            // With gravity off and all axes frozen, physics cannot move the building.
            b.Constraints = RigidbodyConstraints.FreezeAll;
        });
        Image bar = WorldBar(e, "DamageCanvas", new Vector3(0, barHeight, 0), DamageOrange, false);
        SmallBuildingsController controller = e.AddComponent<SmallBuildingsController>(b =>
        {
            b.canvas = bar.Transform.Parent!.Parent!.Entity;
            b.Explosion = Explosion;
            b.Coin = Coin;
            b.powerBar = bar;
            b.isSmallBuilding = small;
            b.Dust = Dust;
        });
        // Relies on the model having been added before the bar's canvas; any child put in front of
        // it would be taken for the model.
        Transform model = e.Transform.GetChild(0);
        var cracks = new List<Entity>();
        // Only direct children are searched, which finds each crack's pivot but not the strokes
        // under it. The name must match the one given in Cracks.
        foreach (Transform child in model.Children)
        {
            if (child.Entity.Name == "Crack")
            {
                cracks.Add(child.Entity);
            }
        }

        e.AddComponent<BuildingFeel>(f =>
        {
            f.building = controller;
            f.model = model;
            f.canvas = controller.canvas;
            f.bar = bar;
            f.cracks = cracks.ToArray();
            f.rubble = MonsterTemplates.Rubble;
            f.crash = TownSounds.Crash;
        });
    }

    /// <summary>Dark zigzag cracks on the walls of a model of half-size <paramref name="half"/> (hidden until hits show them).</summary>
    private static void Cracks(Entity model, Vector3 half)
    {
        Material ink = Materials.Get("crack-ink", Color.Hex("#2A2326"));
        for (int i = 0; i < 4; i++)
        {
            // One crack per wall, at rising heights, so they open all round as the damage grows.
            Vector3 normal = i switch { 0 => Vector3.UnitZ, 1 => -Vector3.UnitZ, 2 => Vector3.UnitX, _ => -Vector3.UnitX };
            // The wall normal turned a quarter about y, giving the direction sideways along the
            // wall: (1, 0, 0) for the +z wall.
            Vector3 along = new(normal.Z, 0, -normal.X);
            // Heights run over 0.35, 0.5, 0.65 and 0.8 of the wall.
            float h = half.Y * (0.35f + 0.15f * i);
            // The extra 0.03 lifts the strokes off the wall; lying exactly in its plane they would
            // flicker or vanish into it.
            Vector3 face = normal * (normal.X != 0 ? half.X + 0.03f : half.Z + 0.03f);
            Entity crack = Pivot(model, "Crack", face + new Vector3(0, h, 0) + along * (0.4f - 0.25f * i));
            // Turns the crack's local z to face out of the wall: 0 degrees for +z, 90 for +x. The
            // strokes are thin in z, so without this they would stand edge-on on the side walls.
            crack.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(normal.X, normal.Z));
            Part(crack, "A", PrimitiveShape.Cube, ink, new Vector3(-0.1f, 0.3f, 0), new Vector3(0.07f, 0.75f, 0.03f), new Vector3(0, 0, 28));
            Part(crack, "B", PrimitiveShape.Cube, ink, new Vector3(0.08f, -0.25f, 0), new Vector3(0.07f, 0.65f, 0.03f), new Vector3(0, 0, -32));
            Part(crack, "C", PrimitiveShape.Cube, ink, new Vector3(0.25f, -0.62f, 0), new Vector3(0.05f, 0.35f, 0.03f), new Vector3(0, 0, 40));
        }
    }

    /// <summary>
    /// Built on first use and then reused, so all tanks share one burst template.
    /// </summary>
    public Template BurstTank => burstTank ??= new Template("BurstOilTank", e =>
    {
        StreetProps.BurstTank(e);
        Entity fire = e.Scene.CreateEntity("Fire", e);
        fire.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        // Turns the fire's local z upwards.
        fire.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        Stream(fire, 40f, 1.1f, 4f, 1.6f, Color.Hex("#FFB347"), Color.Hex("#2B2B2B00"), 18f);
        Burst(e, 60, 1f, 12f, 2f, Color.Hex("#FFD166"), Color.Hex("#E4572E00"), -0.1f);
        Sound(e, TownSounds.Boom);
        e.AddComponent<AutoDestroyer>(d =>
        {
            // The remains go by the name "OilTank", not by the template's own name.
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
            // Half of the height, so that the capsule stands on the ground.
            c.Center = new Vector3(0, 2.8f, 0);
        });
        // Reading BurstTank here creates that template when the first tank is built.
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
        // Nothing is frozen, so unlike a building the hydrant can be knocked about.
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
            c.Center = new Vector3(0, size.Y / 2f, 0);
        });
        // The body is kinematic, so a push from physics does not move it; the sliding is left to
        // EnvironmentSmallObjects.
        KinematicBody(e);
        e.AddComponent<EnvironmentSmallObjects>();
    });
}
