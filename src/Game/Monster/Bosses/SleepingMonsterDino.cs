/*
 * Gives the sleeper a random look at start, then waits for a reason to swap it for the MonsterDino
 * template. OnUpdate measures the distance to the tagged player and OnTriggerEnter watches for
 * fire balls; both end in AwakeDino, which spawns the awake dino and destroys this entity.
 */
using System.Numerics;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Game.Monster;

/// <summary>A sleeping monster dino; it wakes when the monster comes within 15 units or a fire ball hits it.</summary>
public sealed class SleepingMonsterDino : Component, ITriggerEnterHandler
{
    public const float WakeDistance = 15f;

    private Entity? player;
    private float dist;
    public Template? MonsterDino;
    public Entity? itself;
    public Animator? Cube1;
    public Animator? Cube2;
    public Material[]? myMaterial;
    public Texture[]? myTexturs;

    protected override void OnStart()
    {
        // Two materials are needed because slots 0 and 1 are both written, with one chosen texture
        // so that they match.
        if (myTexturs is { Length: > 0 } && myMaterial is { Length: >= 2 })
        {
            Texture chosen = myTexturs[this.Host.Random.Range(0, myTexturs.Length)];
            myMaterial[0].MainTexture = chosen;
            myMaterial[1].MainTexture = chosen;
        }
        else
        {
            Log.Warn($"{this}: needs two materials and a texture to choose from; the look stays as it is");
        }

        player = Scene.FindWithTag("Player");
    }

    protected override void OnUpdate()
    {
        if (!MonsterMotion.IsLive(player))
        {
            player = Scene.FindWithTag("Player");
            // A player found here is measured from the next update on.
            return;
        }

        dist = Vector3.Distance(player!.Transform.Position, Transform.Position);
        // The distance includes height, and exactly 15 units does not wake it.
        if (dist < WakeDistance)
        {
            AwakeDino();
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Entity.Tag == "FireBall")
        {
            AwakeDino();
        }
    }

    private void AwakeDino()
    {
        // Nearness and a fire ball can both call this, so a dead sleeper must not spawn a second
        // dino.
        if (!Entity.IsAlive)
        {
            return;
        }

        CapsuleCollider? capsule = itself?.GetComponent<CapsuleCollider>();
        if (capsule is not null)
        {
            capsule.Enabled = true;
        }

        Cube1?.Play("AwakeMonster");
        Cube2?.Play("AwakeMonster");
        // Spawns 2 units above the sleeper, so one at height 1 gives a dino at height 3, and keeps
        // its rotation.
        MonsterDino?.Instantiate(Scene, Transform.Position + new Vector3(0f, 2f, 0f), Transform.Rotation);
        Entity.Destroy();
    }
}
