using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Tests.Core;

/// <summary>Builds headless hosts from small builder lambdas and steps them.</summary>
public static class TestGame
{
    /// <summary>The name of the scene <see cref="Start"/> loads.</summary>
    public const string SceneName = "Test";

    /// <summary>A host whose build list holds the given scenes, in order; nothing is loaded yet.</summary>
    public static GameHost Host(params (string Name, Action<Scene>? Build)[] scenes)
    {
        var catalog = new SceneCatalog();
        foreach (var (name, build) in scenes)
        {
            catalog.Add(name, build);
        }

        return new GameHost(catalog, new GameHostOptions { Seed = 1 });
    }

    /// <summary>A host with one scene built by <paramref name="build"/>, loaded now (frame 0).</summary>
    public static GameHost Start(Action<Scene> build)
    {
        GameHost host = Host((SceneName, build));
        Assert.True(host.LoadSceneNow(SceneName));
        return host;
    }

    /// <summary>An empty loaded scene.</summary>
    public static GameHost Empty() => Start(static _ => { });

    /// <summary>Runs <paramref name="frames"/> frames of the scene's frame rate.</summary>
    public static void Frames(this GameHost host, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.StepFrame();
        }
    }

    /// <summary>Adds a recording component writing to <paramref name="journal"/>.</summary>
    public static RecordingComponent Record(this Entity entity, HookJournal journal, string? label = null,
        Action<RecordingComponent>? configure = null) =>
        entity.AddComponent<RecordingComponent>(c =>
        {
            c.Journal = journal;
            c.Label = label;
            configure?.Invoke(c);
        });

    /// <summary>A name no other test uses, so that log lines can be told apart.</summary>
    public static string UniqueName(string prefix) => $"{prefix}-{Guid.NewGuid():N}";
}
