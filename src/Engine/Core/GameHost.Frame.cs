namespace KaijuTown.Engine.Core;

public sealed partial class GameHost
{
    /// <summary>
    /// Runs one frame: scene load, clock, input, physics, starts, updates, delayed calls and
    /// routines, after-frame hooks, then the release of destroyed entities.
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
            StepPhysics();
            RunStarts();
            RunUpdates();
            RunDelayedWork();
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

    // 4. Fixed physics steps of scaled time; none while the time scale is 0.
    private void StepPhysics()
    {
        physicsAccumulator += Clock.DeltaTime;
        int steps = 0;
        while (physicsAccumulator >= GameClock.FixedDeltaTime - 1e-6f && steps < MaxPhysicsStepsPerFrame)
        {
            physicsAccumulator -= GameClock.FixedDeltaTime;
            FixedStepCount++;
            steps++;
        }

        if (steps == MaxPhysicsStepsPerFrame)
        {
            // A stall must not spiral: drop the time we could not simulate.
            physicsAccumulator = Math.Min(physicsAccumulator, GameClock.FixedDeltaTime);
        }
    }

    // 5. On-start for every enabled component that has not started.
    private void RunStarts() => Scene.RunStarts();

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

    // 8. After-frame hooks (cameras follow here).
    private void RunLateUpdates() => Scene.RunLateUpdates();

    // 9. Entities destroyed during the frame are released.
    private void ReleaseDestroyed() => Scene.Sweep();
}
