using System.Numerics;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Art.Models;

/// <summary>
/// A park ranger about 1.85 m tall in a wide-brimmed hat, a blaze-orange vest over a khaki shirt,
/// holding a hunting rifle at the ready; facing +Z, feet at 0. Built under the root as a child
/// "Model" with the bones "Hips", "Hips/LegL|LegR" (each with "Knee"), "Hips/Body", "Hips/Body/Head",
/// "Hips/Body/ArmL|ArmR" (each with "Elbow") and "Hips/Body/Rifle" (the gun, its "Muzzle" at the bore's end).
/// The arms reach the rifle's grip and fore-end in every pose.
/// </summary>
public static partial class RangerModel
{
    /// <summary>The walk and run speeds (m/s) the cycles are made for.</summary>
    public const float WalkSpeed = 1.5f;

    public const float RunSpeed = 5.5f;

    /// <summary>The rifle the ranger carries (the hunting rifle's slot).</summary>
    public const int RifleSlot = 0;

    internal const float HipHeight = 0.95f;
    internal const float Thigh = 0.45f;
    internal const float Shin = 0.45f;
    internal const float UpperArm = 0.29f;
    internal const float Forearm = 0.27f;
    internal static readonly Vector3 ShoulderL = new(-0.19f, 0.5f, 0f);
    internal static readonly Vector3 ShoulderR = new(0.19f, 0.5f, 0f);
    internal static readonly Vector3 HeadAt = new(0f, 0.56f, 0f);

    public static Material Shirt => Materials.Get("ranger-shirt", Color.Hex("#C9B98C"));

    public static Material Vest => Materials.Get("ranger-vest", Color.Hex("#F07A1E"));

    public static Material VestDark => Materials.Get("ranger-vest-dark", Color.Hex("#B9520F"));

    public static Material Trousers => Materials.Get("ranger-trousers", Color.Hex("#4E5236"));

    public static Material Boots => Materials.Get("ranger-boots", Color.Hex("#3B2616"));

    public static Material Hat => Materials.Get("ranger-hat", Color.Hex("#B58E55"));

    public static Material HatBand => Materials.Get("ranger-hat-band", Color.Hex("#4A2E18"));

    public static Material Skin => Materials.Get("ranger-skin", Color.Hex("#D9A47A"));

    public static Material Hair => Materials.Get("ranger-hair", Color.Hex("#3A2616"));

