using KaijuTown.Engine.Effects;
using KaijuTown.Game.Monster;

namespace KaijuTown.Game.Tests.Monster;

/// <summary>The dust of the monster's steps: shown at each step, hidden after its time, shown again rather than made anew.</summary>
public sealed class StepDustTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EachStepShowsDustThatIsHiddenAfterItsTimeAndShownAgain(bool gorilla)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla, 1);
        int before = Dust(m).Count;

        m.Player.OnRoadParticle();
        m.Frame();
        List<ParticleSystem> dust = Dust(m);
        Assert.Equal(before + 1, dust.Count);
        ParticleSystem first = dust[^1];
        Assert.True(first.Entity.ActiveSelf);
        Assert.True(first.Count > 0, "the first cloud has no particles");

        // A second step while the first cloud still shows makes a second cloud.
        m.Player.OnRoadParticle();
        m.Frame();
        Assert.Equal(before + 2, Dust(m).Count);

        // Both are hidden after 1.5 s; the next steps show them again, with fresh particles, at the monster.
        m.Run(1.6f);
        Assert.False(first.Entity.ActiveSelf);
        m.Player.Transform.Position += new System.Numerics.Vector3(3f, 0f, 0f);
        m.Player.OnRoadParticle();
        m.Frame();
        Assert.Equal(before + 2, Dust(m).Count);
        ParticleSystem shown = Dust(m).Single(p => p.Entity.ActiveSelf);
        Assert.True(shown.Count > 0, "the cloud shown again has no particles");
        Assert.Equal(m.Player.Transform.Position.X, shown.Transform.Position.X, 2);
    }

    private static List<ParticleSystem> Dust(MonsterLevel m)
    {
        var all = new List<ParticleSystem>();
        m.Scene.FindAll(all, includeInactive: true);
        return all.Where(p => p.Entity.GetComponent<HideAfter>() is not null).ToList();
    }
}
