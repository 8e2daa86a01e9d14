/*
 * Polls the static CharacterSelection index on each update and rewrites the label and swatch when
 * it differs from the last one handled.
 */
using KaijuTown.Engine.Core;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Shell;

/// <summary>Names the accent colour chosen with <see cref="CharacterSelection"/> and shows a swatch of it.</summary>
public sealed class AccentView : Component
{
    public CharacterSelection? chooser;
    public Text? nameText;
    public Image? swatch;
    public string[] names = [];

    /// <summary>
    /// Starts at -1 so that index 0 still counts as a change on the first update.
    /// </summary>
    private int shown = -1;

    protected override void OnUpdate()
    {
        int c = CharacterSelection.character;
        if (chooser is null || c == shown)
        {
            return;
        }

        shown = c;
        if (nameText is not null)
        {
            nameText.Value = c >= 0 && c < names.Length ? names[c] : string.Empty;
        }

        if (swatch is not null && c >= 0 && c < chooser.materials.Length)
        {
            swatch.Color = chooser.materials[c].Color;
        }
    }
}