    /// <summary>
    /// The ranger's model under <paramref name="root"/>; with <paramref name="animated"/> false it has
    /// no animator (a dead body). The rifle's parts are put on <paramref name="layer"/> with the rest.
    /// </summary>
    public static CharacterModel Build(Entity root, bool animated = true, int layer = -1)
    {
        Entity model = root.Scene.CreateEntity("Model", root);
        Entity hips = Pivot(model, "Hips", new Vector3(0, HipHeight, 0));
        Part(hips, "Seat", PrimitiveShape.Sphere, Trousers, new Vector3(0, 0.02f, -0.01f), new Vector3(0.36f, 0.22f, 0.26f));
        foreach ((string side, float x) in new[] { ("L", -1f), ("R", 1f) })
        {
            Entity leg = Pivot(hips, "Leg" + side, new Vector3(x * 0.1f, 0, 0));
            Part(leg, "Thigh", PrimitiveShape.Capsule, Trousers, new Vector3(0, -Thigh * 0.5f, 0), new Vector3(0.17f, Thigh * 1.1f, 0.18f), shadow: true);
            Entity knee = Pivot(leg, "Knee", new Vector3(0, -Thigh, 0));
            Part(knee, "Shin", PrimitiveShape.Capsule, Trousers, new Vector3(0, -Shin * 0.45f, 0), new Vector3(0.14f, Shin * 0.95f, 0.15f), shadow: true);
            Part(knee, "Boot", PrimitiveShape.Capsule, Boots, new Vector3(0, -Shin + 0.04f, 0.05f), new Vector3(0.13f, 0.15f, 0.14f), new Vector3(90, 0, 0));
            Part(knee, "BootTop", PrimitiveShape.Cylinder, Boots, new Vector3(0, -Shin + 0.12f, 0), new Vector3(0.15f, 0.16f, 0.15f));
        }

        Entity body = Pivot(hips, "Body", Vector3.Zero);
        Part(body, "Torso", PrimitiveShape.Capsule, Shirt, new Vector3(0, 0.29f, 0), new Vector3(0.36f, 0.62f, 0.24f), shadow: true);
        Part(body, "Vest", PrimitiveShape.Capsule, Vest, new Vector3(0, 0.3f, -0.005f), new Vector3(0.4f, 0.54f, 0.27f), shadow: true);
        Part(body, "Belt", PrimitiveShape.Cylinder, HatBand, new Vector3(0, 0.06f, 0), new Vector3(0.37f, 0.05f, 0.25f));
        foreach ((string side, float x) in new[] { ("L", -1f), ("R", 1f) })
        {
            Part(body, "Pocket" + side, PrimitiveShape.Cube, VestDark, new Vector3(x * 0.09f, 0.2f, 0.12f), new Vector3(0.09f, 0.08f, 0.03f));
            Part(body, "Flap" + side, PrimitiveShape.Cube, VestDark, new Vector3(x * 0.09f, 0.25f, 0.125f), new Vector3(0.095f, 0.025f, 0.03f));
        }

        Part(body, "Collar", PrimitiveShape.Cylinder, Shirt, new Vector3(0, 0.54f, 0), new Vector3(0.16f, 0.06f, 0.15f));
        Entity head = Pivot(body, "Head", HeadAt);
        Part(head, "Neck", PrimitiveShape.Cylinder, Skin, new Vector3(0, 0.02f, 0), new Vector3(0.1f, 0.08f, 0.1f));
        Part(head, "Skull", PrimitiveShape.Sphere, Skin, new Vector3(0, 0.13f, 0.01f), new Vector3(0.21f, 0.25f, 0.23f), shadow: true);
        Part(head, "Hair", PrimitiveShape.Sphere, Hair, new Vector3(0, 0.16f, -0.025f), new Vector3(0.22f, 0.2f, 0.21f));
        Part(head, "Nose", PrimitiveShape.Sphere, Skin, new Vector3(0, 0.11f, 0.12f), new Vector3(0.04f, 0.05f, 0.05f));
        Part(head, "Moustache", PrimitiveShape.Capsule, Hair, new Vector3(0, 0.075f, 0.11f), new Vector3(0.035f, 0.07f, 0.03f), new Vector3(0, 0, 90));
        Part(head, "EarL", PrimitiveShape.Sphere, Skin, new Vector3(-0.105f, 0.13f, 0), new Vector3(0.04f, 0.07f, 0.04f));
        Part(head, "EarR", PrimitiveShape.Sphere, Skin, new Vector3(0.105f, 0.13f, 0), new Vector3(0.04f, 0.07f, 0.04f));
        Face(head);
        Part(head, "Brim", PrimitiveShape.Cylinder, Hat, new Vector3(0, 0.235f, 0.005f), new Vector3(0.42f, 0.015f, 0.42f), shadow: true);
        Part(head, "Crown", PrimitiveShape.Cylinder, Hat, new Vector3(0, 0.3f, 0), new Vector3(0.21f, 0.13f, 0.21f));
        Part(head, "Peak", PrimitiveShape.Sphere, Hat, new Vector3(0, 0.355f, 0), new Vector3(0.2f, 0.09f, 0.2f));
        Part(head, "Band", PrimitiveShape.Cylinder, HatBand, new Vector3(0, 0.26f, 0), new Vector3(0.215f, 0.03f, 0.215f));

        var upper = new Entity[2];
        foreach ((string side, int i) in new[] { ("L", 0), ("R", 1) })
        {
            Entity arm = Pivot(body, "Arm" + side, i == 0 ? ShoulderL : ShoulderR);
            Part(arm, "Shoulder", PrimitiveShape.Sphere, Shirt, Vector3.Zero, new Vector3(0.13f, 0.13f, 0.13f));
            Part(arm, "Sleeve", PrimitiveShape.Capsule, Shirt, new Vector3(0, -UpperArm * 0.5f, 0), new Vector3(0.11f, UpperArm * 1.05f, 0.11f), shadow: true);
            Entity elbow = Pivot(arm, "Elbow", new Vector3(0, -UpperArm, 0));
            Part(elbow, "Forearm", PrimitiveShape.Capsule, Shirt, new Vector3(0, -Forearm * 0.45f, 0), new Vector3(0.095f, Forearm * 0.95f, 0.095f));
            Part(elbow, "Hand", PrimitiveShape.Sphere, Skin, new Vector3(0, -Forearm, 0), new Vector3(0.085f, 0.1f, 0.085f));
            upper[i] = arm;
        }

        Entity rifle = Pivot(body, "Rifle", Vector3.Zero);
        Entity gun = GunModels.Build(rifle, RifleSlot, layer < 0 ? root.Layer : layer);
        NameApart(gun.Transform);
        Grip grip = GripOf(gun);

        // The rest pose is the ready pose, so a dead body built without an animator holds the rifle.
        PoseArms(body.Transform, rifle.Transform, upper[0].Transform, upper[1].Transform, RifleReady(0f), grip);

        if (layer >= 0)
        {
            SetLayer(model, layer);
        }

        Animator? animator = animated ? model.AddComponent<Animator>(a => a.Controller = ControllerFor(grip)) : null;
        Transform eye = head.Transform;
        Matrix4x4.Invert(root.Transform.LocalToWorld, out Matrix4x4 toRoot);
        float eyeHeight = Vector3.Transform(new Vector3(0, 0.14f, 0.1f), eye.LocalToWorld * toRoot).Y;
        return new CharacterModel(model, animator, eyeHeight, gun.Transform.Find(GunModels.Muzzle)!, head.Transform)
        {
            BodyCentre = new Vector3(0, HipHeight * 0.5f + 0.35f, 0),
            BodySize = new Vector3(0.45f, HipHeight + 0.6f, 0.3f),
        };
    }

