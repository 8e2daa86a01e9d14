/*
 * Checks the typed getters of Settings on values held in memory as text. Set stores the raw
 * string, and GetInt, GetFloat and GetBool parse it when asked, returning the caller's fallback if
 * the key is missing or the text does not fit. A failed parse leaves the raw text in place and
 * warns once per key, however often it is read. Most tests go through With, which stores one text
 * under the key "k".
 */
using KaijuTown.Engine.Storage;

namespace KaijuTown.Engine.Tests.Storage;

public class SettingsTests
{
    [Fact]
    public void EmptySettingsReturnTheFallbacks()
    {
        var settings = new Settings();

        Assert.Equal("dflt", settings.GetString("name", "dflt"));
        Assert.Equal(3, settings.GetInt("n", 3));
        Assert.Equal(0.5f, settings.GetFloat("f", 0.5f));
        Assert.True(settings.GetBool("b", true));
        Assert.False(settings.TryGet("name", out string raw));
        Assert.Equal(string.Empty, raw);
    }

    /// <summary>
    /// Spaces around a number are accepted, and 2147483647 is the largest value that fits. The
    /// fallback of -1 matches no expected result, so a failed parse can't pass unnoticed.
    /// </summary>
    [Theory]
    [InlineData("42", 42)]
    [InlineData("-7", -7)]
    [InlineData(" 8 ", 8)]
    [InlineData("2147483647", int.MaxValue)]
    public void IntsParse(string text, int expected) => Assert.Equal(expected, With(text).GetInt("k", -1));

    [Theory]
    [InlineData("0.25", 0.25f)]
    [InlineData("1e3", 1000f)]
    [InlineData("-3", -3f)]
    public void FloatsParseInTheInvariantCulture(string text, float expected) =>
        Assert.Equal(expected, With(text).GetFloat("k", -1f));

    /// <summary>
    /// Passing the opposite of the expected value as the fallback means only a real parse can pass.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("False", false)]
    [InlineData("TRUE", true)]
    [InlineData("1", true)]
    [InlineData("0", false)]
    public void BoolsParse(string text, bool expected) => Assert.Equal(expected, With(text).GetBool("k", !expected));

    /// <summary>
    /// These texts sit just outside what each type accepts: 2147483648 is one above the int range,
    /// "0,25" uses a decimal comma, and NaN and Infinity are refused although .NET can parse them
    /// as floats.
    /// </summary>
    [Theory]
    [InlineData("int", "abc")]
    [InlineData("int", "1.5")]
    [InlineData("int", "2147483648")]
    [InlineData("int", "")]
    [InlineData("float", "0,25")]
    [InlineData("float", "NaN")]
    [InlineData("float", "Infinity")]
    [InlineData("float", "fast")]
    [InlineData("bool", "yes please")]
    [InlineData("bool", "2")]
    public void AWrongTypeWarnsOnceNamingTheKeyAndUsesTheFallback(string type, string text)
    {
        // A random key keeps this case's warnings apart from those of other cases, since the log
        // capture below is given the same key.
        string key = "key-" + Guid.NewGuid().ToString("N");
        var settings = new Settings();
        settings.Set(key, text);
        using var log = new LogCapture(key);

        // Reading three times shows that the fallback is returned on each read while the warning
        // appears only once.
        for (int i = 0; i < 3; i++)
        {
            switch (type)
            {
                case "int":
                    Assert.Equal(11, settings.GetInt(key, 11));
                    break;
                case "float":
                    Assert.Equal(1.5f, settings.GetFloat(key, 1.5f));
                    break;
                default:
                    Assert.True(settings.GetBool(key, true));
                    break;
            }
        }

        Assert.Single(log.Warnings);
        Assert.Equal(text, settings.GetString(key, "other"));
    }

    [Fact]
    public void SetOverridesAndReadsBackAtOnce()
    {
        var settings = new Settings();
        settings.Set("volume", "0.5");
        settings.Set("volume", "0.75");

        Assert.Equal(0.75f, settings.GetFloat("volume", 0f));
        Assert.True(settings.TryGet("volume", out string raw));
        Assert.Equal("0.75", raw);
        Assert.Equal(["volume"], settings.Keys);
    }

    [Fact]
    public void KeysAreCaseSensitive()
    {
        Settings settings = With("5");

        // The value is stored under "k", so asking for "K" must give the fallback and not 5.
        Assert.Equal(-1, settings.GetInt("K", -1));
    }

    [Fact]
    public void NullKeysAndValuesAreIgnored()
    {
        var settings = new Settings();
        // The null-forgiving operator only silences the compiler; a real null reaches Set, which
        // must drop the entry without throwing.
        settings.Set(null!, "x");
        settings.Set("a", null!);

        Assert.Empty(settings.Keys);
        Assert.Equal("f", settings.GetString(null!, "f"));
    }

    private static Settings With(string text)
    {
        var settings = new Settings();
        settings.Set("k", text);
        return settings;
    }
}
