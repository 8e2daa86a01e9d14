using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.UI;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Hunt;

/// <summary>
/// An animal's hit points, its death and the dead body that takes its place in the same pose.
/// Weapon hits come through the four-argument <see cref="ApplyDamage(int, Vector3, float, int)"/>;
/// other callers' damage (an ally's or an animal's <see cref="NpcGun"/>, through
/// <see cref="INpcDamageable"/>) leaves the death to the per-frame check, which picks a random dead
/// body.
/// </summary>
public sealed class DamageManager : Component, INpcDamageable
{
    public Template[] deadbody = [];
    public int hp = 100;
    public bool isDead;
    public bool healthbar;
    public Slider? health_Bar;
    public pickup? PickupItem;

    /// <summary>The dead body made by the last death, if any (the animal is hidden then).</summary>
    public Entity? Body { get; private set; }

    protected override void OnStart() => isDead = false;

    public void ApplyDamage(int damage, Vector3 velosity, float distance, int suffix)
    {
        if (hp < 1)
        {
            return;
        }

        hp -= damage;
        if (hp <= 0)
        {
            Dead(suffix);
        }

        if (healthbar)
        {
            Health_injur();
        }
    }

    public void ApplyDamage(int damage, Vector3 velosity, float distance)
    {
        if (hp >= 1)
        {
            hp -= damage;
        }
    }

    protected override void OnUpdate()
    {
        if (hp <= 0)
        {
            Dead(this.Host.Random.Range(0, deadbody.Length));
        }
    }

    public void Dead(int suffix)
    {
        if (!isDead)
        {
            isDead = true;
            PickupItem?.spawnitem();
            GameManager.Instance?.ReportKill();
        }

        if (suffix >= 0 && suffix < deadbody.Length)
        {
            Entity body = deadbody[suffix].Instantiate(Scene, Transform.Position, Transform.Rotation);
            CopyTransformsRecurse(Transform, body);
            Body = body;
            Entity.Destroy(1f);
            Entity.SetActive(false);
        }
    }

    public void CopyTransformsRecurse(Transform src, Entity dst)
    {
        dst.Transform.Position = src.Position;
        dst.Transform.Rotation = src.Rotation;
        Transform to = dst.Transform;
        for (int i = 0; i < to.ChildCount; i++)
        {
            Transform child = to.GetChild(i);
            Transform? namesake = ChildNamed(src, child.Entity.Name);
            if (namesake is not null)
            {
                CopyTransformsRecurse(namesake, child.Entity);
            }
        }
    }

    private static Transform? ChildNamed(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (child.Entity.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    public void Health_injur()
    {
        if (health_Bar is not null)
        {
            health_Bar.Value = hp;
        }
    }

    public void check_org()
    {
        GameManager manager = GameManager.Instance!;
        manager.ShotTextObject.SetActive(true);
        manager.ShotText.Value = manager.shot_org ? "BODY SHOT" : "HEAD SHOT";
        manager.OffShotText();
    }
}
