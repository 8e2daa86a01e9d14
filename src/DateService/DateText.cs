using System.Globalization;

namespace KaijuTown.DateService;

/// <summary>The date service's reply text.</summary>
public static class DateText
{
    /// <summary>The format: month, day and year joined by "-", then "/", then the 24-hour time.</summary>
    public const string Pattern = "MM'-'dd'-'yyyy'/'HH':'mm':'ss";

    /// <summary>
    /// Formats <paramref name="time"/> as <c>MM-dd-yyyy/HH:mm:ss</c> (e.g. <c>12-22-2026/21:40:05</c>),
    /// culture-independent and without converting the time zone. Pure.
    /// </summary>
    public static string Format(DateTime time) => time.ToString(Pattern, CultureInfo.InvariantCulture);
}
