namespace KaijuTown.Platform.TouchControls;

/// <summary>
/// A named axis and the device inputs that move it. It reads their sum with its on-screen
/// controls', kept within −1..1 when <see cref="Clamped"/> (a move axis) and free otherwise (a look
/// delta, a wheel).
/// </summary>
public sealed class AxisBinding
{
    private readonly AxisSource[] sources;

    public AxisBinding(string name, bool clamped, params AxisSource[] sources)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(sources);
        Name = name;
        Clamped = clamped;
        this.sources = (AxisSource[])sources.Clone();
    }

    public string Name { get; }

    public bool Clamped { get; }

    public IReadOnlyList<AxisSource> Sources => sources;

    internal AxisSource[] SourceArray => sources;
}
