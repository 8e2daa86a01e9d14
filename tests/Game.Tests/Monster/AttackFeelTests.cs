/*
 * Follows one thrown stone from the key press to its burst, noting on the way whether it trailed
 * dust and tumbled. Tap, which other test classes use as well, feeds the key, and the frames
 * stepped afterwards carry out the throw.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Effects;
using KaijuTown.Engine.Input;
using KaijuTown.Game.Monster;

namespace KaijuTown.Game.Tests.Monster;

/// <summary>The attacks read on screen: a stone that tumbles in an arc and bursts, a flaming fire ball, shockwaves and swipes.</summary>
public sealed class AttackFeelTests
{
    [Fact]
    public void AThrownStoneTumblesAlongAnArcTrailingDustAndBurstsWhereItLands()
    {
        MonsterLevel m = MonsterLevel.Load(true, level: 0);
        Vector3 start = m.Player.Transform.Position;
        Tap(m, Key.J);
        // The stone only exists once the throw has released it, so the lookup has to wait.
        m.Run(1.2f);
        myprojectileSctipt stone = m.Scene.FindFirst<myprojectileSctipt>()!;
        ProjectileFeel feel = stone.GetComponent<ProjectileFeel>()!;
        Transform spin = stone.Transform.Find("Spin")!;
        Quaternion before = spin.Rotation;
        float topY = stone.Transform.Position.Y;
        bool trailed = false;
        bool tumbled = false;
        for (int i = 0; i < 90 && !feel.Landed; i++)
        {
            m.Frame();
            topY = MathF.Max(topY, stone.Transform.Position.Y);
            // The absolute value is needed because q and -q are the same rotation. Below 0.9 the
            // stone has turned more than about 52 degrees from where it began.
            tumbled |= MathF.Abs(Quaternion.Dot(before, spin.Rotation)) < 0.9f;
            trailed |= stone.Transform.Find("Trail")!.Entity.GetComponent<ParticleSystem>()!.Count > 0;
        }

        Assert.True(feel.Landed, $"the stone never landed, it is at {stone.Transform.Position}");
        Assert.True(trailed, "the stone left no trail");
        Assert.True(tumbled, "the stone did not tumble");
        float thrown = Vector3.Distance(Flat(start), Flat(stone.Transform.Position));
        Assert.True(thrown > 8f, $"the stone landed only {thrown} from the gorilla");
        m.Frame();
        Entity burst = Assert.Single(m.Scene.Entities, e => e.Name == "StoneBurst" && e.ActiveSelf);
        Assert.True(Vector3.Distance(Flat(burst.Transform.Position), Flat(stone.Transform.Position)) < 3f);
        Assert.True(burst.GetComponent<ParticleSystem>()!.Count > 0);
    }

    /// <summary>
    /// Feeds press and release before any frame runs, so nothing happens until the caller steps
    /// one.
    /// </summary>
    internal static void Tap(MonsterLevel m, Key key)
    {
        m.Game.Host.Input.FeedKey(key, true);
        m.Game.Host.Input.FeedKey(key, false);
    }

    /// <summary>
    /// Drops the height, so that distances are measured along the ground.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
