/*
 * Builds the whole cheetah-kill cut-scene from code: scenery, cameras, figures, bullet, blood,
 * skip screen and sounds, all under one set entity. Build calls the helpers below, gives the
 * finished entities to a CutsceneAttacking component on the root, then switches off the shots that
 * come later and finally the set itself. Motion comes from keyed clips whose paths are child
 * names, so entity names and clip paths must change together. The bullet's path, the motes, the
 * dying cheetah and the blood are placed from HitAt, and the camera moves in the bullet shot are
 * timed to fit Flight.
 */
using System.Numerics;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Art;
using KaijuTown.Game.Art.Models;
using KaijuTown.Game.Scenes;
using KaijuTown.Platform.Effects;
using static KaijuTown.Game.Art.Models.ModelParts;
using static KaijuTown.Game.Hunt.Cutscenes.CutsceneStaging;
using static KaijuTown.Game.Scenes.Widgets;

namespace KaijuTown.Game.Hunt.Cutscenes;

/// <summary>
/// The template "cutsceneheli": the first defensive level's opening on a golden savanna of its own.
/// The hunter stands at the set's origin looking along +Z; the cheetah runs across in front of him;
/// the bullet flies from his rifle to the cheetah at <see cref="HitAt"/>.
/// </summary>
public static class CheetahCutscene
{
    public const string TemplateName = "cutsceneheli";

    /// <summary>Where the bullet meets the cheetah, in the set's space.</summary>
    public static readonly Vector3 HitAt = new(0f, 0.62f, 24f);

    /// <summary>Seconds the bullet takes to reach the cheetah (the close-up's two steps).</summary>
    public const float Flight = 5.6f;

    /// <summary>
    /// Build receives the root entity from the template and fills it in, so it must not create a
    /// root of its own.
    /// </summary>
    public static Template Template { get; } = new(TemplateName, Build);

    private static Material Gold => Materials.Get("savanna-gold", Color.Hex("#D8B25A"));

    private static Material GoldDark => Materials.Get("savanna-gold-dark", Color.Hex("#B98F3E"));

    private static Material GrassTuft => Materials.Get("savanna-tuft", Color.Hex("#C9A24A"));

    private static Material Log => Materials.Get("savanna-log", Color.Hex("#6E4A2C"));

    private static Material Sleeve => Materials.Get("hunter-sleeve", Color.Hex("#7B6A45"));

    private static Material Glove => Materials.Get("hunter-glove", Color.Hex("#4A3322"));

    private static Material Brass => Materials.Get("bullet-brass", Color.Hex("#E2B041"));

    private static Material Copper => Materials.Get("bullet-copper", Color.Hex("#C4713A"));

    /// <summary>
    /// Unlit, so the puffs keep their pale colour whichever way the sun falls on them.
    /// </summary>
    private static Material Trail => Materials.Get("bullet-trail", Color.Hex("#F4F1E6"), unlit: true);

    private static Material Flash => Materials.Get("muzzle-flash", Color.Hex("#FFD35A"), unlit: true);

