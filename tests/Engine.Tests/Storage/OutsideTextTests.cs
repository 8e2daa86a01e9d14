/*
 * Pins down how text from outside is cleaned: control and format characters each become a question
 * mark, null becomes empty text, and long values are cut and marked with three dots.
 */
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Storage;

namespace KaijuTown.Engine.Tests.Storage;

public class OutsideTextTests
{
    [Theory]
    [InlineData("Town", "Town")]
    [InlineData("\u001b[2J\u001b]0;pwned\u0007", "?[2J?]0;pwned?")]
    [InlineData("two\nlines\r", "two?lines?")]
    [InlineData("\u009b31m", "?31m")] // the one-byte C1 escape
    [InlineData("abc\u202Efed", "abc?fed")] // a right-to-left override
    [InlineData("Kaijū ✓", "Kaijū ✓")]
    [InlineData(null, "")]
    public void ControlAndFormatCharactersAreReplaced(string? raw, string expected)
    {
        Assert.Equal(expected, OutsideText.Clean(raw));
    }

    [Theory]
    [InlineData(100_000, 10, "xxxxxxxxxx...")]
    [InlineData(10, 10, "xxxxxxxxxx")]
    public void LongValuesAreCut(int length, int limit, string expected)
    {
        Assert.Equal(expected, OutsideText.Clean(new string('x', length), limit));
    }

    [Fact]
    public void ACutNeverSplitsACharacterInTwo()
    {
        // The emoji is two UTF-16 units, at indexes 3 and 4, so a plain cut at 4 would leave half
        // of it; the whole character goes instead.
        string cleaned = OutsideText.Clean("abc😀def", 4);

        Assert.Equal("abc...", cleaned);
    }
}
