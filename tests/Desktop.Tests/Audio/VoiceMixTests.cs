/*
 * Pins VoiceMix's pan and volume arithmetic to worked values, compared to five decimal places.
 */
using KaijuTown.Desktop.Audio;

namespace KaijuTown.Desktop.Tests.Audio;

public class VoiceMixTests
{
    /// <summary>
    /// The direction flips: (1 - pan) / 2 turns 0.5 into 0.25, while 3 clamps to 0 and NaN falls
    /// back to centre.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(3f, 0f)]
    [InlineData(float.NaN, 0.5f)]
    public void The_engine_pan_maps_to_raylibs_left_at_one(float pan, float raylib)
    {
        Assert.Equal(raylib, VoiceMix.RaylibPan(pan), 5);
    }

    /// <summary>
    /// Mute forces 0 where the same product, 0.8 × 0.5 × 1, otherwise gives 0.4.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0.5f, 1f, false, 0.4f)]
    [InlineData(0.8f, 0.5f, 0.5f, false, 0.2f)]
    [InlineData(0.8f, 0.5f, 1f, true, 0f)]
    [InlineData(1f, 0f, 1f, false, 0f)]
    public void A_voice_plays_at_volume_times_gain_times_master(float volume, float gain, float master, bool mute, float expected)
    {
        Assert.Equal(expected, VoiceMix.Volume(volume, gain, master, mute), 5);
    }
}
