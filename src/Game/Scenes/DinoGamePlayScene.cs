/*
 * Hands the scene to the shared level builder with isGorilla false.
 */
using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Scenes;

/// <summary>The dino's level scene.</summary>
public static class DinoGamePlayScene
{
    public static void Build(Scene scene) => MonsterLevelScene.Build(scene, isGorilla: false);
}
