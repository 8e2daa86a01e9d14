using System.Numerics;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Art;
using KaijuTown.Game.Art.Models;
using KaijuTown.Game.Scenes;
using static KaijuTown.Game.Art.Models.ModelParts;
using static KaijuTown.Game.Scenes.Widgets;

namespace KaijuTown.Game.Hunt.Cutscenes;

/// <summary>Pieces both cut-scene templates are built from: cameras, fades, keyed paths, people.</summary>
internal static class CutsceneStaging
{
    /// <summary>Cut-scene cameras draw over the hunter's; the opening one under the others.</summary>
    public const float BaseDepth = 6f, ShotDepth = 7f;

    public static Entity Cam(Entity parent, string name, Vector3 at, Vector3 lookAt, float depth, float fov = 50f)
    {
        Entity e = parent.Scene.CreateEntity(name, parent);
        e.Transform.LocalPosition = at;
        e.Transform.LocalRotation = EulerMath.LookRotation(lookAt - at, Vector3.UnitY);
        e.AddComponent<Camera>(c =>
        {
            c.FieldOfView = fov;
            c.NearClip = 0.05f;
            c.FarClip = 700f;
            c.Depth = depth;
        });
        return e;
    }

    /// <summary>Euler degrees of a look from <paramref name="at"/> towards <paramref name="target"/>.</summary>
    public static Vector3 Look(Vector3 at, Vector3 target) => EulerMath.ToEuler(EulerMath.LookRotation(target - at, Vector3.UnitY));

    /// <summary>A camera path: each key a place and what it looks at, at a time.</summary>
    public static AnimationClip Path(string name, (float T, Vector3 At, Vector3 Target)[] keys)
    {
        var clip = new AnimationClip(name, keys[^1].T, loop: false);
        foreach (var (t, at, target) in keys)
        {
            clip.Move("", t, at);
            clip.Rotate("", t, Look(at, target));
        }

        return clip;
    }

    /// <summary>An animator with one state playing <paramref name="clip"/>, switched on or off.</summary>
    public static Animator Drive(Entity e, string state, AnimationClip clip, bool on = true)
    {
        var controller = new AnimatorController(e.Name + "Path").AddState(state, clip);
        Animator a = e.AddComponent<Animator>(an => an.Controller = controller);
        a.Enabled = on;
        return a;
    }

    /// <summary>
    /// A full-screen black fade on <paramref name="canvas"/>: "fadein" darkens it, "fadeout" clears it;
    /// it starts in <paramref name="start"/> ("clear", or "reveal", which clears from black).
    /// </summary>
    public static Entity Fade(Entity canvas, string name, string start, float inSeconds = 1.2f, float outSeconds = 0.9f)
    {
        Entity e = Fill(canvas, name);
        Panel(e, Color.Hex("#05060A"), 0).RaycastTarget = false;
        var controller = new AnimatorController(name)
            .AddState("clear", new AnimationClip(name + "Clear", 0.1f, false).ImageAlpha("", 0, 0))
            .AddState("reveal", new AnimationClip(name + "Reveal", outSeconds, false).ImageAlpha("", 0, 1).ImageAlpha("", outSeconds, 0))
            .AddState("fadein", new AnimationClip(name + "In", inSeconds, false).ImageAlpha("", 0, 0).ImageAlpha("", inSeconds, 1))
            .AddState("fadeout", new AnimationClip(name + "Out", outSeconds, false).ImageAlpha("", 0, 1).ImageAlpha("", outSeconds, 0));
        controller.DefaultState = start;
        e.AddComponent<Animator>(a => a.Controller = controller);
        return e;
    }

    /// <summary>The cut-scene's own screen: letterbox bars over the picture.</summary>
    public static Entity Screen(Entity parent, string name)
    {
        Entity canvas = Canvas(parent.Scene, name, sortOrder: 9);
        canvas.Transform.SetParent(parent.Transform, false);
        Entity top = Rect(canvas, "BarTop", new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(4000, 60));
        Panel(top, Color.Hex("#05060A"), 0).RaycastTarget = false;
        Entity bottom = Rect(canvas, "BarBottom", new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(4000, 60));
        Panel(bottom, Color.Hex("#05060A"), 0).RaycastTarget = false;
        return canvas;
    }

