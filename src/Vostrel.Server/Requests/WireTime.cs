using System.Globalization;

namespace Vostrel.Server.Requests;

/// <summary>Times are stored in UTC. The wire's form has no zone, so it shows the server's local time.</summary>
internal static class WireTime
{
    private const string Format = "yyyy-MM-dd HH:mm:ss";

    public static string Of(DateTime utc) => utc.ToLocalTime().ToString(Format, CultureInfo.InvariantCulture);

    public static DateTime? Parse(string? text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal | DateTimeStyles.AdjustToUniversal, out var utc)
            ? utc
            : null;
}
