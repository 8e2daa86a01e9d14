using System.Numerics;
using KaijuTown.Desktop.Overlays;
using KaijuTown.Platform.Ads;
using Raylib_cs;

namespace KaijuTown.Desktop.Ads;

/// <summary>
/// The sandbox ad network on screen: its banners and full-screen ads over the game, the pointer
/// offered to them first, and Esc (or the pad's East button) closing a full-screen ad once it may be
/// closed. While a full-screen ad is open the game gets no input.
/// </summary>
internal sealed class AdsOverlay : IScreenOverlay
{
    private readonly AdsSandbox sandbox;

    public AdsOverlay(AdsSandbox sandbox)
    {
        this.sandbox = sandbox;
    }

    public bool BlocksInput => sandbox.IsFullScreenAdOpen;

    public void Update(float realDt) => sandbox.Update(realDt);

    public bool HandlePointer(Vector2 p, bool pressedThisFrame)
    {
        // Called once a frame in a window only, so the keys are read here and never in headless runs.
        if (sandbox.IsFullScreenAdOpen && (Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceRight)))
        {
            sandbox.CloseFullScreenAd();
        }

        return sandbox.HandlePointer(p, pressedThisFrame);
    }

    public void Draw(int w, int h, Font font) => AdOverlayRenderer.Draw(sandbox, w, h, font);
}
