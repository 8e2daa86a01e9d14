/*
 * Builds a one-entity scene for a named hunt character and runs it without a window, so tests can
 * step frames and measure the model. Of calls the private constructor, which registers the scene,
 * loads it at once and keeps the host, root and model that the scene callback made. Frames then
 * advances that host, while Feet and InModel read the model's transforms as the last frame left
 * them. Build, Speeds and Paths are static and need no stage.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Game.Art.Models;

namespace KaijuTown.Game.Tests.Hunt;

/// <summary>A headless stage with one hunt character built on it, live or as a dead body.</summary>
internal sealed class CharacterStage
{
    public static readonly string[] Characters = ["wolf", "boar", "cheetah", "bear", "ranger"];

    private CharacterStage(string character, bool animated, int fps)
    {
        // Both locals are filled inside the scene callback, so they hold nothing until the load
        // below has run it. The null-forgiving reads come after that load for this reason.
        Entity? root = null;
        CharacterModel? model = null;
        Host = new GameHost(new SceneCatalog().Add("Stage", s =>
        {
            s.FrameRate = fps;
            root = s.CreateEntity("Character");
            // Off the origin and turned, so a measurement that mixes up world and model space
            // gives a wrong number instead of passing by luck.
            root.Transform.Position = new Vector3(3, 0.5f, -2);
            root.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
            model = Build(character, root, animated);
        }), new GameHostOptions { Seed = 1 });
        Assert.True(Host.LoadSceneNow("Stage"));
        Root = root!;
        Model = model!;
    }

    public GameHost Host { get; }

    public Entity Root { get; }

    public CharacterModel Model { get; }

    public static CharacterStage Of(string character, bool animated = true, int fps = 60) => new(character, animated, fps);

    /// <summary>
    /// A name that matches none of the four animals gives the ranger, so a misspelt animal raises
    /// no error here. Speeds falls back in the same way.
    /// </summary>
    public static CharacterModel Build(string character, Entity root, bool animated) => character switch
    {
        "wolf" => HuntAnimalModels.Wolf(root, animated),
        "boar" => HuntAnimalModels.Boar(root, animated),
        "cheetah" => HuntAnimalModels.Cheetah(root, animated),
        "bear" => HuntAnimalModels.Bear(root, animated),
        _ => RangerModel.Build(root, animated),
    };

    /// <summary>The walk and run speeds the character's cycles are made for.</summary>
    public static (float Walk, float Run) Speeds(string character) => character switch
    {
        "wolf" => HuntAnimalModels.Speeds(HuntAnimal.Wolf),
        "boar" => HuntAnimalModels.Speeds(HuntAnimal.Boar),
        "cheetah" => HuntAnimalModels.Speeds(HuntAnimal.Cheetah),
        "bear" => HuntAnimalModels.Speeds(HuntAnimal.Bear),
        _ => (RangerModel.WalkSpeed, RangerModel.RunSpeed),
    };

    /// <summary>The soles: the animals' paws, the ranger's boots.</summary>
    public Transform[] Feet => Model.Model.Transform.Find("Hips") is null
        ? new[] { "LegFL", "LegFR", "LegBL", "LegBR" }.Select(l => Model.Model.Transform.Find($"Body/{l}/Knee/Paw")!).ToArray()
        : new[] { "L", "R" }.Select(l => Model.Model.Transform.Find($"Hips/Leg{l}/Knee/Boot")!).ToArray();

    /// <summary>
    /// Zero or a negative count steps nothing.
    /// </summary>
    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Host.StepFrame();
        }
    }

    /// <summary>Every transform below the model by its path from the model, in depth-first order.</summary>
    public static List<(string Path, Transform Bone)> Paths(Transform model)
    {
        var list = new List<(string, Transform)>();
        void Walk(Transform t, string path)
        {
            foreach (Transform c in t.Children)
            {
                // The first level gets no leading slash: a child of the model is "Body", its child
                // "Body/LegFL". The model's own name is left out.
                string p = path.Length == 0 ? c.Entity.Name : path + "/" + c.Entity.Name;
                // Added before the recursion, so a parent precedes its children in the list.
                list.Add((p, c));
                Walk(c, p);
            }
        }

        Walk(model, "");
        return list;
    }

    /// <summary>A point in the model's own space (its root's frame, unturned by the stage).</summary>
    public Vector3 InModel(Vector3 world)
    {
        Matrix4x4.Invert(Model.Model.Transform.LocalToWorld, out Matrix4x4 toModel);
        return Vector3.Transform(world, toModel);
    }
}
