using System.Runtime.CompilerServices;
using KaijuTown.Engine.Core;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// Logs a drawing or sound fault once per object, so a broken renderer or clip does not flood the
/// log; the caller skips that object and the frame goes on. Forgets objects when they are collected.
/// </summary>
internal sealed class FaultLog
{
    private static readonly object Seen = new();
    private readonly ConditionalWeakTable<object, object> reported = new();

    /// <summary>Logs the first fault of <paramref name="owner"/>; later ones are dropped.</summary>
    public void Report(object owner, string what, Exception e)
    {
        if (reported.TryGetValue(owner, out _))
        {
            return;
        }

        reported.Add(owner, Seen);
        Log.Error($"{what} failed for {owner} (reported once): {e}");
    }
}
