using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;

namespace KaijuTown.Game.Hunt;

/// <summary>A body zone of an animal (tag "Body"): its capsule is switched on at start.</summary>
public sealed class Hit_Body : Component
{
    public const string Tag = "Body";

    public DamageManager damageManage = null!;

    protected override void OnStart()
    {
        if (GetComponent<CapsuleCollider>() is { } capsule)
        {
            capsule.Enabled = true;
        }
    }
}
