using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Game.Shell;

/// <summary>
/// Chooses one of a few materials for a model (the monster's accent colour); the choice lives in
/// memory for the rest of the run and <see cref="Charactergame"/> applies it in the levels.
/// </summary>
public sealed class CharacterSelection : Component
{
    public Material[] materials = [];
    public MeshRenderer? player;
    public Entity? Buybtn;

    /// <summary>Index of the chosen material, kept while the game runs.</summary>
    public static int character;

    public void next()
    {
        if (character < materials.Length - 1)
        {
            character += 1;
            Apply();
        }
    }

    public void previous()
    {
        if (character > 0)
        {
            character -= 1;
            Apply();
        }
    }

    protected override void OnStart() => Buybtn?.SetActive(false);

    private void Apply()
    {
        if (player is not null && character < materials.Length)
        {
            player.Material = materials[character];
        }
    }
}
