/*
 * Measures the synthesized gun clips directly on their samples, without playing them. Envelope,
 * Brightness and Peak turn a clip into numbers, and Sane applies the checks common to shots,
 * reloads, cycles and the dry fire. The tests then compare those numbers with the gun's own data
 * in GunLook, such as its fire rate and reload steps, or with the clips of other slots. Nearly all
 * limits are shares of a clip's own peak or loudest window, so they test its shape rather than its
 * volume.
 */
using KaijuTown.Engine.Audio;
using KaijuTown.Game.Art;
using KaijuTown.Game.Art.Models;

namespace KaijuTown.Game.Tests.Wild;

/// <summary>The guns' synthesized sounds: loud where they should be, short enough for their rate, reloads with their clicks.</summary>
public sealed class GunSoundTests
{
    /// <summary>
    /// A slot indexes GunLook.All as well as the Shot, Reload and Cycle sounds. The loops below
    /// repeat the count 8 as a literal, so a new slot has to be added there too.
    /// </summary>
    public static TheoryData<int> Slots => new() { 0, 1, 2, 3, 4, 5, 6, 7 };

    /// <summary>
    /// In seconds. Envelope indices turn into times by multiplying with it, and times into indices
    /// by dividing.
    /// </summary>
    private const float Window = 0.005f;

    /// <summary>RMS level per 5 ms window.</summary>
    private static float[] Envelope(AudioClip clip)
    {
        // The cast rounds down: 44,100 samples a second give 220 per window. The rate must be high
        // enough for at least one sample per window, or the next line divides by zero. Samples
        // left over after the last full window are not measured.
        int size = (int)(clip.SampleRate * Window);
        var env = new float[clip.Samples.Length / size];
        for (int w = 0; w < env.Length; w++)
        {
            double sum = 0;
            for (int i = 0; i < size; i++)
            {
                float v = clip.Samples[w * size + i];
                sum += v * v;
            }

            env[w] = (float)Math.Sqrt(sum / size);
        }

        return env;
    }

    /// <summary>The share of the clip's energy in its sample-to-sample changes: high for a crack, low for a thump.</summary>
    private static double Brightness(AudioClip clip)
    {
        // Both sums grow with the square of the level, so their ratio ignores volume. A constant
        // signal gives 0, and one that flips between 1 and -1 gives 4, since its squared change is
        // 4 against a squared level of 1.
        double all = 0, change = 0;
        for (int i = 1; i < clip.Samples.Length; i++)
        {
            all += clip.Samples[i] * clip.Samples[i];
            float d = clip.Samples[i] - clip.Samples[i - 1];
            change += d * d;
        }

        return change / all;
    }

    /// <summary>
    /// The highest absolute sample between two times in seconds, the end excluded. The default end
    /// overflows to infinity when multiplied by the rate, and the minimum then picks the clip's
    /// length. A range that starts past the end gives 0.
    /// </summary>
    private static float Peak(AudioClip clip, float from = 0f, float to = float.MaxValue)
    {
        int a = (int)(from * clip.SampleRate), b = (int)Math.Min(clip.Samples.Length, to * clip.SampleRate);
        float peak = 0f;
        for (int i = a; i < b; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(clip.Samples[i]));
        }

