using System.Globalization;
using System.Text.Json;

namespace Gobblehog.Services;

/// <summary>
/// One recorded event as one line of JSON: when (UTC, round-trip form), its name and its parameters. Nothing that
/// names the player or the machine goes in.
/// </summary>
public static class AnalyticsLine
{
    public const string TimeField = "time", EventField = "event", ParamsField = "params";

    /// <summary>The line's UTF-8 bytes, ending in a line feed.</summary>
    public static byte[] Format(DateTime time, string eventName, IReadOnlyList<AnalyticsParameter> parameters)
    {
        var utc = time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : DateTime.SpecifyKind(time, DateTimeKind.Utc);
        using var buffer = new MemoryStream(128);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString(TimeField, utc.ToString("O", CultureInfo.InvariantCulture));
            json.WriteString(EventField, eventName);
            json.WriteStartObject(ParamsField);
            foreach (var p in parameters)
            {
                if (p.Number is { } number) json.WriteNumber(p.Name, number);
                else json.WriteString(p.Name, p.Text ?? "");
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
