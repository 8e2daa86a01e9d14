/*
 * Builds each boss by hanging an ordinary creature body under a "Model" pivot on the caller's root
 * and enlarging that pivot, so the body and the extras share one scale. Kong and the dino are then
 * restyled in place: their finished parts are looked up by name and given other materials, scales
 * or angles, and new primitives are added. Those name lookups tie this code to the names
 * GorillaModel and DinoModel give their parts. Materials come from the shared cache in Materials,
 * so changing one shows on every body that uses it.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Art.Models;

/// <summary>The bosses' bodies: a giant kong, the monster dinos and the king cobra, each under a scaled "Model" pivot.</summary>
public static class BossModels
{
    /// <summary>
    /// Applied to the pivot alone, so offsets and sizes in the builders stay in unscaled model
    /// units; 1 unit under Kong's pivot becomes 3.7 in the root's space.
    /// </summary>
    public const float KongScale = 3.7f;
    public const float DinoScale = 3.2f;
    public const float CobraScale = 5.4f;

    /// <summary>
    /// The fur texture is painted inside the factory, which runs only when the cache has no
    /// "kong-fur" yet; later reads return the same instance.
    /// </summary>
    public static Material KongFur => Materials.GetOrMake("kong-fur", () => new Material("kong-fur", Color.White, Skins.Fur("kong-fur", Color.Hex("#3E3538"), Color.Hex("#27201F"), Color.Hex("#5A4E50"))));

    /// <summary>The old male's silver saddle across the back.</summary>
    public static Material KongSilver => Materials.GetOrMake("kong-silver", () => new Material("kong-silver", Color.White, Skins.Fur("kong-silver", Color.Hex("#B9B6B8"), Color.Hex("#8C888C"), Color.Hex("#E2E0E2"))));

    /// <summary>
    /// The cache looks up by name alone, so the colour counts only on the first request for that
    /// name.
    /// </summary>
    public static Material KongSkin => Materials.Get("kong-skin", Color.Hex("#4A3C3E"));

    public static Material KongEye => Materials.Get("kong-eye", Color.Hex("#FF5A36"), unlit: true);

    /// <summary>The monster dinos' two skin materials; the sleeper picks their texture.</summary>
    public static Material MonsterDinoSkin => Materials.GetOrMake("monster-dino-skin", () => new Material("monster-dino-skin", Color.White, MonsterDinoSkins[0]));

    /// <summary>
    /// A separate material from the skin, though it starts on the same texture; a texture swap has
    /// to set both or the horns and brows stop matching the hide.
    /// </summary>
    public static Material MonsterDinoBack => Materials.GetOrMake("monster-dino-back", () => new Material("monster-dino-back", Color.Hex("#E0E0E0"), MonsterDinoSkins[0]));

    /// <summary>
    /// Made together when the class's static fields initialise, not on demand like the materials.
    /// Index 0 is what both dino materials start with.
    /// </summary>
    public static readonly Texture[] MonsterDinoSkins =
    [
        Skins.Scales("monster-dino-red", Color.Hex("#C2414A"), Color.Hex("#8A2530"), Color.Hex("#E98A5A"), 0.4f),
        Skins.Scales("monster-dino-purple", Color.Hex("#7D52B4"), Color.Hex("#56357E"), Color.Hex("#C58AE0"), 0.4f),
        Skins.Scales("monster-dino-teal", Color.Hex("#2A9C96"), Color.Hex("#1A6C68"), Color.Hex("#8ED8C8"), 0.4f),
    ];

    public static Material CobraSkin => Materials.GetOrMake("cobra-skin", () => new Material("cobra-skin", Color.White, TownTextures.Scales("cobra-scales", Color.Hex("#C9A227"), Color.Hex("#4B3A0E"))));

    public static Material CobraBelly => Materials.Get("cobra-belly", Color.Hex("#F3E3A0"));

    public static Material CrownGold => Materials.Get("crown-gold", Color.Hex("#FFC83D"));

    public static Material CrownJewel => Materials.Get("crown-jewel", Color.Hex("#E23B4A"));

    public static Material AngryEye => Materials.Get("boss-eye", Color.Hex("#FFE45C"), unlit: true);

    /// <summary>
    /// A given fur replaces KongFur on body, shoulders, head, brow and crest, while the silver
    /// saddle keeps its own material. Returns the scaled pivot, not the gorilla inside it.
    /// </summary>
    public static Entity Kong(Entity root, Material? fur = null)
    {
        Entity model = Pivot(root, "Model", Vector3.Zero);
        model.Transform.LocalScale = new Vector3(KongScale);
        Material f = fur ?? KongFur;
        Entity gorilla = model.Scene.CreateEntity("GorillaModel", model);
        Entity body = GorillaModel.LegsAndBody(gorilla, f, KongSkin);

        // Its own shape: a silver saddle over the back, mountainous shoulders, a tall crest and a
        // heavy overhanging brow over glowing eyes; no collar, it is nobody's pet.
        Part(body, "SilverBack", PrimitiveShape.Sphere, KongSilver, new Vector3(0, 0.95f, -0.42f), new Vector3(2.15f, 1.9f, 1.05f), new Vector3(-16, 0, 0));
        foreach (float x in new[] { -1.08f, 1.08f })
        {
            Part(body, "Shoulder", PrimitiveShape.Sphere, f, new Vector3(x, 1.78f, 0.18f), new Vector3(1.25f, 1.05f, 1.2f));
        }

        Entity headJoint = Pivot(body, "Head", GorillaModel.HeadAt);
        GorillaModel.Head(headJoint, f, KongSkin);
        // The face must exist here: without a "Face" child the next line would throw, whereas the
        // dino's lookup tolerates a miss.
        Transform face = headJoint.Transform.Find("Face")!;
        // The quarter turn about Z lays the capsule's 1.22 length across the face.
        Part(face.Entity, "HeavyBrow", PrimitiveShape.Capsule, f, new Vector3(0, 0.43f, 0.6f), new Vector3(0.36f, 1.22f, 0.38f), new Vector3(0, 0, 90));
        Part(face.Entity, "TopCrest", PrimitiveShape.Sphere, f, new Vector3(0, 0.86f, -0.2f), new Vector3(0.5f, 0.78f, 0.95f));
        foreach (Transform part in face.Children)
        {
            if (part.Entity.Name == "Eye")
            {
                // Swaps the material on this renderer instead of recolouring the old one, which
                // would alter everything else sharing it.
                part.Entity.GetComponent<MeshRenderer>()!.Material = KongEye;
            }
        }

        Transform? head = headJoint.Transform;
        if (head is not null)
        {
            // Hung on the head joint, so the crown follows the head as it turns.
            Entity crown = Pivot(head.Entity, "Crown", new Vector3(0, 1.12f, -0.12f));
            Part(crown, "Band", PrimitiveShape.Cylinder, CrownGold, Vector3.Zero, new Vector3(0.62f, 0.16f, 0.62f));
            for (int i = 0; i < 5; i++)
            {
                // Steps of 72 degrees starting at the front: i = 0 puts the spike at x 0, z 0.27,
                // and i = 1 at about x 0.26, z 0.08. Each jewel shares its spike's angle, slightly
                // further out.
                float a = i * MathF.PI * 2f / 5f;
                Part(crown, "Spike", PrimitiveShape.Cone, CrownGold, new Vector3(MathF.Sin(a) * 0.27f, 0.17f, MathF.Cos(a) * 0.27f), new Vector3(0.14f, 0.22f, 0.14f));
                Part(crown, "Jewel", PrimitiveShape.Sphere, CrownJewel, new Vector3(MathF.Sin(a) * 0.31f, 0.02f, MathF.Cos(a) * 0.31f), new Vector3(0.07f));
            }
        }

        return model;
    }

    public static Entity MonsterDino(Entity root)
    {
        Entity model = Pivot(root, "Model", Vector3.Zero);
        model.Transform.LocalScale = new Vector3(DinoScale);
        Entity dino = DinoModel.Build(model, MonsterDinoSkin);
        // If this path does not resolve, the whole restyling is skipped, horns included, and the
        // scaled dino is still returned.
        Transform? head = dino.Transform.Find("Body/Neck/Bend/Head/Face");
        if (head is not null)
        {
            // The same big eyes as the player's dino, but glaring yellow under brows pulled down.
            foreach (Transform part in head.Children)
            {
                switch (part.Entity.Name)
                {
                    case "Eye":
                        part.Entity.GetComponent<MeshRenderer>()!.Material = AngryEye;
                        break;
                    case "Pupil":
                        part.LocalScale = new Vector3(0.08f, 0.2f, 0.06f);
                        break;
                    case "Brow":
                        // Mirrors the brows: at x 0.2 side is 1, giving x 0.17 and 120 degrees; at
                        // x -0.2 it is -1, giving -0.17 and 60. The position is shifted from where
                        // the model put it, while angle and scale are overwritten.
                        float side = MathF.Sign(part.LocalPosition.X);
                        part.LocalPosition += new Vector3(-side * 0.03f, -0.08f, 0.05f);
                        part.LocalEulerAngles = new Vector3(0, 0, 90 + side * 30f);
                        part.LocalScale = new Vector3(0.16f, 0.42f, 0.16f);
                        part.Entity.GetComponent<MeshRenderer>()!.Material = MonsterDinoBack;
                        break;
                }
            }

            for (int i = 0; i < 3; i++)
            {
                // Horns run backwards and shrink: z 0.1, -0.25, -0.6 with heights 0.5, 0.4, 0.3.
                Part(head.Entity, "Horn", PrimitiveShape.Cone, MonsterDinoBack, new Vector3(0, 0.6f, 0.1f - i * 0.35f), new Vector3(0.2f, 0.5f - i * 0.1f, 0.2f), new Vector3(-20, 0, 0));
            }
        }

        return model;
    }

    public static Entity Cobra(Entity root)
    {
        Entity model = Pivot(root, "Model", Vector3.Zero);
        model.Transform.LocalScale = new Vector3(CobraScale);
        // Only scale and materials set this boss apart; nothing is looked up or added afterwards.
        CobraModel.Build(model, CobraSkin, CobraBelly);
        return model;
    }
}
