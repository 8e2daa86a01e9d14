using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Art.Models;

/// <summary>
/// The level's dino, under a scaled "Model" pivot of the monster entity, facing +Z. Joints:
/// "Model/LegL", "Model/LegR", "Model/Body", "Model/Body/Neck" (own animator: "Bend", "Bend/Head", "Bend/Head/Jaw"),
/// "Model/Body/Tail" (own animator: "Swing", "Swing/Tip"). The head's first three children are fixed:
/// 0 "EatEffect", 1 "Face", 2 "Jaw"; the face holds "MouthPoint" and "Food".
/// </summary>
public static class LevelDino
{
    public const float Scale = 2.4f;

    public static Entity Build(Entity monster, Material? skinOverride = null)
    {
        Material s = skinOverride ?? Materials.DinoSkin;
        Material belly = Materials.DinoBelly;
        Entity model = Pivot(monster, "Model", Vector3.Zero);
        model.Transform.LocalScale = new Vector3(Scale);

        (Entity body, Entity bend) = DinoModel.Body(model, s, belly);

        // The accent colour chosen on the character screen (a level's Charactergame paints it).
        Part(body, "Collar", PrimitiveShape.Cylinder, Materials.AccentBrown, DinoModel.CollarAt, DinoModel.CollarSize, new Vector3(20, 0, 0));
        Entity head = Pivot(bend, "Head", DinoModel.HeadAt);
        MonsterEffects.EatBurst(head, new Vector3(0, 0f, 1.2f));
        Entity face = Pivot(head, "Face", Vector3.Zero);
        Part(face, "Skull", PrimitiveShape.Sphere, s, new Vector3(0, 0.15f, 0.5f), new Vector3(1.05f, 0.85f, 1.35f));
        Part(face, "Cranium", PrimitiveShape.Sphere, s, new Vector3(0, 0.2f, 0.05f), new Vector3(1.1f, 0.95f, 1.0f));
        Part(face, "Snout", PrimitiveShape.Sphere, s, new Vector3(0, 0.05f, 0.98f), new Vector3(0.9f, 0.6f, 0.75f));
        Part(face, "Nostril", PrimitiveShape.Sphere, Materials.Pupil, new Vector3(-0.2f, 0.25f, 1.3f), new Vector3(0.09f, 0.06f, 0.05f));
        Part(face, "Nostril", PrimitiveShape.Sphere, Materials.Pupil, new Vector3(0.2f, 0.25f, 1.3f), new Vector3(0.09f, 0.06f, 0.05f));
        // Big eyes set forward on the cranium, so the face reads from the front as well as the side.
        foreach (float x in new[] { -0.34f, 0.34f })
        {
            Part(face, "Eye", PrimitiveShape.Sphere, Materials.Eye, new Vector3(x, 0.56f, 0.6f), new Vector3(0.3f, 0.32f, 0.28f));
            Part(face, "Pupil", PrimitiveShape.Sphere, Materials.Pupil, new Vector3(x * 0.95f, 0.55f, 0.72f), new Vector3(0.14f, 0.18f, 0.06f));
            Part(face, "Glint", PrimitiveShape.Sphere, Materials.Eye, new Vector3(x * 0.95f + 0.04f, 0.6f, 0.75f), new Vector3(0.05f, 0.05f, 0.03f));
            Part(face, "Brow", PrimitiveShape.Capsule, s, new Vector3(x, 0.78f, 0.62f), new Vector3(0.12f, 0.36f, 0.14f), new Vector3(0, 0, 90 - x * 50f));
        }

        for (int i = 0; i < 4; i++)
        {
            float x = -0.3f + i * 0.2f;
            Part(face, "Tooth", PrimitiveShape.Cone, Materials.Tooth, new Vector3(x, -0.24f, 1.15f), new Vector3(0.1f, 0.16f, 0.1f), new Vector3(180, 0, 0));
        }

        Pivot(face, "MouthPoint", new Vector3(0, -0.1f, 1.5f));
        Pivot(face, "Food", new Vector3(0, -0.25f, 1.25f));
        Entity jaw = Pivot(head, "Jaw", new Vector3(0, -0.25f, 0.1f));
        Part(jaw, "Lower", PrimitiveShape.Sphere, belly, new Vector3(0, -0.1f, 0.6f), new Vector3(0.8f, 0.3f, 1.25f));
        return model;
    }
}
