using KaijuTown.Engine.Core;
using KaijuTown.Game.Monster.Templates;

namespace KaijuTown.Game.Monster;

/// <summary>What the level scenes need of the town that <see cref="MonsterTown.Build"/> made.</summary>
public sealed class MonsterTownRefs
{
    /// <summary>The town's root; every piece of the town is below it.</summary>
    public Entity Town = null!;

    /// <summary>Where the monster starts, facing the first people (position and rotation).</summary>
    public Entity MonsterSpawn = null!;

    /// <summary>Where eaten prey is respawned.</summary>
    public Entity spawnerPoint = null!;

    /// <summary>A high view over the town for the win camera (position and rotation).</summary>
    public Entity WinCameraPoint = null!;

    public Template Human = null!;
    public Template Monkey = null!;
    public Template snake = null!;
    public Template Dino = null!;

    /// <summary>The dino's fire ball (made by the neck's relay, thrown by its event).</summary>
    public Template FireBall = null!;

    /// <summary>The gorilla's stone (the controller's <c>FireBall</c> field in gorilla levels).</summary>
    public Template Stone = null!;

    public Template PoisonBall = null!;
    public Template PoisonedDino = null!;
    public Template Explosion = null!;
    public Template RoadParticle = null!;
    public Template Coin = null!;

    /// <summary>The two win effects, in the order the level manager spawns them.</summary>
    public Template[] WinningParticles = [];

    /// <summary>Every template of the town, for anything else the scene wants.</summary>
    public TownTemplates Templates = null!;
}
