using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Monster;

/// <summary>Its entity's appearance loses the level: 3.5 s later the level manager shows the fail panel.</summary>
public sealed class LevelFailScript : Component
{
    private GameManagerScript gameManager = null!;

    protected override void OnStart()
    {
        gameManager = Scene.FindFirst<GameManagerScript>()!;
        Invoke(nameof(levelFail), 3.5f);
    }

    private void levelFail() => gameManager.YouFail();
}
