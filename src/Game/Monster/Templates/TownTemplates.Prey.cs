/*
 * Builds the town's prey, their burnt or wrecked remains, and the materials and textures they
 * wear. MakePrey, called once by the constructor, fills the template properties with delegates
 * that read one another's templates only when they run, so a live template may name its dead one
 * before that is assigned. A live delegate puts together model, collider, kinematic body and
 * animator, and for all but the snake a script. The human, car and cow scripts spawn the dead
 * template, whose AutoDestroyer carries the reward name and coin. Look counters belong to one set,
 * while the texture cache is static and outlasts it.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Art;
using KaijuTown.Game.Art.Models;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Monster.Templates;

public sealed partial class TownTemplates
{
    /// <summary>Looks of people and cars: each group shares a material whose texture the group's walkers pick.</summary>
    public const int LookGroups = 3;

    private static readonly Color[][] ShirtColors =
    [
        [Color.Hex("#F0474F"), Color.Hex("#FF8A2B"), Color.Hex("#FFC83D")],
        [Color.Hex("#3DDC6B"), Color.Hex("#2A9D8F"), Color.Hex("#4DB6F2")],
        [Color.Hex("#8B5CF6"), Color.Hex("#FF5DA2"), Color.Hex("#FFFFFF")],
    ];

    private static readonly Color[][] PaintColors =
    [
        [Color.Hex("#E63946"), Color.Hex("#F4A259"), Color.Hex("#FFD23F")],
        [Color.Hex("#457B9D"), Color.Hex("#2A9D8F"), Color.Hex("#A8DADC")],
        [Color.Hex("#6D597A"), Color.Hex("#F1FAEE"), Color.Hex("#3DDC6B")],
    ];

    /// <summary>
    /// Counts the people made by this set, so looks are dealt out in turn: the fifth person gets
    /// look 4 and group 4 % 3 = 1. A new set starts again at 0.
    /// </summary>
    private int humanLooks;
    private int carLooks;

    /// <summary>
    /// Null until MakePrey has run, in spite of the type. The constructor calls MakePrey, so a
    /// finished set has it.
    /// </summary>
    public Template Human { get; private set; } = null!;

    public Template DeadMan { get; private set; } = null!;

    public Template Car { get; private set; } = null!;

    public Template DeadCar { get; private set; } = null!;

    public Template Cow { get; private set; } = null!;

    public Template DeadCow { get; private set; } = null!;

    public Template Monkey { get; private set; } = null!;

    public Template DeadMonkey { get; private set; } = null!;

    /// <summary>The small dino (prey), not the boss.</summary>
    public Template Dino { get; private set; } = null!;

    public Template DeadDino { get; private set; } = null!;

    public Template Snake { get; private set; } = null!;

    /// <summary>
    /// The group is part of the material's name, so the person's model and its HumanController,
    /// which are each given the result of a separate call, refer to the same material. It starts
    /// with the group's first texture.
    /// </summary>
    public static Material Shirt(int group) => Materials.GetOrMake($"town-shirt-{group}", () => new Material($"town-shirt-{group}", Color.White, ShirtTextures(group)[0]));

    public static Texture[] ShirtTextures(int group) => Candidates($"shirt-{group}", ShirtColors[group % LookGroups]);

    public static Material Paint(int group) => Materials.GetOrMake($"town-paint-{group}", () => new Material($"town-paint-{group}", Color.White, PaintTextures(group)[0]));

    public static Texture[] PaintTextures(int group) => Candidates($"paint-{group}", PaintColors[group % LookGroups], gloss: true);

    public static Material MonkeyFur => Materials.GetOrMake("monkey-fur", () => new Material("monkey-fur", Color.White, MonkeyFurs[0]));

    /// <summary>
    /// Made once with the type's static fields, not on demand like the shirts. The array itself
    /// goes to each monkey's script, so replacing an element would change the choice for later
    /// monkeys too.
    /// </summary>
    public static readonly Texture[] MonkeyFurs =
    [
        Textures.Stripes("monkey-brown", Color.Hex("#7A4B2A"), Color.Hex("#5E3920"), 4),
        Textures.Stripes("monkey-ginger", Color.Hex("#C46A2B"), Color.Hex("#9A4F1C"), 4),
        Textures.Stripes("monkey-grey", Color.Hex("#8A8580"), Color.Hex("#6B6661"), 4),
    ];

    public static Material SmallDinoSkin => Materials.GetOrMake("small-dino-skin", () => new Material("small-dino-skin", Color.White, SmallDinoSkins[0]));

    public static readonly Texture[] SmallDinoSkins =
    [
        Textures.Stripes("small-dino-orange", Color.Hex("#F28C28"), Color.Hex("#B85F12"), 5),
        Textures.Stripes("small-dino-blue", Color.Hex("#4DA3E0"), Color.Hex("#2A6FA0"), 5),
        Textures.Stripes("small-dino-yellow", Color.Hex("#E8C547"), Color.Hex("#A88A1F"), 5),
    ];

    public static Material SnakeSkin => Materials.GetOrMake("snake-skin", () => new Material("snake-skin", Color.White, TownTextures.Scales("snake-scales", Color.Hex("#5DBB63"), Color.Hex("#2C6E31"))));

    public static Material SnakeBelly => Materials.Get("snake-belly", Color.Hex("#E9F5A1"));

    public static Material Charred => Materials.Get("charred", Color.Hex("#2E2724"));

    private static readonly Dictionary<string, Texture[]> CandidateCache = new();

    /// <summary>
    /// Makes one texture per colour on the first call for a name and hands back that same array
    /// afterwards, so callers must not alter it. Colours and gloss are not part of the key: a
    /// second call with the same name but other colours gets the first set.
    /// </summary>
    private static Texture[] Candidates(string name, Color[] colors, bool gloss = false)
    {
        lock (CandidateCache)
        {
            if (!CandidateCache.TryGetValue(name, out Texture[]? set))
            {
                set = new Texture[colors.Length];
                for (int i = 0; i < colors.Length; i++)
                {
                    set[i] = gloss ? TownTextures.Gloss($"{name}-{i}", colors[i]) : TownTextures.Cloth($"{name}-{i}", colors[i], Color.Black);
                }

                CandidateCache.Add(name, set);
            }

            return set;
        }
    }

    /// <summary>Remains of burnt prey: the charred figure lying down, smoking, paying and counting by name.</summary>
    private Template Remains(string templateName, string rewardName, float time, Action<Entity> model, float lieDown = 90f)
    {
        return new Template(templateName, e =>
        {
            // Lying down is done on a child pivot, so the root keeps the rotation that the prey's
            // script passes to Instantiate, and the smoke, a child of the root, is not tipped
            // over.
            Entity body = Pivot(e, "Model", Vector3.Zero);
            body.Transform.LocalEulerAngles = new Vector3(0, 0, lieDown);
            model(body);
            // Has to follow the model call, which creates what is recoloured; the cow depends on
            // it, as CowModel.Build is given no material.
            Recolor(body, Charred);
            Entity smoke = e.Scene.CreateEntity("Smoke", e);
            Stream(smoke, 10f, 1.5f, 1.5f, 0.9f, Color.Hex("#4A4442AA"), Color.Hex("#8A858000"), 15f);
            Sound(e, TownSounds.Sizzle, 0.8f);
            e.AddComponent<AutoDestroyer>(d =>
            {
                // The name of the live prey, not of this template: DeadMan is counted as Human.
                d.Name = rewardName;
                d.time = time;
                d.Coin = Coin;
            });
        });
    }

    // Prey drawn (and touched) larger than life, so people and animals read from the follow camera
    // beside a giant monster.
    private const float HumanSize = 1.3f;
    private const float CowSize = 1.3f;
    private const float SmallAnimalSize = 1.4f;
    private const float SnakeSize = 1.3f;

    /// <summary>
    /// Scales the pivot evenly and returns that same entity, so it can stand inside a Build call.
    /// Remains leaves its root unscaled, so without this a corpse would be smaller than the prey it
    /// replaces, 1 against 1.3 for a person.
    /// </summary>
    private static Entity Sized(Entity pivot, float size)
    {
        pivot.Transform.LocalScale = new Vector3(size);
        return pivot;
    }

    /// <summary>A walking prey's body: an upright capsule standing on the ground, moved by its script.</summary>
    private static void PreyBody(Entity e, float radius, float height)
    {
        e.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = radius;
            c.Height = height;
            // Lifts the centre by half the height, so the capsule's foot rests at the entity's
            // origin: a height of 1.8 gives a centre at 0.9.
            c.Center = new Vector3(0, height / 2f, 0);
        });
        KinematicBody(e);
    }

    /// <summary>A small animal walking its way of waypoints, burnt into <paramref name="dead"/>.</summary>
    private static void SmallerAnimal(Entity e, float radius, float height, KaijuTown.Engine.Animation.AnimatorController walk, Template? dead, string way, string name, Material skin, Texture[] skins)
    {
        PreyBody(e, radius, height);
        Animate(e, walk);
        e.AddComponent<SmallerAnimalScript>(a =>
        {
            a.DeadMonKey = dead;
            a.moveSpeed = 0.07f;
            a.pointsName = way;
            a.AnimalName = name;
            a.myMaterial = skin;
            a.myTexturs = skins;
        });
    }

    private void MakePrey()
    {
        Human = new Template("Human", e =>
        {
            // Taken when an entity is made, so passengers let out by cars use up looks as well.
            // The nested delegate captures this run's group, which keeps the model and the script
            // on the same shirt.
            int look = humanLooks++;
            int group = look % LookGroups;
            e.Tag = "Human";
            e.Transform.LocalScale = new Vector3(HumanSize);
            PersonModel.Build(e, Shirt(group), look);
            PreyBody(e, 0.35f, 1.8f);
            Animate(e, TownAnimations.Person);
            // The state name has to match the one HumanController passes to Play, otherwise fright
            // would not set off the scream.
            Voice(e, TownSounds.Scream, "Scared");
            e.AddComponent<HumanController>(h =>
            {
                h.DeadMan = DeadMan;
                h.moveSpeed = 0.05f;
                h.myMaterial = Shirt(group);
                h.myTexturs = ShirtTextures(group);
            });
        });
        DeadMan = Remains("DeadMan", "Human", 4f, m => PersonModel.Build(Sized(m, HumanSize), Charred, 0));

        Car = new Template("Car", e =>
        {
            int group = carLooks++ % LookGroups;
            CarModel.Build(e, Paint(group));
            for (int i = 0; i < 4; i++)
            {
                // Wheels are looked up by name, so this must come after CarModel.Build; a wheel
                // that is not found is skipped and gets no rotator.
                e.Transform.Find($"Wheel{i}")?.Entity.AddComponent<WheelRotator>();
            }

            // The passenger appears here. The car's box reaches 0.9 to the side and a person's
            // capsule has a scaled radius of 0.35 × 1.3 = 0.455, together 1.355, so at 1.6 the two
            // start apart.
            Entity door = Pivot(e, "Door", new Vector3(-1.6f, 0, 0));
            e.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(1.8f, 1.7f, 3.3f);
                c.Center = new Vector3(0, 0.85f, 0);
            });
            KinematicBody(e);
            Animate(e, TownAnimations.Car);
            Voice(e, TownSounds.Honk, "Scared");
            e.AddComponent<CarControllerScript>(c =>
            {
                c.DeadCar = DeadCar;
                c.Human = Human;
                c.moveSpeed = 0.15f;
                c.spawnpoint = door.Transform;
                c.myMaterial = Paint(group);
                c.myTexturs = PaintTextures(group);
            });
        });
        DeadCar = new Template("DeadCar", e =>
        {
            CarModel.Build(e, Charred, wrecked: true);
            Entity fire = e.Scene.CreateEntity("Fire", e);
            fire.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
            fire.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
            Stream(fire, 25f, 0.8f, 2f, 0.9f, Color.Hex("#FFB347"), Color.Hex("#3A3A3A00"), 20f);
            Sound(e, TownSounds.Crash);
            e.AddComponent<AutoDestroyer>(d =>
            {
                d.Name = "Car";
                d.time = 5f;
                d.Coin = Coin;
            });
        });

        Cow = new Template("Cow", e =>
        {
            e.Tag = "Cow";
            e.Transform.LocalScale = new Vector3(CowSize);
            CowModel.Build(e);
            e.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(1.2f, 1.9f, 2.8f);
                c.Center = new Vector3(0, 0.95f, 0.2f);
            });
            KinematicBody(e);
            Animate(e, TownAnimations.Cow);
            Voice(e, TownSounds.Moo, "Run");
            e.AddComponent<CowsControllerScript>(c =>
            {
                c.DeadCow = DeadCow;
                c.moveSpeed = 0.15f;
                // Stops the cow 2.6 units short of the wall value; CowsControllerScript holds the
                // cow's position to it and ends the run there. A limit of 0 would mean no edge.
                c.walkLimit = MonsterTown.Wall - 1f - 1.6f;
            });
        });
        DeadCow = Remains("DeadCow", "Cow", 4f, m => CowModel.Build(Sized(m, CowSize)));

        Monkey = new Template("Monkey", e =>
        {
            e.Tag = "Smaller";
            e.Transform.LocalScale = new Vector3(SmallAnimalSize);
            MonkeyModel.Build(e, MonkeyFur);
            SmallerAnimal(e, 0.4f, 1.4f, TownAnimations.Walker, DeadMonkey, MonsterTown.MonkeyWay, "Monkey", MonkeyFur, MonkeyFurs);
        });
        DeadMonkey = Remains("DeadMonkey", "Monkey", 4f, m => MonkeyModel.Build(Sized(m, SmallAnimalSize), Charred));

        Dino = new Template("Dino", e =>
        {
            e.Tag = "Smaller";
            e.Transform.LocalScale = new Vector3(SmallAnimalSize);
            Entity model = DinoModel.Build(e, SmallDinoSkin);
            // Shrinks only the model: the capsule sits on the root and keeps its own size.
            // DeadDino repeats the 0.36, so change both together or the corpse will not match the
            // living animal.
            model.Transform.LocalScale = new Vector3(0.36f);
            SmallerAnimal(e, 0.5f, 1.7f, TownAnimations.SmallDino, DeadDino, MonsterTown.DinoWay, "Dino", SmallDinoSkin, SmallDinoSkins);
        });
        DeadDino = Remains("DeadDino", "Dino", 4f, m => DinoModel.Build(Sized(m, SmallAnimalSize), Charred).Transform.LocalScale = new Vector3(0.36f));

        Snake = new Template("Snake", e =>
        {
            e.Tag = "Snake";
            e.Transform.LocalScale = new Vector3(SnakeSize);
            SnakeModel.Build(e, SnakeSkin, SnakeBelly, 8);
            e.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(0.9f, 1.5f, 3.2f);
                // The box lies mostly behind the origin: 3.2 long and centred at -1.2, it spans z
                // from -2.8 to 0.4 before scaling.
                c.Center = new Vector3(0, 0.75f, -1.2f);
            });
            KinematicBody(e);
            Animate(e, TownAnimations.Snake);
        });
    }
}
