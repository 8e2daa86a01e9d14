/*
 * Builds the scenery, soldiers, cameras and screen of the helicopter opening and hands them to a
 * CutsceneHeli component, which plays them. Build makes one "cutscene" entity under the root,
 * fills it through the helper methods, wires the results into the component's fields and leaves
 * the set switched off. Playback then works by showing and hiding these entities and starting
 * animator states by name, so the state names, clip lengths and initial active flags here have to
 * agree with the steps and waits in CutsceneHeli. Positions are relative to the hovering
 * helicopter at the origin, with the forest far below it.
 */
using System.Numerics;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Art;
using KaijuTown.Game.Art.Models;
using static KaijuTown.Game.Art.Models.ModelParts;
using static KaijuTown.Game.Hunt.Cutscenes.CutsceneStaging;

namespace KaijuTown.Game.Hunt.Cutscenes;

/// <summary>
/// The template "cutscenePlane": the first attacking level's opening, a transport helicopter
/// hovering high over a forest of its own. The cabin runs along +Z with its door on the right (+X);
/// the ground lies <see cref="Drop"/> metres below, the landing clearing at <see cref="Landing"/>.
/// </summary>
public static class HeliCutscene
{
    public const string TemplateName = "cutscenePlane";

    /// <summary>
    /// Feeds both the height of the ground pivot and Landing.Y, so the forest floor and everything
    /// placed at the landing point stay level with each other when it changes.
    /// </summary>
    public const float Drop = 95f;

    /// <summary>
    /// Works out as (14, -95, 30). The clearing, trees, boulders, landed soldier, bear, dust, cam4
    /// and the end of the canopy descent are all placed from it, so they move together.
    /// </summary>
    public static readonly Vector3 Landing = new(14f, -Drop, 30f);

    /// <summary>Where the falling soldier leaves the door, and where his fall and his canopy take him.</summary>
    private static readonly Vector3 FallFrom = new(3.2f, -1.5f, 0.6f);

    public static Template Template { get; } = new(TemplateName, Build);

    /// <summary>
    /// The material properties call Materials.Get with a key and a colour on every read; no
    /// material is held in a static field of this class.
    /// </summary>
    private static Material Hull => Materials.Get("heli-hull", Color.Hex("#5C6B3C"));

    private static Material HullDark => Materials.Get("heli-hull-dark", Color.Hex("#3F4A29"));

    private static Material Cabin => Materials.Get("heli-cabin", Color.Hex("#8C8F7E"));

    private static Material Glass => Materials.Get("heli-glass", Color.Hex("#9CD3EA"));

    private static Material Rotor => Materials.Get("heli-rotor", Color.Hex("#23262B"));

    private static Material Forest => Materials.Get("heli-forest", Color.Hex("#4F8A3A"));

    private static Material Clearing => Materials.Get("heli-clearing", Color.Hex("#8DBB55"));

    private static Material Cloud => Materials.Get("heli-cloud", Color.Hex("#FFFFFF"));

    private static Material Canopy => Materials.Get("parachute-canopy", Color.Hex("#E8542F"));

    private static Material CanopyLight => Materials.Get("parachute-canopy-light", Color.Hex("#F6E7C8"));

    private static Material Dust => Materials.Get("landing-dust", Color.Hex("#C9B28A"));

