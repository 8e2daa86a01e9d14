using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Monster;

namespace KaijuTown.Game.Tests.Monster;

/// <summary>A boss fight reads on screen: the boss's health stays in view, and each hit flashes and throws the boss back.</summary>
public sealed class BossFeelTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWokenMonsterDinosHealthStaysOnScreenAndEachFireBallHitShowsOnIt(bool gorilla)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla, level: 4);
        SleepingMonsterDino sleeper = m.Scene.FindFirst<SleepingMonsterDino>()!;
        Entity bar = m.Game.Entity("Canvas/BossBar");
        Assert.False(bar.ActiveInHierarchy);

        // Close enough to wake it; the boss is right beside the camera, its own bar above the view.
        BuildingFeelTests.Place(m, sleeper.Transform.Position + new Vector3(0, 0, -12f), yaw: 0f);
        m.Run(0.5f);
        BossFeel boss = m.Game.Component<BossBarHud>("Canvas").Shown!;
        Assert.NotNull(boss);
        Assert.True(bar.ActiveInHierarchy, "no boss bar once the monster dino woke");
        Assert.Equal("MONSTER DINO", m.Game.Component<Text>("Canvas/BossBar/Title").Value);
        RectF onScreen = bar.GetComponent<UiRect>()!.CanvasRect;
        Vector2 canvas = m.Game.Component<Canvas>("Canvas").Size;
        Assert.True(onScreen.X >= 0 && onScreen.Y >= 0 && onScreen.X + onScreen.Width <= canvas.X && onScreen.Y + onScreen.Height <= canvas.Y);

        Template fireBall = FireBall(m);
        Quaternion upright = boss.model.LocalRotation;
        fireBall.Instantiate(m.Scene, boss.Transform.Position + new Vector3(0, 3f, 0), Quaternion.Identity);
        m.Run(0.12f);
        Assert.Equal(1, boss.HitsShown);
        Assert.True(boss.Hurting);
        Assert.True(MathF.Abs(Quaternion.Dot(upright, boss.model.LocalRotation)) < 0.999f, "the boss did not recoil");
        float health = boss.bar.FillAmount;
        Assert.True(health < 1f);
        Assert.Equal(health, m.Game.Component<Image>("Canvas/BossBar/Track/Fill").FillAmount);
        m.Run(1f);
        Assert.False(boss.Hurting);
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(upright, boss.model.LocalRotation)), 3);
    }

    private static Template FireBall(MonsterLevel m)
    {
        EatingAnimationController? mouth = m.Scene.FindFirst<EatingAnimationController>();
        if (mouth?.FireBall is { } fire)
        {
            return fire;
        }

        // The gorilla has no fire ball of its own; its stone burns as one.
        return m.Player.FireBall;
    }
}
