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

        Entity hips = Pivot(model, "Hips", new Vector3(0, 1.3f, 0));
        foreach ((string name, float x) in new[] { ("LegL", -0.55f), ("LegR", 0.55f) })
        {
            Entity leg = Pivot(hips, name, new Vector3(x, 0, 0));
            Part(leg, "Thigh", PrimitiveShape.Capsule, f, new Vector3(0, -0.45f, 0), new Vector3(0.62f, 1.05f, 0.62f), shadow: true);
            Part(leg, "Foot", PrimitiveShape.Sphere, skin, new Vector3(0, -1.05f, 0.18f), new Vector3(0.62f, 0.32f, 0.8f));
        }

        Entity body = Pivot(model, "Body", new Vector3(0, 1.4f, 0));
        Part(body, "Torso", PrimitiveShape.Sphere, f, new Vector3(0, 1.0f, 0), new Vector3(2.0f, 2.1f, 1.55f), shadow: true);
        Part(body, "Chest", PrimitiveShape.Sphere, skin, new Vector3(0, 1.05f, 0.5f), new Vector3(1.3f, 1.25f, 0.7f));
        Part(body, "Belly", PrimitiveShape.Sphere, f, new Vector3(0, 0.35f, 0.35f), new Vector3(1.5f, 0.9f, 0.9f));

        Entity head = Pivot(body, "Head", new Vector3(0, 2.05f, 0.25f));
        MonsterEffects.EatBurst(head, new Vector3(0, -0.1f, 0.8f));
        Entity face = Pivot(head, "Face", Vector3.Zero);
        Pivot(head, "Mouth", new Vector3(0, -0.2f, 0.8f));
        Part(face, "Skull", PrimitiveShape.Sphere, f, new Vector3(0, 0.2f, 0), new Vector3(1.05f, 1.05f, 1.0f));
        Part(face, "Crest", PrimitiveShape.Sphere, f, new Vector3(0, 0.62f, -0.1f), new Vector3(0.6f, 0.45f, 0.7f));
        Part(face, "Face", PrimitiveShape.Sphere, skin, new Vector3(0, 0.08f, 0.38f), new Vector3(0.82f, 0.72f, 0.5f));
        Part(face, "Muzzle", PrimitiveShape.Sphere, skin, new Vector3(0, -0.12f, 0.55f), new Vector3(0.62f, 0.42f, 0.4f));
        Part(face, "Brow", PrimitiveShape.Cube, f, new Vector3(0, 0.34f, 0.58f), new Vector3(0.86f, 0.16f, 0.22f), new Vector3(8, 0, 0));
        foreach (float x in new[] { -0.2f, 0.2f })
        {
            Part(face, "Eye", PrimitiveShape.Sphere, Materials.Eye, new Vector3(x, 0.2f, 0.62f), new Vector3(0.18f, 0.16f, 0.1f));
            Part(face, "Pupil", PrimitiveShape.Sphere, Materials.Pupil, new Vector3(x, 0.19f, 0.67f), new Vector3(0.09f, 0.09f, 0.05f));
            Part(face, "Nostril", PrimitiveShape.Sphere, Materials.Pupil, new Vector3(x * 0.45f, -0.02f, 0.76f), new Vector3(0.08f, 0.05f, 0.04f));
        }

        Part(face, "Mouth", PrimitiveShape.Cube, Materials.Pupil, new Vector3(0, -0.24f, 0.74f), new Vector3(0.34f, 0.05f, 0.04f));

        foreach ((string name, float x) in new[] { ("ArmL", -1.05f), ("ArmR", 1.05f) })
        {
            float side = MathF.Sign(x);
            Entity arm = Pivot(body, name, new Vector3(x, 1.65f, 0.05f));
            Part(arm, "Shoulder", PrimitiveShape.Sphere, f, Vector3.Zero, new Vector3(0.85f, 0.85f, 0.85f));
            Part(arm, "Upper", PrimitiveShape.Capsule, f, new Vector3(side * 0.18f, -0.75f, 0.05f), new Vector3(0.62f, 1.35f, 0.62f), new Vector3(0, 0, side * 8f), shadow: true);
            Part(arm, "Fore", PrimitiveShape.Capsule, f, new Vector3(side * 0.3f, -1.85f, 0.12f), new Vector3(0.58f, 1.2f, 0.58f), new Vector3(-6, 0, side * 4f));
            Part(arm, "Fist", PrimitiveShape.Sphere, skin, new Vector3(side * 0.34f, -2.55f, 0.18f), new Vector3(0.62f, 0.5f, 0.66f));
            if (side > 0)
            {
                Pivot(arm, "StonePoint", new Vector3(0.34f, -2.75f, 0.45f));
            }
        }

        return model;
    }
}
