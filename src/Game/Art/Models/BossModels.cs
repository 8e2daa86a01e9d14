using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Art.Models;

/// <summary>The bosses' bodies: a giant kong, the monster dinos and the king cobra, each under a scaled "Model" pivot.</summary>
public static class BossModels
{
    public const float KongScale = 2.9f;
    public const float DinoScale = 2.7f;
    public const float CobraScale = 2.6f;

    public static Material KongFur => Materials.GetOrMake("kong-fur", () => new Material("kong-fur", Color.White, Textures.Stripes("kong-fur", Color.Hex("#2B2220"), Color.Hex("#4A3A33"), 7)));

    /// <summary>The monster dinos' two skin materials; the sleeper picks their texture.</summary>
    public static Material MonsterDinoSkin => Materials.GetOrMake("monster-dino-skin", () => new Material("monster-dino-skin", Color.White, MonsterDinoSkins[0]));

    public static Material MonsterDinoBack => Materials.GetOrMake("monster-dino-back", () => new Material("monster-dino-back", Color.Hex("#E0E0E0"), MonsterDinoSkins[0]));

    public static readonly Texture[] MonsterDinoSkins =
    [
        TownTextures.Scales("monster-dino-red", Color.Hex("#B8323B"), Color.Hex("#5E141A")),
        TownTextures.Scales("monster-dino-purple", Color.Hex("#6B3FA0"), Color.Hex("#2E1A47")),
        TownTextures.Scales("monster-dino-teal", Color.Hex("#1F8A85"), Color.Hex("#0E3F3D")),
    ];

    public static Material CobraSkin => Materials.GetOrMake("cobra-skin", () => new Material("cobra-skin", Color.White, TownTextures.Scales("cobra-scales", Color.Hex("#C9A227"), Color.Hex("#4B3A0E"))));

    public static Material CobraBelly => Materials.Get("cobra-belly", Color.Hex("#F3E3A0"));

    public static Material AngryEye => Materials.Get("boss-eye", Color.Hex("#FFE45C"), unlit: true);

    public static Entity Kong(Entity root, Material? fur = null)
    {
        Entity model = Pivot(root, "Model", Vector3.Zero);
        model.Transform.LocalScale = new Vector3(KongScale);
        GorillaModel.Build(model, fur ?? KongFur);
        return model;
    }

    public static Entity MonsterDino(Entity root)
    {
        Entity model = Pivot(root, "Model", Vector3.Zero);
        model.Transform.LocalScale = new Vector3(DinoScale);
        Entity dino = DinoModel.Build(model, MonsterDinoSkin);
        Transform? head = dino.Transform.Find("Body/Neck/Head");
        if (head is not null)
        {
            foreach (float x in new[] { -0.36f, 0.36f })
            {
                Part(head.Entity, "Glare", PrimitiveShape.Sphere, AngryEye, new Vector3(x * 1.1f, 0.4f, 0.62f), new Vector3(0.08f, 0.08f, 0.05f));
            }

            for (int i = 0; i < 3; i++)
            {
                Part(head.Entity, "Horn", PrimitiveShape.Cone, MonsterDinoBack, new Vector3(0, 0.6f, 0.1f - i * 0.35f), new Vector3(0.2f, 0.5f - i * 0.1f, 0.2f), new Vector3(-20, 0, 0));
            }
        }

        return model;
    }

    public static Entity Cobra(Entity root)
    {
        Entity model = Pivot(root, "Model", Vector3.Zero);
        model.Transform.LocalScale = new Vector3(CobraScale);
        SnakeModel.Build(model, CobraSkin, CobraBelly, 8, hood: true);
        return model;
    }
}
