namespace KaijuTown.Engine.Host;

/// <summary>
/// An engine system the host sequences through the frame (physics, animation, particles,
/// navigation). Each phase is optional; the host calls the systems in the order they were added.
/// </summary>
/// <remarks>
/// The phases carry only time: a system is given what it works on (the scene, the physics world,
/// the graphics options) when it is made, not the whole host.
/// </remarks>
public interface IEngineSystem
{
    /// <summary>One fixed step of scaled time (frame step 5), before its events are dispatched.</summary>
    void FixedStep(float fixedDeltaSeconds)
    {
    }

    /// <summary>After the per-frame hooks, delayed calls and routines (frame step 8), in scaled time.</summary>
    void AfterUpdates(float deltaSeconds)
    {
    }

    /// <summary>A new scene's builder has run and its entities are created.</summary>
    void SceneLoaded()
    {
    }

    /// <summary>The old scene's entities (all but the kept ones) have been destroyed.</summary>
    void SceneCleared()
    {
    }
}
