using System.Numerics;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Tests.Hunt.Range;

/// <summary>With the cursor free the on-screen controls work as touch controls: the pointer on FIRE fires, on the stick walks.</summary>
public sealed class HuntRangeTouchTests
{
    [Theory]
    [InlineData("Fpscanvas/Controls/Fire", false)]
    [InlineData("Fpscanvas/Controls/MoveStick/Knob", true)]
    public void APressOnAnOnScreenControlDrivesTheHunterWhileTheCursorIsFree(string path, bool walks)
    {
        HuntRange r = HuntRange.Load(autofire: 0);
        r.LookAt(new Vector3(0f, 0f, 8f));
        r.Host.Input.CursorLocked = false;
        Vector3 at = r.Walker.Transform.Position;
        RectF rect = r.Game.Component<UiRect>(path).ScreenRect;
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        r.Host.Input.FeedMousePosition(centre);
        r.Frame();
        r.Mouse(MouseButton.Left, true);
        r.Frame();

        // A stick is dragged up from where it was pressed.
        for (int i = 0; i < 30; i++)
        {
            if (walks)
            {
                r.Host.Input.FeedMousePosition(centre - new Vector2(0f, Math.Min(60f, 4f * (i + 1))));
            }

            r.Frame();
        }

        Assert.Equal(!walks, r.ShotsFired > 0);
        Assert.Equal(walks, Vector3.Distance(at, r.Walker.Transform.Position) > 0.5f);

        // The same press with the cursor captured is the mouse's own: it fires, whatever it is over.
        r.Mouse(MouseButton.Left, false);
        r.Frames(2);
        r.Host.Input.CursorLocked = true;
        int before = r.ShotsFired;
        r.Mouse(MouseButton.Left, true);
        r.Frames(10);
        Assert.True(r.ShotsFired > before);
    }
}
