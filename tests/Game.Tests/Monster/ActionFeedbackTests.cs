/*
 * Plays monster levels through fed keys and checks what the player is told and shown: cues for
 * attacks that do nothing, the sleeping kong as an obstacle, goal icons, the goal pointer and the
 * sizes of things in town. Tests load a level, place the monster where the case needs it, feed
 * input, and step frames until the screen or scene has caught up. A second class compares heights
 * by walking an entity's transforms and measuring its meshes.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Monster;

namespace KaijuTown.Game.Tests.Monster;

/// <summary>The screen says why an attack did nothing, a sleeping kong is solid and says how it wakes, and a two-part goal shows both icons.</summary>
public sealed class ActionFeedbackTests
{
    [Theory]
    [InlineData(true, Key.J)]
    [InlineData(true, Key.K)]
    [InlineData(false, Key.L)]
    [InlineData(false, Key.J)]
    public void AnAttackRefusedForWantOfPowerSaysSo(bool gorilla, Key attack)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla, level: 0);
        ActionCue cue = m.Game.Component<ActionCue>("Canvas/PlayerControls");
        Assert.Null(cue.Showing);
        // Draining the bar's fill to 0.05 is enough to make each of these attacks too dear, so no
        // attacks have to be spent first.
        m.Game.Component<Image>("Canvas/Power/Track/Fill").FillAmount = 0.05f;
        AttackFeelTests.Tap(m, attack);
        m.Frame();
        m.Frame();
        // One tap must count as one refusal, even though two frames have passed since.
        Assert.Equal(1, m.Player.Refusals);
        Assert.Equal(ActionCue.LowPower, cue.Showing);

        // It goes again after a moment.
        m.Run(2.5f);
        Assert.Null(cue.Showing);
    }

    [Theory]
    [InlineData(true, Key.J)]
    [InlineData(true, Key.L)]
    [InlineData(false, Key.K)]
    public void AnAttackPressedWhileTheMonsterEatsSaysItIsStillEating(bool gorilla, Key attack)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla, level: 0);
        ActionCue cue = m.Game.Component<ActionCue>("Canvas/PlayerControls");
        var people = new List<Entity>();
        m.Scene.FindAllWithTag("Human", people);
        Entity person = people.OrderBy(e => Vector3.Distance(e.Transform.Position, m.Player.Transform.Position)).First();
        // The position is saved before Place runs and written back afterwards, so the person
        // stands exactly 8 units ahead along +Z, the way the monster faces at yaw 0.
        Vector3 at = person.Transform.Position;
        BuildingFeelTests.Place(m, at - new Vector3(0, 0, 8f), yaw: 0f);
        person.Transform.Position = at;
        m.Game.Host.Input.FeedKey(Key.W, true);
        // Leaves the loop on the frame of the kill, so the attack is tapped while the monster is
        // still eating. The limit of 60 frames keeps a missed person from hanging the test.
        for (int i = 0; i < 60 && m.Manager.killedHumans == 0; i++)
        {
            m.Frame();
        }

        m.Game.Host.Input.FeedKey(Key.W, false);
        Assert.Equal(1, m.Manager.killedHumans);
        Assert.Null(cue.Showing);
        // Stored before the tap to show that an attack pressed while eating costs no power. It
        // does not add to Refusals either, unlike an attack refused for low power.
        float power = m.Player.Power;
        AttackFeelTests.Tap(m, attack);
        m.Frame();
        Assert.Equal(ActionCue.Chewing, cue.Showing);
        Assert.Equal(power, m.Player.Power);
        Assert.Equal(0, m.Player.Refusals);
    }

    [Theory]
    [InlineData(true, Key.K)]
    [InlineData(false, Key.K)]
    [InlineData(true, Key.L)]
    public void ASleepingKongStopsTheMonsterSaysHowToWakeItAndAnAttackWakesIt(bool gorilla, Key attack)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla, level: 14);
        ActionCue cue = m.Game.Component<ActionCue>("Canvas/PlayerControls");
        SleepingKong sleeper = m.Scene.FindFirst<SleepingKong>()!;
        BoxCollider box = sleeper.GetComponent<BoxCollider>()!;
        // Asking from 30 units out along X gives the point on the box's +X side that the monster
        // will walk into.
        Vector3 c = box.ClosestPoint(box.Transform.Position + new Vector3(30f, 2f, 0f));
        // Starts 6 units beyond the range of the cue, so that it is still hidden at first. With
        // the side at X = 10 and SleeperNear at 4, the start would be X = 20. Yaw -90 then faces
        // the kong along -X.
        Vector3 start = new(c.X + ActionCue.SleeperNear + 6f, 0f, c.Z);
        BuildingFeelTests.Place(m, start, yaw: -90f);
        Assert.Null(cue.Showing);

        // Walked straight at it, the monster stops at its side instead of passing through.
        m.Game.Host.Input.FeedKey(Key.W, true);
        m.Run(3f);
        m.Game.Host.Input.FeedKey(Key.W, false);
        m.Frame();
        Assert.Equal(ActionCue.Sleeper, cue.Showing);
        // Bumping into the kong must not wake it; only the attack below may.
        Assert.NotNull(m.Scene.FindFirst<SleepingKong>());
        Vector3 p = m.Player.Transform.Position;
        Vector3 wall = box.ClosestPoint(p + new Vector3(0, 1.5f, 0));
        // The gap is measured on the ground plane only. Below blockRadius the monster would have
        // sunk into the box; more than 1 above it, it would have stopped short.
        float gap = new Vector2(p.X - wall.X, p.Z - wall.Z).Length();
        Assert.InRange(gap, m.Player.blockRadius, m.Player.blockRadius + 1f);

        // An attack there wakes it.
        AttackFeelTests.Tap(m, attack);
        // The attack needs time to land and the awake kong to appear, so frames are stepped until
        // it does, 90 at most.
        for (int i = 0; i < 90 && m.Scene.FindFirst<KingKongController>() is null; i++)
        {
            m.Frame();
        }

        Assert.NotNull(m.Scene.FindFirst<KingKongController>());
        Assert.Null(m.Scene.FindFirst<SleepingKong>());
    }

    [Theory]
    [InlineData(true, 1.5f)]
    [InlineData(true, 4f)]
    [InlineData(false, 4f)]
    public void TwoHeadAttacksFellATowerFromAFewStepsAway(bool gorilla, float back)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla, level: 5);
        var all = new List<SmallBuildingsController>();
        m.Scene.FindAll(all);
        // Takes the nearest building to (20, 0, 20) that is not small.
        SmallBuildingsController tower = all
            .Where(b => !b.isSmallBuilding).OrderBy(b => Vector3.Distance(b.Transform.Position, new Vector3(20, 0, 20))).First();
        BoxCollider box = tower.GetComponent<BoxCollider>()!;
        Vector3 face = box.ClosestPoint(tower.Transform.Position + new Vector3(0, 1.5f, -30f));
        // The monster can get no closer than blockRadius plus Gap, so back is the free space
        // beyond that. With the face at Z = 20, a radius of 2, a gap of 0.5 and back at 4, it
        // stands at Z = 13.5.
        BuildingFeelTests.Place(m, new Vector3(tower.Transform.Position.X, 0, face.Z - m.Player.blockRadius - BuildingStop.Gap - back), yaw: 0f);
        m.Run(0.5f);
        for (int attack = 1; attack <= 2; attack++)
        {
            AttackFeelTests.Tap(m, Key.K);
            m.Run(2.6f);
            // HeadHits keeps a running total, so the first attack must bring it to at least 1 and
            // the second to at least 2.
            Assert.True(tower.HeadHits >= attack, $"head attack {attack} from {back} units back left {tower.HeadHits} hits");
        }

        Assert.True(tower.Collapsed, $"two head attacks did not fell the tower ({tower.HeadHits} hits)");
    }

    [Theory]
    [InlineData(true, 10, "Human", "Building")]
    [InlineData(false, 7, "Car", "Human")]
    [InlineData(true, 12, "Snake", "Car")]
    [InlineData(false, 0, "Human", null)]
    [InlineData(true, 14, "Monkey", null)]
    public void ATwoPartGoalShowsAnIconForEachPart(bool gorilla, int level, string first, string? second)
    {
        // The briefing is kept open because its card is checked along with the icons in play.
        MonsterLevel m = MonsterLevel.Load(gorilla, level, skipBriefing: false);
        m.Run(1f);
        Image own = m.Game.Component<Image>("Canvas/Goal/Icon");
        Image other = m.Game.Component<Image>("Canvas/Goal/SecondIcon");
        Image briefing = m.Game.Component<Image>("Canvas/StatementPanel/Card/SecondIcon");
        Assert.Same(Sprite(first), own.Sprite);
        Assert.Equal(second is not null, other.Entity.ActiveSelf);
        Assert.Equal(second is not null, briefing.Entity.ActiveSelf);
        if (second is not null)
        {
            Assert.Same(Sprite(second), other.Sprite);
            Assert.Same(Sprite(second), briefing.Sprite);
            RectF a = m.Game.Component<UiRect>("Canvas/StatementPanel/Card/Icon").CanvasRect;
            RectF b = briefing.GetComponent<UiRect>()!.CanvasRect;
            // One unit of overlap is tolerated: an icon at X = 100 that is 40 wide ends at 140,
            // and the next may start at 139.
            Assert.True(a.X + a.Width <= b.X + 1f, "the briefing's two icons overlap");
        }
    }

    [Fact]
    public void ThePointerToACobraOnTheButtonsSideStaysAtTheScreensEdge()
    {
        MonsterLevel m = MonsterLevel.Load(true, level: 9);
        m.Frame();
        GoalPointer pointer = m.Game.Component<GoalPointer>("Canvas/PlayerControls");
        Assert.True(pointer.Showing);
        RectF r = m.Game.Component<UiRect>("Canvas/PlayerControls/GoalPointer").CanvasRect;
        Vector2 size = m.Game.Component<Canvas>("Canvas").Size;
        // The smallest of the four distances from the pointer's sides to the canvas edges. On a
        // 1000 by 600 canvas, a 50 by 50 pointer at (940, 200) has gaps of 940, 200, 10 and 350,
        // so the edge is 10.
        float edge = MathF.Min(MathF.Min(r.X, r.Y), MathF.Min(size.X - (r.X + r.Width), size.Y - (r.Y + r.Height)));
        Assert.True(edge < GoalPointer.Margin, $"the pointer sits {edge} in from the nearest edge: {r}");
        foreach (string control in new[] { "FireButton", "HeadButton", "TailButton", "PauseButton", "MoveStick", "DragPad" })
        {
            RectF c = m.Game.Component<UiRect>("Canvas/PlayerControls/" + control).CanvasRect;
            // Two rectangles are apart when one lies wholly to one side of the other on either
            // axis; touching edges count as apart.
            bool apart = r.X >= c.X + c.Width || c.X >= r.X + r.Width || r.Y >= c.Y + c.Height || c.Y >= r.Y + r.Height;
            Assert.True(apart, $"the pointer at {r.X},{r.Y} covers {control}");
        }
    }

    /// <summary>
    /// An unlisted name gets the Dino icon instead of an error, so a misspelt row fails on the
    /// comparison.
    /// </summary>
    private static KaijuTown.Engine.Rendering.Sprite Sprite(string name) => name switch
    {
        "Human" => KaijuTown.Game.Art.MonsterIcons.Human,
        "Building" => KaijuTown.Game.Art.MonsterIcons.Building,
        "Car" => KaijuTown.Game.Art.MonsterIcons.Car,
        "Snake" => KaijuTown.Game.Art.MonsterIcons.Snake,
        "Monkey" => KaijuTown.Game.Art.MonsterIcons.Monkey,
        _ => KaijuTown.Game.Art.MonsterIcons.Dino,
    };
}

/// <summary>What stands in the town reads at its size beside the monster: prey big enough to see, bosses bigger than the monster.</summary>
public sealed class TownSizeTests
{
    [Theory]
    [InlineData(true, "Human", 0.18f, 0.4f)]
    [InlineData(false, "Human", 0.18f, 0.4f)]
    [InlineData(true, "Cow", 0.2f, 0.45f)]
    [InlineData(true, "KingCobra", 1.05f, 3f)]
    [InlineData(true, "KingKong", 1.35f, 2.5f)]
    public void ThingsInTheTownStandAtAReadableHeightBesideTheMonster(bool gorilla, string what, float least, float most)
    {
        // Each row loads level 14, so all of them are measured in the same town.
        MonsterLevel m = MonsterLevel.Load(gorilla, level: 14);
        Entity thing = what switch
        {
            "KingCobra" => m.Scene.FindFirst<KingCobraController>()!.Entity,
            "KingKong" => m.Scene.Find("KingKong") ?? Wake(m),
            _ => Tagged(m, what),
        };
        // A ratio, so the bounds hold for either monster: beside one 10 units tall, a human must
        // stand between 1.8 and 4.
        float ratio = Height(thing) / Height(m.Player.Entity);
        Assert.InRange(ratio, least, most);
    }

    // The awake kong, made from the scene's own template.
    private static Entity Wake(MonsterLevel m)
    {
        SleepingKong sleeper = m.Scene.FindFirst<SleepingKong>()!;
        // The spot is arbitrary, as only the height is measured.
        return sleeper.KingKong!.Instantiate(m.Scene, new System.Numerics.Vector3(0, 0, 80), System.Numerics.Quaternion.Identity);
    }

    private static Entity Tagged(MonsterLevel m, string tag)
    {
        var all = new List<Entity>();
        m.Scene.FindAllWithTag(tag, all);
        // Throws if nothing in the level carries the tag, so a missing thing fails the test.
        return all[0];
    }

    /// <summary>
    /// Four corners are enough here: together they hold both ends of each axis, so an upright box
    /// gives its true lowest and highest Y.
    /// </summary>
    private static readonly System.Numerics.Vector3[] UnitBox =
        [new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, -0.5f), new(0.5f, -0.5f, 0.5f)];

    // Height of everything the entity draws, from the bind pose of each mesh.
    private static float Height(Entity e)
    {
        float low = float.MaxValue, high = float.MinValue;
        var renderers = new List<KaijuTown.Engine.Rendering.MeshRenderer>();
        Collect(e.Transform, renderers);
        foreach (KaijuTown.Engine.Rendering.MeshRenderer r in renderers)
        {
            // The glow is left out because it would stretch the height beyond the body.
            if (r.Entity.Name is "Glow" || r.Mesh is null)
            {
                continue;
            }

            System.Numerics.Matrix4x4 world = r.Transform.LocalToWorld;
            // A primitive's mesh is made when drawn; it spans the unit box.
            System.Numerics.Vector3[] points = r.Mesh.Positions.Length > 0 ? r.Mesh.Positions : UnitBox;
            foreach (System.Numerics.Vector3 p in points)
            {
                float y = System.Numerics.Vector3.Transform(p, world).Y;
                low = MathF.Min(low, y);
                high = MathF.Max(high, y);
            }
        }

        return high - low;
    }

    private static void Collect(Transform t, List<KaijuTown.Engine.Rendering.MeshRenderer> into)
    {
        // Returning here drops the whole branch, children included, so health bars, damage text
        // and the aim point add no height.
        if (!t.Entity.ActiveSelf || t.Entity.Name is "HealthCanvas" or "DamageCanvas" or "TargetPoint")
        {
            return;
        }

        if (t.Entity.GetComponent<KaijuTown.Engine.Rendering.MeshRenderer>() is { } r)
        {
            into.Add(r);
        }

        foreach (Transform c in t.Children)
        {
            Collect(c, into);
        }
    }
}
