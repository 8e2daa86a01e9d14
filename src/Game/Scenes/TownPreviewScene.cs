using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Art;
using KaijuTown.Game.Art.Models;
using KaijuTown.Game.Monster;

namespace KaijuTown.Game.Scenes;

/// <summary>A look at the monster town without a level: the town, a standing gorilla and a camera.</summary>
public static class TownPreviewScene
{
    public static void Build(Scene scene)
    {
        scene.FrameRate = 30;
        MonsterTownRefs town = MonsterTown.Build(scene, isGorilla: true);

        // A gorilla that stands where the monster starts, so that the town reacts to it.
        Entity monster = scene.CreateEntity("Monster");
        monster.Tag = "Player";
        monster.Transform.Position = town.MonsterSpawn.Transform.Position;
        monster.Transform.Rotation = town.MonsterSpawn.Transform.Rotation;
        Entity model = scene.CreateEntity("Model", monster);
        model.Transform.LocalScale = new Vector3(2.5f);
        GorillaModel.Build(model, Materials.GorillaFur);
        monster.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 2.5f;
            c.Height = 11f;
            c.Center = new Vector3(0, 5.5f, 0);
        });
        monster.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });

        // The camera and the shot.
        Entity camera = scene.CreateEntity("Camera");
        camera.Tag = Camera.MainTag;
        camera.AddComponent<Camera>(c => c.FieldOfView = 55f);
        scene.CreateEntity("Director").AddComponent<TownPreviewDirector>(d =>
        {
            d.Camera = camera;
            d.Monster = monster;
            d.Town = town;
        });
    }
}