    private static void Face(Entity head)
    {
        foreach ((string side, float x) in new[] { ("L", -1f), ("R", 1f) })
        {
            Vector3 at = new(x * 0.045f, 0.145f, 0.1f);
            Part(head, "Eye" + side, PrimitiveShape.Sphere, Materials.Eye, at, new Vector3(0.04f, 0.042f, 0.025f));
            Part(head, "Pupil" + side, PrimitiveShape.Sphere, Materials.Pupil, at + new Vector3(0, -0.002f, 0.011f), new Vector3(0.02f, 0.024f, 0.012f));
            Part(head, "Brow" + side, PrimitiveShape.Cube, Hair, at + new Vector3(0, 0.032f, 0.004f), new Vector3(0.045f, 0.012f, 0.014f), new Vector3(0, 0, -x * 8f));
            Part(head, "Cheek" + side, PrimitiveShape.Sphere, Materials.Get("ranger-cheek", Color.Hex("#E08E72")), new Vector3(x * 0.07f, 0.095f, 0.085f), new Vector3(0.035f, 0.025f, 0.02f));
        }

        Part(head, "Mouth", PrimitiveShape.Cube, FaceParts.Mouth, new Vector3(0, 0.055f, 0.108f), new Vector3(0.05f, 0.007f, 0.012f));
    }

    /// <summary>
    /// Numbers the second and later of siblings that share a name ("Ring", "Ring2"), so a dead body
    /// posed by copying bones by name puts each part where its own namesake is.
    /// </summary>
    private static void NameApart(Transform t)
    {
        var seen = new Dictionary<string, int>();
        foreach (Transform child in t.Children)
        {
            string name = child.Entity.Name;
            int n = seen.GetValueOrDefault(name) + 1;
            seen[name] = n;
            if (n > 1)
            {
                child.Entity.Name = name + n;
            }

            NameApart(child);
        }
    }

    private static void SetLayer(Entity e, int layer)
    {
        e.Layer = layer;
        foreach (Transform child in e.Transform.Children)
        {
            SetLayer(child.Entity, layer);
        }
    }

    /// <summary>Where the hands hold the rifle, in the rifle's space, and where the sight is.</summary>
    internal readonly record struct Grip(Vector3 Right, Vector3 Left, Vector3 Sight);

    private static Grip GripOf(Entity gun) => new(
        gun.Transform.Find(GunModels.Grip)!.LocalPosition + new Vector3(0, -0.03f, 0),
        gun.Transform.Find(GunModels.Support)!.LocalPosition + new Vector3(0, -0.02f, 0),
        gun.Transform.Find(GunModels.Sight)!.LocalPosition);

