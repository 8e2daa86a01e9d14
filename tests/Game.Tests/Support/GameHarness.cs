using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Services;
using KaijuTown.Engine.Storage;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Scenes;

namespace KaijuTown.Game.Tests.Support;

/// <summary>A headless game with the real build list, a given save and web, and helpers to step it.</summary>
public sealed class GameHarness
{
    public GameHarness(SaveStore? save = null, IWebFetch? web = null, string dateUrl = "http://127.0.0.1:9/", NetworkReachability reachability = NetworkReachability.ReachableViaLocalAreaNetwork, SceneCatalog? catalog = null)
    {
        Web = new RecordingWeb(web ?? new FakeWebFetch());
        Urls = new RecordingUrlOpener();
        Reachability = new FakeReachability { Current = reachability };
        var settings = new Settings();
        settings.Set(GameSettings.DateServiceUrl, dateUrl);
        Host = new GameHost(catalog ?? BuildList.Create(), new GameHostOptions
        {
            Save = save ?? SaveStore.InMemory(),
            Services = new GameServices(Web, Urls, new AppLifetime(), Reachability),
            Settings = settings,
            Seed = 1,
        });
    }

    public GameHost Host { get; }

    /// <summary>Name of the entity that a stand-in scene of <see cref="WithStandIns"/> makes.</summary>
    public const string StandInEntity = "StandIn";

    /// <summary>
    /// The real build list, with the named scenes replaced by stand-ins that make one entity, so a
    /// test can see that a load of a scene built elsewhere was asked for.
    /// </summary>
    public static SceneCatalog WithStandIns(params string[] names)
    {
        var catalog = new SceneCatalog();
        foreach (SceneEntry e in BuildList.Create().Entries)
        {
            catalog.Add(e.Name, Array.IndexOf(names, e.Name) >= 0 ? scene => scene.CreateEntity(StandInEntity) : e.Builder);
        }

        return catalog;
    }

    /// <summary>Clicks the button at a path as a player would; fails when it is missing or does not take the click.</summary>
    public void Click(string path)
    {
        Button b = Component<Button>(path);
        Assert.True(b.Click(), $"{path} did not take the click");
    }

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
