using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Host;

public sealed partial class GameHost
{
    /// <summary>
    /// Runs one frame: scene load, clock, input, starts, fixed steps, updates, delayed work, the
    /// systems' after-update phase, late updates, release, then the UI layout and the sound mix.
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
            RunFixedSteps();
            RunUpdates();
            RunDelayedWork();
            RunSystemsAfterUpdates();
            RunLateUpdates();
            ReleaseDestroyed();
            LayOutUi();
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

    // 4. On-start for every component waiting to start, so nothing meets a physics event unstarted.
    private void RunStarts() => Scene.RunStarts();

    // 5. Fixed steps of scaled time through every system (none while the time scale is 0); after
    // each step, starts for anything its events created.
    private void RunFixedSteps()
    {
        const float step = GameClock.FixedDeltaTime;
        physicsAccumulator += Clock.DeltaTime;

        // The same rounding slack as delayed work: a thousandth of this frame, never a fixed amount.
        double slack = Clock.DeltaTime * GameClock.DueSlack;
        int steps = 0;
        while (physicsAccumulator + slack >= step && steps < MaxPhysicsStepsPerFrame)
        {
            physicsAccumulator = Math.Max(0.0, physicsAccumulator - step);
            FixedStepCount++;
            steps++;

            // Forces added here act on this step.
            Scene.RunFixedUpdates();
            for (int i = 0; i < systems.Count; i++)
            {
                try
                {
                    systems[i].FixedStep(step);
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
            physicsAccumulator = Math.Min(physicsAccumulator, step);
        }

        Clock.FixedStepFraction = (float)Math.Clamp(physicsAccumulator / step, 0.0, 1.0);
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

    // 7. Delayed calls and delayed destructions that are due, then routines that are due.
    private void RunDelayedWork()
    {
        DelayedCalls.Run();
        Routines.Run();
    }

    // 8. Animators, navigation agents and particle systems advance in scaled time.
    private void RunSystemsAfterUpdates()
    {
        for (int i = 0; i < systems.Count; i++)
        {
            try
            {
                systems[i].AfterUpdates(Clock.DeltaTime);
            }
            catch (Exception e)
            {
                Log.Error($"System {systems[i].GetType().Name} failed after the updates: {e}");
            }
        }
    }

    // 9. After-frame hooks (cameras follow here).
    private void RunLateUpdates() => Scene.RunLateUpdates();

    // 10. Entities and components removed during the frame are released.
    private void ReleaseDestroyed() => Scene.Sweep();

    // 11. Screen-space UI is laid out for the window size, ready to draw; sound is placed from the
    // listener; the frame's save writes go to the disk together.
    private void LayOutUi()
    {
        Ui.Layout(ScreenSize);
        try
        {
            Audio.Mix(Scene, Clock.UnscaledTime, Clock.UnscaledDeltaTime);
        }
        catch (Exception e)
        {
            Log.Error($"The sound mix failed: {e}");
        }

        Save.EndFrame();
    }

    private void NotifySystems(bool loaded)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            try
            {
                if (loaded)
                {
                    systems[i].SceneLoaded();
                }
                else
                {
                    systems[i].SceneCleared();
                }
            }
            catch (Exception e)
            {
                Log.Error($"System {systems[i].GetType().Name} failed on a scene change: {e}");
            }
        }
    }
}
