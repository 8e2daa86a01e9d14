/*
 * Checks when values set on a save store reach its file as a game host runs, loads a scene and
 * quits. The constructor starts the host in scene A, whose component writes the frame number in
 * each update, and the tests read the file back through a second store on the same path.
 */
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Storage;

namespace KaijuTown.Engine.Tests.Storage;

/// <summary>The host hands each frame's writes to the save at the end of the frame, and waits at loads and quit.</summary>
public sealed class SaveStoreHostTests : IDisposable
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(30);
    private readonly TempFolder folder = new();
    private readonly SaveStore store;
    private readonly GameHost host;

    public SaveStoreHostTests()
    {
        store = new SaveStore(folder.File("save.json"));
        var catalog = new SceneCatalog()
            .Add("A", scene => scene.CreateEntity("Writer").AddComponent<FrameWriter>())
            .Add("B", static _ => { });
        host = new GameHost(catalog, new GameHostOptions { Save = store });
        host.LoadSceneNow("A");
    }

    public void Dispose()
    {
        store.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void TheFramesWritesAreHandedOverAtItsEnd()
    {
        host.StepFrame();
        host.StepFrame();

        // No flush here: only the host's end-of-frame call can have staged them.
        Assert.True(store.WaitForWriter(Wait));
        Assert.Equal(2, OnDisk().GetInt("frame"));
    }

    [Fact]
    public void ALoadWaitsUntilEarlierWritesAreOnDisk()
    {
        // Set outside a frame, so no end-of-frame call comes between this and the load; the load
        // itself has to get the value written.
        store.SetInt("between frames", 7);

        host.LoadSceneNow("B");

        Assert.Equal(7, OnDisk().GetInt("between frames"));
    }

    [Fact]
    public void QuittingWaitsUntilEarlierWritesAreOnDisk()
    {
        store.SetInt("before quit", 9);

        host.Quit();

        Assert.True(host.QuitRequested);
        Assert.Equal(9, OnDisk().GetInt("before quit"));
    }

    /// <summary>
    /// Opened afresh at each call, so it sees the file and not values still in the first store's
    /// memory.
    /// </summary>
    private SaveStore OnDisk() => new(folder.File("save.json"));

    private sealed class FrameWriter : Component
    {
        protected override void OnUpdate() => this.Host.Save.SetInt("frame", (int)this.Host.Clock.FrameCount);
    }
}
