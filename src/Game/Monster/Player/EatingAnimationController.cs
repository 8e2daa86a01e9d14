using System.Numerics;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Monster;

/// <summary>The relay through which the animations of the monster and the bosses call back into the game.</summary>
public sealed class EatingAnimationController : Component
{
    public PlayerControllerScript? playerObject;
    public Entity? monster;
    public Template? FireBall;
    public Entity? target;
    private Entity? myFirball;

    public Entity? LastFireBall => myFirball;

    /// <summary>The monster's eating animation is over.</summary>
    public void EndEating() => playerObject?.FinishEating();

    /// <summary>Switches off the animator on this entity.</summary>
    public void EndAnimation()
    {
        Animator? animator = GetComponent<Animator>();
        if (animator is not null)
        {
            animator.Enabled = false;
        }
    }

    /// <summary>A monster dino's eating animation is over.</summary>
    public void EndMonsterEating() => monster?.GetComponent<MonsterDinoController>()?.FinishEating();

    /// <summary>Makes a fire ball, held at <see cref="target"/>.</summary>
    public void GenerateFireBall()
    {
        if (FireBall is null || target is null)
        {
            Log.Warn($"{this}: no fire ball or mouth to make it at");
            return;
        }

        myFirball = FireBall.Instantiate(Scene, target.Transform.Position, Quaternion.Identity);
    }

    /// <summary>Lets the last fire ball fly.</summary>
    public void ThrowFireBall()
    {
        myprojectileSctipt? ball = myFirball is { IsAlive: true } ? myFirball.GetComponent<myprojectileSctipt>() : null;
        if (ball is not null)
        {
            ball.isMove = true;
        }
    }

    /// <summary>The poisoned dino model stands up again.</summary>
    public void GeneratePoisonBall() => monster?.GetComponent<PoisonController>()?.CanStandNow();
}