    /// <summary>
    /// Order matters in two places: the component must exist before the buttons can bind to its
    /// methods, and the switching off comes last, once the pieces have been made and wired.
    /// </summary>
    private static void Build(Entity root)
    {
        Scene scene = root.Scene;
        Entity set = scene.CreateEntity("cutscene", root);
        Entity sun = scene.CreateEntity("Sun", set);
        sun.Transform.LocalEulerAngles = new Vector3(40, 150, 0);
        sun.AddComponent<Light>(l =>
        {
            l.Color = Color.Hex("#FFF1D6");
            l.Intensity = 1.1f;
        });
        Ground(set);
        Clouds(set);
        Entity heli = Helicopter(set);

        // The soldiers: one walks to the door, one jumps, one falls, one has landed.
        Entity walker = Soldier(heli, "soldier", new Vector3(0.2f, 0.08f, -2.2f), 0f, 0);
        // The 2 s length equals the wait of step 1 in CutsceneHeli, after which this soldier is
        // hidden and the jumper takes over. The first key repeats the place he was created at, so
        // he does not jump when the walk starts.
        var walk = new AnimationClip("soldierWalking", 2f, false).Move("", 0, new Vector3(0.2f, 0.08f, -2.2f)).Move("", 2f, new Vector3(0.35f, 0.08f, 0.2f));
        for (int i = 0; i <= 4; i++)
        {
            // Keys fall at 0, 0.5, 1, 1.5 and 2 s with s going 1, -1, 1, -1, 1. At 0 s the left
            // leg is at 24 and the left arm at -22 degrees; half a second later both signs are
            // swapped, so arms swing against legs and a full stride takes 1 s.
            float t = i * 0.5f, s = i % 2 == 0 ? 1f : -1f;
            Pose(walk, t, 4, new Vector2(-22 * s, 0), new Vector2(22 * s, 0), 24 * s, -24 * s);
        }

        var stand = Pose(new AnimationClip("soldierStand", 0.1f, false), 0, 0, new Vector2(0, 0), new Vector2(0, 0), 0, 0);
        Animate(walker, ("Stand", stand), ("Walking", walk));

        Entity jumper = Soldier(heli, "soldier2", new Vector3(0.95f, 0.08f, 0.6f), 90f, 1);
        // "Ready" has the same pose as the first key of the leap. CutsceneHeli starts "Jump" with
        // the time scale at 0, so he holds this crouch in the doorway until the player presses the
        // button.
        var ready = Pose(new AnimationClip("soldier2Ready", 0.1f, false), 0, 18, new Vector2(-30, -20), new Vector2(-30, 20), -30, -10);
        // The path goes out along +X through the door gap, rising to 0.6 at 0.35 s before it
        // drops. It lasts 1.2 s, inside the 1.5 s (waits of 1 and 0.5 s) that CutsceneHeli allows
        // before it shows the falling soldier.
        var leap = new AnimationClip("soldier2Jump", 1.2f, false)
            .Move("", 0, new Vector3(0.95f, 0.08f, 0.6f))
            .Move("", 0.35f, new Vector3(2.2f, 0.6f, 0.6f))
            .Move("", 1.2f, new Vector3(4.2f, -3.2f, 0.6f));
        Pose(leap, 0, 18, new Vector2(-30, -20), new Vector2(-30, 20), -30, -10);
        Pose(leap, 0.35f, 50, new Vector2(-150, -30), new Vector2(-150, 30), 30, 40);
        Pose(leap, 1.2f, 80, new Vector2(-100, -70), new Vector2(-100, 70), 10, 10);
        Animate(jumper, ("Ready", ready), ("Jump", leap));

        Entity faller = FreeFall(set, out Entity canopy);
        // Parented to the set and not to the helicopter, so the hover motion does not move him on
        // the ground.
        Entity landed = Soldier(set, "soldier4", Landing, 25f, 2);
        // As the only state it is also the default, and CutsceneHeli merely shows this soldier
        // without naming a state. He begins crouched with the model lowered by 0.25 and
        // straightens up within 0.8 s.
        Animate(landed, ("Land", Pose(new AnimationClip("soldier4Land", 0.8f, false), 0, 30, new Vector2(-40, -30), new Vector2(-40, 30), -40, -40)
            .Rotate("Model/Body", 0.8f, new Vector3(4, 0, 0))
            .Rotate("Model/LegL", 0.8f, new Vector3(-6, 0, 0))
            .Rotate("Model/LegR", 0.8f, new Vector3(4, 0, 0))
            .Rotate("Model/Body/ArmL", 0.8f, new Vector3(-10, 0, -12))
            .Rotate("Model/Body/ArmR", 0.8f, new Vector3(-10, 0, 12))
            .Move("Model", 0, new Vector3(0, -0.25f, 0))
            .Move("Model", 0.8f, Vector3.Zero)));
        Entity bear = scene.CreateEntity("animal", set);
        bear.Transform.LocalPosition = Landing + new Vector3(-4.5f, 0, 5.5f);
        bear.Transform.LocalEulerAngles = new Vector3(0, 140, 0);
        HuntAnimalModels.Bear(bear);
        Entity dust = LandingDust(set);

        // The cameras, in the order they are used; none is on in the free fall, whose camera rides with the faller.
        Entity cam = Cam(set, "cam", new Vector3(-14f, 3f, -12f), new Vector3(0, 0.8f, 0), BaseDepth, 50f);
        // The 12 s path spans the whole wait of step 0. Its first key, not the position given to
        // Cam above, sets where the shot begins.
        Drive(cam, "orbit", Path("heliOrbit", [
            (0f, new Vector3(-16f, 4f, -14f), new Vector3(0, 0.8f, 0)),
            (6f, new Vector3(-19f, 1.5f, 4f), new Vector3(0, 0.8f, 1)),
            (12f, new Vector3(-11f, -1.5f, 15f), new Vector3(0, 0.6f, 0)),
        ]));
        // A child of the helicopter, so its coordinates are cabin coordinates and it sways with
        // the hover. The path lasts 2 s, the same as the soldier's walk that it follows.
        Entity cam2 = Cam(heli, "cam2", new Vector3(-0.7f, 1.75f, -3.1f), new Vector3(0.6f, 1.0f, 0.4f), BaseDepth, 60f);
        Drive(cam2, "follow", Path("cabinFollow", [
            (0f, new Vector3(-0.7f, 1.75f, -3.1f), new Vector3(0.2f, 1.1f, -1.6f)),
            (2f, new Vector3(-0.7f, 1.7f, -2.4f), new Vector3(0.6f, 1.0f, 0.6f)),
        ]));
        // Has no path of its own: it stays by the left side of the cabin looking out through the
        // door, and moves only with the helicopter.
        Entity cam3 = Cam(heli, "cam3", new Vector3(-0.9f, 1.55f, -0.9f), new Vector3(2.5f, 0.2f, 0.9f), BaseDepth, 62f);
        Entity cam4 = Cam(set, "cam4", Landing + new Vector3(4.5f, 1.5f, 6f), Landing + new Vector3(-1.5f, 0.9f, 1.5f), BaseDepth, 48f);

        // The screen: bars, the fade over the landing, and the two prompts.
        Entity canvas = Screen(set, "CutsceneCanvas");
        // Starts in "reveal", so when CutsceneHeli shows it at the landing it clears from black
        // over 0.8 s and covers the cut from the canopy. The later "fadein" takes 1.8 s, which
        // fits the 2 s wait before the level starts.
        Entity fade = CutsceneStaging.Fade(canvas, "fadeout", "reveal", 1.8f, 0.8f);
        // Sits on the root and not on the set, because the set starts inactive and is hidden again
        // in step 13, while steps 14 and 15 still have to bring back the controls and the player's
        // display.
        var cut = root.AddComponent<CutsceneHeli>();
        // Both prompts share one place on the screen. They do not overlap in play, since pressing
        // this one hides it before the routine goes on to show the parachute prompt.
        Button jumpButton = Prompt(canvas, "jumpbutton", "JUMP", "SPACE / A", Palette.Orange, Icons.Play, new Vector2(0, -170), new Vector2(300, 96));
        jumpButton.OnClick.AddListener(cut.Jump);
        Button paraButton = Prompt(canvas, "parachutebutton", "OPEN CHUTE", "SPACE / A", Palette.Play, Icons.Shield, new Vector2(0, -170), new Vector2(380, 96));
        paraButton.OnClick.AddListener(cut.OpenParachute);

        // The fields cf and fpscanvas are left out here: they lie outside this template, and
        // CutsceneHeli looks them up in the scene when it starts.
        cut.soldier = walker;
        cut.soldier2 = jumper;
        cut.soldier3 = faller;
        cut.soldier4 = landed;
        cut.cam = cam;
        cut.cam2 = cam2;
        cut.cam3 = cam3;
        cut.cam4 = cam4;
        cut.cutscene = set;
        cut.dust = dust;
        cut.animal = bear;
        cut.fadeout = fade;
        cut.jumpbutton = jumpButton.Entity;
        cut.parachutebutton = paraButton.Entity;
        cut.parachute = canopy;
        // One source serves two moments, the leap in step 3 and the landing in step 10. It is on
        // the set, so it does not depend on which soldier is showing.
        cut.jump = Sound(set, CutsceneSounds.Jump);

        // These are the pieces CutsceneHeli shows one after another, so they have to start hidden;
        // a new piece that appears midway belongs in this list. The walking soldier is absent
        // because he is in the cabin from the first shot.
        foreach (Entity e in new[] { jumper, faller, canopy, landed, bear, dust, cam, cam2, cam3, cam4, fade, jumpButton.Entity, paraButton.Entity })
        {
            e.SetActive(false);
        }

        // With the set off, its lights, looping rotor sound and cameras stay off too unless
        // CutsceneHeli shows it, which it does only for level index 0 in mode 2.
        set.SetActive(false);
    }

