/*
 * Assembles the hunter's third-person body from primitive shapes and makes the keyframe clips that
 * move it. Build starts from PersonModel's figure; Face, Arms and BackPack then hang their parts
 * on it, finding what they need by name. The clips reach the same entities by path from the
 * model's root, so renaming a part or moving it to another parent means changing the paths too.
 * MakeController runs on the first use of Controller, and its result is shared through a static
 * field. Build leaves the guns switched off; HunterRig links them to the weapons and HunterHudView
 * turns on the one for the held slot.
 */
using System.Numerics;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Art;
using KaijuTown.Game.Art.Models;
using KaijuTown.Platform.ShooterKit;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Hunt.Player;

/// <summary>
/// The hunter seen in third person: a person in an olive jacket, a cap and a backpack, holding the
/// gun in hand ("Body/ArmR/Gun": one model per slot, the held one shown), with the body's states
/// idle, walk, run, crouch, prone, jump, aim and fire.
/// </summary>
public static class HunterModel
{
    /// <summary>
    /// Path from the model's root, used by the clips, by HunterRig and by HunterHudView; it must
    /// match the "Guns" pivot that Build makes under "Body".
    /// </summary>
    public const string GunHolder = "Body/Guns";

    /// <summary>
    /// Made once and handed to each model's Animator, so a change to a clip or state at run time
    /// would show on all hunters.
    /// </summary>
    private static AnimatorController? controller;

    private static Material Jacket => Materials.Get("hunter-jacket", Color.Hex("#5E6B34"));

    private static Material Cap => Materials.Get("hunter-cap", Color.Hex("#C0662B"));

    private static Material Pack => Materials.Get("hunter-pack", Color.Hex("#7A5230"));

    /// <summary>The states the body plays.</summary>
    public static AnimatorController Controller => controller ??= MakeController();

    /// <summary>Builds the model under <paramref name="parent"/>, feet at its origin, facing +Z; returns its root.</summary>
    public static Entity Build(Entity parent)
    {
        Entity root = parent.Scene.CreateEntity("HunterModel", parent);
        // Has to come first: the lookups below expect its "Body", "Head", "Skull" and arm
        // entities, and the "!" only quiets the compiler, so a missing name ends in a null
        // reference here.
        PersonModel.Build(root, Jacket, 1);
        Transform head = root.Transform.Find("Body/Head")!;
        Part(head.Entity, "Cap", PrimitiveShape.Cylinder, Cap, new Vector3(0, 0.3f, -0.01f), new Vector3(0.4f, 0.09f, 0.4f));
        Part(head.Entity, "Peak", PrimitiveShape.Cube, Cap, new Vector3(0, 0.27f, 0.2f), new Vector3(0.3f, 0.03f, 0.16f));
        Face(head.Entity);
        Arms(root);
        Transform body = root.Transform.Find("Body")!;
        BackPack(body.Entity);
        Part(body.Entity, "Belt", PrimitiveShape.Cylinder, Strap, new Vector3(0, 0.02f, 0), new Vector3(0.47f, 0.06f, 0.32f));
        Part(body.Entity, "Buckle", PrimitiveShape.Cube, Metal, new Vector3(0, 0.02f, 0.16f), new Vector3(0.07f, 0.05f, 0.02f));

        // The guns sit at the right of the chest at the ready, muzzle a little across and down; the arms reach for them in every state.
        Entity guns = Pivot(body.Entity, "Guns", new Vector3(0.16f, 0.4f, 0.14f));
        // The pivot's place and these angles repeat the not-shouldered values in the clip helper
        // Arms; change them together, or the gun shifts when a clip starts to play.
        guns.Transform.LocalEulerAngles = new Vector3(10f, -12f, 0f);
        // Child order is the contract: HunterHudView compares the child's index with the slot, so
        // guns are added in slot order and nothing else may be put under this pivot before or
        // between them.
        for (int slot = 0; slot < PlayerArsenal.SlotCount; slot++)
        {
            Entity gun = GunModels.Build(guns, slot);
            gun.Name = "Gun" + slot;
            // All start hidden; with slot -1, when there is no arsenal, no index matches and the
            // hands stay empty.
            gun.SetActive(false);
        }

        root.AddComponent<Animator>(a => a.Controller = Controller);
        root.AddComponent<HunterHands>();
        return root;
    }

