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
    };

    public static string Write(SaveData data) => JsonSerializer.Serialize(data, Options);

    /// <summary>The record in <paramref name="text"/>; throws <see cref="JsonException"/> when it is not a save object.</summary>
    public static SaveData Parse(string text)
        => JsonSerializer.Deserialize<SaveData>(text, Options) ?? throw new JsonException("the file holds no object");
}
