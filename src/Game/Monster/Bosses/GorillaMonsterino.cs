namespace KaijuTown.Game.Monster;

/// <summary>The awake monster dino of the gorilla levels: stalks the monster, takes head attacks, eats the monster on a plain touch.</summary>
public sealed class GorillaMonsterino : AwakeMonsterDino
{
}
