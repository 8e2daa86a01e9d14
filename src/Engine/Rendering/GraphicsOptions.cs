namespace KaijuTown.Engine.Rendering;

/// <summary>What the player chose for drawing, kept by the host across scenes; the window reads it each frame.</summary>
public sealed class GraphicsOptions
{
    public GraphicsQuality Quality { get; set; } = GraphicsQuality.Medium;

    /// <summary>Fraction of the particles a system emits at this quality.</summary>
    public float ParticleFactor => Quality switch
    {
        GraphicsQuality.Low => 0.4f,
        GraphicsQuality.Medium => 0.7f,
        _ => 1f,
    };
}
