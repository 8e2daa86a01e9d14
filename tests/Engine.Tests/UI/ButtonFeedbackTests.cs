/*
 * Drives a ButtonFeedback component through hover, press and disabled states and compares the
 * button's face with its resting look. The scene callback builds a button with a separate face on
 * top and hands the face to the component. Simulated pointer input and a run of frames then change
 * the face's position and colour.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.Tests.Core;
using KaijuTown.Engine.UI;

namespace KaijuTown.Engine.Tests.UI;

/// <summary>The face of a button answers hover, press and being switched off.</summary>
public class ButtonFeedbackTests
{
    private readonly List<string> clicks = [];

    [Fact]
    public void TheFaceLiftsOnHoverSinksOnPressAndGreysWhenOff()
    {
        UiRect? face = null;
        Image? faceImage = null;
        Button? button = null;
        GameHost host = TestGame.Start(s =>
        {
            Entity canvas = UiFixture.Canvas(s);
            button = UiFixture.Button(s, canvas, "Play", 500, 300, 200, 80, clicks);
            Entity f = UiFixture.Box(s, button.Entity, "Face", 0, 0, 200, 72);
            face = f.GetComponent<UiRect>();
            faceImage = f.GetComponent<Image>();
            faceImage!.Color = new Color(0.2f, 0.6f, 0.3f);
            // The face covers most of the button, so it is left out of hit testing and the pointer
            // meets the button itself.
            faceImage.RaycastTarget = false;
            button.Entity.AddComponent<ButtonFeedback>(b =>
            {
                b.face = face;
                b.faceImage = faceImage;
            });
        });
        // The resting look must be read before any pointer input, as later checks compare against
        // it.
        Vector2 rest = face!.Position;
        Color restColor = faceImage!.Color;

        host.MoveTo(600, 340);
        host.Frames(20);
        // Y grows downwards, so a smaller Y means the face has moved up.
        Assert.True(face.Position.Y < rest.Y);
        Assert.True(faceImage.Color.G > restColor.G);

        host.Press(600, 340);
        host.Frames(10);
        // The pressed face must go below its resting place, not just lose the hover lift.
        Assert.True(face.Position.Y > rest.Y);
        Assert.True(faceImage.Color.G < restColor.G);
        host.Release(600, 340);
        Assert.Equal(["Play"], clicks);

        host.MoveTo(10, 10);
        button!.Interactable = false;
        host.Frames(20);
        Assert.Equal(rest, face.Position);
        // Grey means equal channels. The resting colour has red 0.2 and green 0.6, so equality to
        // three decimals shows the colour was drained.
        Assert.Equal(faceImage.Color.R, faceImage.Color.G, 3);
    }
}
