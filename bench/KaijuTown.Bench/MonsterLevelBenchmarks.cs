using System.Numerics;
using BenchmarkDotNet.Attributes;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Storage;
using KaijuTown.Game.Monster;
using KaijuTown.Game.Scenes;
using KaijuTown.Game.Shell;

namespace KaijuTown.Bench;

/// <summary>
/// One frame (1/30 s) of the real gorilla level, headless, physics included, after the briefing:
/// the town with its prey as built, and with ten times the prey.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MonsterLevelBenchmarks
{
    private static readonly string[] PreyTags = ["Human", "Cow", "Snake", "Smaller"];

    private GameHost host = null!;

    [Params(1, 10)]
    public int Crowd { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        SaveStore save = SaveStore.InMemory();
        save.SetInt(SaveKeys.GorillaLevels, 25);
        host = new GameHost(BuildList.Create(), new GameHostOptions { Save = save, Seed = 1 });
        host.LoadSceneNow(BuildList.GorillaGamePlay);
        host.StepFrame();
        AddCrowd(host.Scene, Crowd);
        for (int i = 0; i < 9 * 30; i++)
        {
            host.StepFrame();
        }
    }

    [Benchmark]
    public void LevelFrame() => host.StepFrame();

    // Every prey of the town gets (crowd - 1) more of its kind, spread around it.
    private static void AddCrowd(Scene scene, int crowd)
    {
        PlayerControllerScript player = scene.FindFirst<PlayerControllerScript>()!;
        var found = new List<Entity>();
        var rng = new Random(5);
        foreach (string tag in PreyTags)
        {
            found.Clear();
            scene.FindAllWithTag(tag, found);
            Template template = tag switch
            {
                "Cow" or "Human" => player.Human,
                "Snake" => player.snake,
                _ => player.Monkey,
            };
            foreach (Entity prey in found)
            {
                for (int i = 1; i < crowd; i++)
                {
                    var offset = new Vector3(rng.NextSingle() * 20f - 10f, 0, rng.NextSingle() * 20f - 10f);
                    template.Instantiate(scene, prey.Transform.Position + offset, Quaternion.Identity);
                }
            }
        }
    }
}
