using System.Collections;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Monster;

/// <summary>Types out the text of the text widget on its entity, one character every 0.1 s.</summary>
public sealed class TypeWriter : Component
{
    private Text txt = null!;
    private string story = string.Empty;

    protected override void OnStart()
    {
        txt = GetComponent<Text>()!;
        story = txt.Value;
        txt.Value = string.Empty;
        StartRoutine(nameof(PlayText));
    }

    private IEnumerator PlayText() => Typing.Type(txt, story);
}
