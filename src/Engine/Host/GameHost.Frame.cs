using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Host;

public sealed partial class GameHost
{
    /// <summary>
    /// Runs one frame: scene load, clock, input, starts, physics, updates, delayed calls and
    /// routines, systems, after-frame hooks, then the release of destroyed entities.
    /// </summary>
    public void Step(float realDeltaSeconds) => Run(realDeltaSeconds);

    // With no real time given, the frame lasts one frame of the scene it runs, loaded in step 1.
    private void Run(float? realDeltaSeconds)
    {
        InFrame = true;
        try
        {
            LoadPendingScene();
            AdvanceClock(realDeltaSeconds ?? 1f / Scene.FrameRate);
            LatchInput();
            RunStarts();
            StepPhysics();
            RunUpdates();
            RunDelayedWork();
            AdvanceSystems();
            RunLateUpdates();
            ReleaseDestroyed();
            Ui.Layout(ScreenSize);
        }
        finally
        {
            InFrame = false;
        }
    }

    // 1. A load asked for in the previous frame replaces the scene.
    private void LoadPendingScene()
    {
        if (pendingLoad is { } entry)
        {
            pendingLoad = null;
            ReplaceScene(entry);
        }
    }

    // 2. Frame time = real time × time scale, real time capped.
    private void AdvanceClock(float realDeltaSeconds) => Clock.Advance(realDeltaSeconds);

    // 3. The device state of this frame is latched; the UI gets the pointer and keys.
    private void LatchInput()
    {
        Input.Latch();
        Ui.DispatchPointer(Input);
        Ui.Navigate(Input);
    }

    // 4. On-start for every enabled component that has not started, so nothing meets a physics
    // event unstarted.
    private void RunStarts() => Scene.RunStarts();

    // 5. Fixed steps of scaled time through every system (none while the time scale is 0); after
    // each step, starts for anything its events created.
    private void StepPhysics()
    {
        physicsAccumulator += Clock.DeltaTime;
        int steps = 0;
        while (physicsAccumulator >= GameClock.FixedDeltaTime - 1e-6f && steps < MaxPhysicsStepsPerFrame)
        {
            physicsAccumulator -= GameClock.FixedDeltaTime;
            FixedStepCount++;
            steps++;
            for (int i = 0; i < systems.Count; i++)
            {
                try
                {
                    systems[i].FixedStep(this, GameClock.FixedDeltaTime);
                }
                catch (Exception e)
                {
                    Log.Error($"System {systems[i].GetType().Name} failed in its fixed step: {e}");
                }
            }

            Scene.RunStarts();
        }

        if (steps == MaxPhysicsStepsPerFrame)
        {
            // A stall must not spiral: drop the time we could not simulate.
            physicsAccumulator = Math.Min(physicsAccumulator, GameClock.FixedDeltaTime);
        }
    }

    // 6. Frame services, then per-frame hooks in scene order.
    private void RunUpdates()
    {
        for (int i = 0; i < frameServices.Count; i++)
        {
            try
            {
                frameServices[i].RunFrame(this);
            }
            catch (Exception e)
            {
                Log.Error($"Frame service {frameServices[i].GetType().Name} failed: {e}");
            }
        }

        Scene.RunUpdates();
    }

    // 7. Delayed calls that are due, delayed destructions, then routines that are due.
    private void RunDelayedWork()
    {
        DelayedCalls.Run();
        Timers.Run();
        Routines.Run();
    }

    // 8. Animators, navigation agents and particle systems advance in scaled time.
    private void AdvanceSystems()
    {
        for (int i = 0; i < systems.Count; i++)
        {
            try
            {
                systems[i].AfterUpdates(this, Clock.DeltaTime);
            }
            catch (Exception e)
            {
                Log.Error($"System {systems[i].GetType().Name} failed after the updates: {e}");
            }
        }
    }

    // 9. After-frame hooks (cameras follow here).
    private void RunLateUpdates() => Scene.RunLateUpdates();

    // 10. Entities destroyed during the frame are released.
    private void ReleaseDestroyed() => Scene.Sweep();

    private void NotifySystems(bool loaded)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            try
            {
                if (loaded)
                {
                    systems[i].SceneLoaded(this);
                }
                else
                {
                    systems[i].SceneCleared(this);
                }
            }
            catch (Exception e)
            {
                Log.Error($"System {systems[i].GetType().Name} failed on a scene change: {e}");
            }
        }
    }
}
