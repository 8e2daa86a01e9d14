using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Bench;

/// <summary>Hosts with one generated scene, loaded and past its first frame.</summary>
internal static class BenchScenes
{
    /// <summary><paramref name="entities"/> entities with a <see cref="Mover"/>, tagged round-robin with <paramref name="tags"/> tags.</summary>
    public static GameHost Movers(int entities, int tags = 10)
    {
        var catalog = new SceneCatalog().Add("Bench", scene =>
        {
            for (int i = 0; i < entities; i++)
            {
                Entity e = scene.CreateEntity($"Mover{i}");
                e.Tag = Tag(i % tags);
                e.AddComponent<Mover>();
            }
        });
        var host = new GameHost(catalog, new GameHostOptions { Seed = 1 });
        host.LoadSceneNow("Bench");
        host.StepFrame();
        return host;
    }

    public static string Tag(int index) => $"Tag{index}";
}