    private static Material PackDark => Materials.Get("hunter-pack-dark", Color.Hex("#5A3B22"));

    private static Material Strap => Materials.Get("hunter-strap", Color.Hex("#3E2B1C"));

    private static Material Metal => Materials.Get("hunter-buckle", Color.Hex("#B8A06A"));

    private static Material Beard => Materials.Get("hunter-beard", Color.Hex("#4A2E1C"));

    private static Material Roll => Materials.Get("hunter-bedroll", Color.Hex("#55663A"));

    // Arms with elbows, long enough to hold a gun with both hands: the person's one-piece sleeves
    // give way to an upper arm and a forearm in a jacket sleeve, a cuff and a gloved hand.
    private static void Arms(Entity root)
    {
        foreach (string name in new[] { "ArmL", "ArmR" })
        {
            Transform arm = root.Transform.Find("Body/" + name)!;
            // Read from the person's own hand, so the bare thumb keeps the skin PersonModel gave
            // him.
            Material skin = arm.Find("Hand")!.Entity.GetComponent<MeshRenderer>()!.Material!;
            // The old sleeve and hand are hidden, not removed, so "Hand" directly under the arm is
            // the hidden one and "Elbow/Hand" the gloved one.
            arm.Find("Sleeve")!.Entity.SetActive(false);
            arm.Find("Hand")!.Entity.SetActive(false);
            Part(arm.Entity, "Upper", PrimitiveShape.Capsule, Jacket, new Vector3(0, -HunterHands.Upper * 0.5f, 0), new Vector3(0.15f, HunterHands.Upper + 0.08f, 0.15f));
            // The arm hangs along -Y, so the elbow lies one upper-arm length below the shoulder,
            // and turning this pivot swings forearm, cuff and hand together. The lengths come from
            // HunterHands, which keeps the drawn arm in step with the code that places the hands.
            Entity elbow = Pivot(arm.Entity, "Elbow", new Vector3(0, -HunterHands.Upper, 0));
            Part(elbow, "Fore", PrimitiveShape.Capsule, Jacket, new Vector3(0, -HunterHands.Fore * 0.42f, 0), new Vector3(0.13f, HunterHands.Fore * 0.9f, 0.13f));
            Part(elbow, "Cuff", PrimitiveShape.Cylinder, Strap, new Vector3(0, -HunterHands.Fore * 0.8f, 0), new Vector3(0.12f, 0.05f, 0.12f));
            Part(elbow, "Hand", PrimitiveShape.Sphere, Glove, new Vector3(0, -HunterHands.Fore, 0.01f), new Vector3(0.1f, 0.12f, 0.11f));
            // Left is -X on this model, so the left thumb's +0.035 and the right one's -0.035 both
            // point toward the body's middle.
            Part(elbow, "Thumb", PrimitiveShape.Capsule, skin, new Vector3(name == "ArmL" ? 0.035f : -0.035f, -HunterHands.Fore + 0.01f, 0.045f), new Vector3(0.035f, 0.07f, 0.035f), new Vector3(30f, 0, 0));
        }
    }

    private static Material Glove => Materials.Get("hunter-glove", Color.Hex("#4A3526"));

