using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Storage;
using KaijuTown.Game.Hunt;

namespace KaijuTown.Game.Scenes;

/// <summary>
/// Stages a moment of the hunt level for a look at it, by the setting "huntGamePlay.shot": "start"
/// (the level started at once), "charge" (started, the first wave on its way), "headshot" (a head
/// shot on the nearest animal), "body" (a kill and its drop in front of the hunter), "duck" (the
/// hunter on the pond's bank shooting the nearest duck, the flock taking off), "ducks" (the hunter
/// back from the pond firing past it, the flock scattering), "complete", "failed" or "pause".
/// Nothing is staged without the setting.
/// </summary>
public sealed class HuntGamePlayDirector : Component
{
    public const string ShotKey = "huntGamePlay.shot";

    /// <summary>The settings that pick the level for a run: "huntGamePlay.mode" and "huntGamePlay.level" (read by the first load only).</summary>
    public const string ModeKey = "huntGamePlay.mode";

    public const string LevelKey = "huntGamePlay.level";

    private static bool choiceTaken;

    public string shot = string.Empty;

    private int stage;

    /// <summary>Takes the level choice of the settings, once per run.</summary>
    public static void TakeChoice(Settings settings)
    {
        if (choiceTaken)
        {
            return;
        }

        choiceTaken = true;
        MenuManager.CheckMode = settings.GetInt(ModeKey, MenuManager.CheckMode);
        MenuManager.Levelindex = settings.GetInt(LevelKey, MenuManager.Levelindex);
    }

    /// <summary>Back to a fresh run (tests).</summary>
    public static void Reset() => choiceTaken = false;

    protected override void OnUpdate()
    {
        GameManager? manager = GameManager.Instance;
        if (manager is null || shot.Length == 0)
        {
            return;
        }

        double t = Time.TimeSinceSceneLoad;
        // From index 1 the intro puts the hunter away at 2 s; START comes after that.
        if (stage == 0 && t >= (MenuManager.Levelindex >= 1 ? IntroStart.AppearAfter : 0.2))
        {
            stage = 1;
            manager.StartLevel();
            manager.LoadingDisable();
        }

        if (stage == 1 && t >= 6.0 + (MenuManager.Levelindex >= 1 ? IntroStart.AppearAfter : 0.0))
        {
            stage = 2;
            Stage(manager);
        }

        if (stage == 2 && shot == "charge" && t >= 9.0 + (MenuManager.Levelindex >= 1 ? IntroStart.AppearAfter : 0.0))
        {
            // The first arrivals, brought out of the woods in front of the hunter, running at him.
            stage = 3;
            Transform eye = manager.fpscam.Transform;
            Vector3 ahead = Flat(eye.Forward);
            var side = new Vector3(-ahead.Z, 0f, ahead.X);
            int n = 0;
            var all = new List<DamageManager>();
            Scene.FindAll(all);
            foreach (DamageManager d in all)
            {
                if (d.hp <= 0 || d.Entity.Name == nameof(HuntAnimalKind.Boar))
                {
                    continue;
                }

                Vector3 p = eye.Position + (ahead * (26f + (n * 3f))) + (side * ((n - 1) * 4f));
                p.Y = KaijuTown.Game.Hunt.World.HuntValley.Height(p.X, p.Z);
                if (d.GetComponent<KaijuTown.Engine.Navigation.NavMeshAgent>() is { } agent)
                {
                    agent.Warp(p);
                }

                d.Transform.Position = p;
                n++;
            }
        }
    }

