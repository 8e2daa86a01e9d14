namespace KaijuTown.Engine.Tests.Core;

/// <summary>A recording component whose named hook throws, every time it runs.</summary>
public sealed class FaultyComponent : RecordingComponent
{
    public const string Message = "kaiju stepped on the wiring";

    /// <summary>The hook that throws: "Create", "Start", "Update" or "Ping".</summary>
    public string FailIn { get; set; } = "Update";

    public void Fail(string hook)
    {
        if (hook == FailIn)
        {
            throw new InvalidOperationException(Message);
        }
    }

    /// <summary>A delayed-call target that throws when <see cref="FailIn"/> is "Ping".</summary>
    public void Explode()
    {
        Note(nameof(Explode));
        Fail("Ping");
    }
}
