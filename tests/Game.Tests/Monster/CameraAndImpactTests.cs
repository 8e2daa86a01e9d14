/*
 * Checks the follow camera together with the effects it must show: stone bursts, fire balls, the
 * rings and dust of attacks, and the lens position when a tower stands behind the monster. Tests
 * feed keys to a loaded level, step it frame by frame where a passing state matters, and read the
 * scene's components. Collect gathers the renderers or particle systems below an entity, and
 * Figure estimates which part of the view the monster covers. Placing the monster and choosing
 * towers is left to the helpers of BuildingFeelTests.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Effects;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Monster;
using KaijuTown.Game.Scenes;

namespace KaijuTown.Game.Tests.Monster;

/// <summary>What the follow camera shows of throws, bursts and attacks, and where it stands among the buildings.</summary>
public sealed class CameraAndImpactTests
{
    [Fact]
    public void AThrownStoneBurstsInViewPastTheGorillaAndVanishesInItsBurst()
    {
        MonsterLevel m = MonsterLevel.Load(true, level: 0);
        AttackFeelTests.Tap(m, Key.J);
        m.Run(0.6f);
        myprojectileSctipt stone = m.Scene.FindFirst<myprojectileSctipt>()!;
        ProjectileFeel feel = stone.GetComponent<ProjectileFeel>()!;
        // Stops at the landing itself, since the burst has to be looked at while it is fresh; 90
        // frames is the limit for a stone that never lands.
        for (int i = 0; i < 90 && !feel.Landed; i++)
        {
            m.Frame();
        }

        Assert.True(feel.Landed, "the stone never landed");
        // One more frame lets the burst take over from the stone before the scene is searched.
        m.Frame();
        Entity burst = Assert.Single(m.Scene.Entities, e => e.Name == "StoneBurst" && e.ActiveSelf);
        var stoneLooks = new List<MeshRenderer>();
        Collect(stone.Transform, stoneLooks);
        Assert.NotEmpty(stoneLooks);
        Assert.All(stoneLooks, r => Assert.False(r.Enabled, $"{r.Entity.Name} of the stone still shows in its burst"));
        // Only the stone's renderers are off at this point; its entity must live on through the
        // burst.
        Assert.True(stone.Entity.IsAlive, "the stone's body went before its time");
        MeshRenderer flash = burst.Transform.Find("Flash")!.Entity.GetComponent<MeshRenderer>()!;
        // A flash that is enabled but nearly transparent would not be seen, so its alpha is
        // checked too.
        Assert.True(flash.Enabled && flash.Tint.A > 0.5f, "the burst has no bright flash");

        // The burst shows on screen clear of the gorilla's figure.
        Camera lens = Camera.Main(m.Scene)!;
        (Vector2 min, Vector2 max) figure = Figure(lens, m.Player.Transform.Position, halfWidth: 3.5f, height: 10.5f);
        Vector3 at = lens.WorldToViewportPoint(burst.Transform.Position);
        // Z is the depth in front of the lens. It must be positive, because a point behind the
        // camera can also give X and Y between 0 and 1.
        Assert.True(at.Z > 0f && at.X is > 0f and < 1f && at.Y is > 0f and < 1f, $"the burst is off screen at {at}");
        // The burst counts as hidden only if it lies inside the figure's rectangle on both axes;
        // being clear on one is enough.
        bool hidden = at.X > figure.min.X && at.X < figure.max.X && at.Y > figure.min.Y && at.Y < figure.max.Y;
        Assert.False(hidden, $"the burst at {at} is behind the gorilla ({figure.min} to {figure.max})");

        // The camera goes back behind the monster once the burst is over.
        m.Run(4f);
        Assert.Equal(0f, m.Scene.FindFirst<FollowCameraScript>()!.Watching);
    }

    [Fact]
    public void TheCameraWatchesAFireBallFromTheMouth()
    {
        MonsterLevel m = MonsterLevel.Load(false, level: 0);
        FollowCameraScript camera = m.Scene.FindFirst<FollowCameraScript>()!;
        Assert.Equal(0f, camera.Watching);
        AttackFeelTests.Tap(m, Key.J);
        float most = 0f;
        for (int i = 0; i < 60; i++)
        {
            m.Frame();
            // The peak is kept because the camera may already have turned back by the last of the
            // 60 frames.
            most = MathF.Max(most, camera.Watching);
        }

        Assert.True(most > 0.9f, $"the camera hardly watched the fire ball ({most})");
    }

    /// <summary>
    /// Each monster with each of the two attack keys. Both monsters must raise the same named
    /// effect for a given key.
    /// </summary>
    public static TheoryData<bool, Key, string> Attacks() => new()
    {
        { true, Key.K, "HeadShockwave" },
        { false, Key.K, "HeadShockwave" },
        { true, Key.L, "TailSwipe" },
        { false, Key.L, "TailSwipe" },
    };

    [Theory]
    [MemberData(nameof(Attacks))]
    public void EveryHeadAndTailAttackShowsABrightRingEdgedInDarkWithDustAndAShake(bool gorilla, Key key, string effect)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla, level: 0);
        CameraShake shake = m.Scene.FindFirst<CameraShake>()!;
        // The second round shows that the effect and the shake work again after a first use.
        for (int attack = 1; attack <= 2; attack++)
        {
            // The wait lets the last attack, its effect and its shake die out. Trauma must be
            // exactly 0 here, or the check after the tap could pass on what was left over.
            m.Run(3f);
            Assert.Equal(0f, shake.Trauma);
            AttackFeelTests.Tap(m, key);
            m.Run(0.1f);
            // Looked for 0.1 s after the tap, while the effect is still strong. Single also fails
            // if an earlier copy is still active.
            Entity shown = Assert.Single(m.Scene.Entities, e => e.Name == effect && e.ActiveSelf);
            var looks = new List<MeshRenderer>();
            Collect(shown.Transform, looks);
            Assert.Contains(looks, r => r.Entity.Name == "Bright" && r.Enabled && r.Tint.A > 0.5f);
            Assert.Contains(looks, r => r.Entity.Name == "Edge" && r.Enabled && r.Tint.A > 0.5f);
            var dust = new List<ParticleSystem>();
            Collect(shown.Transform, dust);
            Assert.Contains(dust, p => p.Entity.Name == "Dust" && p.Count > 0);
            Assert.True(shake.Trauma > 0f, $"attack {attack} did not shake the camera");

            // The ground ring lies on the ground round the monster or ahead of it.
            Vector3 ground = shown.Transform.Find("GroundRing")!.Position;
            // Measured from the monster's feet: a ring below them would be lost in the ground, and
            // one over 1 unit up would float.
            Assert.InRange(ground.Y - m.Player.Transform.Position.Y, 0f, 1f);
        }
    }

    [Theory]
    [InlineData(true, 4f)]
    [InlineData(true, 12f)]
    [InlineData(false, 4f)]
    [InlineData(false, 12f)]
    public void TheCameraStaysInFrontOfATowerAsTheMonsterTurnsItsBackToIt(bool gorilla, float behind)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla, level: 0);
        SmallBuildingsController tower = BuildingFeelTests.Nearest(m, new Vector3(20, 0, 20), small: false);
        BoxCollider box = tower.GetComponent<BoxCollider>()!;
        float half = box.Size.Z / 2f;

        // South of the tower, its back this far from the wall once it faces south; it starts turned
        // well away and turns on the spot, so the camera swings round towards the tower.
        BuildingFeelTests.Place(m, tower.Transform.Position + new Vector3(0, 0, -(half + MonsterLevelScene.MonsterRadius + behind)), yaw: 110f);
        m.Run(3f);
        FollowCameraScript camera = m.Scene.FindFirst<FollowCameraScript>()!;
        // The camera must start out unblocked, so that a block seen later comes from the turn.
        Assert.False(camera.Blocked);
        Transform eye = Camera.Main(m.Scene)!.Transform;
        bool blocked = false;
        m.Game.Host.Input.FeedKey(Key.Right, true);
        for (int i = 0; i < 80; i++)
        {
            // The key is down for frames 0 to 34. The monster has 70 degrees to go from 110 to
            // 180, which makes 2 degrees a frame over those 35 frames; the other 45 let the camera
            // settle.
            if (i == 35)
            {
                m.Game.Host.Input.FeedKey(Key.Right, false);
            }

            m.Frame();
            blocked |= camera.Blocked;
            Vector3 p = eye.Position;
            // Checked in every frame, since the lens could sweep through the wall during the swing
            // and still come to rest outside it.
            Assert.True(Vector3.Distance(box.ClosestPoint(p), p) > 0.3f, $"frame {i}: the lens at {p} is in the tower's wall");
        }

        // At rest it holds still in front of the wall.
        Vector3 rest = eye.Position;
        m.Run(0.5f);
        Assert.True(Vector3.Distance(rest, eye.Position) < 0.05f, $"the camera jitters in front of the wall: {rest} then {eye.Position}");
        Assert.InRange(m.Player.Transform.EulerAngles.Y, 175f, 185f);
        // The flag has to be set during the turn and at rest; otherwise the tower was never in the
        // way and the checks on the lens would prove nothing.
        Assert.True(blocked && camera.Blocked, $"the tower never stood between the head and the camera ({blocked}, rig {camera.Transform.Position}, head {camera.head!.Position}, monster {m.Player.Transform.Position})");
        Vector3 head = camera.head!.Position;
        Vector3 lens = eye.Position;
        var hits = new List<RaycastHit>();
        // The ray goes from the head to the lens and no further, so the tower behind the lens is
        // not reported. Other entities may be hit; only this tower matters.
        m.Game.Host.Physics.RaycastAll(head, Vector3.Normalize(lens - head), hits, Vector3.Distance(head, lens));
        Assert.DoesNotContain(hits, h => h.Entity == tower.Entity);
        Assert.True(lens.Z < tower.Transform.Position.Z - half, $"the lens at {lens} is not in front of the tower's near wall");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWalkingMonsterStopsWithItsArmsClearOfTheWall(bool gorilla)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla, level: 0);
        SmallBuildingsController tower = BuildingFeelTests.Nearest(m, new Vector3(20, 0, 20), small: false);
        BoxCollider box = tower.GetComponent<BoxCollider>()!;
        BuildingFeelTests.Place(m, tower.Transform.Position + new Vector3(0, 0, -14f), yaw: 0f);
        m.Game.Host.Input.FeedKey(Key.W, true);
        m.Run(3f);
        m.Game.Host.Input.FeedKey(Key.W, false);
        Vector3 p = m.Player.Transform.Position;
        // The monster walks along Z, so the gap is the Z distance from its centre to the nearest
        // point of the wall, taken at a height of 1.5.
        float gap = box.ClosestPoint(new Vector3(p.X, 1.5f, p.Z)).Z - p.Z;
        // With the radius taken off, 1 to 1.5 units must remain for the arms. The upper bound
        // catches a monster that stops too early to reach the wall with an attack.
        Assert.InRange(gap, MonsterLevelScene.MonsterRadius + 1f, MonsterLevelScene.MonsterRadius + 1.5f);
    }

    /// <summary>
    /// Walks the tree depth first, starting with the root itself, and adds to the caller's list
    /// without clearing it. Disabled components are gathered too, which the stone test relies on.
    /// </summary>
    private static void Collect<T>(Transform root, List<T> into) where T : Component
    {
        if (root.Entity.GetComponent<T>() is { } c)
        {
            into.Add(c);
        }

        foreach (Transform child in root.Children)
        {
            Collect(child, into);
        }
    }

    /// <summary>The viewport rectangle that a box round the monster's figure covers.</summary>
    private static (Vector2 Min, Vector2 Max) Figure(Camera lens, Vector3 feet, float halfWidth, float height)
    {
        // The limits start inverted, so the first corner replaces both.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            // The three bits of i choose the side in X, the height and the side in Z. For i = 5,
            // binary 101, the corner is at +halfWidth, 0, +halfWidth.
            Vector3 corner = feet + new Vector3((i & 1) == 0 ? -halfWidth : halfWidth, (i & 2) == 0 ? 0f : height, (i & 4) == 0 ? -halfWidth : halfWidth);
            Vector3 v = lens.WorldToViewportPoint(corner);
            min = Vector2.Min(min, new Vector2(v.X, v.Y));
            max = Vector2.Max(max, new Vector2(v.X, v.Y));
        }

        return (min, max);
    }
}
