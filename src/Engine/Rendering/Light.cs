using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Rendering;

/// <summary>A light; a directional one shines along its entity's forward.</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light.</summary>
    public float Range { get; set; } = 10f;
}