    private static void Animate(Entity e, params (string State, AnimationClip Clip)[] states)
    {
        var controller = new AnimatorController(e.Name);
        foreach (var (state, clip) in states)
        {
            controller.AddState(state, clip);
        }

        // The first state passed becomes the default, so the resting pose goes first and at least
        // one state is required; an empty list would fail on this index.
        controller.DefaultState = states[0].State;
        e.AddComponent<Animator>(a => a.Controller = controller);
    }

    /// <summary>Forest to the horizon with a clearing and a pond where the soldier lands.</summary>
    private static void Ground(Entity set)
    {
        // The pivot carries the whole drop, so the children below use height 0 for the forest
        // floor and take only X and Z from Landing.
        Entity ground = Pivot(set, "Ground", new Vector3(0, -Drop, 0));
        Part(ground, "Forest", PrimitiveShape.Plane, Forest, Vector3.Zero, new Vector3(900, 1, 900));
        // Raised slightly above the forest plane, with the pond a little higher still, so the flat
        // surfaces do not lie at the same height and flicker.
        Part(ground, "Clearing", PrimitiveShape.Cylinder, Clearing, new Vector3(Landing.X, 0.02f, Landing.Z), new Vector3(34, 0.04f, 28));
        Part(ground, "Pond", PrimitiveShape.Cylinder, WildProps.Water, new Vector3(Landing.X + 22, 0.05f, Landing.Z + 14), new Vector3(12, 0.04f, 8));
        // A fixed seed makes the sequence repeatable, so the trees stand in the same places on
        // each build. Adding or removing a NextDouble call shifts every tree after it.
        var random = new Random(41);
        for (int i = 0; i < 90; i++)
        {
            float a = (float)(random.NextDouble() * MathF.Tau);
            // The distance runs from 18 up to just under 138 m round the landing point. The inner
            // limit keeps trunks out of the middle of the clearing, where the soldier, the bear
            // and cam4 are.
            float r = 18f + (float)random.NextDouble() * 120f;
            var at = new Vector3(Landing.X + MathF.Cos(a) * r, 0, Landing.Z + MathF.Sin(a) * r);
            TownProps.Pine(ground, at, 1.6f + (float)random.NextDouble() * 1.6f);
        }

        foreach (Vector3 at in (ReadOnlySpan<Vector3>)[new(-7f, 0, 4f), new(6f, 0, -6f), new(-3f, 0, -9f)])
        {
            WildProps.Boulder(ground, new Vector3(Landing.X, 0, Landing.Z) + at, 1.2f, at.X * 20f);
        }
    }

