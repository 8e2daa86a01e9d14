using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;

namespace KaijuTown.Engine.Tests.Host;

/// <summary>
/// A stand-in physics system: each fixed step raises trigger and collision events on every live
/// <see cref="Touchable"/>, as a real contact pass would, and can run extra work inside the step.
/// </summary>
public sealed class FakeContacts(Scene scene) : IEngineSystem
{
    private readonly List<Touchable> found = [];
    private readonly Collision collision = new();

    /// <summary>Runs inside each fixed step, after the events (a spawn from an event, say).</summary>
    public Action<Scene>? DuringStep { get; set; }

    public int Steps { get; private set; }

    public void FixedStep(float fixedDeltaSeconds)
    {
        Steps++;
        found.Clear();
        scene.FindAll(found);
        foreach (Touchable t in found)
        {
            t.OnTriggerEnter(null!);
            t.OnCollisionEnter(collision);
        }

        DuringStep?.Invoke(scene);
    }
}
