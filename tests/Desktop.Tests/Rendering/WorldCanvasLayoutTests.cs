/*
 * Checks that a canvas placed in the world is laid out apart from the screen's user interface. One
 * scene holds a health bar on a world canvas and a label on a screen canvas; after a frame each
 * must be in its own draw list. The bar must keep its own units and must not react to the pointer,
 * even though it carries a button.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.UI;

namespace KaijuTown.Desktop.Tests.Rendering;

public class WorldCanvasLayoutTests
{
    [Fact]
    public void A_world_canvas_is_laid_out_at_scale_one_for_the_world_and_takes_no_pointer()
    {
        GameHost host = TestScenes.Host(scene =>
        {
            Entity bar = scene.CreateEntity("HealthBar");
            bar.Transform.Position = new Vector3(0, 5, 0);
            bar.AddComponent<Canvas>(c =>
            {
                c.WorldSpace = true;
                c.ReferenceResolution = new Vector2(200, 20);
            });
            Entity fill = scene.CreateEntity("Fill", bar);
            fill.AddComponent<UiRect>().Stretch(2);
            fill.AddComponent<Image>(i => i.FillAmount = 0.5f);
            // The button is there to be ignored: without it the empty button list below would
            // prove nothing.
            fill.AddComponent<Button>();

            Entity hud = scene.CreateEntity("Hud");
            hud.AddComponent<Canvas>();
            Entity label = scene.CreateEntity("Label", hud);
            label.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 40));
            label.AddComponent<Image>();
        });
        // The screen size is far from the bar's 200 by 20, so a world canvas scaled by the screen
        // would not come out at 1.
        host.ScreenSize = new Vector2(1920, 1080);
        host.StepFrame();

        UiRect world = Assert.Single(host.Ui.WorldDrawList);
        Assert.Equal("Fill", world.Entity.Name);
        // Stretch(2) leaves a margin of 2 on each side: 200 - 4 = 196 wide and 20 - 4 = 16 high.
        Assert.Equal(new RectF(2, 2, 196, 16), world.CanvasRect);
        Assert.Equal(1f, world.Canvas!.Scale);
        Assert.Equal(new Vector2(200, 20), world.Canvas.Size);
        Assert.Equal("Label", Assert.Single(host.Ui.DrawList).Entity.Name);
        // The label has no button, so the world button is the one that could have got in here.
        Assert.Empty(host.Ui.Buttons);

        // A press where the bar would be if it were on the screen reaches nothing.
        host.Input.FeedMousePosition(new Vector2(5, 5));
        host.Input.FeedMouseButton(KaijuTown.Engine.Input.MouseButton.Left, true);
        // The fed input is taken up by the next frame, so the press can be judged after this step.
        host.StepFrame();
        Assert.Null(host.Ui.PressedTarget);
    }
}
