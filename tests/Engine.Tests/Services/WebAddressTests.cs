/*
 * Checks Settings.IsWebAddress, which must accept only absolute http and https addresses. The
 * theory runs once per table row and compares both results of the call, the returned flag and the
 * out Uri, with the row's verdict. Null has a fact of its own because the table's column is a
 * non-nullable string.
 */
using KaijuTown.Engine.Storage;

namespace KaijuTown.Engine.Tests.Services;

public class WebAddressTests
{
    /// <summary>Addresses that a browser may be sent to or not; shared with the url opener tests.</summary>
    public static TheoryData<string, bool> Table => new()
    {
        { "http://example.com", true },
        { "https://example.com/path?q=1#top", true },
        { "HTTPS://EXAMPLE.COM/", true },
        { "http://127.0.0.1:8080/", true },
        { "file:///etc/passwd", false },
        { "/etc/passwd", false },
        { "javascript:alert(1)", false },
        { "ftp://example.com/file", false },
        { "mailto:rex@example.com", false },
        { "\"; rm -rf ~", false },
        { "https://example.com/\"; rm -rf ~", false },
        { "https://example.com/\nsecond-line", false },
        { "relative/page.html", false },
        { "//example.com/page", false },
        { "example.com", false },
        { "http://", false },
        { "", false },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void OnlyAbsoluteHttpAndHttpsAddressesPass(string value, bool expected)
    {
        bool ok = Settings.IsWebAddress(value, out Uri? uri);

        Assert.Equal(expected, ok);
        Assert.Equal(expected, uri is not null);
        if (ok)
        {
            Assert.True(uri!.Scheme is "http" or "https");
        }
    }

    [Fact]
    public void NullIsNotAnAddress() => Assert.False(Settings.IsWebAddress(null!, out _));
}