    /// <summary>The rifle's place and turn in the body's space.</summary>
    internal readonly record struct RiflePose(Vector3 Position, Vector3 Euler);

    /// <summary>Puts the rifle and the arms in a pose now (the rest pose).</summary>
    private static void PoseArms(Transform body, Transform rifle, Transform armL, Transform armR, RiflePose pose, Grip grip)
    {
        rifle.LocalPosition = pose.Position;
        rifle.LocalEulerAngles = pose.Euler;
        (Vector3 sl, Vector3 el, Vector3 sr, Vector3 er) = Arms(pose, grip);
        armL.LocalEulerAngles = sl;
        armL.Find("Elbow")!.LocalEulerAngles = el;
        armR.LocalEulerAngles = sr;
        armR.Find("Elbow")!.LocalEulerAngles = er;
    }

    /// <summary>Shoulder and elbow angles of both arms holding the rifle in <paramref name="pose"/>.</summary>
    internal static (Vector3 ShoulderL, Vector3 ElbowL, Vector3 ShoulderR, Vector3 ElbowR) Arms(RiflePose pose, Grip grip)
    {
        Quaternion q = EulerMath.FromEuler(pose.Euler);
        Vector3 right = pose.Position + Vector3.Transform(grip.Right, q);
        Vector3 left = pose.Position + Vector3.Transform(grip.Left, q);
        (Vector3 sl, Vector3 el) = Reach(ShoulderL, left, new Vector3(-0.5f, -1f, -0.4f));
        (Vector3 sr, Vector3 er) = Reach(ShoulderR, right, new Vector3(0.8f, -1f, -0.4f));
        return (sl, el, sr, er);
    }

    /// <summary>
    /// Two-bone reach: the shoulder's and elbow's Euler angles that bring the hand (hanging along -Y
    /// at rest) from <paramref name="shoulder"/> to <paramref name="target"/>, the elbow bending
    /// towards <paramref name="pole"/>. A target out of reach is reached for with the arm straight.
    /// </summary>
    internal static (Vector3 Shoulder, Vector3 Elbow) Reach(Vector3 shoulder, Vector3 target, Vector3 pole)
    {
        float a = UpperArm, b = Forearm;
        Vector3 to = target - shoulder;
        float d = Math.Clamp(to.Length(), 0.05f, a + b - 0.001f);
        Vector3 dir = Vector3.Normalize(to);
        Vector3 side = Vector3.Cross(dir, pole);
        side = side.LengthSquared() < 1e-8f ? Vector3.UnitX : Vector3.Normalize(side);
        float cosA = Math.Clamp((a * a + d * d - b * b) / (2f * a * d), -1f, 1f);
        Vector3 upperDir = Vector3.Transform(dir, Quaternion.CreateFromAxisAngle(side, -MathF.Acos(cosA)));
        if (Vector3.Dot(upperDir - dir, pole) < 0f)
        {
            upperDir = Vector3.Transform(dir, Quaternion.CreateFromAxisAngle(side, MathF.Acos(cosA)));
        }

        Vector3 elbow = shoulder + upperDir * a;
        Vector3 foreDir = Vector3.Normalize(shoulder + dir * d - elbow);

        // The shoulder's frame: -Y along the upper arm, +Z towards the way the forearm bends.
        Vector3 y = -upperDir;
        Vector3 z = foreDir - upperDir * Vector3.Dot(foreDir, upperDir);
        z = z.LengthSquared() < 1e-8f ? Vector3.Normalize(Vector3.Cross(side, y)) : Vector3.Normalize(z);
        Vector3 x = Vector3.Cross(y, z);
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
        Quaternion shoulderRot = Quaternion.CreateFromRotationMatrix(m);

        // The forearm in the shoulder's frame lies in its y-z plane: a turn about x.
        float fy = Vector3.Dot(foreDir, y), fz = Vector3.Dot(foreDir, z);
        float bend = MathF.Atan2(-fz, -fy);
        return (EulerMath.ToEuler(shoulderRot), new Vector3(bend * 180f / MathF.PI, 0, 0));
    }
}
