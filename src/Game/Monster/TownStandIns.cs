/*
 * Holds small components for the town's buildings, animals, projectiles and eating scene.
 * EatingAnimationController drives the others: it creates a fireball and later releases it through
 * myprojectileSctipt, or calls PoisonController to put the player back in the monster's place. The
 * building and animal classes only keep counts or a name.
 */
using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Monster;

// Minimal stand-ins for the town's components until the town branch lands; this file goes then.

public sealed class SmallBuildingsController : Component
{
    public int HeadHits;
    public int TailHits;

    public void StartBuildingEffect() => HeadHits++;

    public void SmallBuildingEffect() => TailHits++;

    /// <summary>
    /// Adds to the same count as StartBuildingEffect, so HeadHits does not tell the two effects
    /// apart.
    /// </summary>
    public void StartGorillaBuildingEffect() => HeadHits++;
}

public sealed class SmallerAnimalScript : Component
{
    public string AnimalName = string.Empty;
}

public sealed class PoisonProjectileScript : Component
{
    public bool isMove;
    public Template? explosion;
}

public sealed class myprojectileSctipt : Component
{
    public bool isMove;
    public Template? explosion;
    public bool isStone;

    /// <summary>
    /// The 5 s run from the start of the component, whether or not isMove has been set by then.
    /// </summary>
    protected override void OnStart() => Invoke(nameof(DestroyItSelf), 5f);

    private void DestroyItSelf() => Entity.Destroy();
}

public sealed class PoisonController : Component
{
    /// <summary>
    /// Swaps this entity for the player. It needs a tagged entity with a GameManagerScript, and a
    /// PlayerControllerScript on the player; a null from any of these lookups throws.
    /// </summary>
    public void CanStandNow()
    {
        GameManagerScript manager = Scene.FindWithTag(GameManagerScript.Tag)!.GetComponent<GameManagerScript>()!;
        Entity player = manager.Player;
        // The player is placed before being activated, so it appears where this entity stands, not
        // at its old spot.
        player.Transform.Position = Transform.Position;
        player.Transform.Rotation = Transform.Rotation;
        player.SetActive(true);
        player.GetComponent<PlayerControllerScript>()!.ThrowPoison = true;
        Entity.Destroy();
    }
}

public sealed class EatingAnimationController : Component
{
    public PlayerControllerScript? playerObject;
    public Entity? monster;
    public Template? FireBall;
    public Entity? target;
    /// <summary>
    /// Remembers only the latest ball; a second GenerateFireBall before the throw leaves the first
    /// one unreleased.
    /// </summary>
    private Entity? myFirball;

    public void EndEating() => playerObject?.FinishEating();

    public void EndAnimation()
    {
        Engine.Animation.Animator? animator = GetComponent<Engine.Animation.Animator>();
        if (animator is not null)
        {
            animator.Enabled = false;
        }
    }

    public void GenerateFireBall()
    {
        if (FireBall is not null && target is not null)
        {
            myFirball = FireBall.Instantiate(Scene, target.Transform.Position, Quaternion.Identity);
        }
    }

    /// <summary>
    /// Needs an earlier GenerateFireBall. With no ball, or one without the projectile script,
    /// nothing happens.
    /// </summary>
    public void ThrowFireBall()
    {
        if (myFirball?.GetComponent<myprojectileSctipt>() is { } ball)
        {
            ball.isMove = true;
        }
    }

    /// <summary>
    /// Creates no ball itself: CanStandNow brings the player back and destroys the monster's
    /// entity. A missing monster or controller makes it do nothing.
    /// </summary>
    public void GeneratePoisonBall() => monster?.GetComponent<PoisonController>()?.CanStandNow();
}
