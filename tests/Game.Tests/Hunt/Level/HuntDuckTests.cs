/*
 * Checks how the pond's ducks react to gunfire in a loaded hunt level: a hit one dies without
 * counting as a kill, and shots nearby make the flock fly. The player's tests place the hunter
 * with Stand, then let AimAndFire turn the view and click through fed mouse input, as a real
 * player would. The ally's test instead warps a ranger to the bank and calls its gun directly. The
 * outcome is read from each duck's Flights and IsDead and from the shot and hit counters.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Input;
using KaijuTown.Game.Hunt;
using KaijuTown.Game.Hunt.World;
using KaijuTown.Platform.Critters;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Tests.Hunt.Level;

/// <summary>The valley pond's ducks in the hunt level, shot at with the mouse through the real scene.</summary>
public sealed class HuntDuckTests : IDisposable
{
    /// <summary>
    /// Degrees the view turns per pixel of mouse travel, used to turn an angle error into pixels:
    /// 15° needs 100.
    /// </summary>
    private const float DegreesPerPixel = 0.15f;

    /// <summary>
    /// Absolute pointer position, kept between calls because the view follows its changes and not
    /// its value.
    /// </summary>
    private Vector2 mouse = new(640f, 360f);

    public void Dispose() => HuntLevel.ResetStatics();

    [Fact]
    public void TheFlockSwimsOnTheValleysPondTaggedDuckOnTheAnimalsLayer()
    {
        HuntLevel level = HuntLevel.Load(1, 0);
        level.Run(3f);
        List<Duck> ducks = Ducks(level);
        Assert.Equal(HuntDucks.Count, ducks.Count);
        HuntValleyLayout layout = HuntValley.Layout;
        Assert.All(ducks, d =>
        {
            Assert.Equal(Duck.Tag, d.Entity.Tag);
            Assert.Equal(HuntLayers.Animals, d.Entity.Layer);
            // Distance is taken on the ground plane, with 3 m allowed beyond the pond's radius.
            Assert.True(Flat(d.Transform.Position - layout.Pond) < layout.PondRadius + 3f, $"a duck at {d.Transform.Position} is off the pond");
            Assert.Equal(0, d.Flights);
        });
    }

    [Fact]
    public void AHitDuckShowsTheHitMarkerAndCountsNoKill()
    {
        HuntLevel level = HuntLevel.Load(1, 0);
        level.Run(2f);
        HuntValleyLayout layout = HuntValley.Layout;
        // The negated distance sorts the duck farthest from the pond's centre first. Standing 11 m
        // further out on the same line puts the rest of the flock behind it rather than in the
        // line of fire.
        Duck duck = Ducks(level).OrderBy(d => -Flat(d.Transform.Position - layout.Pond)).First();
        Vector3 outward = Vector3.Normalize(Flatten(duck.Transform.Position - layout.Pond));
        Stand(level, duck.Transform.Position + (outward * 11f));
        PlayerVitals vitals = level.Manager.hunterBody.GetComponent<PlayerVitals>()!;
        int marks = vitals.HitMarks;
        string counter = level.KillCounter;

        // The target is a function because the duck keeps swimming while the view turns. At 11 m,
        // 0.25° is an error of about 5 cm. A duck that takes off ends the wait too, and the
        // assertions below then report the miss.
        bool fired = AimAndFire(level, () => duck.Transform.Position + new Vector3(0f, 0.2f, 0f), 0.25f, () => duck.IsDead || duck.Flights > 0);

        Assert.True(fired, "the view never settled on the duck");
        Assert.True(duck.IsDead, $"the shot missed the duck (hit points {duck.hitPoints}, flights {duck.Flights})");
        Assert.Equal(marks + 1, vitals.HitMarks);
        Assert.Equal(0, level.Manager.killing);
        Assert.Equal(counter, level.KillCounter);
        Assert.False(level.Manager.bodytxt.ActiveSelf);
        Assert.False(level.Manager.headtxt.ActiveSelf);
    }

    [Theory]
    [InlineData(true, HuntDucks.Count)]
    [InlineData(false, 0)]
    public void AShotPastThePondScattersTheDucksAndOneFarFromItNone(bool towardsThePond, int flying)
    {
        HuntLevel level = HuntLevel.Load(1, 0);
        level.Run(2f);
        HuntValleyLayout layout = HuntValley.Layout;
        // Off the pond towards the valley's middle, out of the ducks' sight of the hunter.
        Vector3 inland = Vector3.Normalize(Flatten(-layout.Pond));
        // Pond to origin is the inland direction, so this point lies 46 m from the pond's centre
        // on that line.
        Vector3 stand = layout.Pond + (inland * 46f);
        Stand(level, stand);
        Vector3 eye = level.Manager.fpscam.Transform.Position;
        // The pond's height cancels out, which leaves a target at eye level and a shot passing
        // flat over the water. The other target is 6 m further inland and 1.2 m down, about 11°
        // below level, so that shot goes away from the pond.
        Vector3 aimAt = towardsThePond
            ? layout.Pond + new Vector3(0f, eye.Y - layout.Pond.Y, 0f)
            : eye + (inland * 6f) - new Vector3(0f, 1.2f, 0f);
        // Checked before firing, so that flights counted later come from the shot and not from the
        // hunter's arrival.
        Assert.All(Ducks(level), d => Assert.Equal(0, d.Flights));
        ActiveWeapon gun = level.Manager.hunterBody.GetComponent<PlayerVitals>()!.Arsenal!.CurrentWeapon!;
        int shots = gun.ShotsFired;

        Assert.True(AimAndFire(level, () => aimAt, 0.5f, () => gun.ShotsFired > shots), "no shot was fired");
        // Leaves the ducks half a second to react; the exact shot count below also proves that the
        // one click fired a single round.
        level.Run(0.5f);

        Assert.Equal(shots + 1, gun.ShotsFired);
        Assert.Equal(flying, Ducks(level).Count(d => d.Flights > 0));
    }

    [Fact]
    public void AnAllysGunfireByThePondScattersTheDucks()
    {
        HuntLevel level = HuntLevel.Load(1, 0);
        level.Run(2f);
        HuntValleyLayout layout = HuntValley.Layout;
        NpcGun gun = level.Scene.Find("Ranger0")!.GetComponent<NpcGun>()!;
        IKitBrain brain = gun.Entity.GetComponent<IKitBrain>()!;
        Vector3 bank = layout.Pond + (Vector3.Normalize(Flatten(-layout.Pond)) * (layout.PondRadius + 12f));
        bank.Y = HuntValley.Height(bank.X, bank.Z);
        // Warp reports whether the agent could be placed, so a bank point off the navigation mesh
        // fails here and not later as a missing shot.
        Assert.True(gun.Entity.GetComponent<KaijuTown.Engine.Navigation.NavMeshAgent>()!.Warp(bank));
        level.Frame();
        Assert.All(Ducks(level), d => Assert.Equal(0, d.Flights));
        int fired = gun.shotsFired;

        // The brain's last seen target is put on the pond before Fire is called, as no real target
        // stands there.
        brain.lastVisibleTargetPosition = layout.Pond;
        gun.Fire();
        level.Run(0.5f);

        Assert.True(gun.shotsFired > fired, "the ranger fired no round");
        Assert.Equal(HuntDucks.Count, Ducks(level).Count(d => d.Flights > 0));
    }

    private static List<Duck> Ducks(HuntLevel level)
    {
        var ducks = new List<Duck>();
        level.Scene.FindAll(ducks);
        return ducks;
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    private static Vector3 Flatten(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>
    /// Puts the hunter 1 m above the terrain at the given spot, ignoring the height passed in, and
    /// runs a second so that he has settled before anything is aimed or measured.
    /// </summary>
    private static void Stand(HuntLevel level, Vector3 at)
    {
        PlayerWalker walker = level.Manager.hunterBody.GetComponent<PlayerWalker>()!;
        walker.Teleport(new Vector3(at.X, HuntValley.Height(at.X, at.Z) + 1.0f, at.Z));
        level.Run(1f);
    }

    /// <summary>
    /// Turns the view with the mouse onto <paramref name="target"/>, aiming down the sights, and
    /// clicks the left button once it is within <paramref name="degrees"/>; runs on until
    /// <paramref name="done"/> or 4 s. True when the click was made.
    /// </summary>
    private bool AimAndFire(HuntLevel level, Func<Vector3> target, float degrees, Func<bool> done)
    {
        KaijuTown.Engine.Input.InputState input = level.Game.Host.Input;
        input.CursorLocked = true;
        // Warping the pointer to the stored position first keeps the first FeedMousePosition from
        // counting as a large jump of the view.
        input.FeedMouseWarp(mouse);
        bool clicked = false;
        int hold = 0;
        for (int frame = 0; frame < 4 * level.Scene.FrameRate && !done(); frame++)
        {
            Transform eye = level.Manager.fpscam.Transform;
            Vector3 want = Vector3.Normalize(target() - eye.Position);
            Vector3 have = eye.Forward;
            // The wrap picks the short way round: from a heading of 170° to one of -170° the raw
            // difference is -340°, which becomes 20°.
            float yaw = Wrap(MathF.Atan2(want.X, want.Z) - MathF.Atan2(have.X, have.Z)) * (180f / MathF.PI);
            float pitch = (MathF.Asin(Math.Clamp(want.Y, -1f, 1f)) - MathF.Asin(Math.Clamp(have.Y, -1f, 1f))) * (180f / MathF.PI);
            // Each frame corrects half the remaining error, so the view closes in without
            // overshooting: 10° off moves the mouse 33 pixels, or 5°. The clamp limits one frame
            // to 300 pixels, 45°. Pitch is negated because mouse Y grows downwards.
            mouse += new Vector2(Math.Clamp(yaw / DegreesPerPixel * 0.5f, -300f, 300f), Math.Clamp(-pitch / DegreesPerPixel * 0.5f, -300f, 300f));
            input.FeedMousePosition(mouse);
            input.FeedMouseButton(MouseButton.Right, true);
            // The first 41 frames only turn and aim, however small the error. The flag then allows
            // a single click per call.
            if (!clicked && frame > 40 && MathF.Sqrt((yaw * yaw) + (pitch * pitch)) < degrees)
            {
                clicked = true;
                hold = 3;
            }

            // The button stays down for three frames and is up from then on, as hold simply runs
            // below zero.
            input.FeedMouseButton(MouseButton.Left, hold > 0);
            hold--;
            level.Frame();
        }

        // The loop can end while a button is still held, so both are released here for whatever
        // runs next.
        input.FeedMouseButton(MouseButton.Left, false);
        input.FeedMouseButton(MouseButton.Right, false);
        return clicked;
    }

    /// <summary>
    /// Brings an angle in radians into the range from -π to π by whole turns; both ends are left as
    /// they are.
    /// </summary>
    private static float Wrap(float a)
    {
        while (a > MathF.PI)
        {
            a -= MathF.Tau;
        }

        while (a < -MathF.PI)
        {
            a += MathF.Tau;
        }

        return a;
    }
}