    /// <summary>
    /// Makes the set first, then the pieces in it, and wires them up last. The CutsceneAttacking
    /// component sits on the root and not in the set, so switching the set off does not switch off
    /// the component that refers to it.
    /// </summary>
    private static void Build(Entity root)
    {
        Scene scene = root.Scene;
        Entity set = scene.CreateEntity("ctsceneobj", root);
        Savanna(set);
        // A low golden sun ahead and to the left of the hunter, lighting his face and the cheetah's flank.
        Entity sun = scene.CreateEntity("Sun", set);
        sun.Transform.LocalEulerAngles = new Vector3(28, 205, 0);
        sun.AddComponent<Light>(l =>
        {
            l.Color = Color.Hex("#FFE2B0");
            l.Intensity = 1.15f;
        });

        // The opening: first person, the rifle on the log in front, the hands below the view.
        Entity opening = Cam(set, "OpeningCam", new Vector3(0, 1.55f, 0), new Vector3(0.15f, 0.35f, 7f), BaseDepth, 55f);
        Entity fps = FirstPersonArms(opening);
        Entity log = Pivot(set, "Log", new Vector3(0.1f, 0, 2.4f));
        // Turned 90 degrees about Z, so the cylinder's long axis lies across the hunter's view.
        Part(log, "Trunk", PrimitiveShape.Cylinder, Log, new Vector3(0, 0.22f, 0), new Vector3(0.45f, 1.6f, 0.45f), new Vector3(0, 0, 90));
        Entity gun = Pivot(set, "gun", new Vector3(0.1f, 0.5f, 2.35f));
        gun.Transform.LocalEulerAngles = new Vector3(0, 95, 8);
        GunModels.Build(gun, 0);

        // The hunter from the front, then from behind as he fires.
        Entity tps = Hunter(set, "cowboytps", Vector3.Zero, false);
        Entity camTps = Cam(set, "camtps", new Vector3(1.9f, 1.45f, 2.8f), new Vector3(0, 1.4f, 0), ShotDepth, 42f);
        // The first key repeats the camera's placed position, so it doesn't jump when the push
        // begins. Over 4.5 seconds it closes in from 2.8 to 1.9 m ahead of the hunter.
        Drive(camTps, "push", Path("camtpsPush", [(0f, new Vector3(1.9f, 1.45f, 2.8f), new Vector3(0, 1.45f, 0)), (4.5f, new Vector3(1.2f, 1.5f, 1.9f), new Vector3(0, 1.5f, 0))]));
        // Stands on the same spot as "cowboytps", so the two must not be shown together. Passing
        // true asks for the "Fire" state, which the front-view hunter doesn't have.
        Entity back = Hunter(set, "cowboytpsback", Vector3.Zero, true);
        Entity camBack = Cam(set, "cambacktps", new Vector3(1.3f, 2.0f, -3.2f), new Vector3(-0.6f, 1.1f, HitAt.Z), ShotDepth, 45f);

        // The cheetah stalking and then sprinting across, its camera alongside.
        Entity group = Pivot(set, "cheetah", new Vector3(-34f, 0, 36f));
        // The yaw of 90 turns the model towards +X, the way the group travels. It is set on this
        // child and not on the group, so the group's axes, and the follow camera's offsets with
        // them, stay those of the set.
        Entity cheetahModel = Cheetah(group, "cheetahmodel", 90f, walkFirst: true);
        // The empty path moves the animated entity itself. The keys give 18 m in the first 9 s, an
        // average of 2 m/s, then 32 m in 3.6 s, about 8.9 m/s, close to the walk and run speeds of
        // the cheetah in HuntCharacters. The clip only carries the group along; the legs follow
        // the "Walk" and "Run" states of the model, so moving the 9 s key puts the gait out of
        // step with the ground.
        var stalk = new AnimationClip("cheetahStalk", 12.6f, false)
            .Move("", 0f, new Vector3(-34f, 0, 36f))
            .Move("", 9f, new Vector3(-16f, 0, 36f))
            .Move("", 12.6f, new Vector3(16f, 0, 36f));
        Drive(group, "move", stalk);
        Vector3 target = new(0, 0.6f, 0);
        // A child of the cheetah's group, so it travels with the animal, its positions are offsets
        // from it, and it is hidden whenever the group is.
        Entity follow = Cam(group, "cheetahfollowcam", new Vector3(4.5f, 1.1f, -2.6f), target, ShotDepth, 44f);
        // Slides from 4.5 m ahead of the cheetah to 2 m behind it while the aim moves up to 2 m
        // ahead, so the animal seems to overtake the camera. It is made with its animator off and
        // needs switching on.
        Drive(follow, "follow", Path("cheetahFollow", [
            (0f, new Vector3(4.5f, 1.1f, -2.6f), target),
            (3f, new Vector3(2.8f, 0.8f, -2.4f), target),
            (5f, new Vector3(1f, 0.6f, -2.6f), target + new Vector3(1f, 0, 0)),
            (6.6f, new Vector3(-2f, 0.9f, -2.4f), target + new Vector3(2f, 0, 0)),
        ]), on: false);

        // The bullet close-up.
        Entity bullet = BulletShot(set, out Entity bulletFront);
        Entity die = Cheetah(set, "cheetahdie", 90f, walkFirst: false);
        // Works out at (-1.6, 0, 24.25): taking 0.62 off the height of HitAt puts the root on the
        // ground, and the shift in X places it behind the hit point along the way it runs.
        die.Transform.LocalPosition = HitAt + new Vector3(-1.6f, -0.62f, 0.25f);
        Entity stag = Motes(set);
        Entity blood = BloodBurst(set);
        Entity bloodGround = Pivot(set, "bloodground", new Vector3(HitAt.X + 0.3f, 0.02f, HitAt.Z - 0.2f));
        // Five overlapping pools in alternating shades, each 1.3 radians further round and smaller
        // than the last: the first is 0.5 by 0.4, the fifth 0.26 by 0.2.
        for (int i = 0; i < 5; i++)
        {
            float a = i * 1.3f;
            Part(bloodGround, "Pool", PrimitiveShape.Cylinder, i % 2 == 0 ? Blood : BloodDark, new Vector3(MathF.Sin(a) * 0.4f, 0, MathF.Cos(a) * 0.3f), new Vector3(0.5f - i * 0.06f, 0.01f, 0.4f - i * 0.05f));
        }

        // The screen: bars, the fade, and SKIP at the top right (Esc).
        Entity canvas = Screen(set, "CutsceneCanvas");
        Entity fade = Fade(canvas, "fade", "clear");
        // Added before the SKIP button is wired, because one of the button's listeners is a method
        // of this component.
        var cut = root.AddComponent<CutsceneAttacking>();
        Button skip = Widgets.Button(canvas, "Skip", new Vector2(1, 0), new Vector2(-110, 112), new Vector2(180, 64), Palette.InkSoft, "SKIP", Icons.Right, 28);
        Entity card = SkipCard(canvas);
        // A skip hides the button, puts the title card up and tells the cut-scene to skip. Hiding
        // the button also stops its shortcut from being read, so a second press of Esc does
        // nothing here.
        skip.OnClick.AddListener(() => skip.Entity.SetActive(false));
        skip.OnClick.AddListener(() => card.SetActive(true));
        skip.OnClick.AddListener(cut.SkipScene);
        skip.Entity.AddComponent<ButtonShortcut>(s =>
        {
            s.key = KaijuTown.Engine.Input.Key.Escape;
            // ButtonShortcut listens to a pad button unless told otherwise, so this leaves Esc as
            // its only trigger.
            s.usePad = false;
        });

        // The sounds.
        Entity audio = scene.CreateEntity("Sounds", set);
        cut.Suspensemusic = Sound(audio, CutsceneSounds.Suspense, 0.7f, loop: true);
        cut.bulletfire = Sound(audio, GunSounds.Shot(0));
        // Cycle can return null, in which case the reload sound is used instead.
        cut.pistolready = Sound(audio, GunSounds.Cycle(0) ?? GunSounds.Reload(0));
        cut.bassdrop = Sound(audio, CutsceneSounds.BassDrop);
        cut.bullethit = Sound(audio, CutsceneSounds.BulletHit);
        cut.cheetahpain = Sound(audio, HuntAnimalModels.Sounds(KaijuTown.Game.Art.Models.HuntAnimal.Cheetah).Alert);

        cut.ctsceneobj = set;
        cut.cowboyfps = fps;
        cut.cowboytps = tps;
        cut.cowboytpsback = back;
        cut.camtps = camTps;
        cut.cambacktps = camBack;
        cut.cheetah = group;
        cut.cheetahfollowcam = follow;
        cut.cheetahmodel = cheetahModel;
        cut.fade = fade;
        cut.gun = gun;
        cut.Bullet = bullet;
        cut.cheetahdie = die;
        cut.stagfinal = stag;
        cut.bulletfront = bulletFront;
        cut.blood = blood;
        cut.bloodground = bloodGround;

        // Leaves the opening camera with its arms, the log, the gun and the screen as what shows
        // when the set is switched on. The follow camera and "bulletfront" need no entry, since
        // they are children of the group and the bullet. A new shot belongs in this list, or it
        // shows from the start.
        foreach (Entity e in new[] { tps, camTps, back, camBack, group, bullet, die, stag, blood, bloodGround })
        {
            e.SetActive(false);
        }

        // Comes after all the building and wiring, so an instance of the template shows nothing
        // until the set is switched on.
        set.SetActive(false);
    }

