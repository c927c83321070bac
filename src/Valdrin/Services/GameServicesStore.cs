/*
 * Loads both dictionaries once, in the constructor, and writes them out whole on Save. Changes
 * made to them in between stay in memory until Save is called. Read and write failures are logged
 * instead of thrown, so a caller cannot tell from Save whether the data reached the disk.
 */
using System.Text.Json;
using Engine.Logging;

namespace Valdrin.Services;

/// <summary>
/// The desktop bridge's record of achievement progress and best scores, kept in its own JSON file beside the save.
/// Written through a temporary file and a rename, so a crash never leaves half a file.
/// </summary>
public sealed class GameServicesStore
{
    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };
    private readonly string _path;

    public GameServicesStore(string path)
    {
        _path = path;
        Load();
    }

    public Dictionary<string, double> Achievements { get; private set; } = new(StringComparer.Ordinal);

    public Dictionary<string, List<LeaderboardEntry>> Leaderboards { get; private set; } = new(StringComparer.Ordinal);

    public void Save()
    {
        try
        {
            var temporary = _path + ".tmp";
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write))
            {
                JsonSerializer.Serialize(stream, new Snapshot(Achievements, Leaderboards), Json);
                // The data must be on disk and the stream closed before the rename; otherwise the
                // new name could point to incomplete content.
                stream.Flush(flushToDisk: true);
            }

            // Until this succeeds the previous file is untouched, so a failed write costs only the
            // new changes.
            File.Move(temporary, _path, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"GameServicesStore.Save: could not write {_path}: {exception.Message}");
        }
    }

    private void Load()
    {
        if (!File.Exists(_path))
        {
            return;
        }

        try
        {
            var snapshot = JsonSerializer.Deserialize<Snapshot>(File.ReadAllText(_path));
            // A file holding just the JSON literal null parses without an exception but gives no
            // snapshot.
            if (snapshot is null)
            {
                return;
            }

            // A section missing from the file arrives as null and becomes an empty dictionary.
            // Parsing is finished by now, so malformed JSON leaves both dictionaries empty.
            Achievements = new Dictionary<string, double>(snapshot.Achievements ?? [], StringComparer.Ordinal);
            Leaderboards = new Dictionary<string, List<LeaderboardEntry>>(snapshot.Leaderboards ?? [], StringComparer.Ordinal);
        }
        catch (Exception exception) when (exception is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Warning($"GameServicesStore.Load: {_path} could not be read ({exception.Message}); starting with no progress.");
        }
    }

    /// <summary>
    /// These parameter names are the keys in the file; renaming one would make existing files load
    /// that section as empty.
    /// </summary>
    private sealed record Snapshot(Dictionary<string, double>? Achievements, Dictionary<string, List<LeaderboardEntry>>? Leaderboards);
}
