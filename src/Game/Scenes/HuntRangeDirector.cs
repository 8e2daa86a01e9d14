using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Scenes;

/// <summary>
/// Developer switches of the range, for checking the hunter's screen: "huntRange.hurtAt" (seconds,
/// none by default) hurts the hunter once by "huntRange.hurt" points (25) at that time, so the hurt
/// flash, the kick and the grunt can be seen without an enemy.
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
            vitals?.ApplyDamage(hurt);
            Enabled = false;
        }
    }
}
