using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;
using KaijuTown.Platform.Effects;

namespace KaijuTown.DrawBench;

/// <summary>
/// The view passes a run switches on: an outline on one animal (the first model on an animator) and
/// a radial blur on the main camera, each present from the start and only switched on and off.
/// </summary>
internal sealed class ViewSwitches
{
    private readonly Outline? outline;
    private readonly RadialBlur? blur;

    public ViewSwitches(GameHost host)
    {
        Entity? animal = host.Scene.FindFirst<Animator>()?.Entity;
        outline = animal?.AddComponent<Outline>(o => o.Enabled = false);
        blur = Camera.Main(host.Scene)?.Entity.AddComponent<RadialBlur>(b => b.Enabled = false);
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
