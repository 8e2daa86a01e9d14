using System.Numerics;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Hunt.World;

namespace KaijuTown.Game.Scenes;

/// <summary>
/// Stages one view of the valley preview, chosen by "valleyPreview.shot": "marker" (default: a
/// hunter's eye at the start "valleyPreview.marker", 0 to 9, facing its way), "home" (the hunter's
/// place, facing the bank), "camp" (the camp from above its fire), "pond", "den" (the den
/// "valleyPreview.den"), "overview" (high over the valley) or "stage" (from the cheetah stage over
/// the valley). "valleyPreview.rain=1" turns the weather rainy as the level does: the rain sky, no
/// fog, the rain playing.
/// </summary>
public sealed class ValleyPreviewDirector : Component
{
    public const string ShotSetting = "valleyPreview.shot";
    public const string MarkerSetting = "valleyPreview.marker";
    public const string DenSetting = "valleyPreview.den";
    public const string RainSetting = "valleyPreview.rain";

    /// <summary>The eye's height over the ground.</summary>
    public const float EyeHeight = 1.7f;

    public Entity Camera = null!;
    public AudioSource RainFx = null!;

    protected override void OnStart()
    {
        HuntValleyLayout layout = HuntValley.Layout;
        string shot = this.Host.Settings.GetString(ShotSetting, "marker");
        switch (shot)
        {
            case "home":
                Eye(layout.HunterHome, layout.HunterHomeYaw);
                break;
            case "camp":
                HideGun();
                Place(layout.Camp + new Vector3(-14f, 7f, -20f), layout.Camp + new Vector3(0f, 0.5f, 3f));
                break;
            case "pond":
                HideGun();
                Place(layout.Pond + new Vector3(26f, 5f, 22f), layout.Pond);
                break;
            case "den":
                HideGun();
                Vector3 den = layout.Dens[Math.Clamp(this.Host.Settings.GetInt(DenSetting, 0), 0, layout.Dens.Length - 1)];
                Vector3 toCamp = Vector3.Normalize(new Vector3(layout.Camp.X - den.X, 0f, layout.Camp.Z - den.Z));
                Place(den + (toCamp * 14f) + new Vector3(3f, 3.5f, 0f), den + new Vector3(0f, 1.5f, 0f));
                break;
            case "overview":
                HideGun();
                Place(layout.Camp + new Vector3(-40f, 150f, -260f), layout.Camp + new Vector3(0f, 0f, 10f));
                break;
            case "stage":
                HideGun();
                Place(layout.CheetahStage + new Vector3(0f, 1.7f, 0f), layout.Camp);
                break;
            default:
                int i = Math.Clamp(this.Host.Settings.GetInt(MarkerSetting, 0), 0, layout.PlayerPositions.Length - 1);
                Eye(layout.PlayerPositions[i], layout.PlayerYaws[i]);
                break;
        }

        if (this.Host.Settings.GetInt(RainSetting, 0) == 1)
        {
            RenderSettings look = Scene.RenderSettings;
            look.Sky = HuntWeatherLook.RainSky;
            look.Fog = false;
            RainFx.Play();
        }
    }

    private void Eye(Vector3 at, float yaw)
    {
        Camera.Transform.Position = at + new Vector3(0f, EyeHeight, 0f);
        Camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yaw * (MathF.PI / 180f), 3f * (MathF.PI / 180f), 0f);
    }

    private void HideGun() => Camera.Transform.Find("GunCamera")?.Entity.SetActive(false);

    private void Place(Vector3 at, Vector3 lookAt)
    {
        Camera.Transform.Position = at;
        Camera.Transform.LookAt(lookAt);
    }
}
