using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;

namespace KaijuTown.Game.Hunt;

/// <summary>The head zone of an animal (tag "Head"): its capsule is switched on at start.</summary>
public sealed class Hit_Head : Component
{
    public const string Tag = "Head";

    public DamageManager damageManage = null!;

    protected override void OnStart()
    {
        if (GetComponent<CapsuleCollider>() is { } capsule)
        {
            capsule.Enabled = true;
        }
    }
}
