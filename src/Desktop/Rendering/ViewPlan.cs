using KaijuTown.Engine.Core;
using KaijuTown.Platform.Effects;
using EngineCamera = KaijuTown.Engine.Rendering.Camera;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// What a frame's 3D view is made of, worked out without a window: the cameras drawn bottom to top
/// (the main camera, then its overlays) and which of them has its image blurred. The blurred camera
/// is the highest one with an enabled <see cref="RadialBlur"/> of some strength; everything up to it
/// goes through the blur, the cameras above it are drawn over the blurred image.
/// </summary>
internal sealed class ViewPlan
{
    /// <summary>Drawn cameras, bottom to top; empty without a main camera.</summary>
    public List<EngineCamera> Cameras { get; } = new();

    /// <summary>Index in <see cref="Cameras"/> of the camera whose image (with what is below it) is blurred; -1 for none.</summary>
    public int BlurAt { get; private set; } = -1;

    /// <summary>The blur's strength when <see cref="BlurAt"/> is set.</summary>
    public float BlurStrength { get; private set; }

    public bool Blurred => BlurAt >= 0;

    public void Gather(Scene scene)
    {
        EngineCamera.DrawOrder(scene, Cameras);
        BlurAt = -1;
        BlurStrength = 0f;
        for (int i = Cameras.Count - 1; i >= 0; i--)
        {
            if (Cameras[i].GetComponent<RadialBlur>() is { Enabled: true, Strength: > 0f } blur)
            {
                BlurAt = i;
                BlurStrength = blur.Strength;
                return;
            }
        }
    }
}