    /// <summary>A big prompt button with its key chip, pressed by the key or the pad's A as well.</summary>
    public static Button Prompt(Entity canvas, string name, string label, string keyText, Color color, Sprite icon, Vector2 at, Vector2 size)
    {
        Button b = Widgets.Button(canvas, name, new Vector2(0.5f, 1), at, size, color, label, icon, 40);
        Entity chip = Rect(b.Entity, "Key", new Vector2(0.5f, 1), new Vector2(0, 24), new Vector2(130, 34));
        Panel(chip, Palette.Ink.WithAlpha(0.85f), 10, 2, Color.White.WithAlpha(0.8f)).RaycastTarget = false;
        Label(Fill(chip, "Label"), keyText, 20, Color.White);
        b.Entity.AddComponent<ButtonShortcut>();
        return b;
    }

    public static AudioSource Sound(Entity e, AudioClip clip, float volume = 1f, bool loop = false, bool playOnEnable = false) =>
        e.AddComponent<AudioSource>(s =>
        {
            s.Clip = clip;
            s.Volume = volume;
            s.Loop = loop;
            s.PlayOnEnable = playOnEnable;
        });

    /// <summary>A soldier in olive with a helmet and a parachute pack: <see cref="PersonModel"/> under a "Model" pivot.</summary>
    public static Entity Soldier(Entity parent, string name, Vector3 at, float yaw, int look)
    {
        Entity root = parent.Scene.CreateEntity(name, parent);
        root.Transform.LocalPosition = at;
        root.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        Entity model = Pivot(root, "Model", Vector3.Zero);
        PersonModel.Build(model, Olive, look);
        Transform head = model.Transform.Find("Body/Head")!;
        Part(head.Entity, "Helmet", PrimitiveShape.Sphere, OliveDark, new Vector3(0, 0.2f, -0.01f), new Vector3(0.42f, 0.3f, 0.42f));
        Part(head.Entity, "Rim", PrimitiveShape.Cylinder, OliveDark, new Vector3(0, 0.17f, 0), new Vector3(0.46f, 0.03f, 0.46f));
        Transform body = model.Transform.Find("Body")!;
        Part(body.Entity, "Pack", PrimitiveShape.Cube, Pack, new Vector3(0, 0.34f, -0.22f), new Vector3(0.4f, 0.5f, 0.18f));
        Part(body.Entity, "StrapL", PrimitiveShape.Cube, Strap, new Vector3(-0.12f, 0.36f, 0.16f), new Vector3(0.05f, 0.55f, 0.03f));
        Part(body.Entity, "StrapR", PrimitiveShape.Cube, Strap, new Vector3(0.12f, 0.36f, 0.16f), new Vector3(0.05f, 0.55f, 0.03f));
        return root;
    }

    /// <summary>A pose of a <see cref="PersonModel"/> under "Model": body pitch, arms and legs (degrees about X, then Z for arms).</summary>
    public static AnimationClip Pose(AnimationClip clip, float t, float body, Vector2 armL, Vector2 armR, float legL, float legR, string model = "Model")
    {
        clip.Rotate(model + "/Body", t, new Vector3(body, 0, 0));
        clip.Rotate(model + "/Body/ArmL", t, new Vector3(armL.X, 0, armL.Y));
        clip.Rotate(model + "/Body/ArmR", t, new Vector3(armR.X, 0, armR.Y));
        clip.Rotate(model + "/LegL", t, new Vector3(legL, 0, 0));
        clip.Rotate(model + "/LegR", t, new Vector3(legR, 0, 0));
        return clip;
    }

    public static Material Olive => Materials.Get("soldier-olive", Color.Hex("#5E6B3A"));

    public static Material OliveDark => Materials.Get("soldier-olive-dark", Color.Hex("#414A27"));

    public static Material Pack => Materials.Get("soldier-pack", Color.Hex("#7A6A45"));

    public static Material Strap => Materials.Get("soldier-strap", Color.Hex("#2B2A22"));

    public static Material Blood => Materials.Get("cutscene-blood", Color.Hex("#9E1B1B"));

    public static Material BloodDark => Materials.Get("cutscene-blood-dark", Color.Hex("#6B1010"));
}
