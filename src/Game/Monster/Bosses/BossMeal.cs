using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Monster;

/// <summary>The monster dinos' meal of the player's monster and its end, shared by both classes.</summary>
internal static class BossMeal
{
    /// <summary>The boss eats the monster, in the order the level's fail depends on.</summary>
    public static void Eat(Component boss, Animator? myAnimation, Entity monster, Entity? myCamera, Entity? head, Entity? cube2, Image? healthBar)
    {
        myAnimation?.Play("Stand");
        myCamera?.SetActive(true);
        monster.Destroy();
        if (head is not null && head.Transform.ChildCount > 0)
        {
            head.Transform.GetChild(0).Entity.SetActive(true);
        }

        Animator? jaw = cube2?.GetComponent<Animator>();
        if (jaw is not null)
        {
            jaw.Enabled = true;
        }

        Transform? display = healthBar?.Transform.Parent?.Parent;
        display?.Entity.SetActive(false);
        boss.Invoke("levelFail", 2f);
    }

    /// <summary>The meal is over: the full-mouth child shows, the eating child goes 0.25 s later.</summary>
    public static void Finish(Entity? head)
    {
        if (head is null)
        {
            return;
        }

        Transform t = head.Transform;
        if (t.ChildCount > 1)
        {
            t.GetChild(1).Entity.SetActive(true);
        }

        if (t.ChildCount > 0)
        {
            t.GetChild(0).Entity.Destroy(0.25f);
        }
    }
}
