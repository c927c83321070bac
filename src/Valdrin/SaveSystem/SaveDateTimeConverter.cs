using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Valdrin.SaveSystem;

/// <summary>
/// ISO 8601 with up to seven fraction digits (trailing zeros dropped): a local time carries its offset from UTC,
/// a time of no zone (the never-set default) carries none. A read time with an offset becomes local time, so that
/// comparisons with the local clock survive a change of time zone.
/// </summary>
internal sealed class SaveDateTimeConverter : JsonConverter<DateTime>
{
    private const string DateAndTime = "yyyy'-'MM'-'dd'T'HH':'mm':'ss";

    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
        {
            throw new JsonException($"expected a date-time text, found {reader.TokenType}");
        }

        var text = reader.GetString()!;
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var value))
        {
            throw new JsonException($"\"{text}\" is not a date-time");
        }

        return value.Kind == DateTimeKind.Utc ? value.ToLocalTime() : value;
    }

    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options)
    {
        if (value.Kind == DateTimeKind.Utc)
        {
            value = value.ToLocalTime();
        }

        var text = value.ToString(DateAndTime, CultureInfo.InvariantCulture) + Fraction(value);
        if (value.Kind == DateTimeKind.Local)
        {
            text += Offset(TimeZoneInfo.Local.GetUtcOffset(value));
        }

        writer.WriteStringValue(text);
    }

    private static string Fraction(DateTime value)
    {
        var ticks = value.Ticks % TimeSpan.TicksPerSecond;
        return ticks == 0 ? string.Empty : "." + ticks.ToString("0000000", CultureInfo.InvariantCulture).TrimEnd('0');
    }

    private static string Offset(TimeSpan offset)
    {
        var sign = offset < TimeSpan.Zero ? "-" : "+";
        var magnitude = offset.Duration();
        return sign + magnitude.Hours.ToString("00", CultureInfo.InvariantCulture) + ":" + magnitude.Minutes.ToString("00", CultureInfo.InvariantCulture);
    }
}
