using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Hunt;

/// <summary>
/// Places the level's boars: one batch at its markers 2 s after it starts, and the attacking mode's
/// extra batches when the level manager asks (plain, or 80 m further along z).
/// </summary>
public sealed class EnemySpawner : Component
{
    /// <summary>How far along z the shifted batch stands from the markers.</summary>
    public const float Wave2Shift = 80f;

    public static EnemySpawner? Instance;

    public Entity[] Enemypositions = [];
    public Template? Enemy;

    protected override void OnStart()
    {
        Instance = this;
        Invoke(nameof(SpawnEnemy), 2f);
    }

    public void SpawnEnemy() => Spawn(Vector3.Zero);

    public void SpawnEnemywave2() => Spawn(new Vector3(0f, 0f, Wave2Shift));

    private void Spawn(Vector3 shift)
    {
        if (Enemy is null)
        {
            return;
        }

        foreach (Entity marker in Enemypositions)
        {
            Enemy.Instantiate(Scene, marker.Transform.Position + shift, Quaternion.Identity);
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Back to no spawner (tests).</summary>
    public static void Reset() => Instance = null;
}
