using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Monster;

/// <summary>Runs one monster level: kill counters and the win and fail checks.</summary>
public sealed class GameManagerScript : Component
{
    public Entity? Player;

    public int killedHumans;
    public int KilledCows;
    public int killedDinos;
    public int killedSnakes;
    public int MonsterDino;
    public int tailBuilding;
    public int killedMonkeys;
    public int headBuiding;
    public int CarDestroyed;
    public int KingCobra;
    public int KingKong;

    public void CheckStatus()
    {
    }

    public void YouFail()
    {
    }
}
