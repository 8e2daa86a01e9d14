/*
 * Checks the valley's sound loops in two ways: by reading the raw samples of each clip, and by
 * moving the camera through the loaded scene and reading the gain of the wind and water sources.
 * The sample test gets its clips by name through Loops and Clip. The scene test needs a few frames
 * after each camera move before the gains are read.
 */
using System.Numerics;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Hunt.World;
using KaijuTown.Game.Scenes;
using KaijuTown.Game.Tests.Support;

namespace KaijuTown.Game.Tests.Hunt;

/// <summary>The valley's loops: audible, unclipped, seamless; and heard where they belong.</summary>
public sealed class ValleySoundTests
{
    public static TheoryData<string> Loops() => new() { "wind", "water", "rain", "bird" };

    /// <summary>
    /// The last arm takes any name not listed above it, so a new entry in Loops needs its own arm
    /// or it silently tests the bird again.
    /// </summary>
    private static AudioClip Clip(string name) => name switch
    {
        "wind" => ValleySounds.Wind,
        "water" => ValleySounds.Water,
        "rain" => HuntWeatherLook.RainClip,
        _ => ValleySounds.EveningBird,
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void EachLoopIsAudibleUnclippedAndJoinsItsEndToItsStart(string name)
    {
        AudioClip clip = Clip(name);
        float[] s = clip.Samples;
        Assert.InRange(clip.Length, 2f, 10f);
        double sum = 0;
        // The jump is the largest step between neighbouring samples inside the clip. It serves as
        // the limit for the seam, so a noisy clip may have a bigger seam than a smooth one.
        float peak = 0f, jump = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            sum += s[i] * s[i];
            peak = MathF.Max(peak, MathF.Abs(s[i]));
            if (i > 0)
            {
                jump = MathF.Max(jump, MathF.Abs(s[i] - s[i - 1]));
            }
        }

        float rms = (float)Math.Sqrt(sum / s.Length);
        Assert.True(rms > 0.01f, $"{name} is all but silent (rms {rms:0.000})");
        Assert.True(peak < 1f, $"{name} clips (peak {peak:0.000})");

        // From the last sample round to the first, no bigger step than the clip takes anywhere within.
        Assert.True(MathF.Abs(s[^1] - s[0]) <= jump, $"{name} clicks where it loops: {s[^1]:0.000} to {s[0]:0.000}");
    }

    [Fact]
    public void WindIsHeardEverywhereAndWaterOnlyByThePond()
    {
        GameHarness game = new GameHarness().Load(ValleyPreviewScene.Name);
        game.Host.StepFrame();
        AudioSource wind = game.Scene.Find("Environment/Ambience/Wind")!.GetComponent<AudioSource>()!;
        AudioSource water = game.Scene.Find("Environment/Ambience/Water")!.GetComponent<AudioSource>()!;
        Camera camera = Camera.Main(game.Scene)!;

        // Three units outside the pond's rim, at a height of 1.7. The gain is stored before the
        // camera moves on, since the same source is read again at the camp.
        camera.Transform.Position = HuntValley.Layout.Pond + new Vector3(HuntValley.Layout.PondRadius + 3f, 1.7f, 0f);
        game.Run(0.1f);
        Assert.True(wind.IsPlaying && water.IsPlaying);
        float byThePond = water.Gain;

        camera.Transform.Position = HuntValley.Layout.Camp + new Vector3(0f, 1.7f, 0f);
        game.Run(0.1f);
        Assert.True(byThePond > 0.5f, $"water by the pond at gain {byThePond:0.00}");
        Assert.Equal(0f, water.Gain);
        Assert.Equal(1f, wind.Gain);
    }
}
