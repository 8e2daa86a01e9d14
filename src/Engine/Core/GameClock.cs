namespace KaijuTown.Engine.Core;

/// <summary>
/// Time of one running game. Advanced by its host once per frame (frame step 2).
/// </summary>
public sealed class GameClock
{
    /// <summary>Real time of one frame is capped at this, so a stall never spirals.</summary>
    public const float MaxRealDelta = 1f / 3f;

    /// <summary>The fixed physics step, in seconds of scaled time.</summary>
    public const float FixedDeltaTime = 1f / 50f;

    private float timeScale = 1f;

    /// <summary>Scaled seconds since the host started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the host started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame (capped).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>A smoothed <see cref="DeltaTime"/>, for displays and gentle motion.</summary>
    public float SmoothDeltaTime { get; private set; }

    /// <summary>Frames run so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>
    /// The scaled time left over after this frame's fixed steps, as a fraction of a step (0..1),
    /// set at frame step 5: how far moving bodies are drawn from their last physics pose towards
    /// their latest.
    /// </summary>
    public float FixedStepFraction { get; internal set; }

    /// <summary>Scaled seconds since the current scene was loaded.</summary>
    public double TimeSinceSceneLoad { get; private set; }

    /// <summary>
    /// One shared scale for all game time. 0 freezes physics, delayed calls, routine waits and
    /// scaled frame time; frames still run. Negative values are clamped to 0.
    /// </summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>
    /// Work due at or before this scaled time is due this frame: now, plus a thousandth of this
    /// frame's scaled time for rounding. The slack shrinks with the time scale, so a tiny wait in slow
    /// motion takes as many frames as it should.
    /// </summary>
    public double DueLimit => Time + DeltaTime * DueSlack;

    /// <summary>The part of a frame's scaled time that counts as rounding when work falls due.</summary>
    public const float DueSlack = 1e-3f;

    internal void Advance(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f)
        {
            realDelta = 0f;
        }

        UnscaledDeltaTime = Math.Min(realDelta, MaxRealDelta);
        DeltaTime = UnscaledDeltaTime * timeScale;
        UnscaledTime += UnscaledDeltaTime;
        Time += DeltaTime;
        TimeSinceSceneLoad += DeltaTime;
        SmoothDeltaTime = FrameCount == 0 ? DeltaTime : SmoothDeltaTime + (DeltaTime - SmoothDeltaTime) * 0.1f;
        FrameCount++;
    }

    internal void SceneLoaded() => TimeSinceSceneLoad = 0;
}
