using System.Numerics;
using Raylib_cs;

namespace KaijuTown.Desktop.Overlays;

/// <summary>
/// Something drawn over the game's UI each frame (the sandbox ads are one). The window calls, once per
/// frame and in this order: <see cref="Update"/>, <see cref="HandlePointer"/> (top-most overlay
/// first, until one consumes the pointer), then after the UI <see cref="Draw"/>.
/// </summary>
public interface IScreenOverlay
{
    /// <summary>Advances the overlay by real (unscaled) seconds; runs in headless runs too.</summary>
    void Update(float realDt);

    /// <summary>
    /// Offers the pointer at <paramref name="p"/> (window pixels); true consumes it, so the game does
    /// not see that press.
    /// </summary>
    bool HandlePointer(Vector2 p, bool pressedThisFrame);

    /// <summary>While true the game reads no input (a full-screen ad is open).</summary>
    bool BlocksInput { get; }

    /// <summary>Draws the overlay over a window of <paramref name="w"/>×<paramref name="h"/> pixels.</summary>
    void Draw(int w, int h, Font font);
}
