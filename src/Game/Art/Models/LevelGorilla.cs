using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Art.Models;

/// <summary>
/// The level's gorilla, under a scaled "Model" pivot of the monster entity, facing +Z. Joints:
/// "Model/Hips/LegL", "Model/Hips/LegR", "Model/Body", "Model/Body/ArmL", "Model/Body/ArmR",
/// "Model/Body/Head". The head's first three children are fixed: 0 "EatEffect", 1 "Face", 2 "Mouth";
/// the right hand holds "StonePoint".
/// </summary>
public static class LevelGorilla
{
    public const float Scale = 2.5f;

    public static Entity Build(Entity monster)
    {
        Material f = Materials.GorillaFur;
        Material skin = Materials.GorillaSkin;
        Entity model = Pivot(monster, "Model", Vector3.Zero);
        model.Transform.LocalScale = new Vector3(Scale);

        Entity body = GorillaModel.LegsAndBody(model, f, skin);
        // The accent colour chosen on the character screen (a level's Charactergame paints it).
        Part(body, "Collar", PrimitiveShape.Cylinder, Materials.AccentBrown, GorillaModel.CollarAt, GorillaModel.CollarSize, new Vector3(-24, 0, 0));

        Entity head = Pivot(body, "Head", GorillaModel.HeadAt);
        MonsterEffects.EatBurst(head, new Vector3(0, -0.1f, 0.8f));
        Entity face = Pivot(head, "Face", Vector3.Zero);
        Pivot(head, "Mouth", new Vector3(0, -0.2f, 0.8f));
        // A light face mask under a heavy brow, big eyes with whites and glints, ears and a wide mouth,
        // so the face reads from the chase camera's distance.
        Part(face, "Skull", PrimitiveShape.Sphere, f, new Vector3(0, 0.2f, 0), new Vector3(1.1f, 1.08f, 1.02f));
        Part(face, "Crest", PrimitiveShape.Sphere, f, new Vector3(0, 0.64f, -0.12f), new Vector3(0.66f, 0.5f, 0.72f));
        Part(face, "Face", PrimitiveShape.Sphere, skin, new Vector3(0, 0.08f, 0.37f), new Vector3(0.88f, 0.78f, 0.54f));
        Part(face, "Muzzle", PrimitiveShape.Sphere, skin, new Vector3(0, -0.13f, 0.56f), new Vector3(0.7f, 0.46f, 0.44f));
        Part(face, "Brow", PrimitiveShape.Capsule, f, new Vector3(0, 0.37f, 0.56f), new Vector3(0.24f, 0.96f, 0.26f), new Vector3(0, 0, 90));
        foreach (float x in new[] { -0.22f, 0.22f })
        {
            Part(face, "Ear", PrimitiveShape.Sphere, skin, new Vector3(x * 2.5f, 0.2f, 0.02f), new Vector3(0.2f, 0.28f, 0.14f));
            Part(face, "Eye", PrimitiveShape.Sphere, Materials.Eye, new Vector3(x, 0.2f, 0.62f), new Vector3(0.24f, 0.23f, 0.12f));
            Part(face, "Pupil", PrimitiveShape.Sphere, Materials.Pupil, new Vector3(x * 0.95f, 0.19f, 0.68f), new Vector3(0.13f, 0.14f, 0.06f));
            Part(face, "Glint", PrimitiveShape.Sphere, Materials.Eye, new Vector3(x * 0.95f + 0.03f, 0.23f, 0.71f), new Vector3(0.045f, 0.045f, 0.02f));
            Part(face, "Nostril", PrimitiveShape.Sphere, Materials.Pupil, new Vector3(x * 0.45f, -0.02f, 0.78f), new Vector3(0.1f, 0.06f, 0.04f));
        }

        Part(face, "Mouth", PrimitiveShape.Cube, Materials.Pupil, new Vector3(0, -0.25f, 0.76f), new Vector3(0.4f, 0.06f, 0.04f));

        return model;
    }
}
