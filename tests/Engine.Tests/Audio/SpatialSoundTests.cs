/*
 * Checks how the place and motion of a source relative to the listener turn into gain, pan and
 * Doppler pitch. Tests build a scene from a listening camera and one or more looping speakers,
 * change something, step a frame and then read the mix, because the values follow the scene only
 * when a frame runs. One-shots are followed by id through the host's audio object instead of
 * through their source. The last test moves a hundred sources at once to check that steady frames
 * allocate no memory.
 */
using System.Numerics;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.Tests.Core;

namespace KaijuTown.Engine.Tests.Audio;

public class SpatialSoundTests
{
    // Two seconds at 1000 samples a second.
    private static readonly AudioClip Hum = new("hum", new float[2000], 1000);

    /// <summary>
    /// The blend mixes a flat sound (gain 1, pan 0) with the spatial one. At blend 0.5 and 5 m the
    /// spatial gain is 0.5, so the result is halfway, 0.75, and the pan is half of the full side,
    /// 0.5. At distance 0 there is no side, so the pan stays 0 even at blend 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1, 1f, 0f)]
    [InlineData(0f, 5f, 1, 1f, 0f)]
    [InlineData(0f, 10f, -1, 1f, 0f)]
    [InlineData(0f, 20f, -1, 1f, 0f)]
    [InlineData(1f, 0f, 1, 1f, 0f)]
    [InlineData(1f, 5f, 1, 0.5f, 1f)]
    [InlineData(1f, 5f, -1, 0.5f, -1f)]
    [InlineData(1f, 10f, 1, 0f, 1f)]
    [InlineData(1f, 20f, -1, 0f, -1f)]
    [InlineData(0.5f, 5f, 1, 0.75f, 0.5f)]
    public void GainAndPanFollowDistanceAndSideWithLinearRolloff(float blend, float distance, int side, float gain, float pan)
    {
        GameHost host = TestGame.Start(s =>
        {
            Listener(s, "Cam", Vector3.Zero, 0f);
            Speaker(s, new Vector3(side * distance, 0f, 0f), blend);
        });

        host.StepFrame();

        AudioSource source = host.Scene.FindFirst<AudioSource>()!;
        Assert.True(source.IsPlaying);
        Assert.Equal(gain, source.Gain, 4);
        Assert.Equal(pan, source.Pan, 4);
    }

    [Fact]
    public void TheDrawnCameraListensAndAnAudioListenerTakesOver()
    {
        GameHost host = TestGame.Start(s =>
        {
            // Low is created first, yet High listens because its depth is greater. Low stands 8 m
            // back so that a later switch to it shows in the gain.
            Listener(s, "Low", new Vector3(0f, 0f, 8f), 0f).Depth = 0f;
            Listener(s, "High", Vector3.Zero, 0f).Depth = 1f;
            Speaker(s, new Vector3(5f, 0f, 0f), 1f);
        });
        AudioSource source = host.Scene.FindFirst<AudioSource>()!;
        Camera high = (Camera)host.Scene.Find("High")!.GetComponent<Camera>()!;

        host.StepFrame();
        Assert.Equal((0.5f, 1f), Mix(source));

        // The camera turns round: the sound moves to the left ear; it walks up to it: full gain.
        high.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        host.StepFrame();
        Assert.Equal((0.5f, -1f), Mix(source));
        // One metre is left between camera and speaker, so the linear curve gives 1 - 1/10 = 0.9.
        high.Transform.Position = new Vector3(5f, 0f, -1f);
        host.StepFrame();
        Assert.Equal(0.9f, source.Gain, 4);

        // Without the drawn one, the next camera listens: 5 m right and 8 m back, 9.43 m away.
        high.Entity.SetActive(false);
        host.StepFrame();
        Assert.Equal(new Vector3(0f, 0f, 8f), host.Audio.ListenerPosition);
        Assert.Equal(1f - MathF.Sqrt(89f) / 10f, source.Gain, 4);

        // An audio listener wins over any camera, and gives way again when disabled.
        Entity ears = host.Scene.CreateEntity("Ears");
        // The ears are 2 m from the speaker, hence 0.8, a gain neither camera position in this
        // test gives.
        ears.Transform.Position = new Vector3(5f, 0f, 2f);
        AudioListener listener = ears.AddComponent<AudioListener>();
        host.StepFrame();
        Assert.Equal(0.8f, source.Gain, 4);
        listener.Enabled = false;
        host.StepFrame();
        Assert.Equal(new Vector3(0f, 0f, 8f), host.Audio.ListenerPosition);
    }

    [Fact]
    public void ASourceAddedAtRunTimePlaysInSpace()
    {
        GameHost host = TestGame.Start(s => Listener(s, "Cam", Vector3.Zero, 0f));
        // A frame runs before the source exists, so the source joins a scene that is already
        // playing.
        host.StepFrame();

        Entity late = host.Scene.CreateEntity("Late");
        late.Transform.Position = new Vector3(-5f, 0f, 0f);
        AudioSource source = late.AddComponent<AudioSource>(a => Configure(a, 1f));
        host.StepFrame();

        Assert.Contains(source, host.Audio.Sources);
        Assert.True(source.IsPlaying);
        Assert.Equal((0.5f, -1f), Mix(source));
    }

