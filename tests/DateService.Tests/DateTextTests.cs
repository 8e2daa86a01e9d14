/*
 * Pins the text DateText.Format makes: month, day and year joined by dashes, a slash, then the
 * 24-hour time, with single digits padded by a zero.
 */
using KaijuTown.DateService;

namespace KaijuTown.DateService.Tests;

public class DateTextTests
{
    [Theory]
    [InlineData(2026, 12, 22, 21, 40, 5, "12-22-2026/21:40:05")]
    [InlineData(2027, 1, 2, 3, 4, 5, "01-02-2027/03:04:05")]
    [InlineData(2026, 2, 28, 0, 0, 0, "02-28-2026/00:00:00")]
    [InlineData(1999, 12, 31, 23, 59, 59, "12-31-1999/23:59:59")]
    [InlineData(2028, 2, 29, 12, 0, 0, "02-29-2028/12:00:00")]
    public void FormatsMonthDayYearSlashTime(int y, int mo, int d, int h, int mi, int s, string expected) =>
        Assert.Equal(expected, DateText.Format(new DateTime(y, mo, d, h, mi, s)));

    /// <summary>
    /// A conversion between local time and UTC would move 09:08:07 on a machine whose zone has an
    /// offset; on one set to UTC this test could not show it.
    /// </summary>
    [Theory]
    [InlineData(DateTimeKind.Local)]
    [InlineData(DateTimeKind.Utc)]
    [InlineData(DateTimeKind.Unspecified)]
    public void TheTimeIsNotShiftedByItsKind(DateTimeKind kind) =>
        Assert.Equal("07-04-2026/09:08:07", DateText.Format(new DateTime(2026, 7, 4, 9, 8, 7, kind)));

    [Fact]
    public void TheDayIsTheSecondFieldBeforeTheSlash()
    {
        string text = DateText.Format(new DateTime(2026, 3, 17, 1, 2, 3));

        // Cutting at the slash first keeps the time out of the last field: "03-17-2026" gives 03,
        // 17 and 2026.
        string[] date = text[..text.IndexOf('/')].Split('-');

        Assert.Equal(["03", "17", "2026"], date);
        Assert.Equal(17, int.Parse(date[1]));
    }
}
