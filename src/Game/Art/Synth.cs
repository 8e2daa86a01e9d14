namespace KaijuTown.Game.Art;

/// <summary>Tiny oscillators for synthesized sounds; phase is in cycles.</summary>
internal static class Synth
{
    public static float Square(float phase, float duty = 0.5f) => phase - MathF.Floor(phase) < duty ? 1f : -1f;

    public static float Triangle(float phase)
    {
        float f = phase - MathF.Floor(phase);
        return 4f * MathF.Abs(f - 0.5f) - 1f;
    }

    public static float Sine(float phase) => MathF.Sin(2f * MathF.PI * phase);

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
