/*
 * Plays levels frame by frame through MonsterLevel to check the two guides to the goal: the
 * progress pill and the pointer towards a target out of view. Each test loads its own level,
 * places the monster or a person, and steps frames before it reads the canvas. NearestTagged picks
 * the person to eat, and Face turns the monster to or from a target. BuildingFeelTests.Place takes
 * its yaw in degrees, with 0 facing along +Z.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Monster;

namespace KaijuTown.Game.Tests.Monster;

/// <summary>The screen tells the player what is left to do: progress under the goal, and a pointer to targets out of view.</summary>
public sealed class GoalGuideTests
{
    /// <summary>
    /// The level picks the wording: at level 0 the pill is a bare count, while at 7 and 10 it names
    /// each kind of target with its own count.
    /// </summary>
    [Theory]
    [InlineData(true, 0, "1/3")]
    [InlineData(false, 0, "1/3")]
    [InlineData(true, 7, "HUMANS 1/5    CARS ")]
    [InlineData(false, 10, "HUMANS 1/3    BUILDINGS 0/5")]
    public void AnEatenHumanShowsOnTheProgressPillWithACue(bool gorilla, int level, string shown)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla, level);
        Text progress = m.Game.Component<Text>("Canvas/Progress/Value");
        GoalProgress cue = m.Game.Component<GoalProgress>("Canvas/Progress");
        Assert.Contains("0/", progress.Value);

        // Walk the monster into a person on the pavement ahead.
        Entity person = NearestTagged(m, "Human");
        // The spot is kept and given back after Place, so the person stands 8 units ahead of the
        // monster along +Z even if it moved in between.
        Vector3 at = person.Transform.Position;
        BuildingFeelTests.Place(m, at - new Vector3(0, 0, 8f), yaw: 0f);
        person.Transform.Position = at;
        m.Game.Host.Input.FeedKey(Key.W, true);
        // Stops at the first kill, so that walking on cannot eat a second person before the count
        // is checked. If 60 frames pass without a kill, the check for exactly 1 fails.
        for (int i = 0; i < 60 && m.Manager.killedHumans == 0; i++)
        {
            m.Frame();
        }

        m.Game.Host.Input.FeedKey(Key.W, false);
        Assert.Equal(1, m.Manager.killedHumans);
        m.Frame();
        // Only the start is compared, because on level 7 the walk may also destroy cars and so
        // change the number after CARS.
        Assert.StartsWith(shown, progress.Value);
        // One cue for the person, and on level 7 one more for each car destroyed on the way: two
        // cars would make three cues.
        Assert.Equal(1 + (level == 7 ? m.Manager.CarDestroyed : 0), cue.Cues);
    }

    [Fact]
    public void ThePointerShowsWhileTheCobraIsOutOfViewAndHidesOnceItIsInView()
    {
        MonsterLevel m = MonsterLevel.Load(true, level: 9);
        GoalPointer pointer = m.Game.Component<GoalPointer>("Canvas/PlayerControls");
        KingCobraController cobra = m.Scene.FindFirst<KingCobraController>()!;
        Camera camera = Camera.Main(m.Scene)!;

        // Turned away from the cobra, the pointer shows at the screen's edge.
        Face(m, cobra.Transform.Position, away: true);
        Assert.True(pointer.Showing, "no pointer while the cobra is behind the camera");
        Assert.Equal(cobra.Transform.Position.X, pointer.Target.X, 2);
        UiRect rect = m.Game.Component<UiRect>("Canvas/PlayerControls/GoalPointer");
        RectF screen = rect.CanvasRect;
        Vector2 size = m.Game.Component<Canvas>("Canvas").Size;
        // At an edge means that the box reaches into a band 90 canvas units wide along a side. On
        // a canvas 1280 wide, its right end would have to pass 1190.
        Assert.True(screen.X < 90 || screen.Y < 90 || screen.X + screen.Width > size.X - 90 || screen.Y + screen.Height > size.Y - 90, $"the pointer is not at an edge: {screen}");

        // Turned towards it with the keys, the pointer goes once the cobra is in view.
        m.Game.Host.Input.FeedKey(Key.D, true);
        bool hid = false;
        for (int i = 0; i < 200 && !hid; i++)
        {
            m.Frame();
            Vector3 v = camera.WorldToViewportPoint(cobra.Transform.Position);
            hid = !pointer.Showing;
            if (hid)
            {
                // Checked in the very frame the pointer hides: the cobra must be in front of the
                // camera (Z above 0) and within 0 to 1 on both viewport axes.
                Assert.True(v.Z > 0 && v.X > 0 && v.X < 1 && v.Y > 0 && v.Y < 1, $"the pointer hid with the cobra at {v}");
            }
        }

        Assert.True(hid, "the pointer never hid as the monster turned");
    }

    [Theory]
    [InlineData("centre", 25f, false)]
    [InlineData("centre", 170f, true)]
    [InlineData("Canvas/PlayerControls/FireButton", 25f, true)]
    [InlineData("Canvas/PlayerControls/TailButton", 25f, true)]
    [InlineData("Canvas/PlayerControls/DragPad", 25f, true)]
    [InlineData("Canvas/PlayerControls/MoveStick", 25f, true)]
    public void APersonUnderTheControlsOrASpeckInTheDistanceIsNotInView(string where, float distance, bool pointerShows)
    {
        MonsterLevel m = MonsterLevel.Load(true, level: 0);
        GoalPointer pointer = m.Game.Component<GoalPointer>("Canvas/PlayerControls");
        Camera camera = Camera.Main(m.Scene)!;
        Vector2 size = m.Game.Component<Canvas>("Canvas").Size;
        var people = new List<Entity>();
        m.Scene.FindAllWithTag("Human", people);
        Entity person = people[0];
        for (int i = 1; i < people.Count; i++)
        {
            // With one person left active, the pointer's state depends on that person's place
            // alone.
            people[i].SetActive(false);
        }

        // The person's middle on the line of sight through that point of the screen.
        Vector2 viewport = new(0.5f, 0.5f);
        if (where != "centre")
        {
            RectF r = m.Game.Component<UiRect>(where).CanvasRect;
            // The canvas measures Y downwards and the viewport upwards, hence the flip. A control
            // centred at 1000,600 on a 1280x720 canvas gives about 0.78,0.17.
            viewport = new Vector2((r.X + r.Width / 2f) / size.X, 1f - ((r.Y + r.Height / 2f) / size.Y));
        }

        // The ray is taken afresh before each frame, so the person stays on that line of sight
        // even if the camera or the person moves.
        for (int i = 0; i < 10; i++)
        {
            Ray ray = camera.ViewportPointToRay(viewport);
            person.Transform.Position = ray.Origin + (ray.Direction * distance) - Vector3.UnitY;
            m.Frame();
        }

        Assert.Equal(1, people.Count(p => p.ActiveSelf));
        Assert.Equal(pointerShows, pointer.Showing);
        if (!pointerShows)
        {
            return;
        }

        // The bubble keeps clear of every button and stick.
        RectF bubble = m.Game.Component<UiRect>("Canvas/PlayerControls/GoalPointer").CanvasRect;
        foreach (string control in new[] { "FireButton", "HeadButton", "TailButton", "PauseButton", "MoveStick", "DragPad" })
        {
            RectF c = m.Game.Component<UiRect>("Canvas/PlayerControls/" + control).CanvasRect;
            // Two boxes are apart when one ends before the other begins on either axis; touching
            // edges count as apart.
            bool apart = bubble.X >= c.X + c.Width || c.X >= bubble.X + bubble.Width || bubble.Y >= c.Y + c.Height || c.Y >= bubble.Y + bubble.Height;
            Assert.True(apart, $"the pointer at {bubble.X},{bubble.Y} covers {control} at {c.X},{c.Y}");
        }
    }

    private static void Face(MonsterLevel m, Vector3 target, bool away)
    {
        Vector3 p = m.Player.Transform.Position;
        // Atan2 with X first gives 0 along +Z: a target straight along +X gives 90 degrees, or 270
        // when facing away.
        float yaw = MathF.Atan2(target.X - p.X, target.Z - p.Z) + (away ? MathF.PI : 0f);
        BuildingFeelTests.Place(m, p, yaw * 180f / MathF.PI);
        m.Run(2f);
    }

    private static Entity NearestTagged(MonsterLevel m, string tag)
    {
        var all = new List<Entity>();
        m.Scene.FindAllWithTag(tag, all);
        Vector3 p = m.Player.Transform.Position;
        // Throws when nothing carries the tag, so the level must hold at least one.
        return all.OrderBy(e => Vector3.Distance(e.Transform.Position, p)).First();
    }
}