    [Fact]
    public void AOneShotIsHeardWhereItWasPlayedUntilItEnds()
    {
        GameHost host = TestGame.Start(s =>
        {
            Listener(s, "Cam", Vector3.Zero, 0f);
            Speaker(s, new Vector3(5f, 0f, 0f), 1f, play: false);
        });
        AudioSource source = host.Scene.FindFirst<AudioSource>()!;
        Camera camera = host.Scene.FindFirst<Camera>()!;

        source.PlayOneShot(Hum);
        // The id is read while the shot is still pending; it is the key to the shot's mix once
        // frames run.
        int id = host.Audio.PendingOneShots[0].Id;
        host.StepFrame();
        Assert.True(host.Audio.TryGetShotMix(id, out float gain, out float pan));
        Assert.Equal((0.5f, 1f), (gain, pan));

        // The source walks off; the shot stays where it was played. The listener's move counts.
        source.Transform.Position = new Vector3(-9f, 0f, 0f);
        // The shot at x = 5 is now 2 m to the right of the listener, so its gain is 0.8. Had it
        // followed its source to x = -9, it would be 12 m to the left and silent.
        camera.Transform.Position = new Vector3(3f, 0f, 0f);
        host.StepFrame();
        Assert.True(host.Audio.TryGetShotMix(id, out gain, out pan));
        Assert.Equal((0.8f, 1f), (gain, pan));

        // 130 frames at 60 a second are about 2.17 s, just past the end of the clip. After that
        // the id is no longer known, and id 0 matches no shot either.
        host.Frames(130); // the clip lasts 2 s
        Assert.False(host.Audio.TryGetShotMix(id, out _, out _));
        Assert.False(host.Audio.TryGetShotMix(0, out _, out _));
    }

    /// <summary>
    /// The logarithmic rows fit (1/d - 1/500) / (1 - 1/500), the inverse curve shifted and scaled
    /// to reach exactly 0 at the maximum: at 2 m, 0.498 / 0.998 = 0.499. Below the minimum the gain
    /// stays 1. The linear row at 250.5 m is the midpoint of 1 and 500. A NaN distance counts as
    /// full gain.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloff.Logarithmic, 0.5f, 1f)]
    [InlineData(AudioRolloff.Logarithmic, 1f, 1f)]
    [InlineData(AudioRolloff.Logarithmic, 2f, 0.499f)]
    [InlineData(AudioRolloff.Logarithmic, 4f, 0.2485f)]
    [InlineData(AudioRolloff.Logarithmic, 250f, 0.002004f)]
    [InlineData(AudioRolloff.Logarithmic, 500f, 0f)]
    [InlineData(AudioRolloff.Linear, 1f, 1f)]
    [InlineData(AudioRolloff.Linear, 250.5f, 0.5f)]
    [InlineData(AudioRolloff.Linear, 600f, 0f)]
    [InlineData(AudioRolloff.Linear, float.NaN, 1f)]
    public void RolloffCurvesBetweenOneAndFiveHundredMetres(AudioRolloff rolloff, float distance, float gain)
    {
        Assert.Equal(gain, SoundSpace.Attenuation(distance, 1f, 500f, rolloff), 4);
    }

    [Fact]
    public void AMaximumBelowTheMinimumCutsAtTheMinimum()
    {
        GameHost host = TestGame.Start(s =>
        {
            Listener(s, "Cam", Vector3.Zero, 0f);
            Speaker(s, new Vector3(0f, 0f, 4f), 1f).GetComponent<AudioSource>()!.MinDistance = 5f;
            Speaker(s, new Vector3(0f, 0f, 6f), 1f).GetComponent<AudioSource>()!.MinDistance = 5f;
        });
        host.StepFrame();

        IReadOnlyList<AudioSource> sources = host.Audio.Sources;
        Assert.Equal(10f, sources[0].MaxDistance);
        // A maximum of 2 under a minimum of 5 reads back as 5. The curve then has no slope left:
        // the source at 4 m is at full gain and the one at 6 m is silent.
        sources[0].MaxDistance = 2f;
        sources[1].MaxDistance = 2f;
        host.StepFrame();
        Assert.Equal(5f, sources[1].MaxDistance);
        Assert.Equal(1f, sources[0].Gain);
        Assert.Equal(0f, sources[1].Gain);
    }

