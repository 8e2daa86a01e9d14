using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Monster;

/// <summary>A marker on the gorilla's head-attack parts; it does nothing.</summary>
public sealed class GorillaHeadAttackController : Component
{
    protected override void OnStart()
    {
    }

    protected override void OnUpdate()
    {
    }
}
