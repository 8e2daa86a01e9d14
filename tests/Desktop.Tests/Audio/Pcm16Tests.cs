/*
 * Checks the conversion of float samples to 16-bit values, singly and by buffer.
 */
using KaijuTown.Desktop.Audio;

namespace KaijuTown.Desktop.Tests.Audio;

public class Pcm16Tests
{
    /// <summary>
    /// The scale is 32767, so 0.5 gives 16383.5, rounded to 16384. Only clamping reaches -32768,
    /// and infinity becomes silence, not full volume.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(2f, 32767)]
    [InlineData(-3f, -32768)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 0)]
    public void Samples_become_clamped_16_bit_values(float sample, short expected)
    {
        Assert.Equal(expected, Pcm16.From(sample));
    }

    [Fact]
    public void A_buffer_is_converted_sample_by_sample()
    {
        var into = new short[4];
        Pcm16.Convert([0.25f, -0.25f, 1f, -1f], into);
        Assert.Equal([8192, -8192, 32767, -32767], into);
    }
}
