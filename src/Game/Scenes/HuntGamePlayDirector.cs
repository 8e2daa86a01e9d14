using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Storage;
using KaijuTown.Game.Hunt;

namespace KaijuTown.Game.Scenes;

/// <summary>
/// Stages a moment of the hunt level for a look at it, by the setting "huntGamePlay.shot": "start"
/// (the level started at once), "charge" (started, the first wave on its way), "headshot" (a head
/// shot on the nearest animal), "body" (a kill and its drop in front of the hunter), "complete",
/// "failed" or "pause". Nothing is staged without the setting.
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
