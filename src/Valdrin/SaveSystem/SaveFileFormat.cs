using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Valdrin.SaveSystem;

/// <summary>The text of the save file: one indented JSON object, two spaces a level, members in field order.</summary>
public static class SaveFileFormat
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        NewLine = "\n",

        // Keeps the "+" of time-zone offsets readable instead of \u002B; the file is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new SaveDateTimeConverter() },
        TypeInfoResolver = SaveJsonContext.Default,
    };

    public static string Write(SaveData data) => JsonSerializer.Serialize(data, Options);

    /// <summary>
    /// Writes and reads a record once, so that the first real load of a start does not pay for the serialiser's
    /// first use (its code, the local time zone); safe on any thread, and it touches no file.
    /// </summary>
    public static void Prepare()
    {
        var sample = new SaveData();
        sample.Init();
        sample._lastDailyBonus = new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Local);
        ParseKeepingReadable(Write(sample), []);
    }

    private static readonly FieldInfo[] Fields = typeof(SaveData).GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>
    /// Reads the record member by member, so that one value of the wrong type (a chip count of 7.0, a date of
    /// null) costs only itself: it takes the value of a new save and its member name goes into
    /// <paramref name="unreadable"/>. Members are matched by exact name, unknown ones ignored, missing ones left
    /// at their zero values, and of a repeated member the last one counts, as with the library's own reader. Throws
    /// <see cref="JsonException"/> when the text is not a JSON object at all.
    /// </summary>
    public static SaveData ParseKeepingReadable(string text, List<string> unreadable)
    {
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the file holds no object");
        }

        var data = new SaveData();
        var fresh = new SaveData();
        fresh.Init();
        foreach (var member in document.RootElement.EnumerateObject())
        {
            var field = Array.Find(Fields, f => string.Equals(f.Name, member.Name, StringComparison.Ordinal));
            if (field is null)
            {
                continue;
            }

            try
            {
                field.SetValue(data, member.Value.Deserialize(field.FieldType, Options));
                unreadable.Remove(member.Name);
            }
            catch (Exception exception) when (exception is JsonException or InvalidOperationException or FormatException)
            {
                field.SetValue(data, field.GetValue(fresh));
                if (!unreadable.Contains(member.Name))
                {
                    unreadable.Add(member.Name);
                }
            }
        }

        return data;
    }
}
