using System.Numerics;
using KaijuTown.Desktop.Overlays;
using KaijuTown.Engine.Input;
using KaijuTown.Platform.Ads;
using Raylib_cs;

namespace KaijuTown.Desktop.Ads;

/// <summary>
/// The sandbox ad network on screen: its banners and full-screen ads over the game, the pointer
/// offered to them first, and Esc (or the pad's East button) closing a full-screen ad once it may be
/// closed, from the keyboard or an input script alike. While a full-screen ad is open the game gets
/// no input.
/// </summary>
internal sealed class AdsOverlay : IScreenOverlay
{
    private readonly AdsSandbox sandbox;
    private readonly InputState input;

    public AdsOverlay(AdsSandbox sandbox, InputState input)
    {
        this.sandbox = sandbox;
        this.input = input;
    }

    public bool BlocksInput => sandbox.IsFullScreenAdOpen;

    public void Update(float realDt)
    {
        sandbox.Update(realDt);

        // The last frame's keys, read past the suppression that keeps them from the game.
        if (sandbox.IsFullScreenAdOpen && (input.GetKeyDownRaw(Key.Escape) || input.Gamepad.GetButtonDownRaw(KaijuTown.Engine.Input.GamepadButton.East)))
        {
            sandbox.CloseFullScreenAd();
        }
    }

    public bool HandlePointer(Vector2 p, bool pressedThisFrame) => sandbox.HandlePointer(p, pressedThisFrame);

    public void Draw(int w, int h, Font font) => AdOverlayRenderer.Draw(sandbox, w, h, font);
}