    /// <summary>Clouds drifting past the hovering helicopter, so it seems to fly.</summary>
    private static void Clouds(Entity set)
    {
        Entity clouds = Pivot(set, "Clouds", Vector3.Zero);
        var random = new Random(43);
        for (int i = 0; i < 14; i++)
        {
            // Gives X from -60 to 60, Y from -35 to -5 and Z from -20 to 140: below the helicopter
            // and mostly ahead of it, because the drift carries them backwards.
            var at = new Vector3((float)(random.NextDouble() * 120 - 60), (float)(random.NextDouble() * 30 - 35), (float)(random.NextDouble() * 160 - 20));
            Entity puff = Pivot(clouds, "Cloud", at);
            for (int k = 0; k < 3; k++)
            {
                // Three overlapping spheres at X -4, 0 and 4; k % 2 lifts only the middle one, by
                // 1.2.
                Part(puff, "Puff", PrimitiveShape.Sphere, Cloud, new Vector3(k * 4f - 4f, (k % 2) * 1.2f, 0), new Vector3(7f, 3.5f, 5f));
            }
        }

        // Moves 160 m along -Z in 40 s, or 4 m/s, which reads as flight along +Z. The clip does
        // not loop, but the waits up to the hiding of the set add up to about 28 s, so it does not
        // run out.
        Drive(clouds, "drift", new AnimationClip("cloudDrift", 40f, false).Move("", 0, Vector3.Zero).Move("", 40f, new Vector3(0, 0, -160f)));
    }

