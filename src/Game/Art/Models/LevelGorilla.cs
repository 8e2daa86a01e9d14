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
        GorillaModel.Collar(body);

        Entity head = Pivot(body, "Head", GorillaModel.HeadAt);
        MonsterEffects.EatBurst(head, new Vector3(0, -0.1f, 0.8f));
        GorillaModel.Head(head, f, skin);
        return model;
    }
}
