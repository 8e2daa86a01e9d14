using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Art;
using KaijuTown.Game.Art.Models;
using KaijuTown.Platform.Critters;

namespace KaijuTown.Game.Scenes;

/// <summary>
/// The "animals" shot of the wild preview: the wolf, the boar, the cheetah, the bear and a ranger
/// lined up on the clearing in the hunt's evening light, and ducks on the pond. "wildPreview.state"
/// (0 to 3) sets every animator's "AnimState"; "wildPreview.view" picks "near" (default), "far" (the
/// line from a hunter's eyes 38 m off), "side" (in profile), "ranger", "wolf", "boar", "cheetah" or
/// "bear" (close on one), "profile" (the wolf and the boar
/// side on, close), "pond" or "ducks" (the ducks, close) or
/// "takeoff" (the ducks flying up from a shot).
/// </summary>
public static class WildPreviewAnimals
{
    public const string StateSetting = "wildPreview.state";

    public const string ViewSetting = "wildPreview.view";

    /// <summary>Where the line-up stands: the centre of the line, on the clearing.</summary>
    public static readonly Vector3 LineAt = new(0f, WildPreviewScene.ClearingHeight, 8f);

    public static void Stage(Scene scene, Entity camera)
    {
        Evening(scene);
        int state = Math.Clamp(scene.Host.Settings.GetInt(StateSetting, 0), 0, 3);
        string view = scene.Host.Settings.GetString(ViewSetting, "near");
        Entity line = scene.CreateEntity("LineUp");
        var kinds = new[] { HuntAnimal.Wolf, HuntAnimal.Boar, HuntAnimal.Cheetah, HuntAnimal.Bear };
        float[] xs = [-4.2f, -2.1f, 0.1f, 2.7f, 5.2f];
        float yaw = view is "side" or "profile" ? 90f : view == "far" ? 225f : 200f;
        for (int i = 0; i <= kinds.Length; i++)
        {
            Entity who = scene.CreateEntity(i < kinds.Length ? kinds[i].ToString() : "Ranger", line);
            who.Transform.Position = LineAt + new Vector3(xs[i], 0, 0);
            who.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
            CharacterModel model = i < kinds.Length ? HuntAnimalModels.Build(kinds[i], who) : RangerModel.Build(who);
            model.Animator!.SetInteger(CharacterModel.AnimState, state);
        }

        // Ducks on the pond and its bank.
        Vector3 pond = new(WildPreviewScene.PondAt.X, WildPreviewScene.WaterLevel, WildPreviewScene.PondAt.Y);
        for (int i = 0; i < 7; i++)
        {
            float a = i * 0.9f + 0.3f, r = i % 3 == 0 ? WildPreviewScene.PondRadius + 1.5f : 2.5f + i * 1.1f;
            float x = pond.X + MathF.Cos(a) * r, z = pond.Z + MathF.Sin(a) * r;
            Duck.Create(scene, line, new Vector3(x, WildPreviewScene.Height(x, z), z), pond, WildPreviewScene.PondRadius + 2f, WildPreviewScene.WaterLevel);
        }

        if (view == "takeoff")
        {
            line.AddComponent<PreviewShot>(p => p.at = pond + new Vector3(-6f, 1f, -14f));
        }

        (Vector3 at, Vector3 look) = view switch
        {
            "pond" or "takeoff" => (pond + new Vector3(-5f, 2.2f, -10f), pond + new Vector3(0, 0.8f, 0)),
            "ducks" => (pond + new Vector3(0.5f, 1.8f, -2.5f), pond + new Vector3(2.5f, 0f, 2.5f)),
            "far" => (Eye(LineAt + new Vector3(25f, 0, -29f)), LineAt + new Vector3(0.5f, 0.6f, 0)),
            "side" => (LineAt + new Vector3(0.5f, 1.2f, -7.5f), LineAt + new Vector3(0.5f, 0.6f, 0)),
            "ranger" => (LineAt + new Vector3(4.2f, 1.6f, -2.6f), LineAt + new Vector3(5.2f, 1.0f, 0)),
            "wolf" or "boar" or "cheetah" or "bear" => Close(xs[Array.IndexOf(kinds, Enum.Parse<HuntAnimal>(view, ignoreCase: true))]),
            "profile" => (LineAt + new Vector3(-3.1f, 0.9f, -2.6f), LineAt + new Vector3(-3.1f, 0.6f, 0)),
            _ => (LineAt + new Vector3(0.5f, 1.5f, -8.5f), LineAt + new Vector3(0.5f, 0.55f, 0)),
        };
        camera.Transform.Position = at;
        camera.Transform.LookAt(look);
    }

    /// <summary>A hunter's eye on the ground at <paramref name="at"/>.</summary>
    private static Vector3 Eye(Vector3 at) => new(at.X, WildPreviewScene.Height(at.X, at.Z) + 1.7f, at.Z);

    /// <summary>A three-quarter view close on the animal standing at <paramref name="x"/> along the line.</summary>
    private static (Vector3 At, Vector3 Look) Close(float x) =>
        (LineAt + new Vector3(x - 1.2f, 1.0f, -1.9f), LineAt + new Vector3(x, 0.55f, 0));

    /// <summary>A shot heard by the pond a moment in, so the ducks take off.</summary>
    private sealed class PreviewShot : Component
    {
        public Vector3 at;

        protected override void OnStart() => Invoke(nameof(Fire), 0.6f);

        private void Fire() => DuckAlarm.ShotFired(Scene, at);
    }

    /// <summary>The hunt valley's evening: a low warm sun, a dusky sky, a warm haze and a bluish ambient.</summary>
    private static void Evening(Scene scene)
    {
        RenderSettings look = scene.RenderSettings;
        look.Sky = Materials.GetOrMake("wild-evening-sky", () => Material.Sky("wild-evening-sky", Color.Hex("#35477A"), Color.Hex("#F0A868")));
        look.Ambient = new Color(0.54f, 0.52f, 0.6f);
        look.FogColor = Color.Hex("#D9A27A");
        look.FogStart = 50f;
        look.FogEnd = 230f;
        if (scene.Find("Wild/Sun") is { } sun)
        {
            sun.Transform.LocalEulerAngles = new Vector3(24, 62, 0);
            Light light = sun.GetComponent<Light>()!;
            light.Color = Color.Hex("#FFD2A0");
            light.Intensity = 1f;
        }
    }
}
