using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Storage;
using KaijuTown.Game.Monster;
using KaijuTown.Game.Monster.Templates;
using KaijuTown.Game.Scenes;
using KaijuTown.Game.Shell;
using Perfolizer.Metrology;

namespace KaijuTown.Bench;

/// <summary>
/// One frame (1/30 s) of the real gorilla level, headless, physics included, after the briefing:
/// the town with its prey and traffic as built, and with ten times both. The monster stands.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[Config(typeof(BytesConfig))]
public class MonsterLevelBenchmarks
{
    private GameHost host = null!;

    [Params(1, 10)]
    public int Crowd { get; set; }

    [GlobalSetup]
    public void Setup() => host = StartLevel(Crowd);

    [Benchmark]
    public void LevelFrame() => host.StepFrame();

    /// <summary>The gorilla level at level 25 with the crowd added, played past the briefing.</summary>
    internal static GameHost StartLevel(int crowd)
    {
        SaveStore save = SaveStore.InMemory();
        save.SetInt(SaveKeys.GorillaLevels, 25);
        var host = new GameHost(BuildList.Create(), new GameHostOptions { Save = save, Seed = 1 });
        host.LoadSceneNow(BuildList.GorillaGamePlay);
        host.StepFrame();
        AddCrowd(host.Scene, crowd);
        for (int i = 0; i < 9 * 30; i++)
        {
            host.StepFrame();
        }

        return host;
    }

    // Every person, car, cow, monkey, small dino and snake of the town gets (crowd - 1) more of its
    // kind beside it, on the same route.
    private static void AddCrowd(Scene scene, int crowd)
    {
        if (crowd <= 1)
        {
            return;
        }

        var t = new TownTemplates(isGorilla: true);
        var movers = new List<Entity>();
        foreach (Entity e in scene.Entities)
        {
            if (e.GetComponent<HumanController>() is not null || e.GetComponent<CarControllerScript>() is not null
                || e.GetComponent<CowsControllerScript>() is not null || e.GetComponent<SmallerAnimalScript>() is not null || e.Tag == "Snake")
            {
                movers.Add(e);
            }
        }

        var rng = new Random(5);
        foreach (Entity e in movers)
        {
            for (int i = 1; i < crowd; i++)
            {
                Vector3 at = e.Transform.Position + new Vector3(rng.NextSingle() * 6f - 3f, 0, rng.NextSingle() * 6f - 3f);
                Entity copy = Kind(t, e).Instantiate(scene, at, e.Transform.Rotation, e.Transform.Parent);
                CopyRoute(e, copy);
            }
        }
    }

    private static Template Kind(TownTemplates t, Entity e)
    {
        if (e.GetComponent<HumanController>() is not null)
        {
            return t.Human;
        }

        if (e.GetComponent<CarControllerScript>() is not null)
        {
            return t.Car;
        }

        if (e.GetComponent<CowsControllerScript>() is not null)
        {
            return t.Cow;
        }

        if (e.GetComponent<SmallerAnimalScript>() is { } animal)
        {
            return animal.AnimalName == "Dino" ? t.Dino : t.Monkey;
        }

        return t.Snake;
    }

    private static void CopyRoute(Entity from, Entity to)
    {
        if (from.GetComponent<HumanController>() is { } h && to.GetComponent<HumanController>() is { } h2)
        {
            h2.num = h.num;
        }

        if (from.GetComponent<CarControllerScript>() is { } c && to.GetComponent<CarControllerScript>() is { } c2)
        {
            c2.num = c.num;
        }

        if (from.GetComponent<SmallerAnimalScript>() is { } a && to.GetComponent<SmallerAnimalScript>() is { } a2)
        {
            a2.num = a.num;
        }
    }
}

/// <summary>Allocations in bytes, so a frame that allocates a little shows it.</summary>
public sealed class BytesConfig : ManualConfig
{
    public BytesConfig() => SummaryStyle = SummaryStyle.Default.WithSizeUnit(SizeUnit.B);
}
