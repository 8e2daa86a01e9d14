/*
 * Hands the scene to the shared level builder with isGorilla true.
 */
using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Scenes;

/// <summary>The gorilla's level scene.</summary>
public static class GorillaGamePlayScene
{
    public static void Build(Scene scene) => MonsterLevelScene.Build(scene, isGorilla: true);
}
