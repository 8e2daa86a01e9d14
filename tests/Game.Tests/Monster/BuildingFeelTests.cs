/*
 * Puts the monster beside buildings of the loaded level and checks how they block it, count its
 * hits, fall, and turn see-through when they hide it. Each test picks a building with Nearest and
 * sets the monster down with Place, then feeds keys and runs frames. Both helpers are shared with
 * other tests in this namespace. South is towards negative Z, and a yaw of 0 faces positive Z, so
 * a monster placed south of a building faces it.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Physics;
using KaijuTown.Game.Monster;

namespace KaijuTown.Game.Tests.Monster;

/// <summary>Buildings stand in the monster's way, take the hits it deals at contact range and fall in view.</summary>
public sealed class BuildingFeelTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void AWalkingMonsterStopsAtABuildingAndSlidesAlongIt(bool gorilla, bool slanted)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla, level: 0);
        SmallBuildingsController tower = Nearest(m, new Vector3(20, 0, 20), small: false);
        BoxCollider box = tower.GetComponent<BoxCollider>()!;

        // From 14 units south of the tower, straight at it or at a slant that meets its corner.
        Vector3 start = tower.Transform.Position + new Vector3(slanted ? -6f : 0f, 0, -14f);
        // At 20 degrees the path drifts 14 * tan(20) = 5.1 units in X while covering the 14 in Z.
        // From -6 it would pass the tower's centre only 0.9 to the side, so the body must meet the
        // tower.
        Place(m, start, yaw: slanted ? 20f : 0f);
        m.Game.Host.Input.FeedKey(Key.W, true);
        float closest = float.MaxValue;
        for (int i = 0; i < 90; i++)
        {
            m.Frame();
            // The smallest distance of the whole walk is kept, because the body could cut into the
            // wall and be pushed out again before the last frame.
            closest = MathF.Min(closest, FlatDistance(box, m.Player.Transform.Position));
        }

        m.Game.Host.Input.FeedKey(Key.W, false);
        // The 0.3 allows a slight overlap of the body's radius with the wall.
        Assert.True(closest > MonsterLevelRadius - 0.3f, $"the monster's body came {closest} from the tower's wall");
        Vector3 end = m.Player.Transform.Position;
        if (slanted)
        {
            // It slid past the corner instead of sticking to it.
            Assert.True(end.Z > tower.Transform.Position.Z, $"the monster stuck at the corner at {end}");
        }
        else
        {
            // Ending beyond the tower's centre in Z would mean the straight walk had passed
            // through it.
            Assert.True(end.Z < tower.Transform.Position.Z, $"the monster walked through the tower to {end}");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHeadAttackAtContactRangeHitsTheBuildingInFrontAndShowsTheHit(bool gorilla)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla, level: 5);
        SmallBuildingsController tower = Nearest(m, new Vector3(20, 0, 20), small: false);
        BuildingFeel feel = tower.GetComponent<BuildingFeel>()!;
        Place(m, tower.Transform.Position + new Vector3(0, 0, -12f), yaw: 0f);
        m.Game.Host.Input.FeedKey(Key.W, true);
        m.Run(2f);
        m.Game.Host.Input.FeedKey(Key.W, false);
        m.Run(0.5f);
        // Leaning on the wall while walking must not count as a hit, or the counts below would
        // start too high.
        Assert.Equal(0, tower.HeadHits);

        // Standing at its wall, one head attack after another.
        for (int attack = 1; attack <= 2 && !tower.Collapsed; attack++)
        {
            AttackFeelTests.Tap(m, Key.K);
            m.Run(0.4f);
            // The count is read 0.4 s into the attack, and the further 2.2 s let the attack end
            // before the next key.
            Assert.True(tower.HeadHits >= attack, $"attack {attack} at contact range left {tower.HeadHits} hits");
            Assert.Equal(tower.HeadHits, feel.HitsShown);
            // The bar need not show once the tower has collapsed, so either state passes.
            Assert.True(feel.building.canvas!.ActiveSelf || tower.Collapsed, "the damage bar did not show the hit");
            m.Run(2.2f);
        }

        Assert.True(tower.Collapsed, $"two head attacks at contact range did not fell the tower ({tower.HeadHits} hits)");
    }

    [Fact]
    public void AFallingBuildingTiltsThrowsChunksAndFades()
    {
        MonsterLevel m = MonsterLevel.Load(false, level: 5);
        SmallBuildingsController tower = Nearest(m, new Vector3(20, 0, 20), small: false);
        Transform model = tower.Transform.GetChild(0);
        Quaternion upright = model.Rotation;
        // The second call must change nothing: one reward popup and one active heap of rubble are
        // expected below.
        tower.StartBuildingEffect();
        tower.StartBuildingEffect();
        m.Run(0.3f);
        RewardPopup popup = m.Game.Component<RewardPopup>("Canvas");
        Assert.Equal(1, popup.Shown);
        Assert.Contains(popup.labels, l => l.Entity.ActiveSelf && l.Value == "+500");
        Entity rubble = Assert.Single(m.Scene.Entities, e => e.Name == "Rubble" && e.ActiveSelf);
        // Remembered 0.3 s into the fall, to be compared after another 1.2 s to show that the
        // chunks move.
        Vector3 chunk = rubble.Transform.GetChild(0).Position;
        m.Run(1.2f);
        // The dot product of two rotations is the cosine of half the angle between them, so below
        // 0.995 means a tilt of more than about 11 degrees. The absolute value is needed because a
        // quaternion and its negative are the same turn.
        Assert.True(MathF.Abs(Quaternion.Dot(upright, model.Rotation)) < 0.995f, "the building did not tilt");
        Assert.NotEqual(chunk, rubble.Transform.GetChild(0).Position);
        m.Run(0.7f);
        var look = model.GetChild(0).Entity.GetComponent<KaijuTown.Engine.Rendering.MeshRenderer>()!;
        Assert.True(look.Tint.A < 0.9f, $"the building had not begun to fade ({look.Tint.A})");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHouseBetweenTheCameraAndTheMonsterTurnsSeeThroughAndSolidAgain(bool gorilla)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla, level: 0);
        SmallBuildingsController house = Nearest(m, new Vector3(-32, 0, 36), small: true);
        BuildingFeel feel = house.GetComponent<BuildingFeel>()!;
        var look = house.Transform.GetChild(0).GetChild(0).Entity.GetComponent<KaijuTown.Engine.Rendering.MeshRenderer>()!;

        // Just beyond the house, facing away from it: the camera behind the monster looks through it.
        Place(m, house.Transform.Position + new Vector3(0, 0, 9f), yaw: 0f);
        m.Run(2f);
        Assert.True(feel.IsSeeThrough, "the house hiding the monster stayed solid");
        Assert.True(look.Tint.A < 0.5f, $"the house is drawn at alpha {look.Tint.A}");

        // Out in the open again, it is solid.
        Place(m, new Vector3(0, 0, -80f), yaw: 0f);
        m.Run(2f);
        Assert.False(feel.IsSeeThrough);
        // Exactly 1 is expected, so the fade back must finish and not merely come close.
        Assert.Equal(1f, look.Tint.A);
    }

    private const float MonsterLevelRadius = KaijuTown.Game.Scenes.MonsterLevelScene.MonsterRadius;

    internal static SmallBuildingsController Nearest(MonsterLevel m, Vector3 at, bool small)
    {
        var all = new List<SmallBuildingsController>();
        m.Scene.FindAll(all);
        // First throws if the level has no building of the asked size, so a test never goes on
        // with a null.
        return all.Where(b => b.isSmallBuilding == small).OrderBy(b => Vector3.Distance(b.Transform.Position, at)).First();
    }

    /// <summary>
    /// Sets the monster down directly, without walking, and takes the yaw in degrees. The frame run
    /// at the end lets the level react to the new place before the caller looks at anything.
    /// </summary>
    internal static void Place(MonsterLevel m, Vector3 at, float yaw)
    {
        m.Player.Transform.Position = at;
        m.Player.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        m.Frame();
    }

    private static float FlatDistance(BoxCollider box, Vector3 p)
    {
        // The probe is raised 1.5 units off the ground to meet the wall at body height; only X and
        // Z then count towards the distance.
        Vector3 probe = p + new Vector3(0, 1.5f, 0);
        Vector3 c = box.ClosestPoint(probe);
        return new Vector2(probe.X - c.X, probe.Z - c.Z).Length();
    }
}
