/*
 * On start, maps the static index left by CharacterSelection to one of three materials for the
 * level's model: 0 gives brown, 1 green and any other value, such as 2, blue.
 */
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Game.Shell;

/// <summary>Puts the material chosen with <see cref="CharacterSelection"/> on a level's model.</summary>
public sealed class Charactergame : Component
{
    public Material? brown;
    public Material? green;
    public Material? blue;
    public MeshRenderer? Player;

    protected override void OnStart()
    {
        if (Player is null)
        {
            return;
        }

        Player.Material = CharacterSelection.character switch
        {
            0 => brown,
            1 => green,
            _ => blue,
        };
    }
}