    /// <summary>A twin-skid transport: a boxy cabin open on the right, the nose, tail boom and turning rotors.</summary>
    private static Entity Helicopter(Entity set)
    {
        Entity heli = Pivot(set, "Helicopter", Vector3.Zero);
        // The key at 4 s repeats the one at 0 s, so the loop closes without a jerk. The walker,
        // the jumper, cam2 and cam3 are children of this entity and bob along with it.
        Drive(heli, "hover", new AnimationClip("heliHover", 4f, true)
            .Move("", 0, Vector3.Zero).Rotate("", 0, new Vector3(2, 0, 0))
            .Move("", 2f, new Vector3(0, 0.25f, 0)).Rotate("", 2f, new Vector3(3, 0, 1))
            .Move("", 4f, Vector3.Zero).Rotate("", 4f, new Vector3(2, 0, 0)));
        // Its top is at 0.08, half of the 0.16 thickness, which is the height the cabin soldiers
        // are placed at.
        Part(heli, "Floor", PrimitiveShape.Cube, Cabin, new Vector3(0, 0, 0), new Vector3(2.6f, 0.16f, 6.4f));
        Part(heli, "Belly", PrimitiveShape.Cube, HullDark, new Vector3(0, -0.25f, 0), new Vector3(2.6f, 0.34f, 6.4f));
        Part(heli, "Roof", PrimitiveShape.Cube, Hull, new Vector3(0, 2.3f, 0), new Vector3(2.7f, 0.16f, 6.4f));
        Part(heli, "WallL", PrimitiveShape.Cube, Hull, new Vector3(-1.32f, 1.15f, 0), new Vector3(0.1f, 2.3f, 6.4f));
        Part(heli, "WallRFront", PrimitiveShape.Cube, Hull, new Vector3(1.32f, 1.15f, 2.4f), new Vector3(0.1f, 2.3f, 1.6f));
        // Covers Z from -3.2 to -0.6, and the front piece covers 1.6 to 3.2. The gap between them
        // is the door the jumper leaves through at Z 0.6, so moving either wall means checking his
        // path.
        Part(heli, "WallRBack", PrimitiveShape.Cube, Hull, new Vector3(1.32f, 1.15f, -1.9f), new Vector3(0.1f, 2.3f, 2.6f));
        Part(heli, "DoorTop", PrimitiveShape.Cube, Hull, new Vector3(1.32f, 2.15f, 0.6f), new Vector3(0.1f, 0.3f, 2f));
        Part(heli, "Rear", PrimitiveShape.Cube, Hull, new Vector3(0, 1.15f, -3.2f), new Vector3(2.6f, 2.3f, 0.1f));
        Part(heli, "Front", PrimitiveShape.Cube, Hull, new Vector3(0, 1.15f, 3.2f), new Vector3(2.6f, 2.3f, 0.1f));
        Part(heli, "Nose", PrimitiveShape.Sphere, Hull, new Vector3(0, 1.0f, 4.1f), new Vector3(2.6f, 2.3f, 2.2f));
        Part(heli, "Windscreen", PrimitiveShape.Sphere, Glass, new Vector3(0, 1.45f, 4.6f), new Vector3(2.0f, 1.2f, 1.4f));
        Part(heli, "BenchL", PrimitiveShape.Cube, HullDark, new Vector3(-1.0f, 0.45f, -0.8f), new Vector3(0.5f, 0.12f, 3.6f));
        Part(heli, "Stripe", PrimitiveShape.Cube, Materials.Get("heli-stripe", Color.Hex("#E9E2C6")), new Vector3(-1.38f, 1.5f, 0), new Vector3(0.02f, 0.18f, 5f));
        // Turned 90 degrees about X so that its 4.6 length lies along Z, from about -3.1 at the
        // rear wall to -7.7 at the tail rotor.
        Part(heli, "Boom", PrimitiveShape.Cylinder, Hull, new Vector3(0, 1.7f, -5.4f), new Vector3(0.7f, 4.6f, 0.7f), new Vector3(90, 0, 0));
        Part(heli, "Fin", PrimitiveShape.Cube, Hull, new Vector3(0, 2.5f, -7.6f), new Vector3(0.12f, 1.8f, 1.1f), new Vector3(-20, 0, 0));
        Part(heli, "SkidL", PrimitiveShape.Cube, Rotor, new Vector3(-1.2f, -0.9f, 0.4f), new Vector3(0.12f, 0.1f, 6f));
        Part(heli, "SkidR", PrimitiveShape.Cube, Rotor, new Vector3(1.2f, -0.9f, 0.4f), new Vector3(0.12f, 0.1f, 6f));
        foreach (float z in (ReadOnlySpan<float>)[-1.5f, 2f])
        {
            Part(heli, "StrutL", PrimitiveShape.Cube, Rotor, new Vector3(-1.2f, -0.6f, z), new Vector3(0.08f, 0.6f, 0.08f));
            Part(heli, "StrutR", PrimitiveShape.Cube, Rotor, new Vector3(1.2f, -0.6f, z), new Vector3(0.08f, 0.6f, 0.08f));
        }

        Part(heli, "Mast", PrimitiveShape.Cylinder, Rotor, new Vector3(0, 2.6f, 0.3f), new Vector3(0.2f, 0.5f, 0.2f));
        Entity main = Pivot(heli, "MainRotor", new Vector3(0, 2.85f, 0.3f));
        main.AddComponent<RotateGun>(r => r.YSpeed = 720f);
        for (int i = 0; i < 4; i++)
        {
            // Each bar is centred on the hub and reaches out both ways, so four bars at 0, 45, 90
            // and 135 degrees look like eight blades.
            Part(main, "Blade", PrimitiveShape.Cube, Rotor, new Vector3(0, 0, 0), new Vector3(13f, 0.05f, 0.38f), new Vector3(0, i * 45f, 0));
        }

        Entity tail = Pivot(heli, "TailRotor", new Vector3(0.22f, 2.7f, -7.7f));
        // Spins about X because its blades extend in Y and Z; the main rotor's lie flat and turn
        // about Y.
        tail.AddComponent<RotateGun>(r => r.XSpeed = 1400f);
        Part(tail, "BladeA", PrimitiveShape.Cube, Rotor, Vector3.Zero, new Vector3(0.04f, 2.2f, 0.2f));
        Part(tail, "BladeB", PrimitiveShape.Cube, Rotor, Vector3.Zero, new Vector3(0.04f, 0.2f, 2.2f));
        Entity lamp = heli.Scene.CreateEntity("CabinLamp", heli);
        lamp.Transform.LocalPosition = new Vector3(0, 2.0f, -0.5f);
        lamp.AddComponent<Light>(l =>
        {
            l.Kind = LightKind.Point;
            l.Color = Color.Hex("#FFB070");
            l.Intensity = 1.2f;
            l.Range = 5f;
        });
        Sound(heli, CutsceneSounds.Rotor, 0.55f, loop: true, playOnEnable: true);
        return heli;
    }

