using System.Numerics;
using BenchmarkDotNet.Attributes;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Bench;

/// <summary>
/// The end-of-frame sound mix: gain, pan and Doppler pitch of every playing 3D source from a
/// listener (the drawn camera) that moves every frame, with a one-shot queued each time.
/// </summary>
[MemoryDiagnoser]
public class SoundBenchmarks
{
    private static readonly AudioClip Hum = new("hum", new float[44100], 44100);
    private GameHost host = null!;
    private Transform listener = null!;
    private AudioSource shooter = null!;
    private double time;

    [Params(100, 1000)]
    public int Sources { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var catalog = new SceneCatalog().Add("Bench", scene =>
        {
            scene.CreateEntity("Camera").AddComponent<Camera>();
            for (int i = 0; i < Sources; i++)
            {
                Entity e = scene.CreateEntity($"Speaker{i}");
                e.Transform.Position = new Vector3(i % 40 - 20, 0, i / 40);
                e.AddComponent<AudioSource>(a =>
                {
                    a.Clip = Hum;
                    a.Loop = true;
                    a.PlayOnEnable = true;
                    a.SpatialBlend = 1f;
                    a.MaxDistance = 30f;
                });
            }
        });
        host = new GameHost(catalog, new GameHostOptions { Seed = 1 });
        host.LoadSceneNow("Bench");
        host.StepFrame();
        listener = host.Scene.FindFirst<Camera>()!.Transform;
        shooter = host.Scene.FindFirst<AudioSource>()!;
    }

    /// <summary>One mix after the listener moved and a one-shot was played.</summary>
    [Benchmark]
    public void Mix()
    {
        time += 1.0 / 60.0;
        listener.Position = new Vector3((float)Math.Sin(time) * 5f, 1.7f, 0f);
        shooter.PlayOneShot(Hum);
        host.Audio.Mix(host.Scene, time, 1f / 60f);
        host.Audio.ClearOneShots();
    }
}
