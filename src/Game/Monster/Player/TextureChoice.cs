using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Game.Monster;

/// <summary>The start-up texture pick of the prey: one of the candidates onto the shared material.</summary>
internal static class TextureChoice
{
    /// <summary>Sets the material's main texture to a random candidate; nothing (with a warning) when either is missing.</summary>
    public static void Apply(Component owner, Material? material, Texture[]? textures)
    {
        if (material is null || textures is null || textures.Length == 0)
        {
            Log.Warn($"{owner}: no material or textures to choose from; the look stays as it is");
            return;
        }

        material.MainTexture = textures[owner.Host.Random.Range(0, textures.Length)];
    }
}
