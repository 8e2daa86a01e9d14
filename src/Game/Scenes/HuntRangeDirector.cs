using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Scenes;

/// <summary>
/// Developer switches of the range, for checking the hunter's screen: "huntRange.hurtAt" (seconds,
/// none by default) hurts the hunter once by "huntRange.hurt" points (25) at that time, so the hurt
/// flash, the kick, the grunt and the damage arc (the hurt comes from 5 m to the view's right) can be
/// seen without an enemy.
/// </summary>
public sealed class HuntRangeDirector : Component
{
    public const string HurtAtSetting = "huntRange.hurtAt";
    public const string HurtSetting = "huntRange.hurt";

    public PlayerVitals? vitals;

    private float hurtAt = -1f;
    private float hurt = 25f;

    protected override void OnStart()
    {
        hurtAt = this.Host.Settings.GetFloat(HurtAtSetting, -1f);
        hurt = this.Host.Settings.GetFloat(HurtSetting, 25f);
        if (hurtAt < 0f)
        {
            Enabled = false;
        }
    }

    protected override void OnUpdate()
    {
        if (Time.TimeSinceSceneLoad >= hurtAt)
        {
            if (vitals is not null)
            {
                Transform view = Camera.Main(Scene) is { } c ? c.Transform : vitals.Transform;
                vitals.ApplyDamage(hurt, view.Position + view.Right * 5f);
            }

            Enabled = false;
        }
    }
}
