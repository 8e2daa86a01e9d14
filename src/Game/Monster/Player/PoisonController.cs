using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Monster;

/// <summary>On the poisoned dino model: when it stands up again, the real monster takes its place and spits.</summary>
public sealed class PoisonController : Component
{
    private Entity? myGameManager;

    protected override void OnStart() => myGameManager = Scene.FindWithTag("GameManager");

    /// <summary>Puts the monster back at the model's pose, active, ready to spit the poison ball.</summary>
    public void CanStandNow()
    {
        Entity? monster = myGameManager?.GetComponent<GameManagerScript>()?.Player;
        if (monster is null || !monster.IsAlive)
        {
            Log.Warn($"{this}: no monster to stand up again");
            return;
        }

        monster.Transform.Position = Transform.Position;
        monster.Transform.Rotation = Transform.Rotation;
        monster.SetActive(true);
        PlayerControllerScript? controller = monster.GetComponent<PlayerControllerScript>();
        if (controller is not null)
        {
            controller.ThrowPoison = true;
        }

        Entity.Destroy();
    }
}
