/*
 * Runs an audio source inside a test host and checks its one-shot queue, its playing state and its
 * registration with the host. The Source helper starts a scene with one speaker entity and hands
 * back the host and the source. One-shots gather in the host's audio object until they are drained
 * or cleared, while a played clip ends only as frames are stepped.
 */
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Tests.Core;

namespace KaijuTown.Engine.Tests.Audio;

public class AudioSourceTests
{
    // Half a second at 1000 samples a second.
    private static readonly AudioClip Roar = new("roar", new float[500], 1000);

    [Fact]
    public void PlayOneShotQueuesTheClipWithItsVolume()
    {
        (GameHost host, AudioSource source) = Source(s => s.Volume = 0.5f);

        // The source volume and the call's volume multiply, 0.5 × 0.5 = 0.25. The null clip queues
        // nothing, while a muted source still queues its shot at volume 0, so two entries are
        // expected.
        source.PlayOneShot(Roar, 0.5f);
        source.PlayOneShot(null);
        source.Mute = true;
        source.PlayOneShot(Roar);

        // Ids are set to 0 here so the records compare by clip, volume and pitch; the next
        // assertion covers the ids.
        Assert.Equal([new OneShot(Roar, 0.25f, 1f), new OneShot(Roar, 0f, 1f)], host.Audio.PendingOneShots.Select(s => s with { Id = 0 }));
        Assert.Equal(2, host.Audio.PendingOneShots.Select(s => s.Id).Distinct().Count());
        var drained = new List<OneShot>();
        host.Audio.DrainOneShots(drained);
        Assert.Equal(2, drained.Count);
        Assert.Empty(host.Audio.PendingOneShots);
    }

    [Fact]
    public void OneShotsOfADisabledSourceAreNotQueuedAndTheQueueIsBounded()
    {
        (GameHost host, AudioSource source) = Source();

        for (int i = 0; i < 100; i++)
        {
            source.PlayOneShot(Roar);
        }

        Assert.Equal(64, host.Audio.PendingOneShots.Count);
        // Emptied first, or the 64 earlier shots would hide whether the disabled source added one.
        host.Audio.ClearOneShots();
        source.Enabled = false;
        source.PlayOneShot(Roar);
        Assert.Empty(host.Audio.PendingOneShots);
    }

    [Theory]
    [InlineData(1f, 1f, 29)]
    [InlineData(0f, 1f, 29)]
    [InlineData(1f, 2f, 14)]
    [InlineData(1f, 0.5f, 59)]
    public void IsPlayingFollowsTheClipLengthInUnscaledTime(float timeScale, float pitch, int framesPlaying)
    {
        (GameHost host, AudioSource source) = Source(s => s.Pitch = pitch);
        // At 60 frames a second the half-second clip ends on frame 30 at pitch 1, on 15 at pitch 2
        // and on 60 at pitch 0.5. The count is taken after each step, so the ending frame is left
        // out: 29, 14 and 59.
        host.Clock.TimeScale = timeScale;

        source.Play();
        int playing = 0;
        // The limit of 120 keeps a sound that fails to end from hanging the test.
        for (int i = 0; i < 120 && source.IsPlaying; i++)
        {
            host.StepFrame();
            playing += source.IsPlaying ? 1 : 0;
        }

        Assert.Equal(framesPlaying, playing);
        Assert.Equal(1, source.PlayCount);
    }

    [Fact]
    public void StopEndsTheSoundAndALoopPlaysUntilStopped()
    {
        (GameHost host, AudioSource source) = Source(s => s.Loop = true);

        source.Play();
        // 200 frames are over three seconds, more than six lengths of the clip.
        host.Frames(200);
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void ASourceThatStopsRunningIsUnregisteredAndSilent(string how)
    {
        (GameHost host, AudioSource source) = Source(s => s.PlayOnEnable = true);
        Assert.Equal([source], host.Audio.Sources);
        Assert.True(source.IsPlaying);

        switch (how)
        {
            case "disable": source.Enabled = false; break;
            case "deactivate": source.Entity.SetActive(false); break;
            default: source.Entity.Destroy(); break;
        }

        Assert.Empty(host.Audio.Sources);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ListenerVolumeIsClamped()
    {
        GameHost host = TestGame.Empty();

        host.Audio.ListenerVolume = 3f;
        Assert.Equal(1f, host.Audio.ListenerVolume);
        host.Audio.ListenerVolume = -1f;
        Assert.Equal(0f, host.Audio.ListenerVolume);
        // NaN can't be clamped by comparison, so it has its own rule: full volume.
        host.Audio.ListenerVolume = float.NaN;
        Assert.Equal(1f, host.Audio.ListenerVolume);
    }

    /// <summary>
    /// The settings are applied in the callback of AddComponent, so PlayOnEnable is already set
    /// when the source is enabled and it plays without a further call.
    /// </summary>
    private static (GameHost Host, AudioSource Source) Source(Action<AudioSource>? configure = null)
    {
        GameHost host = TestGame.Start(s => s.CreateEntity("Speaker").AddComponent<AudioSource>(a =>
        {
            a.Clip = Roar;
            configure?.Invoke(a);
        }));
        return (host, host.Scene.FindFirst<AudioSource>()!);
    }
}