    private void Stage(GameManager manager)
    {
        switch (shot)
        {
            case "headshot":
            case "body":
                Entity? animal = Nearest(manager);
                if (animal is not null)
                {
                    Transform eye = manager.fpscam.Transform;
                    Vector3 ahead = eye.Position + (Flat(eye.Forward) * 9f);
                    animal.Transform.Position = new Vector3(ahead.X, KaijuTown.Game.Hunt.World.HuntValley.Height(ahead.X, ahead.Z), ahead.Z);
                    animal.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f);
                    if (animal.GetComponent<KaijuTown.Game.Hunt.Brain.AI>() is { } brain)
                    {
                        brain.Enabled = false;
                    }

                    if (animal.GetComponent<KaijuTown.Engine.Navigation.NavMeshAgent>() is { } agent)
                    {
                        agent.Enabled = false;
                    }

                    HuntShotHits.Apply(animal.Transform.Find("HeadZone")!.Entity, 30f, eye.Forward, null);
                }

                break;
            case "duck":
            case "ducks":
                Ducks(manager, shot == "duck");
                break;
            case "complete":
                manager.LevelComplete();
                break;
            case "failed":
                manager.LevelFail();
                break;
            case "pause":
                manager.Pause();
                break;
        }
    }

    /// <summary>The hunter by the pond, turned to a duck; a shot at it (or past the flock) as the weapon makes it.</summary>
    private void Ducks(GameManager manager, bool hit)
    {
        var ducks = new List<KaijuTown.Platform.Critters.Duck>();
        Scene.FindAll(ducks);
        if (ducks.Count == 0)
        {
            return;
        }

        KaijuTown.Game.Hunt.World.HuntValleyLayout layout = KaijuTown.Game.Hunt.World.HuntValley.Layout;
        KaijuTown.Platform.Critters.Duck duck = ducks[0];
        Vector3 inland = Flat(-layout.Pond);
        Vector3 stand = hit ? duck.Transform.Position + (Flat(duck.Transform.Position - layout.Pond) * 10f) : layout.Pond + (inland * (layout.PondRadius + 3f));
        stand.Y = KaijuTown.Game.Hunt.World.HuntValley.Height(stand.X, stand.Z) + HuntGamePlayScene.BodyCentre;
        Vector3 at = hit ? duck.Transform.Position + new Vector3(0f, 0.2f, 0f) : layout.Pond;
        Vector3 look = at - (stand + new Vector3(0f, 0.7f, 0f));
        float yaw = MathF.Atan2(look.X, look.Z) * (180f / MathF.PI);
        manager.hunterBody.GetComponent<KaijuTown.Platform.ShooterKit.PlayerWalker>()?.Teleport(stand, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * (MathF.PI / 180f)));
        if (manager.hunterBody.Transform.Root.Entity.GetComponentInChildren<KaijuTown.Platform.ShooterKit.LookControl>() is { } view)
        {
            view.Yaw = yaw;
            view.Pitch = hit ? MathF.Asin(Vector3.Normalize(look).Y) * (180f / MathF.PI) : 0f;
        }

        Vector3 from = stand + new Vector3(0f, 0.7f, 0f);
        if (hit)
        {
            KaijuTown.Platform.ShooterKit.PlayerVitals? vitals = manager.hunterBody.GetComponent<KaijuTown.Platform.ShooterKit.PlayerVitals>();
            HuntShotHits.Apply(duck.Entity, 40f, Vector3.Normalize(look), vitals is null ? null : vitals.HitMarker);
        }

        KaijuTown.Platform.Critters.DuckAlarm.ShotFired(Scene, from, from + (Vector3.Normalize(look) * 60f));
    }

    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));

    private Entity? Nearest(GameManager manager, bool boars = true)
    {
        Entity? best = null;
        float bestD = float.MaxValue;
        var all = new List<DamageManager>();
        Scene.FindAll(all);
        foreach (DamageManager d in all)
        {
            float dist = Vector3.Distance(d.Transform.Position, manager.fpscam.Transform.Position);
            if (d.hp > 0 && dist < bestD && (boars || d.Entity.Name != nameof(HuntAnimalKind.Boar)))
            {
                bestD = dist;
                best = d.Entity;
            }
        }

        return best;
    }
}
