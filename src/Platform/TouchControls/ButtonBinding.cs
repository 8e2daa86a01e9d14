namespace KaijuTown.Platform.TouchControls;

/// <summary>A named button and the device inputs that hold it (any one of them is enough).</summary>
public sealed class ButtonBinding
{
    private readonly ButtonSource[] sources;

    public ButtonBinding(string name, params ButtonSource[] sources)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(sources);
        Name = name;
        this.sources = (ButtonSource[])sources.Clone();
    }

    public string Name { get; }

    public IReadOnlyList<ButtonSource> Sources => sources;

    internal ButtonSource[] SourceArray => sources;
}