    /// <summary>
    /// The falling soldier: "Falling" drops him spread out, the bool "paraopen" swings him upright
    /// under the canopy ("Parachute"), and the free-fall camera rides above him.
    /// </summary>
    private static Entity FreeFall(Entity set, out Entity canopy)
    {
        Entity faller = Soldier(set, "soldier3", FallFrom, 90f, 3);
        // Comes to (9.2, -31.5, 0.6). The fall ends and the canopy descent begins at this same
        // point, so switching states does not move him.
        Vector3 openAt = FallFrom + new Vector3(6f, -30f, 0);
        // Comes to (12, -67, 18), still 28 m above the ground. The descent takes 4.5 s, but
        // CutsceneHeli cuts to the landed soldier after 4 s, so he is seen sinking right up to the
        // cut.
        Vector3 lowAt = new(Landing.X - 2f, -Drop + 28f, Landing.Z - 12f);
        // Lasts 1.6 s to match CutsceneHeli: 1.5 s of falling, the freeze for the parachute
        // prompt, then 0.1 s before "paraopen" is set. A longer clip would be left before its last
        // key.
        var fall = new AnimationClip("soldier3Falling", 1.6f, false)
            .Move("", 0, FallFrom)
            .Move("", 1.6f, openAt)
            .Rotate("Model", 0, new Vector3(50, 0, 0))
            .Rotate("Model", 1.6f, new Vector3(75, 0, 0));
        Pose(fall, 0, 0, new Vector2(-150, -40), new Vector2(-150, 40), 20, 30);
        Pose(fall, 0.8f, 0, new Vector2(-140, -60), new Vector2(-140, 60), 30, 20);
        Pose(fall, 1.6f, 0, new Vector2(-150, -45), new Vector2(-150, 45), 25, 30);
        // Opens with the same pitch and limb angles the fall ends on. The body then swings from 75
        // degrees past upright to -8 at 0.8 s and settles, before the canopy is shown 1 s in.
        var hang = new AnimationClip("soldier3Parachute", 4.5f, false)
            .Move("", 0, openAt)
            .Move("", 4.5f, lowAt)
            .Rotate("Model", 0, new Vector3(75, 0, 0))
            .Rotate("Model", 0.8f, new Vector3(-8, 0, 0))
            .Rotate("Model", 1.6f, new Vector3(4, 0, 0))
            .Rotate("Model", 4.5f, Vector3.Zero);
        Pose(hang, 0, 0, new Vector2(-150, -45), new Vector2(-150, 45), 25, 30);
        Pose(hang, 0.8f, 0, new Vector2(-165, -20), new Vector2(-165, 20), 8, -6);
        Pose(hang, 4.5f, 0, new Vector2(-170, -15), new Vector2(-170, 15), 4, -4);
        // Under the canopy the camera swings out and looks up at it.
        Vector3 camFrom = new(-2.6f, 3.6f, 1.4f), camTo = new(-7.5f, -0.5f, 5.5f);
        // The path "FallCam" must match the name of the camera created below. It hangs from the
        // soldier's root and not from "Model", so the pitching of the body does not tilt the view.
        fall.Move("FallCam", 0, camFrom).Rotate("FallCam", 0, Look(camFrom, new Vector3(0, -0.6f, 0)));
        hang.Move("FallCam", 0, camFrom).Rotate("FallCam", 0, Look(camFrom, new Vector3(0, -0.6f, 0)));
        hang.Move("FallCam", 1.4f, camTo).Rotate("FallCam", 1.4f, Look(camTo, new Vector3(0, 3.2f, 0)));
        // "Falling" and "paraopen" are used as plain strings by CutsceneHeli, so renaming them
        // here needs the same change there. There is no transition back from "Parachute".
        var controller = new AnimatorController("soldier3")
            .AddState("Falling", fall)
            .AddState("Parachute", hang)
            .AddParameter("paraopen", AnimatorParameterType.Bool)
            .AddBoolTransition("Falling", "Parachute", "paraopen", true);
        controller.DefaultState = "Falling";
        faller.AddComponent<Animator>(a => a.Controller = controller);

        // The free-fall camera: above and ahead of him, looking down past him at the forest.
        Cam(faller, "FallCam", new Vector3(-2.6f, 3.6f, 1.4f), new Vector3(0, -0.6f, 0), BaseDepth, 58f);
        Sound(faller, CutsceneSounds.Wind, 0.6f, loop: true, playOnEnable: true);

        // Also a child of the root and not of "Model", so it stays level overhead while the body
        // swings beneath it.
        canopy = Pivot(faller, "parachute", new Vector3(0, 5.6f, 0));
        Part(canopy, "Canopy", PrimitiveShape.Sphere, Canopy, Vector3.Zero, new Vector3(6.2f, 1.8f, 3.6f));
        Part(canopy, "Band", PrimitiveShape.Sphere, CanopyLight, new Vector3(0, 0.12f, 0), new Vector3(3.2f, 1.75f, 3.65f));
        Part(canopy, "Inner", PrimitiveShape.Cube, Materials.Get("parachute-inner", Color.Hex("#A83A1F")), new Vector3(0, -0.35f, 0), new Vector3(5.6f, 0.1f, 3.0f));
        foreach (float x in (ReadOnlySpan<float>)[-2.6f, -0.9f, 0.9f, 2.6f])
        {
            Vector3 top = new(x, -0.4f, 0);
            // Lines right of centre run to the right shoulder and the others to the left. The
            // height of -4.2 below a pivot at 5.6 puts the shoulders 1.4 above the soldier's
            // origin.
            Vector3 shoulder = new(x > 0 ? 0.2f : -0.2f, -4.2f, 0);
            Vector3 mid = (top + shoulder) / 2f;
            float len = Vector3.Distance(top, shoulder);
            // The lean from vertical in degrees. For x = 2.6 the line goes 2.4 across and 3.8 up,
            // so it is about 4.49 long and leans 32.3 degrees. The sign is reversed when it is
            // applied, since a positive turn about Z would tip the top towards -X.
            float roll = MathF.Atan2(top.X - shoulder.X, top.Y - shoulder.Y) * 180f / MathF.PI;
            Part(canopy, "Line", PrimitiveShape.Cylinder, Materials.Get("parachute-line", Color.Hex("#E8E4D8")), mid, new Vector3(0.03f, len, 0.03f), new Vector3(0, 0, -roll));
        }

        // Plays when the canopy is shown: it bursts out from a fifth of its width, overshoots to
        // 1.08 at 0.3 s and settles at full size by 0.5 s.
        var open = new AnimationClip("canopyOpen", 0.5f, false)
            .Scale("", 0, new Vector3(0.2f, 0.1f, 0.2f))
            .Scale("", 0.3f, new Vector3(1.08f, 1.1f, 1.08f))
            .Scale("", 0.5f, Vector3.One);
        Drive(canopy, "open", open);
        return faller;
    }

