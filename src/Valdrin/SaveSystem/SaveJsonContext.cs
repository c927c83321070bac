using System.Text.Json.Serialization;

namespace Valdrin.SaveSystem;

/// <summary>
/// The save's serialisation code made at build time, for the record and each member type it is read by, so that a
/// start does not first build it by reflection.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(SaveData))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(DateTime))]
internal sealed partial class SaveJsonContext : JsonSerializerContext;
