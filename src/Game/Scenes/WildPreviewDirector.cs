using KaijuTown.Engine.Host;
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;
using KaijuTown.Platform.Effects;

namespace KaijuTown.Game.Scenes;

/// <summary>
/// Stages one shot of the wild preview, chosen by the setting "wildPreview.shot": "terrain"
/// (default: across the clearing to the pond and the hills under fog), "overview" (high over the
/// tile), "gun" (standing 0.3 m from the wall, the gun drawn over it), "outline" (the outlined deer
/// close up), "blur" (the radial blur on the world camera) or "grid" (the walkable grid and the
/// walkers' paths from above, as F3 draws them), "animals" (the hunt's characters lined up, see
/// <see cref="WildPreviewAnimals"/>), or the gun shots of <see cref="WildPreviewGuns"/>.
/// </summary>
public sealed class WildPreviewDirector : Component
{
    public const string ShotSetting = "wildPreview.shot";

    /// <summary>How far (metres) the "outline" shot stands from the zebra, towards the pond; 0 or less: its own view.</summary>
    public const string DistanceSetting = "wildPreview.distance";

    public Entity Camera = null!;
    public Entity Wall = null!;
    public Entity Deer = null!;

    protected override void OnStart()
    {
        string shot = this.Host.Settings.GetString(ShotSetting, "terrain");
        float ground = WildPreviewScene.ClearingHeight;
        switch (shot)
        {
            case "overview":
                HideGun();
                Place(new Vector3(-95, 70, -110), new Vector3(10, 0, 15));
                break;
            case "gun":
                Vector3 wall = Wall.Transform.Position;
                float face = wall.Z - Wall.Transform.LocalScale.Z / 2f;
                // Looking along the wall, so the gun's muzzle reaches into it.
                Place(new Vector3(wall.X - 1.5f, ground + 1.6f, face - 0.3f), new Vector3(wall.X + 3f, ground + 1.4f, face + 2.2f));
                break;
            case "guns":
            case "gunclose":
                HideGun();
                WildPreviewGuns.Table(Scene, Camera, shot == "gunclose" ? this.Host.Settings.GetInt(WildPreviewGuns.GunSetting, 0) : -1);
                break;
            case "gunview":
            case "gunsight":
                WildPreviewGuns.View(Camera, this.Host.Settings.GetInt(WildPreviewGuns.GunSetting, 0), aim: shot == "gunsight");
                break;
            case "animals":
                HideGun();
                Deer.SetActive(false);
                foreach (Transform child in Deer.Transform.Parent!.Children)
                {
                    if (child.Entity.Name.StartsWith("Walker", StringComparison.Ordinal))
                    {
                        child.Entity.SetActive(false);
                    }
                }

                WildPreviewAnimals.Stage(Scene, Camera);
                break;
            case "held":
                HideGun();
                WildPreviewGuns.Held(Scene, Camera);
                break;
            case "outline":
                Vector3 deer = Deer.Transform.Position;
                float distance = this.Host.Settings.GetFloat(DistanceSetting, 0f);
                if (distance > 0f)
                {
                    // From the pond's side, over the open water; a little higher the farther, to see over the trees.
                    Vector3 side = deer + (Vector3.Normalize(new Vector3(0.84f, 0f, 0.54f)) * distance);
                    float floor = Scene.FindFirst<Terrain>()?.SampleHeight(side.X, side.Z) ?? ground;
                    Place(side with { Y = MathF.Max(floor, ground) + 1.7f + (distance * 0.12f) }, deer + new Vector3(0, 1.2f, 0));
                }
                else
                {
                    Place(deer + new Vector3(-5f, 1.8f, -5.5f), deer + new Vector3(0, 0.9f, 0));
                }
                break;
            case "blur":
                Place(new Vector3(-16, ground + 1.7f, -18), new Vector3(30, ground + 1f, 24));
                Camera.GetComponent<RadialBlur>()!.Enabled = true;
                break;
            case "grid":
                HideGun();
                this.Host.DebugDraw.Enabled = true;
                this.Host.Navigation.DebugFocus = new Vector3(0, ground, 0);
                this.Host.Navigation.DebugRadius = 20f;
                Place(new Vector3(0, 26, -26), new Vector3(0, ground, 0));
                break;
            default:
                // Across the clearing, past the zebra, to the pond and the hills.
                Place(new Vector3(-8, ground + 5.5f, -12), new Vector3(34, ground - 2f, 22));
                break;
        }
    }

    /// <summary>Views from above are nobody's eyes: no gun in them.</summary>
    private void HideGun() => Camera.Transform.Find("GunCamera")?.Entity.SetActive(false);

    private void Place(Vector3 at, Vector3 lookAt)
    {
        Camera.Transform.Position = at;
        Camera.Transform.LookAt(lookAt);
    }
}
