using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Art.Models;

/// <summary>Eyes with whites and pupils, brows and a mouth, for the town's creatures.</summary>
public static class FaceParts
{
    public static Material Mouth => Materials.Get("town-mouth", Color.Hex("#5A1A1A"));

    /// <summary>A face on a head whose front is +Z: eyes <paramref name="spread"/> apart at <paramref name="eyeY"/>, the surface at <paramref name="front"/>.</summary>
    public static void Add(Entity head, float spread, float eyeY, float front, float eyeSize, Material brow, float mouthY, float mouthWidth, float browTilt = 12f)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * spread / 2f;
            Part(head, "Eye", PrimitiveShape.Sphere, Materials.Eye, new Vector3(x, eyeY, front), new Vector3(eyeSize, eyeSize * 1.1f, eyeSize * 0.7f));
            Part(head, "Pupil", PrimitiveShape.Sphere, Materials.Pupil, new Vector3(x, eyeY - eyeSize * 0.05f, front + eyeSize * 0.3f), new Vector3(eyeSize * 0.5f, eyeSize * 0.6f, eyeSize * 0.3f));
            Part(head, "Brow", PrimitiveShape.Cube, brow, new Vector3(x, eyeY + eyeSize * 0.75f, front + eyeSize * 0.1f), new Vector3(eyeSize * 1.1f, eyeSize * 0.25f, eyeSize * 0.3f), new Vector3(0, 0, -side * browTilt));
        }

        Part(head, "Mouth", PrimitiveShape.Cube, Mouth, new Vector3(0, mouthY, front - eyeSize * 0.05f), new Vector3(mouthWidth, eyeSize * 0.28f, eyeSize * 0.3f));
    }
}
