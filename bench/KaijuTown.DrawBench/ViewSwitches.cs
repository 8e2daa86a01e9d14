using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;
using KaijuTown.Platform.Effects;

namespace KaijuTown.DrawBench;

/// <summary>
/// The view passes a run switches on and off: the scene's outline (or a new one on the first model
/// on an animator) and the main camera's radial blur (or a new one).
/// </summary>
internal sealed class ViewSwitches
{
    private readonly Outline? outline;
    private readonly RadialBlur? blur;

    public ViewSwitches(GameHost host)
    {
        outline = host.Scene.FindFirst<Outline>() ?? host.Scene.FindFirst<Animator>()?.Entity.AddComponent<Outline>();
        Entity? camera = Camera.Main(host.Scene)?.Entity;
        blur = camera?.GetComponent<RadialBlur>() ?? camera?.AddComponent<RadialBlur>();
    }

    /// <summary>The outlined animal's name, for the printout.</summary>
    public string Animal => outline?.Entity.Name ?? "(none)";

    /// <summary>Switches one pass ("outline" or "blur") on or off; false when the scene has nothing to switch.</summary>
    public bool Set(string pass, bool on)
    {
        Component? c = pass switch
        {
            "outline" => outline,
            "blur" => blur,
            _ => throw new ArgumentException($"unknown view pass '{pass}' (outline or blur)", nameof(pass)),
        };
        if (c is null)
        {
            return false;
        }

        c.Enabled = on;
        return true;
    }
}
