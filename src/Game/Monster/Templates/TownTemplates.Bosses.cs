/*
 * Builds the templates for three bosses (kong, monster dino and cobra), each awake and dead, with
 * sleeping forms of the first two and two winning kongs. MakeBosses fills the properties, and
 * nearly all of them get a builder lambda that dresses an entity with model, collider, animation,
 * sound and controller. Control passes along by template: a sleeper is handed its awake boss, and
 * an awake boss its remains. The lambdas read these properties when they run, so MakeBosses must
 * finish before a boss is built. The remains also need Coin, which MakeEffects sets.
 */
using System.Numerics;
using KaijuTown.Engine.Audio;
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
    /// <summary>
    /// Colour of the health bars that float over the awake kong, monster dino and cobra; buildings
    /// use DamageOrange instead.
    /// </summary>
    public static readonly Color HealthRed = Color.Hex("#F0474F");

    /// <summary>
    /// Null until MakeBosses runs, as are the other templates below. Its component is handed
    /// KingKong, the awake form.
    /// </summary>
    public Template SleepingKong { get; private set; } = null!;

    public Template KingKong { get; private set; } = null!;

    public Template DeadKong { get; private set; } = null!;

    /// <summary>
    /// The kong cheering over a fallen dino. KingKongController receives this one and
    /// winnerKongGorillaMode together, so the choice between them is not made in this class.
    /// </summary>
    public Template WinerKong { get; private set; } = null!;

    public Template winnerKongGorillaMode { get; private set; } = null!;

    public Template SleepingMonsterDino { get; private set; } = null!;

    /// <summary>The awake monster dino: a <see cref="GorillaMonsterino"/> in gorilla levels, else a <see cref="MonsterDinoController"/>.</summary>
    public Template MonsterDino { get; private set; } = null!;

    public Template DeadMonsterDino { get; private set; } = null!;

    public Template KingCobra { get; private set; } = null!;

    public Template DeadCobra { get; private set; } = null!;

    public Template PoisonedDino { get; private set; } = null!;

    /// <summary>
    /// Looked up by key on each use, so the three bubbles of a snore ask for one and the same
    /// material.
    /// </summary>
    private static Material Snore => Materials.Get("snore-bubble", Color.Hex("#DDEBFFCC"), unlit: true);

    private void MakeBosses()
    {
        // The lambda is needed because Kong returns the model's entity, and a method group with a
        // result does not convert to Action<Entity>. The second name, "KingKong", is the one the
        // reward goes by.
        DeadKong = BossRemains("DeadKong", "KingKong", m => BossModels.Kong(m));
        KingKong = new Template("KingKong", e =>
        {
            e.Tag = "kingKong";
            Entity model = BossModels.Kong(e);
            BossBody(e, 2.6f, 15f);
            Animate(e, TownAnimations.KongBoss);
            Image bar = WorldBar(e, "HealthCanvas", new Vector3(0, 18.5f, 0), HealthRed, true);
            Sound(e, TownSounds.BigRoar);
            Hurt(e, "KING KONG", bar, model, TownSounds.BigRoar);
            e.AddComponent<KingKongController>(k =>
            {
                // These reads happen when a kong is built, not when the template is made. That is
                // why WinerKong can be assigned further down, and why a kong built before then
                // would be handed null.
                k.DeadKong = DeadKong;
                k.WinerKong = WinerKong;
                k.winnerKongGorillaMode = winnerKongGorillaMode;
                k.HealthBar = bar;
            });
        });
        // Both winners are made whatever the level; they differ only in the model and material of
        // the fallen monster.
        WinerKong = Winner("WinerKong", Materials.DinoSkin, dino: true);
        winnerKongGorillaMode = Winner("winnerKongGorillaMode", Materials.GorillaFur, dino: false);
        SleepingKong = new Template("SleepingKong", e =>
        {
            Entity model = BossModels.Kong(e);
            // A quarter turn about z lays the upright model along negative x. The 15 units of
            // height used for the awake body then reach x = -15, and the shift of 3 brings that to
            // -12.
            model.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            model.Transform.LocalPosition = new Vector3(3f, 0, 0);
            Snorer(e, new Vector3(-1.5f, 7.5f, 2.5f));
            Animate(e, TownAnimations.Sleeper);
            e.AddComponent<BoxCollider>(c =>
            {
                // With its centre at (-4, 3, 0) the box spans x from -12 to 4 and y from 0 to 6,
                // so it covers the lying model and rests on the ground. Change it together with
                // the model's turn and shift.
                c.Size = new Vector3(16f, 6f, 7f);
                c.Center = new Vector3(-4f, 3f, 0);
            });
            e.AddComponent<SleepingKong>(k => k.KingKong = KingKong);
        });

        DeadMonsterDino = BossRemains("DeadMonsterDino", "MonsterDino", m => BossModels.MonsterDino(m));
        MonsterDino = new Template("MonsterDino", e =>
        {
            e.Tag = "MonsterDino";
            Entity model = BossModels.MonsterDino(e);
            BossBody(e, 2.6f, 12f);
            Animate(e, TownAnimations.DinoBoss);
            Image bar = WorldBar(e, "HealthCanvas", new Vector3(0, 15f, 0), HealthRed, true);
            // If the path into the model is not found, the pivot hangs on the model's root, so a
            // renamed bone gives a misplaced meal and no error here.
            Entity head = Pivot(model.Transform.Find("DinoModel/Body/Neck/Bend/Head")?.Entity ?? model, "BossHead", new Vector3(0, 0, 1.2f));
            Entity meal = Pivot(head, "Meal", Vector3.Zero);
            // The legs in the boss's mouth match the player's monster: fur in gorilla levels, dino
            // skin otherwise.
            Material prey = IsGorilla ? Materials.GorillaFur : Materials.DinoSkin;
            foreach (float x in new[] { -0.25f, 0.25f })
            {
                // The sign of x gives the name: -0.25 makes "LegL" and 0.25 makes "LegR".
                Entity leg = Pivot(meal, x < 0 ? "LegL" : "LegR", new Vector3(x, 0, 0));
                Part(leg, "Leg", PrimitiveShape.Capsule, prey, new Vector3(0, -0.1f, 0.35f), new Vector3(0.3f, 0.8f, 0.3f), new Vector3(70, 0, 0));
            }

            // The jaw animator starts disabled and the meal inactive, so a new boss has an empty
            // mouth until something switches them on.
            Animate(meal, TownAnimations.Jaw).Enabled = false;
            meal.SetActive(false);
            Entity full = Pivot(head, "Full", Vector3.Zero);
            Part(full, "CheekL", PrimitiveShape.Sphere, BossModels.MonsterDinoSkin, new Vector3(-0.5f, -0.1f, -0.4f), new Vector3(0.5f));
            Part(full, "CheekR", PrimitiveShape.Sphere, BossModels.MonsterDinoSkin, new Vector3(0.5f, -0.1f, -0.4f), new Vector3(0.5f));
            full.SetActive(false);
            Entity eye = e.Scene.CreateEntity("EatCamera", e);
            // The camera hangs 14 up and 24 in front of the boss, and the half turn about y makes
            // it look back at the boss with a slight downward tilt. It is a child, so it moves
            // with the boss, and it stays inactive until wanted.
            eye.Transform.LocalPosition = new Vector3(0, 14f, 24f);
            eye.Transform.LocalEulerAngles = new Vector3(12f, 180f, 0);
            eye.AddComponent<Camera>(c => c.Depth = 10f);
            eye.SetActive(false);
            Sound(e, TownSounds.BigRoar);
            Hurt(e, "MONSTER DINO", bar, model, TownSounds.BigRoar);
            // IsGorilla is read for each boss built. Both controllers take the same wiring, since
            // SetDino accepts their common type AwakeMonsterDino.
            if (IsGorilla)
            {
                e.AddComponent<GorillaMonsterino>(d => SetDino(d, head, meal, eye, bar));
            }
            else
            {
                e.AddComponent<MonsterDinoController>(d => SetDino(d, head, meal, eye, bar));
            }
        });
        SleepingMonsterDino = new Template("SleepingMonsterDino", e =>
        {
            Entity model = BossModels.MonsterDino(e);
            model.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            model.Transform.LocalPosition = new Vector3(3f, 0, 0);
            Entity snore = Snorer(e, new Vector3(-2f, 7f, 3f));
            // A second body lying along the sleeper, on its own entity and with its collider off.
            // The SleepingMonsterDino component gets it as itself; until it is enabled only the
            // box below is solid.
            Entity body = e.Scene.CreateEntity("WakeBody", e);
            body.AddComponent<CapsuleCollider>(c =>
            {
                c.Radius = 2.5f;
                c.Height = 12f;
                c.Direction = 0;
                c.Center = new Vector3(-2f, 2.5f, 0);
                c.Enabled = false;
            });
            e.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(13f, 5f, 8f);
                c.Center = new Vector3(-3f, 2.5f, 0);
            });
            var cube1 = Animate(e, TownAnimations.Sleeper);
            // Snorer returns the entity and not its animator, so the animator is fetched here.
            // Cube1 is thus the body's animation and Cube2 that of the bubbles.
            var cube2 = snore.GetComponent<KaijuTown.Engine.Animation.Animator>();
            e.AddComponent<SleepingMonsterDino>(s =>
            {
                s.MonsterDino = MonsterDino;
                s.itself = body;
                s.Cube1 = cube1;
                s.Cube2 = cube2;
                s.myMaterial = [BossModels.MonsterDinoSkin, BossModels.MonsterDinoBack];
                s.myTexturs = BossModels.MonsterDinoSkins;
            });
        });

        DeadCobra = BossRemains("DeadCobra", "KingCobra", m => BossModels.Cobra(m));
        KingCobra = new Template("KingCobra", e =>
        {
            Entity model = BossModels.Cobra(e);
            // Sizes are the model's at scale 4, grown with it.
            const float k = BossModels.CobraScale / 4f;
            e.AddComponent<BoxCollider>(c =>
            {
                // The box spans y from 0 to 9 and z from -9 to 3, times k, so it stands on the
                // ground and reaches mostly backwards.
                c.Size = new Vector3(4.5f, 9f, 12f) * k;
                c.Center = new Vector3(0, 4.5f, -3f) * k;
            });
            KinematicBody(e);
            Animate(e, TownAnimations.Cobra);
            Image bar = WorldBar(e, "HealthCanvas", new Vector3(0, 12.5f * k, 0), HealthRed, false);
            Entity spray = e.Scene.CreateEntity("Spray", e);
            spray.Tag = "Poison";
            // At z = 3.4 the spray starts just ahead of the collider's front face at z = 3. Both
            // are multiplied by k, so the gap survives a change of CobraScale.
            spray.Transform.LocalPosition = new Vector3(0, 7f, 3.4f) * k;
            spray.Transform.LocalEulerAngles = new Vector3(12f, 0, 0);
            // The stream does not play by itself; it waits for the controller, which holds it as
            // PoisonAttack.
            var ps = Stream(spray, 70f, 0.9f, 14f, 0.6f, Color.Hex("#9BE564"), Color.Hex("#6B2FA000"), 9f, playOnEnable: false, gravity: 0.3f);
            ps.Collides = true;
            Voice(spray, TownSounds.Hiss, spray: ps);
            e.AddComponent<AudioSource>();
            Hurt(e, "KING COBRA", bar, model, TownSounds.Hiss);
            e.AddComponent<KingCobraController>(k =>
            {
                // Inside this lambda k is the controller and hides the scale factor k above.
                k.PoisonAttack = ps;
                // The canvas is reached as the grandparent of the bar image, so this depends on
                // how deep WorldBar nests the image.
                k.Canvas = bar.Transform.Parent!.Parent!.Entity;
                k.Death = DeadCobra;
                k.PowerBar = bar;
            });
        });

        // The same model as the player's dino, so the swap does not jump.
        PoisonedDino = MonsterTemplates.PoisonedDino;
    }

    /// <summary>The flash, recoil and cry of a hit boss, and its name for the screen's boss bar.</summary>
    private static void Hurt(Entity e, string title, Image bar, Entity model, AudioClip cry) => e.AddComponent<BossFeel>(f =>
    {
        f.title = title;
        f.bar = bar;
        // Only the model's transform is passed, not the root that carries the collider and the
        // controller.
        f.model = model.Transform;
        f.cry = cry;
    });

    /// <summary>
    /// Shared by both dino controllers so that their wiring cannot drift apart. DeadMonsterDino is
    /// read here, while the boss is being built, and must be set by then.
    /// </summary>
    private void SetDino(AwakeMonsterDino d, Entity head, Entity meal, Entity camera, Image bar)
    {
        (d.Head, d.cube2, d.myCamera, d.DeadDino, d.moveSpeed, d.HealthBar) = (head, meal, camera, DeadMonsterDino, 0.06f, bar);
    }

    /// <summary>A boss body: pushed by forces, upright, with a capsule reporting touches and fire balls.</summary>
    private static void BossBody(Entity e, float radius, float height)
    {
        e.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = radius;
            c.Height = height;
            // Half the height puts the foot of the capsule at the entity's origin: the kong's 15
            // gives a centre at 7.5 and a span from 0 to 15.
            c.Center = new Vector3(0, height / 2f, 0);
        });
        e.AddComponent<Rigidbody>(b =>
        {
            b.Mass = 2f;
            b.Drag = 2f;
            b.Constraints = RigidbodyConstraints.FreezeRotation;
        });
    }

    private static Entity Snorer(Entity parent, Vector3 at)
    {
        Entity snore = Pivot(parent, "Snore", at);
        for (int i = 0; i < 3; i++)
        {
            // Each bubble sits higher, further aside and larger than the last: sizes 0.5, 0.8 and
            // 1.1 at heights 0, 1.1 and 2.2.
            Part(snore, "Bubble", PrimitiveShape.Sphere, Snore, new Vector3(i * 0.6f, i * 1.1f, 0), new Vector3(0.5f + i * 0.3f));
        }

        Animate(snore, TownAnimations.Sleeper);
        return snore;
    }

    /// <summary>A dead boss lying down; it pays and counts by name.</summary>
    private Template BossRemains(string templateName, string rewardName, Action<Entity> model)
    {
        return new Template(templateName, e =>
        {
            // The model is turned on its own pivot so that the root, and the dust that hangs on
            // it, stay upright.
            Entity body = Pivot(e, "Body", Vector3.Zero);
            body.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            model(body);
            Entity dust = e.Scene.CreateEntity("Dust", e);
            Burst(dust, 50, 1.5f, 6f, 2f, Color.Hex("#CBBFA8CC"), Color.Hex("#9C917D00"), 0f, 90f, 4f, 2.5f);
            Sound(e, TownSounds.Thud);
            e.AddComponent<AutoDestroyer>(d =>
            {
                d.Name = rewardName;
                d.time = 6f;
                // Coin is read when the remains are built, so MakeEffects has to have run by then.
                d.Coin = Coin;
            });
        });
    }

    /// <summary>The kong that has beaten the monster: it cheers over the fallen one and the level is lost.</summary>
    private static Template Winner(string name, Material loser, bool dino)
    {
        return new Template(name, e =>
        {
            BossModels.Kong(e);
            Entity fallen = Pivot(e, "Fallen", new Vector3(0, 0, 5f));
            fallen.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            // The loser is shrunk to 0.6 and laid on its side 5 units in front of the kong, which
            // keeps its full size.
            fallen.Transform.LocalScale = new Vector3(0.6f);
            if (dino)
            {
                DinoModel.Build(fallen, loser);
            }
            else
            {
                GorillaModel.Build(fallen, loser);
            }

            Animate(e, TownAnimations.Winner);
            Sound(e, TownSounds.BigRoar);
            e.AddComponent<LevelFailScript>();
        });
    }
}
