using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using static KaijuTown.Game.Art.Models.GunShapes;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Art.Models;

/// <summary>
/// The hunter's eight guns (<see cref="GunLook.All"/>), built from primitives in the gun's own frame:
/// metres, the right hand's grip at the origin, the bore along +Z, +Y up, the right side at +X.
/// Each root has the points <see cref="Muzzle"/>, <see cref="Sight"/>, <see cref="Grip"/>,
/// <see cref="Magazine"/> and <see cref="Ejection"/> as direct children, and the parts its look names.
/// </summary>
public static partial class GunModels
{
    /// <summary>The bore's end, pointing +Z: flashes and tracers start here.</summary>
    public const string Muzzle = "Muzzle";

    /// <summary>The eye's place when aiming down the sights: the sight line runs from it along +Z.</summary>
    public const string Sight = "Sight";

    /// <summary>The right hand's hold on the grip (the model's origin).</summary>
    public const string Grip = "Grip";

    /// <summary>Where rounds go in; for a detachable magazine, its pivot with the magazine below it.</summary>
    public const string Magazine = "Magazine";

    /// <summary>The ejection port on the right: shells fly out of here.</summary>
    public const string Ejection = "Ejection";

    /// <summary>The left hand's hold under the fore-end.</summary>
    public const string Support = "Support";

    private static readonly Action<Entity>[] Builders = [HuntingRifle, BigGameRifle, Pistol, Smg, PumpShotgun, Ak47, MarksmanRifle, MachineGun];

    public static Material Blued => Materials.Get("gun-blued", Color.Hex("#3A414C"));

    public static Material Steel => Materials.Get("gun-steel", Color.Hex("#555C66"));

    public static Material Black => Materials.Get("gun-black", Color.Hex("#26282D"));

    public static Material Silver => Materials.Get("gun-silver", Color.Hex("#AEB4BC"));

    public static Material Walnut => Materials.Get("gun-walnut", Color.Hex("#94592C"));

    public static Material DarkWalnut => Materials.Get("gun-dark-walnut", Color.Hex("#54301B"));

    public static Material AkWood => Materials.Get("gun-ak-wood", Color.Hex("#B4532A"));

    public static Material Tan => Materials.Get("gun-tan", Color.Hex("#A08656"));

    public static Material Olive => Materials.Get("gun-olive", Color.Hex("#66733D"));

    public static Material Brass => Materials.Get("gun-brass", Color.Hex("#E0B040"));

    public static Material Rubber => Materials.Get("gun-rubber", Color.Hex("#18181A"));

    public static Material Lens => Materials.Get("gun-lens", Color.Hex("#8FDCF5"), unlit: true);

    public static Material EyeLens => Materials.Get("gun-eye-lens", Color.Hex("#1A2E4A"));

    public static Material SightDot => Materials.Get("gun-sight-dot", Color.Hex("#FF7A1A"), unlit: true);

    /// <summary>
    /// Builds the gun of <paramref name="slot"/> under <paramref name="parent"/> and puts the root and
    /// every part on <paramref name="layer"/> (12 for the first-person gun camera).
    /// </summary>
    public static Entity Build(Entity parent, int slot, int layer = 0)
    {
        GunLook look = GunLook.All[slot];
        Entity root = parent.Scene.CreateEntity(look.Name, parent);
        Builders[slot](root);
        SetLayer(root, layer);
        return root;
    }

    private static void SetLayer(Entity e, int layer)
    {
        e.Layer = layer;
        foreach (Transform child in e.Transform.Children)
        {
            SetLayer(child.Entity, layer);
        }
    }

    /// <summary>The named points every gun has.</summary>
    private static void Points(Entity root, Vector3 muzzle, Vector3 sight, Vector3 magazine, Vector3 ejection, Vector3 support)
    {
        Pivot(root, Muzzle, muzzle);
        Pivot(root, Sight, sight);
        Pivot(root, Grip, Vector3.Zero);
        if (root.Transform.Find(Magazine) is null)
        {
            Pivot(root, Magazine, magazine);
        }

        Pivot(root, Ejection, ejection);
        Pivot(root, Support, support);
    }

