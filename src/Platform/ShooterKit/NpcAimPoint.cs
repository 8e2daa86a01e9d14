using KaijuTown.Engine.Core;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// Where other NPCs aim at this one: <see cref="height"/> above its root, in place of its eye height
/// (a four-legged body lies below and behind its eyes).
/// </summary>
public sealed class NpcAimPoint : Component
{
    public float height;

    /// <summary>The height NPCs aim at on <paramref name="brain"/>.</summary>
    public static float HeightOf(IKitBrain brain) =>
        brain.Entity.GetComponent<NpcAimPoint>() is { } aim ? aim.height : brain.eyeHeight;
}
