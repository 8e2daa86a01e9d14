/*
 * Checks the reactions of street props to a contact delivered through TownFixture.Touch. The tank
 * test varies the tags on both sides and follows a burst to its remains and saved coins. The bench
 * test bumps one prop three times and compares how far it slides.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Game.Art.Models;
using KaijuTown.Game.Monster;
using KaijuTown.Game.Monster.Templates;

namespace KaijuTown.Game.Tests.Monster;

/// <summary>Oil tanks burst, props slide away from the monster.</summary>
public sealed class PropTests
{
    [Theory]
    [InlineData("OilTank", "Player", true)]
    [InlineData("OilTank", "FireBall", true)]
    [InlineData("OilTank", "Human", false)]
    [InlineData("Hydrant", "Player", false)]
    public void AnOilTankBurstsUnderTheMonsterOrAFireBall(string ownTag, string otherTag, bool bursts)
    {
        Entity tank = null!;
        var town = TownFixture.Start(f =>
        {
            tank = new TownTemplates(true).OilTank.Instantiate(f.Scene, new Vector3(2, 0, 3), Quaternion.Identity);
            // Overwrites the template's tag. The Hydrant case is the same entity otherwise, so it
            // shows that the prop's own tag decides as well as the visitor's.
            tank.Tag = ownTag;
        });
        town.Frames(1);
        TownFixture.Touch(tank, town.Thing("Other", otherTag, Vector3.Zero, trigger: false));

        Assert.Equal(!bursts, tank.IsAlive);
        Assert.Equal(bursts ? 1 : 0, town.CountNamed("BurstOilTank"));
        town.Frames(1);
        Assert.Equal(bursts ? 50 : 0, town.SavedCoins);
    }

    [Fact]
    public void APropSlidesAlongTheMonstersForwardForHalfASecondAndASecondBumpIsCutShort()
    {
        Entity bench = null!;
        var town = TownFixture.Start(f => bench = new TownTemplates(true).Prop("Bench", StreetProps.Bench, Vector3.One).Instantiate(f.Scene, Vector3.Zero, Quaternion.Identity));
        // A quarter turn about Y points the monster's forward along +X, so the slide shows in X
        // and Z must stay 0.
        town.Player.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        town.Frames(1);
        var slide = bench.GetComponent<EnvironmentSmallObjects>()!;
        // Bumps the bench, waits, checks that it has come to rest and returns the distance covered
        // by this bump alone.
        float Slide(float wait)
        {
            float from = bench.Transform.Position.X;
            TownFixture.Touch(bench, town.Player);
            town.Seconds(wait);
            Assert.False(slide.isMove);
            Assert.Equal(0f, bench.Transform.Position.Z, 4);
            return bench.Transform.Position.X - from;
        }

        float first = Slide(2f);
        Assert.InRange(first, 0.14f, 0.17f);
        float second = Slide(0.6f);
        Assert.Equal(first, second, 3);
        // This bump comes 0.6 s after the previous one instead of 2 s. It moves the bench at most
        // 0.1, against at least 0.14 before.
        float third = Slide(2f);
        Assert.InRange(third, 0f, 0.1f);
    }
}
