using KaijuTown.Engine.Core;
using KaijuTown.Engine.Services;
using KaijuTown.Engine.Storage;
using KaijuTown.Game.Scenes;
using KaijuTown.Engine.Host;

namespace KaijuTown.Game.Tests.Support;

/// <summary>A headless game with the real build list, a given save and web, and helpers to step it.</summary>
public sealed class GameHarness
{
    public GameHarness(SaveStore? save = null, IWebFetch? web = null, string dateUrl = "http://127.0.0.1:9/", NetworkReachability reachability = NetworkReachability.ReachableViaLocalAreaNetwork)
    {
        Web = new RecordingWeb(web ?? new FakeWebFetch());
        Urls = new RecordingUrlOpener();
        Reachability = new FakeReachability { Current = reachability };
        var settings = new Settings();
        settings.Set(GameSettings.DateServiceUrl, dateUrl);
        Host = new GameHost(BuildList.Create(), new GameHostOptions
        {
            Save = save ?? SaveStore.InMemory(),
            Services = new GameServices(Web, Urls, new AppLifetime(), Reachability),
            Settings = settings,
            Seed = 1,
        });
    }

    public GameHost Host { get; }

    public RecordingWeb Web { get; }

    public RecordingUrlOpener Urls { get; }

    public FakeReachability Reachability { get; }

    public Scene Scene => Host.Scene;

    /// <summary>Loads a scene at once (as at start-up).</summary>
    public GameHarness Load(string scene)
    {
        Assert.True(Host.LoadSceneNow(scene), $"scene {scene} did not load");
        return this;
    }

    /// <summary>Steps frames of the scene's rate for that many seconds of unscaled frame time.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds * Host.Scene.FrameRate);
        for (int i = 0; i < frames; i++)
        {
            Host.StepFrame();
        }
    }

    /// <summary>Steps frames until every web request asked for so far is done (bounded by wall time).</summary>
    public void RunUntilWebDone()
    {
        DateTime giveUp = DateTime.UtcNow.AddSeconds(15);
        while (Web.Requests.Count == 0 || Web.Requests.Any(r => !r.IsDone))
        {
            Assert.True(DateTime.UtcNow < giveUp, "the web request did not finish");
            Host.StepFrame();
            Thread.Sleep(2);
        }

        Host.StepFrame();
    }

    /// <summary>The entity at a path (active or not), failing the test when missing.</summary>
    public Entity Entity(string path) => Scene.FindByPath(path) ?? throw new Xunit.Sdk.XunitException($"no entity at {path}");

    public T Component<T>(string path) where T : class =>
        Entity(path).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} at {path}");
}
