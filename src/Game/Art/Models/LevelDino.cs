using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Art;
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
    public const float Scale = 2.7f;

    public static Entity Build(Entity monster, Material? skinOverride = null)
    {
        Material s = skinOverride ?? Materials.DinoSkin;
        Material belly = Materials.DinoBelly;
        Entity model = Pivot(monster, "Model", Vector3.Zero);
        model.Transform.LocalScale = new Vector3(Scale);

        (Entity body, Entity bend, LoftedBody hide) = DinoModel.Body(model, s, belly);

        // The accent colour chosen on the character screen (a level's Charactergame paints it).
        Part(body, "Collar", PrimitiveShape.Cylinder, Materials.AccentBrown, DinoModel.CollarAt, DinoModel.CollarSize, new Vector3(20, 0, 0));
        Entity head = Pivot(bend, "Head", DinoModel.HeadAt);
        MonsterEffects.EatBurst(head, new Vector3(0, 0f, 1.2f));
        DinoModel.Head(head, hide, s, belly);
        return model;
    }
}
