/*
 * Hurts and kills animals in loaded hunt levels and checks their hit points, health bar, kill
 * count, drop and dead body. Tests that need just one animal of the level take it from Boar(),
 * then read the outcome from its DamageManager and the level's Manager. Death comes by two routes:
 * a weapon's hit kills within the call itself, while an ally's hit only lowers the hit points and
 * the next frame's check does the killing. Walk and Path serve the pose test, which matches the
 * bones of two separate hierarchies by name.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Game.Hunt;

namespace KaijuTown.Game.Tests.Hunt.Level;

/// <summary>Hit points, zones, the death that counts once and the dead body in the animal's pose, on the level's real animals.</summary>
public sealed class AnimalDamageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case and disposes it afterwards, so static state
    /// left by one level is reset before the next case.
    /// </summary>
    public void Dispose() => HuntLevel.ResetStatics();

    /// <summary>
    /// Takes whichever animal the level lists first after 2.1 s of play; if none were listed by
    /// then, the index would throw.
    /// </summary>
    private static (HuntLevel Level, DamageManager Boar) Boar()
    {
        HuntLevel level = HuntLevel.Load(1, 0);
        level.Run(2.1f);
        return (level, level.Animals()[0]);
    }

    /// <summary>
    /// Damage loses its fraction before it is subtracted: 99.9 takes 99 and leaves 1. Hit points
    /// may end below zero, as 30 four times from 100 gives -20, but a dead animal loses no more, so
    /// 120 followed by 30 also stays at -20.
    /// </summary>
    [Theory]
    [InlineData(100, new[] { 30f, 30f, 30f }, 10, false)]
    [InlineData(100, new[] { 30f, 30f, 30f, 30f }, -20, true)]
    [InlineData(100, new[] { 50f, 50f }, 0, true)]
    [InlineData(100, new[] { 120f }, -20, true)]
    [InlineData(100, new[] { 99.9f }, 1, false)]
    [InlineData(100, new[] { 120f, 30f }, -20, true)]
    public void BodyShotsTakeTheWeaponsDamageTruncatedAndKillAtZeroOrBelow(int hp, float[] shots, int left, bool dead)
    {
        (HuntLevel level, DamageManager boar) = Boar();
        boar.hp = hp;
        foreach (float damage in shots)
        {
            level.BodyShot(boar, damage);
        }

        Assert.Equal(left, boar.hp);
        Assert.Equal(dead, boar.isDead);
        Assert.Equal(dead ? 1 : 0, level.Manager.killing);
        Assert.Equal(!dead, boar.Entity.ActiveSelf);
        // The bar follows the hit points after every hit of a weapon.
        Assert.Equal(Math.Max(0, boar.hp), boar.health_Bar!.Value);
    }

    [Theory]
    [InlineData(HuntAnimalKind.Wolf, 60)]
    [InlineData(HuntAnimalKind.Boar, 100)]
    [InlineData(HuntAnimalKind.Cheetah, 80)]
    [InlineData(HuntAnimalKind.Bear, 250)]
    public void EachKindStartsWithItsHitPointsOnAFullBar(HuntAnimalKind kind, int hp)
    {
        HuntLevel level = HuntLevel.Load(1, 0);
        // Spawned well away from the hunter, then given one frame, so the hit points and the bar
        // are read only after the scene has stepped with the animal in it.
        Entity animal = HuntAnimals.Animal(kind).Instantiate(level.Scene, level.Manager.hunterBody.Transform.Position + new Vector3(30f, 0f, 30f), Quaternion.Identity);
        level.Frame();
        DamageManager damage = animal.GetComponent<DamageManager>()!;
        Assert.Equal(hp, damage.hp);
        Assert.Equal(hp, damage.health_Bar!.MaxValue);
        Assert.Equal(hp, damage.health_Bar.Value);
        // Tests both sides of the limit: a wolf with 60 takes 59 and lives on 1, then dies of the
        // last point.
        level.BodyShot(damage, hp - 1);
        Assert.False(damage.isDead);
        level.BodyShot(damage, 1);
        Assert.True(damage.isDead);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(100)]
    [InlineData(5000)]
    public void AHeadShotAlwaysKills(int hp)
    {
        (HuntLevel level, DamageManager boar) = Boar();
        boar.hp = hp;
        level.HeadShot(boar);
        // A head shot sets the hit points to exactly 0 instead of subtracting, so 1 and 5000 end
        // alike and never go negative as body shots can.
        Assert.Equal(0, boar.hp);
        Assert.True(boar.isDead);
        Assert.Equal(1, level.Manager.killing);
        Assert.True(level.Manager.headtxt.ActiveSelf);
    }

    [Fact]
    public void EveryZoneHitShowsItsBannerAndTheHitMarkerEvenWhenItChangesNothing()
    {
        (HuntLevel level, DamageManager boar) = Boar();
        int marks = 0;
        Entity body = boar.Transform.Find("BodyZone")!.Entity;
        Assert.True(HuntShotHits.Apply(body, 30f, Vector3.UnitZ, () => marks++));
        Assert.True(level.Manager.bodytxt.ActiveSelf);
        // Marked dead by hand, without the death itself, so the entity is not taken away and its
        // zone can be hit again.
        boar.hp = 0;
        boar.isDead = true;
        Assert.True(HuntShotHits.Apply(body, 30f, Vector3.UnitZ, () => marks++));
        Assert.Equal(2, marks);
        Assert.Equal(0, boar.hp);
        // The hunter's body is no animal zone: Apply returns false and must not call the marker
        // callback, so the count stays at 2.
        Assert.False(HuntShotHits.Apply(level.Manager.hunterBody, 30f, Vector3.UnitZ, () => marks++));
        Assert.Equal(2, marks);
    }

    [Fact]
    public void ADeathCountsOnceHoweverOftenItIsCalled()
    {
        (HuntLevel level, DamageManager boar) = Boar();
        // Hit points are already 0 when Dead is called, so the two frames below also give the
        // per-frame check a chance to count the death again.
        boar.hp = 0;
        boar.Dead(-1);
        boar.Dead(-1);
        level.Frame();
        level.Frame();
        Assert.Equal(1, level.Manager.killing);
        Assert.Equal("1/3", level.KillCounter);
    }

    [Fact]
    public void AWeaponKillUsesBodyZeroThePerFrameCheckARandomOne()
    {
        HuntLevel level = HuntLevel.Load(2, 0);
        level.Run(2.1f);
        var bodies = new[] { Named("First"), Named("Second"), Named("Third") };
        List<DamageManager> boars = level.Animals();
        foreach (DamageManager d in boars)
        {
            // Named templates in place of the real bodies let the test read from Body.Name which
            // entry of the list was picked.
            d.deadbody = bodies;
        }

        level.HeadShot(boars[0]);
        Assert.Equal("First", boars[0].Body!.Name);
        var names = new HashSet<string>();
        for (int i = 1; i < boars.Count; i++)
        {
            // An ally's gun: damage only, the death comes from the next frame's check.
            Assert.True(HuntShotHits.ApplyNpc(boars[i].Transform.Find("BodyZone")!.Entity, 150f, Vector3.UnitX));
            Assert.Null(boars[i].Body);
            Assert.True(boars[i].Entity.ActiveSelf);
        }

        level.Frame();
        for (int i = 1; i < boars.Count; i++)
        {
            Assert.True(boars[i].isDead);
            names.Add(boars[i].Body!.Name);
        }

        // The set keeps distinct names only, so a count above 1 shows that the frame check does
        // not stick to one entry. It needs at least two animals besides the one shot in the head.
        Assert.True(names.Count > 1, "every per-frame death took the same dead body");
        Assert.Equal(boars.Count, level.Manager.killing);
    }

    [Fact]
    public void AnEmptyDeadBodyListLeavesTheAnimalStandingWithItsDeathCounted()
    {
        (HuntLevel level, DamageManager boar) = Boar();
        boar.deadbody = [];
        level.BodyShot(boar, 200f);
        // Runs past the delay after which a killed animal is normally destroyed (gone by 1.05 s in
        // the pose test), to show that without a body to replace it the animal stays.
        level.Run(1.2f);
        Assert.True(boar.Entity.ActiveSelf);
        Assert.True(boar.Entity.IsAlive);
        Assert.Equal(1, level.Manager.killing);
    }

    /// <summary>
    /// A body that would lie closer than 2 m is moved out to 2 m, even at distance 0 where no
    /// direction away from the hunter exists; one at 6 m stays put. Only the distance on the ground
    /// is measured, so height differences do not count.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(6f, 6f)]
    public void ADeadBodyLiesClearOfTheHunter(float killedAt, float liesAt)
    {
        (HuntLevel level, DamageManager boar) = Boar();
        Vector3 hunter = level.Manager.hunterBody.Transform.Position;
        boar.Transform.Position = hunter + new Vector3(killedAt, 0f, 0f);
        level.HeadShot(boar);
        Entity body = boar.Body!;
        level.Run(0.7f);
        Vector3 at = body.Transform.Position - hunter;
        Assert.InRange(new Vector2(at.X, at.Z).Length(), liesAt - 0.05f, liesAt + 0.05f);
    }

    [Fact]
    public void TheDeadBodyTakesThePoseBoneByBoneAndTheAnimalGoesAtOnce()
    {
        (HuntLevel level, DamageManager boar) = Boar();
        level.Run(0.3f);
        // The pose must be stored before the shot. Keys are paths below the animal's root, which
        // leave out the root's own name, so they fit the dead body's hierarchy too.
        var poses = new Dictionary<string, (Vector3 P, Quaternion R)>();
        foreach (Transform t in Walk(boar.Transform.Find("Model")!))
        {
            poses[Path(t, boar.Transform)] = (t.Position, t.Rotation);
        }

        level.HeadShot(boar);
        Entity body = boar.Body!;
        Assert.False(boar.Entity.ActiveSelf);
        Assert.True(boar.Entity.IsAlive);
        int matched = 0;
        foreach (Transform t in Walk(body.Transform.Find("Model")!))
        {
            if (poses.TryGetValue(Path(t, body.Transform), out var pose))
            {
                Assert.True(Vector3.Distance(pose.P, t.Position) < 1e-3f, $"{Path(t, body.Transform)} at {t.Position}, not {pose.P}");
                // A quaternion and its negative describe the same rotation, so the sign of the dot
                // product is dropped before comparing.
                Assert.True(MathF.Abs(Quaternion.Dot(pose.R, t.Rotation)) > 0.9999f, $"{Path(t, body.Transform)} turned otherwise");
                matched++;
            }
        }

        // Bones without a partner are skipped above, so without this floor a body sharing no bone
        // names would pass unchecked.
        Assert.True(matched > 10, $"only {matched} bones matched");
        Assert.Null(body.GetComponentInChildren<KaijuTown.Engine.Animation.Animator>());
        // The animal is switched off at the shot but destroyed only later, so it is checked alive
        // before this run and gone after it, while the body remains.
        level.Run(1.05f);
        Assert.False(boar.Entity.IsAlive);
        Assert.True(body.IsAlive);
    }

    [Fact]
    public void ThePickupAndTheReportComeBeforeTheDeadBody()
    {
        (HuntLevel level, DamageManager boar) = Boar();
        int entitiesBefore = level.Scene.Entities.Count;
        level.HeadShot(boar);
        Entity dropped = boar.PickupItem!.Dropped!;
        Entity body = boar.Body!;
        var order = new List<Entity>(level.Scene.Entities);
        // The scene's entity list serves as the record of creation order. The drop is looked up by
        // its root because Dropped may be a child of what was spawned.
        Assert.True(order.IndexOf(dropped.Transform.Root.Entity) < order.IndexOf(body), "the dead body came before the drop");
        Assert.Equal(1, level.Manager.killing);
        Assert.True(Vector3.Distance(dropped.Transform.Position, boar.PickupItem.Transform.Position + new Vector3(0, 0.5f, 0)) < 1e-4f);
        Assert.True(level.Scene.Entities.Count > entitiesBefore);
    }

    [Fact]
    public void TheZonesAreCapsulesOnTheAnimalsLayerSwitchedOnAtStartPointingAtTheOutlinedRoot()
    {
        (HuntLevel level, DamageManager boar) = Boar();
        foreach ((string name, string tag) in new[] { ("BodyZone", "Body"), ("HeadZone", "Head") })
        {
            Entity zone = boar.Transform.Find(name)!.Entity;
            Assert.Equal(tag, zone.Tag);
            Assert.Equal(HuntLayers.Animals, zone.Layer);
            Assert.True(zone.GetComponent<KaijuTown.Engine.Physics.CapsuleCollider>()!.Enabled);
            Assert.Same(boar.Entity, zone.GetComponent<HighlightDetect>()!.rootobj);
            Assert.NotNull(boar.GetComponent<KaijuTown.Platform.Effects.Outline>());
        }
    }

    /// <summary>
    /// Builds the smallest dead body the tests need: a root of the given name with an empty Model
    /// child.
    /// </summary>
    private static Template Named(string name) => new(name, root =>
    {
        root.Scene.CreateEntity("Model", root);
    });

    /// <summary>
    /// Yields the transform itself first, then each child's subtree in depth, lazily as the caller
    /// iterates.
    /// </summary>
    private static IEnumerable<Transform> Walk(Transform t)
    {
        yield return t;
        foreach (Transform c in t.Children)
        {
            foreach (Transform d in Walk(c))
            {
                yield return d;
            }
        }
    }

    /// <summary>
    /// Climbs from the transform to the root, so a Model child gives "/Model" and the root itself
    /// an empty string. The transform must lie under the root; otherwise the climb runs out of
    /// parents and throws.
    /// </summary>
    private static string Path(Transform t, Transform root) => t == root ? string.Empty : Path(t.Parent!, root) + "/" + t.Entity.Name;
}
