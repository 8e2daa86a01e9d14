namespace KaijuTown.Engine.Audio;

/// <summary>How a 3D sound fades between its minimum and maximum distance.</summary>
public enum AudioRolloff
{
    /// <summary>
    /// The inverse-distance law of a point source (−6 dB per doubling of distance), shifted so it
    /// reaches silence at the maximum distance: (min / d − min / max) / (1 − min / max).
    /// </summary>
    Logarithmic,

    /// <summary>A straight line from full gain at the minimum distance to silence at the maximum.</summary>
    Linear,
}