    // A weathered face under the cap: eyes forward of the skull, heavy brows, a nose and a short beard.
    private static void Face(Entity head)
    {
        foreach (float x in new[] { -1f, 1f })
        {
            // Mirrored about the middle: x = -1 gives the left eye at -0.07, x = 1 the right at
            // 0.07. Iris and brow are offsets from this point, so moving it moves them along.
            Vector3 at = new(x * 0.07f, 0.15f, 0.165f);
            Part(head, x < 0 ? "EyeL" : "EyeR", PrimitiveShape.Sphere, Materials.Eye, at, new Vector3(0.065f, 0.055f, 0.03f));
            Part(head, x < 0 ? "IrisL" : "IrisR", PrimitiveShape.Sphere, Materials.Pupil, at + new Vector3(0, -0.003f, 0.014f), new Vector3(0.032f, 0.034f, 0.012f));
            Part(head, x < 0 ? "BrowL" : "BrowR", PrimitiveShape.Cube, Beard, at + new Vector3(0, 0.045f, 0.01f), new Vector3(0.085f, 0.022f, 0.025f), new Vector3(0, 0, -x * 10f));
            Part(head, x < 0 ? "EarL" : "EarR", PrimitiveShape.Sphere, head.Transform.Find("Skull")!.Entity.GetComponent<MeshRenderer>()!.Material!, new Vector3(x * 0.18f, 0.12f, 0f), new Vector3(0.05f, 0.09f, 0.06f));
        }

        Material skin = head.Transform.Find("Skull")!.Entity.GetComponent<MeshRenderer>()!.Material!;
        Part(head, "Nose", PrimitiveShape.Sphere, skin, new Vector3(0, 0.1f, 0.19f), new Vector3(0.055f, 0.075f, 0.07f));
        Part(head, "Beard", PrimitiveShape.Sphere, Beard, new Vector3(0, 0.0f, 0.09f), new Vector3(0.3f, 0.2f, 0.2f));
        Part(head, "Moustache", PrimitiveShape.Cube, Beard, new Vector3(0, 0.055f, 0.18f), new Vector3(0.12f, 0.03f, 0.03f), new Vector3(-10f, 0, 0));
        Part(head, "Lips", PrimitiveShape.Cube, FaceParts.Mouth, new Vector3(0, 0.025f, 0.184f), new Vector3(0.07f, 0.014f, 0.012f));
    }

    // A rucksack: a rounded bag, its flap and side pockets, a rolled blanket on top and straps over the shoulders.
    private static void BackPack(Entity body)
    {
        // The model faces +Z, so a negative Z puts the pack behind the back.
        Entity pack = Pivot(body, "Pack", new Vector3(0, 0.36f, -0.25f));
        Part(pack, "Bag", PrimitiveShape.Capsule, Pack, Vector3.Zero, new Vector3(0.36f, 0.5f, 0.2f), shadow: true);
        Part(pack, "Flap", PrimitiveShape.Sphere, PackDark, new Vector3(0, 0.14f, -0.03f), new Vector3(0.34f, 0.16f, 0.2f));
        Part(pack, "FlapStrap", PrimitiveShape.Cube, Strap, new Vector3(0, 0.06f, -0.11f), new Vector3(0.04f, 0.16f, 0.02f));
        Part(pack, "FlapBuckle", PrimitiveShape.Cube, Metal, new Vector3(0, -0.01f, -0.115f), new Vector3(0.05f, 0.035f, 0.015f));
        Part(pack, "Pocket", PrimitiveShape.Capsule, PackDark, new Vector3(0, -0.12f, -0.1f), new Vector3(0.24f, 0.18f, 0.1f));
        foreach (float x in new[] { -1f, 1f })
        {
            Part(pack, x < 0 ? "SidePocketL" : "SidePocketR", PrimitiveShape.Capsule, PackDark, new Vector3(x * 0.18f, -0.05f, 0f), new Vector3(0.09f, 0.24f, 0.13f));
            // Shoulder straps: up over the shoulder from the bag's top, down the chest to its bottom.
            Part(body, x < 0 ? "StrapBackL" : "StrapBackR", PrimitiveShape.Cube, Strap, new Vector3(x * 0.12f, 0.6f, -0.1f), new Vector3(0.06f, 0.025f, 0.2f), new Vector3(-25f, 0, 0));
            // Straps hang on the body, not the pack, so their offsets count from the body's origin
            // and don't follow a change to the pack's pivot.
            Part(body, x < 0 ? "StrapFrontL" : "StrapFrontR", PrimitiveShape.Cube, Strap, new Vector3(x * 0.12f, 0.38f, 0.155f), new Vector3(0.06f, 0.44f, 0.025f), new Vector3(8f, 0, 0));
        }

        // Turned 90 degrees about Z, the cylinder's 0.4 length lies across the back; the tie
        // shares its centre and is a little thicker, so it shows around the roll.
        Part(pack, "Bedroll", PrimitiveShape.Cylinder, Roll, new Vector3(0, 0.3f, 0.02f), new Vector3(0.13f, 0.4f, 0.13f), new Vector3(0, 0, 90f));
        Part(pack, "RollTie", PrimitiveShape.Cylinder, Strap, new Vector3(0, 0.3f, 0.02f), new Vector3(0.14f, 0.04f, 0.14f), new Vector3(0, 0, 90f));
    }

