/*
 * Holds samples with the rate and channel count that turn their number into frames and seconds.
 * The array is kept without copying, so later writes to it show through the clip.
 */
namespace KaijuTown.Engine.Audio;

/// <summary>A sound as PCM samples in [-1, 1], interleaved by channel.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        if (sampleRate <= 0 || channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a positive rate and one or two channels.");
        }

        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>
    /// 88,200 stereo samples make 44,100 frames, one second at 44,100 Hz.
    /// </summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => FrameCount / (float)SampleRate;
}