    /// <summary>
    /// The level's title card, shown at once on a skip and over the fade until the level starts
    /// (the cut-scene's set, and the card with it, is hidden then).
    /// </summary>
    private static Entity SkipCard(Entity canvas)
    {
        Entity cover = Fill(canvas, "skipcard");
        // Neither panel takes pointer hits, so the card covers the view without catching clicks.
        Panel(cover, Color.Hex("#10142AE6"), 0).RaycastTarget = false;
        Entity card = Rect(cover, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 230));
        Panel(card, Palette.PanelBlue, 32, 5, Palette.PanelEdge).RaycastTarget = false;
        Label(Rect(card, "Title", new Vector2(0.5f, 0), new Vector2(0, 44), new Vector2(760, 48)), "DEFENSIVE  \u2022  LEVEL 1", 36, Palette.Gold, shadow: true).Outline = 2f;
        // Index 0 is the statement of the first level and goes with the fixed "LEVEL 1" in the
        // title, so change both together.
        Label(Rect(card, "Goal", new Vector2(0.5f, 0), new Vector2(0, 112), new Vector2(760, 70)), HuntGamePlayLevels.Statement[0], 26, Palette.Cream, shadow: true);
        Label(Rect(card, "Ready", new Vector2(0.5f, 0), new Vector2(0, 180), new Vector2(760, 40)), "GET READY\u2026", 24, Color.White.WithAlpha(0.8f));
        cover.SetActive(false);
        return cover;
    }

    /// <summary>Golden grass to the horizon, acacias, rocks and tufts, a termite mound.</summary>
    private static void Savanna(Entity set)
    {
        Part(set, "Ground", PrimitiveShape.Plane, Gold, Vector3.Zero, new Vector3(420, 1, 420));
        // The fixed seed gives the same savanna on each build. Patches and tufts draw from this
        // one sequence in turn, so an extra draw in the first loop moves everything placed after
        // it.
        var random = new Random(17);
        for (int i = 0; i < 14; i++)
        {
            float x = (float)(random.NextDouble() * 160 - 80), z = (float)(random.NextDouble() * 120 + 8);
            // Raised 0.01 above the ground plane so that the two surfaces don't lie in the same
            // place and flicker.
            Part(set, "Patch", PrimitiveShape.Cylinder, GoldDark, new Vector3(x, 0.01f, z), new Vector3(6 + (float)random.NextDouble() * 8, 0.02f, 4 + (float)random.NextDouble() * 6));
        }

        // Read in threes: X, Z and the number passed on to Acacia, for ten trees. The length must
        // stay a multiple of three, or the last pass reads beyond the end of the array.
        float[] trees = [-22, 52, 1.6f, 18, 60, 1.3f, 40, 34, 1.5f, -45, 30, 1.2f, 6, 90, 1.9f, -12, 75, 1.4f, 28, 10, 1.1f, -30, 6, 1.3f, 55, 80, 1.7f, -60, 70, 1.5f];
        for (int i = 0; i < trees.Length; i += 3)
        {
            WildAnimals.Acacia(set, new Vector3(trees[i], 0, trees[i + 1]), trees[i + 2]);
        }

        for (int i = 0; i < 45; i++)
        {
            float x = (float)(random.NextDouble() * 70 - 35), z = (float)(random.NextDouble() * 50 + 3);
            Entity tuft = Pivot(set, "Tuft", new Vector3(x, 0, z));
            tuft.Transform.LocalEulerAngles = new Vector3(0, (float)(random.NextDouble() * 360), 0);
            for (int b = 0; b < 3; b++)
            {
                float h = 0.45f + (float)random.NextDouble() * 0.4f;
                // The blades stand at -0.07, 0 and 0.07 with tilts of -18, 0 and 18 degrees. As b
                // runs through three values in a row, exactly one blade of each tuft gets the
                // darker gold.
                Part(tuft, "Blade", PrimitiveShape.Cylinder, (i + b) % 3 == 0 ? GoldDark : GrassTuft, new Vector3((b - 1) * 0.07f, h / 2, 0), new Vector3(0.05f, h, 0.05f), new Vector3(0, 0, (b - 1) * 18f));
            }
        }

        Part(set, "RockA", PrimitiveShape.Sphere, Materials.Rock, new Vector3(-5, 0.3f, 12), new Vector3(2.2f, 1.2f, 1.6f));
        Part(set, "RockB", PrimitiveShape.Sphere, Materials.Rock, new Vector3(9, 0.2f, 28), new Vector3(1.6f, 0.9f, 1.4f));
        Part(set, "Mound", PrimitiveShape.Capsule, Materials.Get("termite-mound", Color.Hex("#A86B3C")), new Vector3(-9, 1.1f, 44), new Vector3(1.4f, 2.4f, 1.4f));
    }

    /// <summary>The hands and the rifle seen from the eye: lowered out of view, "idle" brings them up.</summary>
    private static Entity FirstPersonArms(Entity camera)
    {
        // Parented to the camera, so the offsets below are in view space and the arms stay with
        // the view.
        Entity arms = Pivot(camera, "cowboyfps", new Vector3(0, 0, 0));
        Entity hold = Pivot(arms, "Hold", new Vector3(0.16f, -0.55f, 0.3f));
        Entity rifle = Pivot(hold, "Rifle", Vector3.Zero);
        GunModels.Build(rifle, 0);
        Part(hold, "SleeveR", PrimitiveShape.Capsule, Sleeve, new Vector3(0.08f, -0.08f, -0.2f), new Vector3(0.1f, 0.3f, 0.1f), new Vector3(70, 0, 0));
        Part(hold, "HandR", PrimitiveShape.Sphere, Glove, new Vector3(0.01f, -0.03f, 0.0f), new Vector3(0.08f, 0.09f, 0.1f));
        Part(hold, "SleeveL", PrimitiveShape.Capsule, Sleeve, new Vector3(-0.14f, -0.1f, 0.2f), new Vector3(0.1f, 0.3f, 0.1f), new Vector3(60, 20, 0));
        Part(hold, "HandL", PrimitiveShape.Sphere, Glove, new Vector3(-0.03f, -0.04f, 0.34f), new Vector3(0.08f, 0.08f, 0.11f));
        // Holds the same pose as the first key of "idle", so changing state starts the rise
        // without a jump. The hands then come up 0.3 m in 0.7 s and settle slightly by 1.6 s. Both
        // clips move only "Hold", which carries the rifle, sleeves and hands together.
        var lowered = new AnimationClip("fpsLowered", 0.1f, false)
            .Move("Hold", 0, new Vector3(0.16f, -0.55f, 0.3f))
            .Rotate("Hold", 0, new Vector3(35, -10, 0));
        var idle = new AnimationClip("fpsIdle", 1.6f, false)
            .Move("Hold", 0, new Vector3(0.16f, -0.55f, 0.3f))
            .Rotate("Hold", 0, new Vector3(35, -10, 0))
            .Move("Hold", 0.7f, new Vector3(0.21f, -0.25f, 0.22f))
            .Rotate("Hold", 0.7f, new Vector3(-3, -2, 0))
            .Move("Hold", 1.6f, new Vector3(0.2f, -0.26f, 0.21f))
            .Rotate("Hold", 1.6f, new Vector3(-1, -3, 1));
        var controller = new AnimatorController("cowboyfps").AddState("lowered", lowered).AddState("idle", idle);
        controller.DefaultState = "lowered";
        arms.AddComponent<Animator>(a => a.Controller = controller);
        return arms;
    }

    /// <summary>The hunter in his hat, rifle held ready ("Ready"); the firing one has "Fire" with its recoil and flash.</summary>
    private static Entity Hunter(Entity set, string name, Vector3 at, bool fires)
    {
        Entity root = set.Scene.CreateEntity(name, set);
        root.Transform.LocalPosition = at;
        // Built without the model's own animation, so the clips made here are what pose the body.
        RangerModel.Build(root, animated: false);
        Transform? rifle = root.Transform.Find("Model/Hips/Body/Rifle");
        // Breath goes 0, 1, 0 over three seconds, so the last key equals the first and the loop
        // has no seam.
        var ready = new AnimationClip(name + "Ready", 3f, true);
        Ready(ready, 0, 0f);
        Ready(ready, 1.5f, 1f);
        Ready(ready, 3f, 0f);
        var controller = new AnimatorController(name).AddState("Ready", ready);
        // If the rifle isn't found under this path, the hunter is still built but has no "Fire"
        // state.
        if (fires && rifle is not null)
        {
            Vector3 muzzle = rifle.Find("Muzzle")?.LocalPosition ?? new Vector3(0, 0, 0.9f);
            // Kept active at a scale of 0.01 rather than hidden, so that the clip can make it
            // flash by scale alone.
            Entity flash = Part(rifle.Entity, "Flash", PrimitiveShape.Sphere, Flash, muzzle + new Vector3(0, 0, 0.1f), new Vector3(0.01f));
            _ = flash;
            // The body kicks from -1 to -9 degrees in 0.06 s and is back at -1 by 0.6 s, which is
            // the pose "Ready" starts from, so the two join smoothly. The flash peaks at 0.03 s
            // and has shrunk again by 0.12 s.
            var fire = new AnimationClip(name + "Fire", 0.6f, false);
            Ready(fire, 0, 0);
            fire.Rotate("Model/Hips/Body", 0.06f, new Vector3(-9, 0, 0));
            fire.Rotate("Model/Hips/Body", 0.6f, new Vector3(-1, 0, 0));
            fire.Scale("Model/Hips/Body/Rifle/Flash", 0, new Vector3(0.01f));
            fire.Scale("Model/Hips/Body/Rifle/Flash", 0.03f, new Vector3(0.45f, 0.45f, 0.8f));
            fire.Scale("Model/Hips/Body/Rifle/Flash", 0.12f, new Vector3(0.01f));
            controller.AddState("Fire", fire);
        }

        controller.DefaultState = "Ready";
        root.AddComponent<Animator>(a => a.Controller = controller);
        return root;
    }

    /// <summary>The ranger's body breathing a little over its rest pose.</summary>
    private static void Ready(AnimationClip clip, float t, float breath)
    {
        // The head turns against the body by the same amount: -1 and 2 at breath 0, -2 and 3 at
        // breath 1. The sum stays at 1 degree, so his gaze keeps level while the chest moves.
        clip.Rotate("Model/Hips/Body", t, new Vector3(-1 - breath, 0, 0));
        clip.Rotate("Model/Hips/Body/Head", t, new Vector3(2 + breath, 0, 0));
    }

    /// <summary>A cheetah whose states "Walk", "Run" and "die" drive its model's own animator.</summary>
    private static Entity Cheetah(Entity parent, string name, float yaw, bool walkFirst)
    {
        Entity root = parent.Scene.CreateEntity(name, parent);
        root.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        CharacterModel model = HuntAnimalModels.Cheetah(root);
        // Sits beside the outer animator because that animator's clip events call its methods by
        // name; it passes them on to the model's animator as "AnimState" values.
        root.AddComponent<AnimatorCue>(c => c.model = model.Animator);
        var controller = new AnimatorController(name);
        // Has no keys, only an event, so it sets the gait and moves nothing. As it loops, the
        // event comes round again each second.
        controller.AddState("Walk", new AnimationClip(name + "Walk", 1f, true).AddEvent(0.05f, nameof(AnimatorCue.Walk)));
        controller.AddState("Run", new AnimationClip(name + "Run", 1f, true).AddEvent(0.05f, nameof(AnimatorCue.Run)));
        // Two animators share the fall. This clip tips the "Model" child to 88 degrees by 0.9 s,
        // while its events put the model's own animator into idle at 0.05 s and freeze it at 0.5
        // s, so the limbs are still before the body has settled.
        var die = new AnimationClip(name + "Die", 0.9f, false)
            .Rotate("Model", 0, Vector3.Zero)
            .Move("Model", 0, Vector3.Zero)
            .Rotate("Model", 0.45f, new Vector3(0, 0, 70))
            .Move("Model", 0.45f, new Vector3(0, 0.25f, 0.3f))
            .Rotate("Model", 0.9f, new Vector3(0, 0, 88))
            .Move("Model", 0.9f, new Vector3(0, 0.2f, 0.45f))
            .AddEvent(0.05f, nameof(AnimatorCue.Idle))
            .AddEvent(0.5f, nameof(AnimatorCue.Still));
        controller.AddState("die", die);
        controller.DefaultState = walkFirst ? "Walk" : "Run";
        root.AddComponent<Animator>(a => a.Controller = controller);
        // Slows only the legs. The outer animator keeps its normal speed, so the fall in "die"
        // still takes 0.9 s.
        if (!walkFirst && model.Animator is not null)
        {
            // The close-up runs in slow motion.
            model.Animator.Speed = 0.22f;
        }

        return root;
    }

    /// <summary>The bullet flying to the cheetah with its spiral trail and the camera rig on its dollies.</summary>
    private static Entity BulletShot(Entity set, out Entity front)
    {
        // The muzzle end of the flight. Motes repeats its 1.45 and 1.2 as plain numbers, so change
        // them there too.
        Vector3 from = new(0.05f, 1.45f, 1.2f);
        Entity bullet = Pivot(set, "Bullet", from);
        // The middle key lies 0.08 above the straight line, at a height of 1.115 after 2.8 s,
        // which gives the path a slight arc.
        var fly = new AnimationClip("bulletFly", Flight, false)
            .Move("", 0, from)
            .Move("", Flight * 0.5f, Vector3.Lerp(from, HitAt, 0.5f) + new Vector3(0, 0.08f, 0))
            .Move("", Flight, HitAt);
        Drive(bullet, "fly", fly);

        // Holds all that is seen of the bullet, apart from the camera rig, so it can be hidden
        // while the camera goes on working.
        front = Pivot(bullet, "bulletfront", Vector3.Zero);
        Entity spinning = Pivot(front, "Spin", Vector3.Zero);
        spinning.AddComponent<RotateGun>(r => r.ZSpeed = 720f);
        Part(spinning, "Case", PrimitiveShape.Cylinder, Brass, new Vector3(0, 0, -0.02f), new Vector3(0.026f, 0.05f, 0.026f), new Vector3(90, 0, 0));
        Part(spinning, "Tip", PrimitiveShape.Capsule, Copper, new Vector3(0, 0, 0.03f), new Vector3(0.024f, 0.05f, 0.024f), new Vector3(90, 0, 0));
        // A hair wider than the case, 0.027 against 0.026, so the band shows on its surface.
        Part(spinning, "Groove", PrimitiveShape.Cylinder, Materials.Get("bullet-groove", Color.Hex("#8C5A2E")), new Vector3(0, 0, 0.006f), new Vector3(0.027f, 0.004f, 0.027f), new Vector3(90, 0, 0));
        Entity trail = Pivot(front, "Trail", Vector3.Zero);
        trail.AddComponent<RotateGun>(r => r.ZSpeed = -540f);
        // Each puff is 0.8 radians further round, wider out, larger and further back. The radius
        // grows from 0.012 to 0.102 and the last puff trails 0.81 behind, making nearly two turns
        // of a widening spiral that spins against the bullet.
        for (int i = 0; i < 16; i++)
        {
            float a = i * 0.8f, r = 0.012f + i * 0.006f, size = 0.01f + i * 0.0025f;
            Part(trail, "Puff", PrimitiveShape.Sphere, Trail, new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, -0.06f - i * 0.05f), new Vector3(size));
        }

        // The rig: "back" swings the view from behind the bullet to its side, "middle" dollies in.
        Entity rigBack = Pivot(bullet, "back", Vector3.Zero);
        // Turning this pivot at the bullet carries the camera round it. Both dollies start
        // switched off and wait for BulletMechanim, which starts this one at 1.5 s and the next at
        // 4.5 s. With clips of 3 s and 1.1 s the move ends at 5.6 s, the same as Flight, so a
        // change to any of these times must be carried through to the others.
        Drive(rigBack, "swing", new AnimationClip("dollyBack", 3f, false)
            .Rotate("", 0, Vector3.Zero)
            .Rotate("", 3f, new Vector3(0, -68, 0)), on: false);
        Entity rigMiddle = Pivot(rigBack, "middle", Vector3.Zero);
        Drive(rigMiddle, "dolly", new AnimationClip("dollyMiddle", 1.1f, false)
            .Move("", 0, Vector3.Zero)
            .Move("", 1.1f, new Vector3(0, -0.01f, 0.14f)), on: false);
        Entity camera = Cam(rigMiddle, "camera", new Vector3(0.02f, 0.05f, -0.34f), new Vector3(0, 0, 0.05f), ShotDepth, 38f);
        // Starts off; BulletMechanim turns it on just before the hit and off again afterwards.
        camera.AddComponent<RadialBlur>(b => b.Strength = 0.12f).Enabled = false;
        bullet.AddComponent<BulletMechanim>(m =>
        {
            m.back = rigBack;
            m.middle = rigMiddle;
            m.camera = camera;
        });
        return bullet;
    }

    /// <summary>Dust motes and seed heads hanging along the bullet's way: the slowed world it flies through.</summary>
    private static Entity Motes(Entity set)
    {
        Entity motes = Pivot(set, "stagfinal", Vector3.Zero);
        var random = new Random(23);
        Material dust = Materials.Get("cutscene-mote", Color.Hex("#F3D89A"), unlit: true);
        for (int i = 0; i < 40; i++)
        {
            // Spreads the motes from 2 to 23 m out, then finds the height of the straight line of
            // flight at that distance. At z = 12.6, t is 0.5 and the height 1.035. Each mote then
            // strays up to 0.7 sideways and 0.45 up or down.
            float z = 2f + (float)random.NextDouble() * (HitAt.Z - 3f);
            float t = (z - 1.2f) / (HitAt.Z - 1.2f);
            float y = 1.45f + (HitAt.Y - 1.45f) * t;
            var at = new Vector3((float)(random.NextDouble() - 0.5) * 1.4f, y + (float)(random.NextDouble() - 0.5) * 0.9f, z);
            Part(motes, "Mote", PrimitiveShape.Sphere, dust, at, new Vector3(0.005f + (float)random.NextDouble() * 0.008f));
        }

        return motes;
    }

    /// <summary>The blood burst at the hit: drops thrown out and falling, each keyed from the hit.</summary>
    private static Entity BloodBurst(Entity set)
    {
        Entity blood = Pivot(set, "blood", HitAt);
        var burst = new AnimationClip("bloodBurst", 0.9f, false);
        var random = new Random(31);
        for (int i = 0; i < 12; i++)
        {
            // Each drop needs a name of its own, because the clip finds the drops by name.
            string name = "Drop" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Part(blood, name, PrimitiveShape.Sphere, i % 3 == 0 ? BloodDark : Blood, Vector3.Zero, new Vector3(0.05f));
            // Z is always positive, between 0.1 and 0.9, so the drops fly on in the bullet's
            // direction, away from the hunter. X goes either way and Y always starts upwards.
            var dir = new Vector3((float)(random.NextDouble() - 0.5) * 1.2f, (float)random.NextDouble() * 0.8f + 0.2f, (float)random.NextDouble() * 0.8f + 0.1f);
            burst.Move(name, 0, Vector3.Zero).Scale(name, 0, new Vector3(0.02f));
            burst.Move(name, 0.35f, dir * 0.6f).Scale(name, 0.35f, new Vector3(0.07f + (float)random.NextDouble() * 0.04f));
            // The pivot is at HitAt, so a local height of -0.62 + 0.02 brings the drop down to
            // 0.02 above the ground, where it is flattened into a spot.
            burst.Move(name, 0.9f, new Vector3(dir.X * 0.9f, -HitAt.Y + 0.02f, dir.Z * 0.9f)).Scale(name, 0.9f, new Vector3(0.06f, 0.01f, 0.06f));
        }

        Drive(blood, "burst", burst);
        return blood;
    }
}
