using System.Buffers;
using System.Text.Json;
using Engine.Logging;
using Valdrin.SaveSystem;
using Valdrin.Services;

namespace Valdrin.Desktop.Services;

/// <summary>
/// The desktop bridge's record of achievement progress and best scores, kept in its own JSON file beside the save.
/// Written through a temporary file and a rename, so a crash never leaves half a file.
/// </summary>
public sealed class GameServicesStore : IDisposable
{
    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };
    private readonly string _path;
    private readonly string _temporaryPath;
    private readonly string _folder;
    private readonly Func<DateTime> _now;

    // Reused by every save: a shot mine writes the file, and a fresh serializer stream and buffers each time
    // would be kilobytes of garbage in the middle of a run.
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private readonly Utf8JsonWriter _writer;
    private Snapshot? _snapshot;

    /// <param name="now">The local time, which names a kept-aside unreadable file.</param>
    public GameServicesStore(string path, Func<DateTime> now)
    {
        _path = path;
        _now = now;
        _temporaryPath = path + ".tmp";
        _folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? string.Empty;
        _writer = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = Json.WriteIndented });
        Load();
    }

    public Dictionary<string, double> Achievements { get; private set; } = new(StringComparer.Ordinal);

    public Dictionary<string, List<LeaderboardEntry>> Leaderboards { get; private set; } = new(StringComparer.Ordinal);

    public void Dispose() => _writer.Dispose();

    public void Save()
    {
        try
        {
            if (_snapshot is null || _snapshot.Achievements != Achievements || _snapshot.Leaderboards != Leaderboards)
            {
                _snapshot = new Snapshot(Achievements, Leaderboards);
            }

            _buffer.ResetWrittenCount();
            _writer.Reset(_buffer);
            JsonSerializer.Serialize(_writer, _snapshot, Json);
            _writer.Flush();

            // The whole file is in the buffer already: no stream buffer of its own.
            using (var stream = new FileStream(_temporaryPath, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0))
            {
                stream.Write(_buffer.WrittenSpan);
                stream.Flush(flushToDisk: true);
            }

            File.Move(_temporaryPath, _path, overwrite: true);
            FolderSync.Flush(_folder);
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
            if (snapshot is null)
            {
                return;
            }

            Achievements = new Dictionary<string, double>(snapshot.Achievements ?? [], StringComparer.Ordinal);
            Leaderboards = new Dictionary<string, List<LeaderboardEntry>>(snapshot.Leaderboards ?? [], StringComparer.Ordinal);
        }
        catch (Exception exception) when (exception is IOException or JsonException or UnauthorizedAccessException)
        {
            SetAsideUnreadable(exception.Message);
        }
    }

    /// <summary>The next save would overwrite every achievement in an unreadable file: it goes aside first.</summary>
    private void SetAsideUnreadable(string reason)
    {
        try
        {
            var aside = UnreadableFile.SetAside(_path, _now());
            Log.Warning($"GameServicesStore.Load: could not read {_path} ({reason}); kept it as {aside} and started with no progress.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"GameServicesStore.Load: could not read {_path} ({reason}) nor keep it aside ({exception.Message}); it is replaced with the next save.");
        }
    }

    private sealed record Snapshot(Dictionary<string, double>? Achievements, Dictionary<string, List<LeaderboardEntry>>? Leaderboards);
}