        return peak;
    }

    /// <summary>
    /// The length check comes first, so a clip too short to fill one window fails there and not in
    /// Max on an empty envelope.
    /// </summary>
    private static void Sane(AudioClip clip, float shortest, float longest)
    {
        Assert.InRange(clip.Length, shortest, longest);
        Assert.All(clip.Samples, v => Assert.InRange(v, -1f, 1f));
        Assert.True(Envelope(clip).Max() > 0.05f, $"{clip.Name} is nearly silent");
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void EachShotIsLoudAtOnceAndNoAutomaticRingsIntoItsNextShot(int slot)
    {
        GunLook look = GunLook.All[slot];
        AudioClip shot = GunSounds.Shot(slot);
        Sane(shot, 0.2f, 1.6f);
        Assert.True(Peak(shot, 0f, 0.005f) >= 0.6f * Peak(shot), $"{look.Name}: the attack is not in the first 5 ms");
        // The last 40 percent of the clip must stay under a quarter of its peak, so the sound
        // fades before it is cut off.
        Assert.True(Peak(shot, 0.6f * shot.Length) < 0.25f * Peak(shot), $"{look.Name}: still loud at its end");

        float[] env = Envelope(shot);
        float top = env.Max();
        // The loudest window passes this test itself, so an index is found for any envelope that
        // is not empty. Adding 1 counts that window to its end: index 18 is a body of 95 ms, which
        // fits the 100 ms between shots at 600 rounds a minute.
        int last = Array.FindLastIndex(env, e => e >= 0.25f * top);
        float body = (last + 1) * Window;
        // Guns with a rate of 0 have no interval to keep, and the division below needs a rate
        // above 0.
        if (look.RoundsPerMinute > 0)
        {
            float interval = 60f / look.RoundsPerMinute;
            Assert.True(body < interval, $"{look.Name}: the body lasts {body * 1000:0} ms, the next shot comes at {interval * 1000:0} ms");
        }
    }

    [Fact]
    public void ShotsFitTheirGuns()
    {
        var shots = Enumerable.Range(0, 8).Select(GunSounds.Shot).ToArray();
        double[] bright = shots.Select(Brightness).ToArray();
        // The same body measure as in the test above, in milliseconds: up to the end of the last
        // window at a quarter of the loudest or more.
        float BodyMs(AudioClip clip)
        {
            float[] env = Envelope(clip);
            return (Array.FindLastIndex(env, e => e >= 0.25f * env.Max()) + 1) * Window * 1000f;
        }

        // The silent rifle is a soft thump: quieter and duller than any other.
        for (int slot = 0; slot < 8; slot++)
        {
            if (slot != 6)
            {
                Assert.True(bright[6] < bright[slot] * 0.6, $"the suppressed shot ({bright[6]:0.000}) is as bright as slot {slot} ({bright[slot]:0.000})");
                Assert.True(Peak(shots[6]) < 0.65f * Peak(shots[slot]), $"the suppressed shot is as loud as slot {slot}");
            }
        }

        // The shotgun booms and the big-game rifle rolls on longer than the pistol and the SMG crack.
        Assert.True(bright[4] < bright[0], "the shotgun is brighter than the hunting rifle");
        // All four pairs must hold: a heavy body of 300 ms needs both light ones to stay under 150
        // ms.
        foreach (int heavy in (int[])[1, 4])
        {
            foreach (int light in (int[])[2, 3])
            {
                Assert.True(BodyMs(shots[heavy]) > 2f * BodyMs(shots[light]), $"slot {heavy}'s body is not longer than slot {light}'s");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void EachReloadClicksAtEveryStepWithQuietBetween(int slot)
    {
        GunLook look = GunLook.All[slot];
        AudioClip reload = GunSounds.Reload(slot);
        // The sound may not end before the reload does, and has at most one second to ring out
        // after it.
        Sane(reload, look.ReloadSeconds, look.ReloadSeconds + 1f);
        float[] env = Envelope(reload);
        float top = env.Max();
        for (int i = 0; i < look.Reload.Length; i++)
        {
            (float at, ReloadStep step) = look.Reload[i];
            // A click may peak up to 120 ms after its step begins; a step at 0.5 s is looked for
            // in about windows 100 to 124.
            int from = (int)(at / Window), to = (int)((at + 0.12f) / Window);
            // Only the end is clamped, for a step close to the end of the clip. The step itself
            // must start inside the clip, or there is no window to take the maximum of.
            float loud = env[from..Math.Min(env.Length, to)].Max();
            Assert.True(loud >= 0.25f * top, $"{look.Name}: no click for {step} at {at} s ({loud / top:0.00} of the loudest)");
            // Steps closer than 0.3 s may run into each other. At exactly 0.3 s the margins below
            // still leave about 50 ms, or ten windows, to search.
            if (i + 1 < look.Reload.Length && look.Reload[i + 1].At - at >= 0.3f)
            {
                int gapFrom = (int)((at + 0.15f) / Window), gapTo = (int)((look.Reload[i + 1].At - 0.1f) / Window);
                // The minimum means that one quiet window in the gap is enough; the rest may still
                // ring.
                float quiet = env[gapFrom..gapTo].Min();
                Assert.True(quiet < 0.1f * top, $"{look.Name}: no quiet after {step} at {at} s");
            }
        }
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(4, 2)]
    public void TheBoltAndThePumpCycleWithTwoClacks(int slot, int clacks)
    {
        AudioClip cycle = GunSounds.Cycle(slot)!;
        Sane(cycle, 0.3f, 0.8f);
        float[] env = Envelope(cycle);
        float top = env.Max();
        int rises = 0;
        bool high = false;
        foreach (float e in env)
        {
            if (!high && e >= 0.5f * top)
            {
                rises++;
            }

            // Two thresholds keep one ringing clack from counting twice: it starts at half the top
            // and ends only at 0.15 of it or less. Levels of 1, 0.3, 0.7, 0.1 and 0.5 make two
            // rises, as 0.7 comes before the level has dropped.
            high = e >= 0.5f * top || (high && e > 0.15f * top);
        }

        Assert.True(rises >= clacks, $"slot {slot}: {rises} clacks");
        for (int other = 0; other < 8; other++)
        {
            // Null marks a gun without a cycle sound, which must hold for the slots other than 0
            // and 4.
            Assert.Equal(other is 0 or 4, GunSounds.Cycle(other) is not null);
        }
    }

    [Fact]
    public void TheDryFireIsOneShortClick()
    {
        AudioClip dry = GunSounds.DryFire;
        Sane(dry, 0.03f, 0.2f);
        Assert.True(Peak(dry, 0f, 0.01f) >= 0.8f * Peak(dry));
        Assert.True(Peak(dry) < Peak(GunSounds.Shot(2)));
        // A clip shorter than 80 ms has no samples in this range, so its peak there is 0 and the
        // check holds.
        Assert.True(Peak(dry, 0.08f) < 0.1f * Peak(dry));
    }
}
