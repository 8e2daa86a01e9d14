using KaijuTown.Engine.Physics;

namespace KaijuTown.Game.Monster;

/// <summary>The awake monster dino of the dino levels: stalks the monster, is pushed back by head attacks, eats the monster on a plain touch.</summary>
public sealed class MonsterDinoController : AwakeMonsterDino
{
    public const float PushBack = 1000f;

    protected override void OnHeadAttacked() => GetComponent<Rigidbody>()?.AddForce(-Transform.Forward * PushBack);
}