    /// <summary>
    /// The pitch is 343 / (343 + v), where v is the speed away from the listener. Closing in at
    /// 34.3 m/s gives 343 / 308.7, about 1.111, and receding gives about 0.909. At level 0 the
    /// effect is off. The last row moves 50 m in a single frame and must leave the pitch at 1.
    /// </summary>
    [Theory]
    [InlineData(1f, -34.3f, 343f / (343f - 34.3f))]
    [InlineData(1f, 34.3f, 343f / (343f + 34.3f))]
    [InlineData(0f, -34.3f, 1f)]
    [InlineData(1f, -3000f, 1f)] // a jump, not a motion
    public void ASourceClosingInSoundsHigher(float level, float metresPerSecond, float pitch)
    {
        GameHost host = TestGame.Start(s =>
        {
            Listener(s, "Cam", Vector3.Zero, 0f);
            Speaker(s, new Vector3(0f, 0f, 100f), 1f, configure: a => a.DopplerLevel = level);
        });
        AudioSource source = host.Scene.FindFirst<AudioSource>()!;
        // This frame gives the source an earlier position to measure its speed from; at rest the
        // pitch is 1.
        host.StepFrame();
        Assert.Equal(1f, source.DopplerPitch);

        // A frame lasts a sixtieth of a second, so speed / 60 is the distance covered in the next
        // step.
        source.Transform.Position += new Vector3(0f, 0f, metresPerSecond / 60f);
        host.StepFrame();
        Assert.Equal(pitch, source.DopplerPitch, 3);
    }

    [Fact]
    public void SteadyFramesOfMovingSoundsAndOneShotsAllocateNothing()
    {
        GameHost host = TestGame.Start(s =>
        {
            Listener(s, "Cam", Vector3.Zero, 0f);
            for (int i = 0; i < 100; i++)
            {
                Speaker(s, new Vector3(i % 10, 0f, i / 10), 1f).AddComponent<Orbit>();
            }
        });
        AudioSource first = host.Scene.FindFirst<AudioSource>()!;
        // The warm-up lasts 120 frames, the two-second length of a one-shot, so that shots are
        // already ending as new ones begin and buffers have had time to grow before anything is
        // measured.
        Step(host, 120);

        // An allocation made on each frame would show in all six windows, so taking the smallest
        // one tolerates a stray allocation in some of them. Each window spans 30 frames and so
        // holds three rounds of one-shots.
        var windows = new long[6];
        float lowest = 1f, highest = 0f;
        for (int w = 0; w < windows.Length; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int f = 0; f < 30; f++)
            {
                Step(host, 1);
                lowest = Math.Min(lowest, first.Gain);
                highest = Math.Max(highest, first.Gain);
            }

            windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(windows.Min() == 0, $"bytes allocated per 30 frames: {string.Join(", ", windows)}");
        // Guards against a pass on an idle scene: the gain must really have changed while memory
        // was measured.
        Assert.True(highest - lowest > 0.3f, $"the orbiting source's gain went from {lowest} to {highest}");
    }

    /// <summary>
    /// The pending queue is bounded, and a hundred orbiting sources play on the same frame, so it
    /// is emptied after each step rather than left full.
    /// </summary>
    private static void Step(GameHost host, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.StepFrame();
            host.Audio.ClearOneShots(); // as the silent device does
        }
    }

    /// <summary>
    /// Rounds to four decimals so that a whole pair can be compared with exact literals.
    /// </summary>
    private static (float Gain, float Pan) Mix(AudioSource s) => (MathF.Round(s.Gain, 4), MathF.Round(s.Pan, 4));

    /// <summary>
    /// Adds only a camera, which does the listening as long as no enabled AudioListener is present.
    /// The yaw is in degrees. The camera is returned so that callers can set its depth.
    /// </summary>
    private static Camera Listener(Scene scene, string name, Vector3 at, float yaw)
    {
        Entity e = scene.CreateEntity(name);
        e.Transform.Position = at;
        e.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        return e.AddComponent<Camera>();
    }

    /// <summary>
    /// The order inside the callback matters: Configure turns PlayOnEnable on, the play argument
    /// then overrides it, and the caller's own settings come last and win.
    /// </summary>
    private static Entity Speaker(Scene scene, Vector3 at, float blend, bool play = true, Action<AudioSource>? configure = null)
    {
        Entity e = scene.CreateEntity("Speaker");
        e.Transform.Position = at;
        e.AddComponent<AudioSource>(a =>
        {
            Configure(a, blend);
            a.PlayOnEnable = play;
            configure?.Invoke(a);
        });
        return e;
    }

    /// <summary>Circles its source round (4, 0, 4) and plays a one-shot every ten frames.</summary>
    private sealed class Orbit : Component
    {
        private float angle;
        private int frames;

        protected override void OnUpdate()
        {
            // 0.05 radians a frame makes a full turn in about 126 frames. The circle passes within
            // 0.4 m of the listener at the origin and goes out to about 11.7 m, past the 10 m
            // maximum.
            angle += 0.05f;
            Transform.Position = new Vector3(4f + 6f * MathF.Cos(angle), 0f, 4f + 6f * MathF.Sin(angle));
            if (++frames % 10 == 0)
            {
                Entity.GetComponent<AudioSource>()!.PlayOneShot(Hum);
            }
        }
    }

    /// <summary>
    /// Linear rolloff from 0 to 10 m makes the gain at distance d simply 1 - d / 10, which the
    /// expected numbers in the scene tests rest on.
    /// </summary>
    private static void Configure(AudioSource a, float blend)
    {
        a.Clip = Hum;
        a.Loop = true;
        a.PlayOnEnable = true;
        a.SpatialBlend = blend;
        a.Rolloff = AudioRolloff.Linear;
        a.MinDistance = 0f;
        a.MaxDistance = 10f;
    }
}