    /// <summary>Dust puffing out round the landed soldier's boots.</summary>
    private static Entity LandingDust(Entity set)
    {
        Entity dust = Pivot(set, "dust", Landing);
        var puff = new AnimationClip("dustPuff", 2.2f, false);
        for (int i = 0; i < 10; i++)
        {
            // The name doubles as the clip's path to this puff, so the part and its keys must use
            // the same string.
            string name = "Puff" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Ten directions 36 degrees apart. Each puff travels from 0.25 to 1.9 m outwards while
            // it rises, swells until 0.8 s and then shrinks to almost nothing.
            float a = i * MathF.Tau / 10f;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            Part(dust, name, PrimitiveShape.Sphere, Dust, dir * 0.2f, new Vector3(0.2f));
            puff.Move(name, 0, dir * 0.25f + new Vector3(0, 0.1f, 0)).Scale(name, 0, new Vector3(0.2f));
            puff.Move(name, 0.8f, dir * 1.3f + new Vector3(0, 0.25f, 0)).Scale(name, 0.8f, new Vector3(0.5f, 0.3f, 0.5f));
            puff.Move(name, 2.2f, dir * 1.9f + new Vector3(0, 0.6f, 0)).Scale(name, 2.2f, new Vector3(0.05f));
        }

        Drive(dust, "puff", puff);
        return dust;
    }
}
