/*
 * Handles the monster's contacts, splitting them between eating and attacking. Collisions feed a
 * free monster and land the body's head-attack hits; triggers land tail hits and the head hits
 * that the body does not strike itself; poison particles cost power and start the dino's poison
 * cycle. The paths share Eating, meal, isPoisoned and the two attack flags with the rest of the
 * class. A meal sets the busy state through BeginAction, and moveAgain, mostly queued with Invoke,
 * clears it and gives the buttons back.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;

namespace KaijuTown.Game.Monster;

/// <summary>What the monster does when it touches things: eating, pushing, attack hits and poison.</summary>
public sealed partial class PlayerControllerScript : ICollisionEnterHandler, ITriggerEnterHandler
{
    public void OnCollisionEnter(Collision collision)
    {
        Entity other = collision.Entity;
        if (!Eating)
        {
            if (isGorilla)
            {
                GorillaEats(other);
            }
            else
            {
                DinoEats(other);
            }

            if (other.Tag == "Hydrant")
            {
                other.GetComponent<Rigidbody>()?.AddForce(Transform.Forward * 500f);
            }
        }

        // An attack sets Eating through BeginAction, so its contacts skip the meals above and
        // arrive here. A meal that clears canHeadAttack leaves at this point.
        if (!canHeadAttack)
        {
            return;
        }

        switch (other.Tag)
        {
            case "MonsterDino":
            case "kingKong":
                Explosion.Instantiate(Scene, ContactPoint(collision), Quaternion.Identity);
                other.GetComponent<Rigidbody>()?.AddForce(Transform.Forward * 500f);
                // The attack flag stays on here until a queued moveAgain runs; the wall cases
                // below end the attack at once instead.
                Invoke(nameof(moveAgain), 1f);
                break;
            case "Building":
                Explosion.Instantiate(Scene, ContactPoint(collision), Quaternion.Identity);
                body.AddForce(-Transform.Forward * 200f);
                other.GetComponent<SmallBuildingsController>()?.StartBuildingEffect();
                // Clearing canHeadAttack right away keeps later contacts of the same attack from
                // setting off another hit.
                moveAgain();
                break;
            case "Bondary":
                body.AddForce(-Transform.Forward * 200f);
                moveAgain();
                break;
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        Entity entity = other.Entity;
        bool building = entity.Tag == "Building";
        if (CanTailAttack)
        {
            if (!isGorilla)
            {
                if (building)
                {
                    Explosion.Instantiate(Scene, other.ClosestPoint(Transform.Position), Quaternion.Identity);
                    // Ends the dino's swing at the first building. It clears canHeadAttack too, so
                    // the head check below cannot hit this building as well. The gorilla's swing
                    // goes on and may hit several.
                    moveAgain();
                    entity.GetComponent<SmallBuildingsController>()?.SmallBuildingEffect();
                }
                else
                {
                    other.AttachedRigidbody?.AddForce(Transform.Forward * 500f);
                }
            }
            else if (building)
            {
                Explosion.Instantiate(Scene, other.ClosestPoint(Transform.Position), Quaternion.Identity);
                entity.GetComponent<SmallBuildingsController>()?.SmallBuildingEffect();
            }
        }

        // A wall the body strikes takes the attack's hit from the impact; the head's trigger, which
        // overlaps that wall too, would count the same butt twice.
        if (canHeadAttack && building && !(other is BoxCollider wall && BuildingStop.Strikes(this, wall, blockRadius)))
        {
            Explosion.Instantiate(Scene, other.ClosestPoint(Transform.Position), Quaternion.Identity);
            entity.GetComponent<SmallBuildingsController>()?.StartGorillaBuildingEffect();
        }
    }

    protected override void OnParticleCollision(Entity emitter)
    {
        // For the dino one hit counts until SpitPoison clears isPoisoned. The gorilla does not set
        // the flag here, so each call costs it another 0.2.
        if (emitter.Tag != "Poison" || isPoisoned)
        {
            return;
        }

        if (isGorilla)
        {
            animaT.Play("Hit Back");
        }
        else
        {
            isPoisoned = true;
            // After half a second PoisonAttack puts the poisoned model in the monster's place and
            // deactivates this entity.
            Invoke(nameof(PoisonAttack), 0.5f);
        }

        powerBar.FillAmount -= 0.2f;
    }

    private void GorillaEats(Entity prey)
    {
        switch (prey.Tag)
        {
            case "Snake":
                GorillaEat(prey, clearAttacks: false, "GorillaEatingSnake", ref gameManager.killedSnakes, -0.2f, snake);
                break;
            case "Cow":
                GorillaEat(prey, clearAttacks: false, "GorillaEatingCow", ref gameManager.KilledCows, 0.25f, null);
                break;
            case "Human":
                GorillaEat(prey, clearAttacks: true, "GorillaEatingHuman", ref gameManager.killedHumans, 0.2f, Human);
                break;
            case "Smaller":
                string name = prey.GetComponent<SmallerAnimalScript>()?.AnimalName ?? string.Empty;
                // A small animal with any other name is left uneaten by the gorilla; the dino
                // would still take it into its mouth, uncounted.
                if (name == "Dino")
                {
                    GorillaEat(prey, clearAttacks: true, "GorillaEatingDino", ref gameManager.killedDinos, 0.25f, Dino);
                }
                else if (name == "Monkey")
                {
                    GorillaEat(prey, clearAttacks: true, "GorillaEatingMonkey", ref gameManager.killedMonkeys, 0.2f, Monkey);
                }

                break;
        }
    }

    private void GorillaEat(Entity prey, bool clearAttacks, string animation, ref int counter, float power, Template? respawn)
    {
        BeginAction();
        // Must follow BeginAction, which resets meal to false.
        meal = true;
        if (clearAttacks)
        {
            canHeadAttack = false;
            CanTailAttack = false;
        }

        prey.Destroy();
        animaT.Play(animation);
        Invoke(nameof(moveAgain), 2f);
        // The counter is passed by reference and raised before CheckStatus, so the check sees this
        // kill.
        counter++;
        gameManager.CheckStatus();
        powerBar.FillAmount += power;
        respawn?.Instantiate(Scene, spawnerPoint.Transform.Position, Quaternion.Identity);
    }

    private void DinoEats(Entity prey)
    {
        switch (prey.Tag)
        {
            case "Snake":
                TakeIntoMouth(prey);
                // No moveAgain is queued for a snake. With this flag set, FinishEating starts
                // PoisonAttack once the eating animation ends, and SpitPoison later restores the
                // buttons.
                isPoisoned = true;
                Count(ref gameManager.killedSnakes, -0.2f, snake);
                break;
            case "Smaller":
                TakeIntoMouth(prey);
                Invoke(nameof(moveAgain), 2.5f);
                string name = prey.GetComponent<SmallerAnimalScript>()?.AnimalName ?? string.Empty;
                if (name == "Dino")
                {
                    Count(ref gameManager.killedDinos, 0.25f, Dino);
                }
                else if (name == "Monkey")
                {
                    Count(ref gameManager.killedMonkeys, 0.2f, Monkey);
                }

                break;
            case "Human":
                TakeIntoMouth(prey);
                Invoke(nameof(moveAgain), 2.5f);
                Count(ref gameManager.killedHumans, 0.2f, Human);
                break;
            case "Cow":
                TakeIntoMouth(prey);
                Invoke(nameof(moveAgain), 2.5f);
                Count(ref gameManager.KilledCows, 0.25f, null);
                break;
        }
    }

    private void TakeIntoMouth(Entity prey)
    {
        BeginAction();
        meal = true;
        // Also stops the charge in OnUpdate, which moves a head-attacking dino forward each frame.
        canHeadAttack = false;
        CanTailAttack = false;
        animaT.Play("stand");
        Rigidbody? preyBody = prey.GetComponent<Rigidbody>();
        if (preyBody is not null)
        {
            // Without its rigid body the prey is no longer moved by physics and can follow the
            // head.
            prey.RemoveComponent(preyBody);
        }

        // FinishEating destroys the head's children from index 3 on, which is how the carried prey
        // is removed.
        prey.Transform.SetParent(Head.Transform, keepWorld: true);
        prey.Transform.Position = foodPosition.Position;
        prey.Transform.Rotate(Vector3.UnitZ, 90f);
        neckAnimaT.Enabled = true;
        neckAnimaT.Play("EatingAnimation");
    }

    /// <summary>
    /// Power is in fractions of the bar: a human's 0.2 pays for two attacks at AttackCost 0.1, and
    /// a snake's -0.2 takes as much away. A null respawn, as for cows, brings no replacement.
    /// </summary>
    private void Count(ref int counter, float power, Template? respawn)
    {
        counter++;
        gameManager.CheckStatus();
        powerBar.FillAmount += power;
        respawn?.Instantiate(Scene, spawnerPoint.Transform.Position, Quaternion.Identity);
    }

    /// <summary>
    /// Falls back to the collision's transform position when no contact point is reported, so the
    /// explosion still has a place.
    /// </summary>
    private static Vector3 ContactPoint(Collision collision) =>
        collision.ContactCount > 0 ? collision.GetContact(0).Point : collision.Transform.Position;
}
