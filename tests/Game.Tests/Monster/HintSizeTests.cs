/*
 * Sets the window size, runs the level briefly so that the layout can follow, and measures the
 * hints as drawn. The drawn height is the font size times the canvas scale times the text's own
 * scale, so all three count when the window shrinks. The first test also checks plate colour and
 * screen bounds, the second the margin inside the briefing card.
 */
using System.Numerics;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Tests.Monster;

/// <summary>The controls' hints stay readable in a small window: letters of a least size on a dark plate, on screen.</summary>
public sealed class HintSizeTests
{
    [Theory]
    [InlineData(1280, 720, "Canvas/PlayerControls/MoveStick/Hint", 13f)]
    [InlineData(640, 360, "Canvas/PlayerControls/MoveStick/Hint", 13f)]
    [InlineData(640, 360, "Canvas/PlayerControls/DragPad/Hint", 13f)]
    [InlineData(800, 450, "Canvas/PlayerControls/DragPad/Hint", 13f)]
    [InlineData(640, 360, "Canvas/PlayerControls/FireButton/Key", 12f)]
    [InlineData(640, 360, "Canvas/PlayerControls/TailButton/Key", 12f)]
    [InlineData(640, 360, "Canvas/PlayerControls/DragPad/Keys/Key", 12f)]
    public void HintLettersAreNeverDrawnTinyAndSitOnADarkPlateOnScreen(int width, int height, string path, float leastPixels)
    {
        MonsterLevel m = MonsterLevel.Load(true, 0);
        m.Game.Host.ScreenSize = new Vector2(width, height);
        m.Run(0.2f);

        UiRect plate = m.Game.Component<UiRect>(path);
        // The text sits either on the plate itself or on a child named Label.
        Text text = plate.GetComponent<Text>() ?? plate.Transform.Find("Label")!.Entity.GetComponent<Text>()!;
        UiRect letters = text.GetComponent<UiRect>()!;
        // A font size of 26 at canvas scale 0.5 and own scale 1 is drawn 13 pixels tall, just
        // enough for the sticks' hints.
        float drawn = text.FontSize * plate.Canvas!.Scale * letters.LossyScale.Y;
        Assert.True(drawn >= leastPixels - 0.01f, $"{path} drawn {drawn} px tall at {width}x{height}");

        Image back = plate.GetComponent<Image>()!;
        // Dark means that the three colour channels average below 0.3.
        Assert.True(back.Color.A >= 0.7f && back.Color.R + back.Color.G + back.Color.B < 0.9f, $"{path} plate {back.Color}");

        RectF r = plate.ScreenRect;
        Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width && r.Y + r.Height <= height, $"{path} at {r.X},{r.Y} {r.Width}x{r.Height}");
    }

    [Theory]
    [InlineData(640, 360)]
    [InlineData(1280, 720)]
    public void TheBriefingsKeyHintIsNeverDrawnTinyAndStaysInsideTheCard(int width, int height)
    {
        MonsterLevel m = MonsterLevel.Load(false, 3, skipBriefing: false);
        m.Game.Host.ScreenSize = new Vector2(width, height);
        m.Run(0.3f);
        Text hint = m.Game.Component<Text>("Canvas/StatementPanel/Card/SkipHint");
        UiRect rect = hint.GetComponent<UiRect>()!;
        Assert.True(hint.FontSize * rect.Canvas!.Scale * rect.LossyScale.Y >= 11.99f);
        RectF card = m.Game.Component<UiRect>("Canvas/StatementPanel/Card").CanvasRect;
        // Both boxes are in canvas units with Y downwards, so the hint must end at least 8 units
        // above the card's lower edge.
        Assert.True(rect.CanvasRect.Y + rect.CanvasRect.Height <= card.Y + card.Height - 8f);
    }
}
