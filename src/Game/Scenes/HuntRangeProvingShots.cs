using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Navigation;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Hunt.Brain;
using KaijuTown.Game.Hunt.Characters;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Scenes;

/// <summary>
/// Stages a look at the proving ground, chosen by the setting "provingGround.shot": "follow" (the
/// hut ranger following the hunter along the path), "fire" (the ranger sent ahead, firing at the
/// wolf from the den), "pack" (three wolves charging out of the den), "patrol" (the two rangers on
/// their round), "ducks" (the hunter walking up to the pond and the ducks taking off) or "overlay"
/// (the F3 view from above: the walkable grid, the paths, the route and the brains' sight lines).
/// A watching camera is drawn instead of the hunter's view. Without the setting it does nothing.
/// </summary>
public sealed class HuntRangeProvingShots : Component
{
    public const string ShotSetting = "provingGround.shot";

    /// <summary>Where the ranger is sent to meet the wolf in the "fire" look.</summary>
    private static readonly Vector3 FirePost = new(58f, 0f, 20f);

    private string shot = "";
    private Camera? view;
    private PlayerWalker? walker;
    private AI? hutRanger;
    private float started;
    private int step;
    private Vector3 walkFrom;

    private float Now => (float)Time.Time;

    protected override void OnStart()
    {
        shot = this.Host.Settings.GetString(ShotSetting, "");
        if (shot.Length == 0)
        {
            Enabled = false;
            return;
        }

        walker = Scene.FindFirst<PlayerWalker>();
        hutRanger = Scene.Find("HutRanger")?.GetComponent<AI>();
        started = Now;
        Entity cam = Scene.CreateEntity("ShotCamera");
        view = cam.AddComponent<Camera>(c =>
        {
            c.Depth = 100f;
            c.CullingMask = ~(1 << Hunt.HuntLayers.FirstPersonWeapon);
            c.FieldOfView = 55f;
            c.FarClip = 400f;
        });
    }

    protected override void OnUpdate()
    {
        if (view is null || walker is null)
        {
            return;
        }

        float t = Now - started;
        switch (shot)
        {
            case "follow":
                Follow(t);
                break;
            case "fire":
                Fire(t);
                break;
            case "pack":
                Pack(t);
                break;
            case "patrol":
                Look(new Vector3(33f, 2.2f, 41f), new Vector3(46f, 1f, 49f));
                break;
            case "ducks":
                Ducks(t);
                break;
            case "overlay":
                Overlay(t);
                break;
        }
    }

    private void Follow(float t)
    {
        if (step == 0)
        {
            walker!.Teleport(new Vector3(15.5f, 0.92f, 20f));
            step = 1;
        }
        else if (step == 1 && t > 1.3f)
        {
            hutRanger?.CommandNPC();
            walkFrom = walker!.Transform.Position;
            step = 2;
        }
        else if (step == 2 && t > 2f)
        {
            // The hunter walks east along the path; the ranger keeps up.
            Vector3 to = walkFrom + new Vector3(2.2f * (t - 2f), 0f, 0f);
            to.X = MathF.Min(to.X, 40f);
            walker!.Teleport(to);
        }

        // The hunter looks back over his shoulder at the ranger coming after him.
        Vector3 ranger = hutRanger?.Transform.Position ?? walker!.Transform.Position;
        Vector3 hunter = walker!.Transform.Position;
        Look(hunter + new Vector3(0.6f, 0.75f, -0.8f), ranger + new Vector3(0f, 1.1f, 0f));
    }

    private void Fire(float t)
    {
        if (step == 0)
        {
            // The hunter waits out of the den's reach until the ranger is posted and awake.
            walker!.Teleport(new Vector3(52f, 0.92f, 24f));
            if (hutRanger?.GetComponent<NavMeshAgent>() is { } agent && agent.Warp(FirePost))
            {
                hutRanger.GoToPosition(FirePost, true);
            }

            step = 1;
        }
        else if (step == 1 && t > 1.2f)
        {
            walker!.Teleport(new Vector3(60f, 0.92f, 24f));
            step = 2;
        }

        // Over the ranger's shoulder towards the den, the wolf on its way.
        Look(FirePost + new Vector3(-1.8f, 1.85f, -2.9f), FirePost + new Vector3(15f, 0.9f, 2f));
    }

    private void Pack(float t)
    {
        if (step == 0)
        {
            walker!.Teleport(new Vector3(58f, 0.92f, 28f));
            Entity point = Scene.CreateEntity("PackSpawn");
            point.Transform.Position = HuntRangeProvingGround.DenAt + new Vector3(1f, 0f, 0f);
            point.AddComponent<NpcSpawnPoint>(p =>
            {
                p.npcTemplate = HuntCharacters.AnimalTemplate(HuntCharacters.Wolf);
                p.huntPlayer = true;
                p.count = 3;
                p.interval = 0.25f;
                p.radius = 2f;
            });
            step = 1;
        }

        // From beside their line, as they pour out of the den for the hunter.
        Look(new Vector3(69f, 1.7f, 31.5f), new Vector3(75f, 0.4f, 22f));
    }

    private void Ducks(float t)
    {
        Vector3 pond = HuntRangeProvingGround.PondAt;
        if (step == 0)
        {
            walker!.Teleport(pond + new Vector3(-16f, 0.92f, -10f));
            walkFrom = walker.Transform.Position;
            step = 1;
        }
        else if (step == 1 && t > 1.5f)
        {
            // Striding up to the water's edge scares the flock off.
            Vector3 to = Vector3.Lerp(walkFrom, pond + new Vector3(-6f, 0.92f, -3.5f), MathF.Min(1f, (t - 1.5f) / 2.5f));
            walker!.Teleport(to);
        }

        Look(pond + new Vector3(-9f, 1.6f, -6.5f), pond + new Vector3(0f, 2f, 0f));
    }

    private void Overlay(float t)
    {
        DebugDraw draw = this.Host.DebugDraw;
        draw.Enabled = true;
        Vector3 focus = new(58f, 0f, 22f);
        if (step == 0)
        {
            foreach (AI ai in ListBrains())
            {
                ai.drawDebugGizmos = true;
            }

            // The hunter at the ground's middle, the ranger coming after him, the wolf out of the den.
            walker!.Teleport(focus + new Vector3(0f, 0.92f, 0f));
            hutRanger?.GetComponent<NavMeshAgent>()?.Warp(new Vector3(50f, 0f, 18.5f));
            hutRanger?.CommandNPC();
            this.Host.Navigation.DebugRadius = 16f;
            this.Host.Navigation.DebugFocus = focus;
            step = 1;
        }

        Look(focus + new Vector3(-4f, 19f, -15f), focus + new Vector3(3f, 0f, 2f));
    }

    private List<AI> ListBrains()
    {
        var list = new List<AI>();
        Scene.FindAll(list);
        return list;
    }

    private void Look(Vector3 from, Vector3 at)
    {
        Transform t = view!.Transform;
        t.Position = from;
        t.LookAt(at);
    }
}
