using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Input;
using Raylib_cs;

namespace KaijuTown.Desktop.Overlays;

/// <summary>
/// The overlays registered at boot, bottom first. Routes the pointer top-most first and tells the
/// game's input to stand still while one blocks it. A fault in one overlay is logged once and that
/// overlay is skipped from then on.
/// </summary>
public sealed class ScreenOverlays
{
    private readonly List<IScreenOverlay> overlays = new();
    private readonly HashSet<IScreenOverlay> broken = new(ReferenceEqualityComparer.Instance);

    public int Count => overlays.Count;

    /// <summary>Adds an overlay on top of those already added.</summary>
    public void Add(IScreenOverlay overlay) => overlays.Add(overlay);

    /// <summary>Runs every overlay's update.</summary>
    public void Update(float realDt)
    {
        for (int i = 0; i < overlays.Count; i++)
        {
            IScreenOverlay o = overlays[i];
            try
            {
                if (!broken.Contains(o))
                {
                    o.Update(realDt);
                }
            }
            catch (Exception e)
            {
                Fault(o, "update", e);
            }
        }
    }

    /// <summary>
    /// Offers the pointer to the overlays, top-most first; true when one consumed it (the caller then
    /// keeps this frame's press from the game).
    /// </summary>
    public bool RoutePointer(Vector2 p, bool pressedThisFrame)
    {
        for (int i = overlays.Count - 1; i >= 0; i--)
        {
            IScreenOverlay o = overlays[i];
            if (broken.Contains(o))
            {
                continue;
            }

            try
            {
                if (o.HandlePointer(p, pressedThisFrame))
                {
                    return true;
                }
            }
            catch (Exception e)
            {
                Fault(o, "pointer", e);
            }
        }

        return false;
    }

    /// <summary>True while any overlay blocks input.</summary>
    public bool AnyBlocksInput()
    {
        for (int i = 0; i < overlays.Count; i++)
        {
            IScreenOverlay o = overlays[i];
            try
            {
                if (!broken.Contains(o) && o.BlocksInput)
                {
                    return true;
                }
            }
            catch (Exception e)
            {
                Fault(o, "input check", e);
            }
        }

        return false;
    }

    /// <summary>Sets the game's input suppression from <see cref="AnyBlocksInput"/>.</summary>
    public void ApplyBlocking(InputState input) => input.Suppressed = AnyBlocksInput();

    /// <summary>Draws every overlay, bottom first.</summary>
    public void Draw(int w, int h, Font font)
    {
        for (int i = 0; i < overlays.Count; i++)
        {
            IScreenOverlay o = overlays[i];
            try
            {
                if (!broken.Contains(o))
                {
                    o.Draw(w, h, font);
                }
            }
            catch (Exception e)
            {
                Fault(o, "draw", e);
            }
        }
    }

    private void Fault(IScreenOverlay o, string what, Exception e)
    {
        if (broken.Add(o))
        {
            Log.Error($"overlay {o.GetType().Name} failed in {what} and is switched off: {e}");
        }
    }
}
