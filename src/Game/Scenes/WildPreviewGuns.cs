using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Art;
using KaijuTown.Game.Art.Models;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Scenes;

/// <summary>
/// The wild preview's gun shots: "guns" (the eight guns on a table, right side up), "gunview" (one
/// gun, "wildPreview.gun", held at the hip on the gun camera), "gunsight" (the same gun aimed down its
/// sights), "gunclose" (the table, close on that gun) and "held" (hunters holding the eight guns, seen from a few metres).
/// </summary>
public static class WildPreviewGuns
{
    public const string GunSetting = "wildPreview.gun";

    /// <summary>Where the gun camera holds a gun at the hip: its grip low and right.</summary>
    public static readonly Vector3 Hip = new(0.2f, -0.26f, 0.22f);

    /// <summary>The table in the clearing and the camera over it.</summary>
    public static void Table(Scene scene, Entity camera, int close = -1)
    {
        var at = new Vector3(2f, WildPreviewScene.ClearingHeight, -9f);
        Entity table = scene.CreateEntity("GunTable");
        table.Transform.Position = at;
        Material top = Materials.Get("preview-table", Color.Hex("#C9A46A"));
        Material cloth = Materials.Get("preview-cloth", Color.Hex("#2F6B4F"));
        Part(table, "Top", PrimitiveShape.Cube, top, new Vector3(0, 0.9f, 0), new Vector3(2.9f, 0.06f, 1.7f), shadow: true);
        Part(table, "Cloth", PrimitiveShape.Cube, cloth, new Vector3(0, 0.935f, 0), new Vector3(2.7f, 0.01f, 1.5f));
        foreach (Vector2 leg in (ReadOnlySpan<Vector2>)[new(-1.3f, -0.7f), new(1.3f, -0.7f), new(-1.3f, 0.7f), new(1.3f, 0.7f)])
        {
            Part(table, "Leg", PrimitiveShape.Cube, top, new Vector3(leg.X, 0.44f, leg.Y), new Vector3(0.08f, 0.88f, 0.08f));
        }

        for (int slot = 0; slot < GunLook.All.Length; slot++)
        {
            // Two columns of four, muzzles to the right, lying on the left side.
            float x = slot % 2 == 0 ? -0.65f : 0.7f;
            float z = 0.55f - slot / 2 * 0.36f;
            Entity rest = Pivot(table, "Rest" + slot, new Vector3(x, 0.97f, z));
            rest.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0f);
            Entity gun = GunModels.Build(rest, slot);
            gun.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        }

        camera.Transform.Position = at + new Vector3(0, 2.55f, -1.25f);
        camera.Transform.LookAt(at + new Vector3(0, 0.9f, -0.05f));
        if (close >= 0 && table.Transform.Find("Rest" + Math.Min(close, GunLook.All.Length - 1)) is { } chosen)
        {
            // Close on one gun, from its right and a little in front.
            Vector3 middle = chosen.Position + new Vector3(0.12f, 0f, 0f);
            camera.Transform.Position = middle + new Vector3(0.15f, 0.6f, -0.45f);
            camera.Transform.LookAt(middle);
        }
    }

    /// <summary>One gun on the gun camera, at the hip or with its sight at the eye.</summary>
    public static void View(Entity camera, int slot, bool aim)
    {
        Transform gunCamera = camera.Transform.Find("GunCamera")!;
        foreach (Transform child in gunCamera.Children)
        {
            child.Entity.Destroy();
        }

        Entity gun = GunModels.Build(gunCamera.Entity, Math.Clamp(slot, 0, GunLook.All.Length - 1), WildPreviewScene.GunLayer);
        Vector3 sight = gun.Transform.Find(GunModels.Sight)!.LocalPosition;
        gun.Transform.LocalPosition = aim ? -sight : Hip;
        if (!aim)
        {
            gun.Transform.LocalEulerAngles = new Vector3(-2f, -4f, 0f);
        }

        camera.Transform.Position = new Vector3(-8f, WildPreviewScene.ClearingHeight + 1.6f, -14f);
        camera.Transform.LookAt(new Vector3(6f, WildPreviewScene.ClearingHeight + 1f, 4f));
    }

    /// <summary>Eight hunters in a row, each holding a gun at the ready.</summary>
    public static void Held(Scene scene, Entity camera)
    {
        var at = new Vector3(0f, WildPreviewScene.ClearingHeight, -9f);
        Material vest = Materials.Get("wild-vest", Color.Hex("#6B7F3A"));
        for (int slot = 0; slot < GunLook.All.Length; slot++)
        {
            Entity hunter = scene.CreateEntity("Hunter" + slot);
            hunter.Transform.Position = at + new Vector3((slot - 3.5f) * 1.1f, 0, 0);
            hunter.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f - 0.5f);
            PersonModel.Build(hunter, vest, slot);
            hunter.Transform.Find("Body/ArmR")!.LocalEulerAngles = new Vector3(-60, 0, 0);
            hunter.Transform.Find("Body/ArmL")!.LocalEulerAngles = new Vector3(-75, 30, 0);
            Entity gun = GunModels.Build(hunter, slot);
            gun.Transform.LocalPosition = new Vector3(0.2f, 1.18f, 0.28f);
        }

        camera.Transform.Position = at + new Vector3(0, 1.9f, -6.5f);
        camera.Transform.LookAt(at + new Vector3(0, 1.1f, 0));
    }
}
