namespace KaijuTown.Desktop.Audio;

/// <summary>Float samples (−1..1) to signed 16-bit PCM, clamped; NaN and infinities become silence.</summary>
internal static class Pcm16
{
    public static short From(float sample)
    {
        if (!float.IsFinite(sample))
        {
            return 0;
        }

        return (short)Math.Clamp((int)MathF.Round(sample * 32767f), short.MinValue, short.MaxValue);
    }

    /// <summary>Converts <paramref name="samples"/> into <paramref name="into"/> (same length or longer).</summary>
    public static void Convert(ReadOnlySpan<float> samples, Span<short> into)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            into[i] = From(samples[i]);
        }
    }
}
