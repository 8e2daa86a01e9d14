using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Platform.Critters;

namespace KaijuTown.Game.Hunt;

/// <summary>
/// What a hunter's shot does to what it hits, by the hit collider's tag: a "Duck" goes to the duck's
/// own damage entry with the hit marker (no kill is counted); a "Body" zone takes the weapon's
/// damage, a "Head" zone always kills; either shows the hit marker and its banner, whether or not
/// the damage changed anything.
/// </summary>
public static class HuntShotHits
{
    /// <summary>The distance passed with every zone hit (it has no effect).</summary>
    public const float Distance = 0f;

    /// <summary>The push a shot gives a duck it kills.</summary>
    public const float DuckForce = 100f;

    /// <summary>Runs the checks on <paramref name="hit"/>; true when one applied.</summary>
    public static bool Apply(Entity hit, float weaponDamage, Vector3 direction, Action? hitMarker)
    {
        string tag = hit.Tag;
        if (tag == Duck.Tag)
        {
            if (hit.GetComponent<Duck>() is not { } duck)
            {
                return false;
            }

            duck.ApplyDamage((int)weaponDamage, DamageTarget.None, null, DuckForce, false);
            hitMarker?.Invoke();
            return true;
        }

        if (tag == Hit_Body.Tag)
        {
            if (hit.GetComponent<Hit_Body>() is not { } body)
            {
                return false;
            }

            body.damageManage.ApplyDamage((int)weaponDamage, direction, Distance, 0);
            hitMarker?.Invoke();
            GameManager.Instance?.ShowBodyTxt();
            return true;
        }

        if (tag == Hit_Head.Tag)
        {
            if (hit.GetComponent<Hit_Head>() is not { } head)
            {
                return false;
            }

            DamageManager damage = head.damageManage;
            damage.ApplyDamage(damage.hp, direction, Distance, 0);
            hitMarker?.Invoke();
            GameManager.Instance?.ShowHeadTxt();
            return true;
        }

        return false;
    }

    /// <summary>An ally's gun hitting a zone: damage without the death (the per-frame check takes it).</summary>
    public static bool ApplyNpc(Entity hit, float damage, Vector3 direction)
    {
        DamageManager? target = hit.GetComponent<Hit_Body>()?.damageManage ?? hit.GetComponent<Hit_Head>()?.damageManage;
        if (target is null)
        {
            return false;
        }

        target.ApplyDamage((int)damage, direction, Distance);
        return true;
    }
}