    private static AnimatorController MakeController()
    {
        // The state names are PlayerBody's constants, the shared key between the code that picks a
        // state and the clips here.
        var c = new AnimatorController("hunter-body");
        c.AddState(PlayerBody.Idle, Pose("hunter-idle", 2f, 0f, 0f, 0f, breathe: true));
        c.AddState(PlayerBody.Walk, Stride("hunter-walk", 0.9f, 28f, 0f));
        c.AddState(PlayerBody.Run, Stride("hunter-run", 0.6f, 45f, 12f));
        c.AddState(PlayerBody.Crouch, Crouch());
        c.AddState(PlayerBody.Prone, Prone());
        c.AddState(PlayerBody.Jump, Jump());
        c.AddState(PlayerBody.Aim, Pose("hunter-aim", 1f, -8f, 0f, 0f, breathe: false, shouldered: true));
        c.AddState(PlayerBody.Fire, Fire());
        c.DefaultState = PlayerBody.Idle;
        return c;
    }

    // The arms hold the gun at the shoulder: the right arm bent up to the grip, the left reaching forward.
    // (HunterHands then puts the hands on the grip and the handguard.) Shouldered, the gun comes up
    // nearer the middle, its stock in the right shoulder's pocket under the cheek.
    private static AnimationClip Arms(AnimationClip clip, float t, float raise, bool shouldered = false)
    {
        // Negative pitch lifts a hanging arm forward, with -90 level, so a negative raise lifts
        // both arms: aiming passes -8, which gives -78 on the right and -90 on the left.
        clip.Rotate("Body/ArmR", t, new Vector3(-70f + raise, 0f, 0f));
        clip.Rotate("Body/ArmL", t, new Vector3(-82f + raise, 32f, 0f));
        clip.Move(GunHolder, t, shouldered ? new Vector3(0.12f, 0.5f, 0.17f) : new Vector3(0.16f, 0.4f, 0.14f));
        // Positive pitch dips the muzzle. At the ready the tilt is fixed and raise moves only the
        // arms; shouldered, the gun follows at 0.3 of it, so -8 tips the muzzle up 2.4 degrees.
        clip.Rotate(GunHolder, t, shouldered ? new Vector3(raise * 0.3f, 0f, 0f) : new Vector3(10f, -12f, 0f));
        return clip;
    }

    /// <summary>
    /// A standing hold with straight legs; lean pitches the body and crouch lowers it from its
    /// standing height of 0.8.
    /// </summary>
    private static AnimationClip Pose(string name, float length, float raise, float lean, float crouch, bool breathe, bool shouldered = false)
    {
        var clip = new AnimationClip(name, length, loop: true);
        foreach (float t in new[] { 0f, length * 0.5f, length })
        {
            // Only the middle key breathes, so the first and last are equal and the loop has no
            // jump. The float comparison is exact because both sides are the same product. Idle at
            // 1 s leans 1 degree and stands at 0.81.
            float b = breathe && t == length * 0.5f ? 1f : 0f;
            Arms(clip, t, raise + b * 2f, shouldered);
            clip.Rotate("Body", t, new Vector3(lean + b, 0f, 0f));
            clip.Rotate("LegL", t, Vector3.Zero);
            clip.Rotate("LegR", t, Vector3.Zero);
            clip.Move("Body", t, new Vector3(0f, 0.8f - crouch + b * 0.01f, 0f));
        }

        return clip;
    }

    /// <summary>
    /// One full cycle, two steps, in five evenly spaced keys; the last repeats the first to close
    /// the loop.
    /// </summary>
    private static AnimationClip Stride(string name, float length, float swing, float lean)
    {
        var clip = new AnimationClip(name, length, loop: true);
        for (int i = 0; i <= 4; i++)
        {
            float t = length * i / 4f;
            // Runs 0, 1, 0, -1, 0 over the keys. In the walk, at 0.225 s, the left leg is 28
            // degrees back and the right 28 forward, and at 0.675 s they have changed over.
            float s = MathF.Sin(i * MathF.PI / 2f);
            Arms(clip, t, 0f);
            clip.Rotate("LegL", t, new Vector3(s * swing, 0f, 0f));
            clip.Rotate("LegR", t, new Vector3(-s * swing, 0f, 0f));
            clip.Rotate("Body", t, new Vector3(lean, s * 4f, 0f));
            // The absolute cosine lifts the body twice a cycle: 0.84 as the legs pass each other,
            // 0.8 when they are spread widest.
            clip.Move("Body", t, new Vector3(0f, 0.8f + MathF.Abs(MathF.Cos(i * MathF.PI / 2f)) * 0.04f, 0f));
        }

        return clip;
    }

