using System.Buffers;
using System.Text.Json;
using Engine.Logging;
using Valdrin.SaveSystem;
using Valdrin.Services;

namespace Valdrin.Desktop.Services;

/// <summary>
/// The desktop bridge's record of achievement progress and best scores, kept in its own JSON file beside the save.
/// Saved off the main thread, through a temporary file and a rename, so a crash never leaves half a file.
/// </summary>
public sealed class GameServicesStore : IDisposable
{
    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };
    private readonly string _path;
    private readonly LatestBytesFileWriter _file;
    private readonly Func<DateTime> _now;

    // Reused by every save: a shot mine saves, and a fresh writer and buffers each time would be kilobytes of
    // garbage in the middle of a run.
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private readonly Utf8JsonWriter _writer;

    /// <param name="now">The local time, which names a kept-aside unreadable file.</param>
    public GameServicesStore(string path, Func<DateTime> now)
    {
        _path = path;
        _now = now;
        _file = new LatestBytesFileWriter(path);
        _writer = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = Json.WriteIndented });
        Load();
    }

    public Dictionary<string, double> Achievements { get; private set; } = new(StringComparer.Ordinal);

    public Dictionary<string, List<LeaderboardEntry>> Leaderboards { get; private set; } = new(StringComparer.Ordinal);

    public void Dispose()
    {
        _file.Dispose();
        _writer.Dispose();
    }

    /// <summary>Writes the record into the reused buffer and hands it to the writer thread.</summary>
    public void Save()
    {
        _buffer.ResetWrittenCount();
        _writer.Reset(_buffer);
        WriteRecord();
        _writer.Flush();
        _file.Write(_buffer.WrittenSpan);
    }

    /// <summary>Waits until the last save is on disk.</summary>
    public void Flush() => _file.Flush();

    /// <summary>
    /// The record as the serializer would write it, written by hand: a save in the middle of a run then allocates
    /// nothing, and the first one does not build the serializer's type metadata while a frame waits.
    /// </summary>
    private void WriteRecord()
    {
        _writer.WriteStartObject();
        _writer.WriteStartObject(nameof(Snapshot.Achievements));
        foreach (var (id, percent) in Achievements)
        {
            _writer.WriteNumber(id, percent);
        }

        _writer.WriteEndObject();
        _writer.WriteStartObject(nameof(Snapshot.Leaderboards));
        foreach (var (id, entries) in Leaderboards)
        {
            _writer.WriteStartArray(id);
            foreach (var entry in entries)
            {
                _writer.WriteStartObject();
                _writer.WriteNumber(nameof(LeaderboardEntry.Score), entry.Score);
                _writer.WriteString(nameof(LeaderboardEntry.Date), entry.Date);
                _writer.WriteEndObject();
            }

            _writer.WriteEndArray();
        }

        _writer.WriteEndObject();
        _writer.WriteEndObject();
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
