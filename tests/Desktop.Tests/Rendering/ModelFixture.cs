using KaijuTown.Desktop.Rendering;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Desktop.Tests.Rendering;

/// <summary>One model built in a test scene, and model batches that upload to a recording GPU.</summary>
public abstract class ModelFixture
{
    private protected readonly RecordingUploader gpu = new();
    private protected readonly ModelBatches models;
    private protected readonly HashSet<MeshRenderer> members = new();
    private protected readonly GameHost host;
    private protected readonly Entity root;

    /// <param name="build">Builds the model in the scene and gives back its root.</param>
    private protected ModelFixture(Func<Scene, Entity> build)
    {
        models = new ModelBatches(gpu, new GeometryCache(), new FaultLog());
        Entity? made = null;
        host = TestScenes.Host(scene => made = build(scene));
        root = made!;
    }

    /// <summary>The root's model, tracked over one frame.</summary>
    private protected ModelBatches.Model Track()
    {
        members.Clear();
        models.BeginFrame();
        ModelBatches.Model model = models.Track(root, -1, members);
        models.EndFrame();
        return model;
    }
}