    private static AnimationClip Crouch()
    {
        var clip = new AnimationClip("hunter-crouch", 1f, loop: true);
        // Equal keys at both ends make a still pose.
        foreach (float t in new[] { 0f, 1f })
        {
            Arms(clip, t, 0f);
            clip.Rotate("LegL", t, new Vector3(-70f, 0f, 0f));
            clip.Rotate("LegR", t, new Vector3(10f, 0f, 0f));
            clip.Rotate("Body", t, new Vector3(12f, 0f, 0f));
            // The legs hang from the root, not from "Body", so lowering the body by 0.35 leaves
            // the hips' pivots in place; the leg angles above make the crouch.
            clip.Move("Body", t, new Vector3(0f, 0.45f, 0f));
        }

        return clip;
    }

    private static AnimationClip Prone()
    {
        var clip = new AnimationClip("hunter-prone", 1f, loop: true);
        foreach (float t in new[] { 0f, 1f })
        {
            // The empty path is the model's root, which tips the whole figure face down with the
            // head toward +Z; 90 would be flat. The walker's entity above it is not turned.
            clip.Rotate("", t, new Vector3(82f, 0f, 0f));
            // The root's origin is at the feet, so it moves back 0.6 to bring the lying body
            // nearer the walker's middle.
            clip.Move("", t, new Vector3(0f, 0.15f, -0.6f));
            // Arm angles add to the root's tilt: -150 + 82 = -68, so the right arm still reaches
            // ahead. This clip leaves the gun holder unkeyed.
            clip.Rotate("Body/ArmR", t, new Vector3(-150f, 0f, 0f));
            clip.Rotate("Body/ArmL", t, new Vector3(-160f, 20f, 0f));
            clip.Rotate("LegL", t, Vector3.Zero);
            clip.Rotate("LegR", t, Vector3.Zero);
            clip.Rotate("Body", t, Vector3.Zero);
            clip.Move("Body", t, new Vector3(0f, 0.8f, 0f));
        }

        return clip;
    }

    private static AnimationClip Jump()
    {
        // Doesn't loop, and its two keys are equal, so the legs stay split, left forward and right
        // back, for the whole leap.
        var clip = new AnimationClip("hunter-jump", 0.5f, loop: false);
        foreach (float t in new[] { 0f, 0.5f })
        {
            Arms(clip, t, -10f);
            clip.Rotate("LegL", t, new Vector3(-40f, 0f, 0f));
            clip.Rotate("LegR", t, new Vector3(20f, 0f, 0f));
            clip.Rotate("Body", t, new Vector3(6f, 0f, 0f));
            clip.Move("Body", t, new Vector3(0f, 0.8f, 0f));
        }

        return clip;
    }

    private static AnimationClip Fire()
    {
        // Loops, so the kick repeats five times a second for as long as the state plays.
        var clip = new AnimationClip("hunter-fire", 0.2f, loop: true);
        // Full kick on the first key, settled by 0.08 s, then held to the end; the loop's jump
        // back to 6 is the next shot's snap.
        foreach ((float t, float kick) in new[] { (0f, 6f), (0.08f, 0f), (0.2f, 0f) })
        {
            Arms(clip, t, -8f + kick, shouldered: true);
            // The body tips back as the arms drop: at full kick -3 from the body and -0.6 from the
            // gun put the muzzle 3.6 degrees up, against 2.4 when settled.
            clip.Rotate("Body", t, new Vector3(-kick * 0.5f, 0f, 0f));
            clip.Rotate("LegL", t, Vector3.Zero);
            clip.Rotate("LegR", t, Vector3.Zero);
            clip.Move("Body", t, new Vector3(0f, 0.8f, 0f));
        }

        return clip;
    }
}
