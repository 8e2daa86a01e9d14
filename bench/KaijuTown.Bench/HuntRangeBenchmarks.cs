using System.Numerics;
using BenchmarkDotNet.Attributes;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Storage;
using KaijuTown.Game.Hunt;
using KaijuTown.Game.Scenes;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Bench;

/// <summary>
/// One frame (1/60 s) of the real "HuntRange", headless, physics included: the hunter standing at
/// the bench, and the hunter walking a circle in third person (the camera's wall test every frame)
/// while firing the AK47 (its reserve kept full, so it reloads every thirty rounds). Each iteration
/// of the walk loads the range again, plays 15 s of it untimed (the effect pools fill) and then
/// 1,800 frames (30 s); its end checks that shots were fired, the hunter walked and the view stayed
/// in third person.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[Config(typeof(BytesConfig))]
public class HuntRangeBenchmarks
{
    private GameHost standing = null!;
    private GameHost walking = null!;
    private ActiveWeapon ak47 = null!;
    private Vector2 mouse;
    private int shotsAtStart;
    private float walked;
    private Vector3 last;
    private int frames;

    [GlobalSetup(Target = nameof(StandingFrame))]
    public void SetupStanding() => standing = Start();

    [Benchmark]
    public void StandingFrame() => standing.StepFrame();

    [IterationSetup(Target = nameof(WalkingFiringFrame))]
    public void SetupWalking()
    {
        walking = Start();
        PlayerArsenal arsenal = walking.Scene.FindFirst<PlayerArsenal>()!;
        ak47 = arsenal.WeaponOrder[5]!;
        walking.Input.FeedKey(Key.V, true);
        walking.StepFrame();
        walking.Input.FeedKey(Key.V, false);
        for (int i = 0; i < 60; i++)
        {
            walking.StepFrame();
        }

        walking.Input.FeedKey(Key.W, true);
        walking.Input.FeedMouseButton(MouseButton.Left, true);
        mouse = new Vector2(640f, 360f);

        // Fifteen seconds of it first, so the effect pools (marks, puffs, shells, tracers) are full.
        for (int i = 0; i < 900; i++)
        {
            WalkingFiringFrame();
        }

        last = Walker(walking).Transform.Position;
        shotsAtStart = ak47.ShotsFired;
        walked = 0f;
        frames = 0;
    }

    [Benchmark]
    [InvocationCount(1800)]
    public void WalkingFiringFrame()
    {
        // Turning left all the while: a circle of about 5 m by the bench.
        mouse.X -= 5f;
        walking.Input.FeedMousePosition(mouse);
        ak47.Reserve = ak47.MaxReserve;
        walking.StepFrame();
        Vector3 now = Walker(walking).Transform.Position;
        walked += Vector3.Distance(now, last);
        last = now;
        frames++;
    }

    [IterationCleanup(Target = nameof(WalkingFiringFrame))]
    public void StillWalkingAndFiring()
    {
        // Scaled to the frames played (the harness's first iteration plays one).
        int shots = ak47.ShotsFired - shotsAtStart;
        bool third = walking.Scene.FindFirst<CameraControl>()!.thirdPersonActive;
        float seconds = frames / 60f;
        if (shots < seconds * 4f - 1f || walked < seconds * 3f - 0.5f || !third || walking.Clock.TimeScale != 1f)
        {
            throw new InvalidOperationException(
                $"in {frames} frames the walk fired {shots} shots and walked {walked:0.0} m (third person {third}, time scale {walking.Clock.TimeScale}); the frames timed are not the hunter walking and firing");
        }
    }

    [GlobalCleanup(Target = nameof(StandingFrame))]
    public void StillStanding()
    {
        float moved = Vector3.Distance(Walker(standing).Transform.Position, HuntRangeScene.HunterStart + new Vector3(0f, 0.9f, 0f));
        if (moved > 0.2f || standing.Scene.FindFirst<NpcHealth>() is null)
        {
            throw new InvalidOperationException($"the standing hunter moved {moved} m; the frames timed are not the range at rest");
        }
    }

    private static PlayerWalker Walker(GameHost host) => host.Scene.FindFirst<PlayerWalker>()!;

    /// <summary>The range loaded and run for two seconds (the gun in hand ready, the mouse captured).</summary>
    internal static GameHost Start()
    {
        var host = new GameHost(BuildList.Create(), new GameHostOptions { Save = SaveStore.InMemory(), Seed = 1, ScreenSize = new Vector2(1280f, 720f) });
        host.LoadSceneNow(BuildList.HuntRange);
        host.Input.FeedMousePosition(new Vector2(640f, 360f));
        for (int i = 0; i < 120; i++)
        {
            host.StepFrame();
        }

        return host;
    }
}
