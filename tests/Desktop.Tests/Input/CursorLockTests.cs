/*
 * Checks the rule for holding the mouse cursor, first as a pure function of wish, focus and Alt,
 * then through one instance fed frame by frame. The second test matters because Update reports
 * only transitions, so its answer depends on the frames before it.
 */
using KaijuTown.Desktop.Input;

namespace KaijuTown.Desktop.Tests.Input;

public class CursorLockTests
{
    [Theory]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, false, false)]
    [InlineData(true, true, true, false)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, true, false)]
    public void The_cursor_is_captured_only_while_wished_focused_and_without_alt(bool wish, bool focused, bool alt, bool captured)
    {
        Assert.Equal(captured, CursorLock.ShouldCapture(wish, focused, alt));
    }

    [Fact]
    public void Focus_loss_and_alt_free_it_and_it_comes_back_once_each_clears()
    {
        var cursor = new CursorLock();
        (bool Wish, bool Focused, bool Alt, CursorChange Change)[] frames =
        [
            (false, true, false, CursorChange.None),
            (true, true, false, CursorChange.Capture),
            (true, true, false, CursorChange.None),
            (true, false, false, CursorChange.Free),
            (true, false, false, CursorChange.None),
            (true, true, false, CursorChange.Capture),
            (true, true, true, CursorChange.Free),
            (true, true, true, CursorChange.None),
            (true, true, false, CursorChange.Capture),
            (false, true, false, CursorChange.Free),
            (false, true, true, CursorChange.None),
        ];

        // ToArray runs the stateful updates once, in frame order; a lazy query would run them
        // again for the second assertion. Each tuple calls Update before it reads Captured, so the
        // state is the one after that frame.
        var seen = frames.Select(f => (cursor.Update(f.Wish, f.Focused, f.Alt), cursor.Captured)).ToArray();

        Assert.Equal(frames.Select(f => f.Change), seen.Select(s => s.Item1));
        Assert.Equal(frames.Select(f => f.Wish && f.Focused && !f.Alt), seen.Select(s => s.Captured));
    }
}
