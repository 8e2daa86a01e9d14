using System.Collections;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Monster;

/// <summary>The typing step shared by the statement panel and <see cref="TypeWriter"/>.</summary>
internal static class Typing
{
    public const float Delay = 0.1f;

    private static readonly WaitSeconds Wait = new(Delay);

    /// <summary>Appends each character of <paramref name="source"/> to the widget's text, waiting 0.1 s after each.</summary>
    public static IEnumerator Type(Text target, string source)
    {
        for (int i = 0; i < source.Length; i++)
        {
            target.Value += source[i];
            yield return Wait;
        }
    }
}
