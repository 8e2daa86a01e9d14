namespace KaijuTown.Desktop.Audio;

/// <summary>The engine's mix of a voice in Raylib's terms.</summary>
internal static class VoiceMix
{
    /// <summary>
    /// Raylib's pan for the engine's (−1 left, 1 right). Raylib 5.5 puts 1 fully in the left
    /// channel, 0 fully in the right and 0.5 in the middle (measured on its stereo output).
    /// </summary>
    public static float RaylibPan(float pan) => float.IsFinite(pan) ? (1f - Math.Clamp(pan, -1f, 1f)) * 0.5f : 0.5f;

    /// <summary>What a voice plays at: its volume, the listener's gain on it and the master volume.</summary>
    public static float Volume(float volume, float gain, float master, bool mute) =>
        mute ? 0f : Math.Clamp(volume * gain * master, 0f, 1f);
}
