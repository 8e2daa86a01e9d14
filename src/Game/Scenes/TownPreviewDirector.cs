/*
 * Reads one setting when it starts and arranges the scene for that view: it always aims the
 * camera, and for some views also moves the monster or spawns extra entities. TownPreviewScene
 * fills in the three public references while adding the component, and OnStart relies on them. Two
 * views finish later, through methods that Invoke calls by name after a short delay.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Game.Monster;

namespace KaijuTown.Game.Scenes;

/// <summary>
/// Stages one shot of the town preview, chosen by the setting "townPreview.shot": "overview",
/// "street" (default), "fall" (a small building felled by tail hits), "boss" (a kong fight), "prey",
/// "bosses", or "passes" and "blur" (the view passes, see <see cref="TownPreviewPasses"/>).
/// </summary>
public sealed class TownPreviewDirector : Component
{
    public const string ShotSetting = "townPreview.shot";

    public Entity Camera = null!;
    public Entity Monster = null!;
    public MonsterTownRefs Town = null!;

    private string shot = "street";

    protected override void OnStart()
    {
        // A missing setting gives "street", which has no case of its own: it lands in the default
        // branch, as does an unknown value.
        shot = this.Host.Settings.GetString(ShotSetting, "street");
        switch (shot)
        {
            case "overview":
                Place(Camera, new Vector3(-20, 70, -150), new Vector3(0, 0, 0));
                break;
            case "fall":
                Monster.Transform.Position = new Vector3(-62, 0, 6);
                Place(Camera, new Vector3(-30, 14, -8), new Vector3(-44, 5, 20));
                Invoke(nameof(FellBuilding), 0.5f);
                break;
            case "boss":
                // The monster looks down -X, toward the spot 14 units ahead where WakeKong later
                // puts the kong (x -80 to x -94).
                Monster.Transform.Position = new Vector3(-80, 0, -5);
                Monster.Transform.LookAt(new Vector3(-100, 0, -5));
                Place(Camera, new Vector3(-62, 12, -22), new Vector3(-92, 6, -3));
                Invoke(nameof(WakeKong), 0.3f);
                break;
            case "prey":
                Line(Town.Templates.Human, Town.Templates.Car, Town.Templates.Cow, Town.Templates.Monkey, Town.Templates.Dino, Town.Templates.Snake);
                Place(Camera, new Vector3(0, 3.5f, -107), new Vector3(0, 0.8f, -118));
                break;
            case "bosses":
                // Moves the monster away from the row, which stands at z -118 between x -13.5 and
                // 13.5.
                Monster.Transform.Position = new Vector3(-60, 0, -60);
                LineApart(9f, Town.Templates.MonsterDino, Town.Templates.KingCobra, Town.Templates.PoisonedDino, Town.Templates.SleepingMonsterDino);
                Place(Camera, new Vector3(0, 14, -88), new Vector3(0, 4, -118));
                break;
            case "passes":
            case "blur":
                TownPreviewPasses.Stage(Scene, Camera, Town, blur: shot == "blur");
                break;
            default:
                Place(Camera, new Vector3(6, 16, -24), new Vector3(0, 2, -60));
                break;
        }
    }

    private void Line(params Template[] things) => LineApart(3.2f, things);

    /// <summary>Puts one of each in a row facing the camera, out of the town's way.</summary>
    private void LineApart(float gap, params Template[] things)
    {
        Quaternion facing = Quaternion.Identity;
        for (int i = 0; i < things.Length; i++)
        {
            // Centres the row on x 0: four things 9 apart stand at -13.5, -4.5, 4.5 and 13.5. A
            // single thing stands at 0.
            Entity e = things[i].Instantiate(Scene, new Vector3((i - (things.Length - 1) / 2f) * gap, 0, -118), facing);
            foreach (Component c in e.Components)
            {
                // Only the animator and the mesh renderer stay enabled, so the thing keeps its
                // look and pose while its other components are switched off.
                if (c is not KaijuTown.Engine.Animation.Animator && c is not KaijuTown.Engine.Rendering.MeshRenderer)
                {
                    c.Enabled = false;
                }
            }
        }
    }

    private static void Place(Entity camera, Vector3 at, Vector3 lookAt)
    {
        camera.Transform.Position = at;
        camera.Transform.LookAt(lookAt);
    }

    private void FellBuilding()
    {
        var buildings = new List<SmallBuildingsController>();
        Scene.FindAll(buildings);
        foreach (SmallBuildingsController b in buildings)
        {
            // Picks the building by place, within 1 unit of the point the "fall" camera aims at.
            // Height counts in the distance too, and if nothing matches, nothing falls.
            if (b.isSmallBuilding && Vector3.Distance(b.Transform.Position, new Vector3(-44, 0, 20)) < 1f)
            {
                for (int i = 0; i < 5; i++)
                {
                    b.SmallBuildingEffect();
                }
            }
        }
    }

    private void WakeKong()
    {
        // The quarter turn swings +Z round to +X, toward the monster at x -80.
        Town.Templates.KingKong.Instantiate(Scene, new Vector3(-94, 0, -5), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        Scene.FindFirst<SleepingKong>()?.Entity.Destroy();
        Town.Templates.Explosion.Instantiate(Scene, new Vector3(-90, 6, -5), Quaternion.Identity);
        Entity ball = Town.Templates.FireBall.Instantiate(Scene, new Vector3(-84, 7, -5), Quaternion.Identity);
        // With its script off, the ball is not driven by it and can hang between the kong and the
        // monster.
        ball.GetComponent<myprojectileSctipt>()!.Enabled = false;
    }
}