    /// <summary>A trigger guard whose bottom bar is at <paramref name="bottom"/>, with the trigger at <paramref name="z"/>.</summary>
    private static void Guard(Entity root, Material metal, float z, float bottom, float top)
    {
        float tall = top - bottom;
        Box(root, "GuardBar", metal, new Vector3(0, bottom, z + 0.005f), new Vector3(0.01f, 0.005f, 0.06f));
        Box(root, "GuardFront", metal, new Vector3(0, bottom + tall / 2f, z + 0.033f), new Vector3(0.01f, tall, 0.005f), new Vector3(-15, 0, 0));
        Box(root, "Trigger", metal, new Vector3(0, bottom + tall * 0.55f, z + 0.008f), new Vector3(0.005f, tall * 0.8f, 0.006f), new Vector3(-12, 0, 0));
    }

    /// <summary>A pistol grip sloping back, its top at <paramref name="top"/>.</summary>
    private static void PistolGrip(Entity root, Material material, string key, float top, float width = 0.032f) =>
        Slab(root, "PistolGrip", key, material, width, P(0.022f, top, -0.03f, top + 0.004f, -0.045f, -0.06f, -0.03f, -0.075f, -0.002f, -0.07f));

    /// <summary>A rubber pad on the butt's end face at <paramref name="z"/>.</summary>
    private static void ButtPad(Entity root, float z, float low, float high, float width) =>
        Box(root, "ButtPad", Rubber, new Vector3(0, (low + high) / 2f, z - 0.008f), new Vector3(width + 0.002f, high - low, 0.016f));

    /// <summary>
    /// A telescopic sight "Scope" centred at <paramref name="at"/>: tube, eyepiece and objective bells,
    /// turrets, lenses and two rings down to <paramref name="rail"/>. Returns the eyepiece's back end.
    /// </summary>
    private static float Scope(Entity root, Vector3 at, float tube, float length, float bell, float rail, float ringA, float ringB)
    {
        Entity scope = Pivot(root, "Scope", at);
        Material body = Black;
        Tube(scope, "Tube", body, Vector3.Zero, tube, length);
        float front = length / 2f, back = -length / 2f;
        Taper(scope, "ObjectiveFlare", body, new Vector3(0, 0, front + 0.01f), bell, 0.04f, forward: false);
        Tube(scope, "Objective", body, new Vector3(0, 0, front + 0.045f), bell, 0.05f);
        Tube(scope, "FrontLens", Lens, new Vector3(0, 0, front + 0.071f), bell * 0.82f, 0.003f);
        Taper(scope, "EyeFlare", body, new Vector3(0, 0, back - 0.005f), tube * 1.45f, 0.03f, forward: true);
        Tube(scope, "Eyepiece", body, new Vector3(0, 0, back - 0.035f), tube * 1.45f, 0.05f);
        Tube(scope, "EyeLens", EyeLens, new Vector3(0, 0, back - 0.061f), tube * 1.2f, 0.003f);
        Part(scope, "TurretTop", PrimitiveShape.Cylinder, body, new Vector3(0, tube + 0.008f, 0.01f), new Vector3(tube * 1.3f, 0.018f, tube * 1.3f));
        Part(scope, "TurretSide", PrimitiveShape.Cylinder, body, new Vector3(tube + 0.008f, 0, 0.01f), new Vector3(tube * 1.3f, 0.018f, tube * 1.3f), new Vector3(0, 0, 90));
        foreach (float z in (ReadOnlySpan<float>)[ringA, ringB])
        {
            float low = rail, high = at.Y;
            Box(root, "Ring", Black, new Vector3(0, (low + high) / 2f, z), new Vector3(tube * 1.6f, high - low, 0.014f));
            Tube(root, "RingBand", Black, new Vector3(0, at.Y, z), tube + 0.0025f, 0.014f);
        }

        return at.Z + back - 0.06f;
    }
}
