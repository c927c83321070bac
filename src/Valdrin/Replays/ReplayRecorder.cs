/*
 * Writes play into up to two streams at once, one for the session and one for the current run.
 * Install hooks the recorder into the host's input and its render phase: OnInputFrame adds the
 * input to the pending text of both streams, then Run adds what changed, finishes or begins a run
 * and commits the text. Dispose closes what is open and waits for the writer. The streams share
 * the disk writer, but each has its own encoder and its own last observation.
 */
using System.Globalization;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Replay;
using Tessik.Camera;
using Tessik.Localization;
using Valdrin.Game;
using Valdrin.Lobby;
using Saves = Valdrin.SaveSystem.SaveSystem;

namespace Valdrin.Replays;

/// <summary>
/// Records as the game is played: each run into its own file, and optionally the whole session into one. Input
/// frames arrive from the input seam; at the end of each frame what the player sees (score, distance, health, chips)
/// is written when it changed, so a playback can tell the first frame that went differently.
/// </summary>
public sealed class ReplayRecorder : IInputFrameSink, IFrameSystem, IDisposable
{
    private readonly GameHost _host;
    private readonly ReplayRecorderSettings _settings;
    private readonly ReplayDiskWriter _writer;
    /// <summary>
    /// A writer passed in belongs to the caller: Dispose drains it but leaves it open.
    /// </summary>
    private readonly bool _ownsWriter;
    private readonly RunTracker _tracker;
    private readonly Action _trimRuns;
    private readonly ReplayStream? _session;
    /// <summary>
    /// Null between runs, and also once a run's recording has ended after the death while the run
    /// itself goes on.
    /// </summary>
    private ReplayStream? _run;
    /// <summary>
    /// The last observation written to each stream; null makes the next one be written whatever its
    /// values. They are kept apart because a run's file starts later and needs its own first
    /// observation.
    /// </summary>
    private GameObservation? _sessionSeen;
    private GameObservation? _runSeen;
    private int _runCount;
    private bool _disposed;

    public ReplayRecorder(GameHost host, ReplayRecorderSettings settings, ReplayDiskWriter? writer = null)
    {
        _host = host;
        _settings = settings;
        _ownsWriter = writer is null;
        _writer = writer ?? new ReplayDiskWriter();
        var shared = host.Services.Get<SharedVariables>() ?? throw new InvalidOperationException("Start the game before recording it.");
        _tracker = new RunTracker(host.Scene, shared);
        _trimRuns = TrimRuns;
        // The header is written out as the stream opens, so the equipped items and the daily chest
        // are recorded as they stand now; later changes to the save do not reach it.
        if (settings.SessionPath is { } sessionPath)
        {
            var header = BaseHeader(settings.ScreenWidth, settings.ScreenHeight) with
            {
                Start = ReplayStartKind.Boot,
                DailyBonusDue = DailyBonusCheck.IsDue(Saves.LastDailyBonus, host.Platform.LocalClock.Now),
            };
            _session = new ReplayStream(_writer, sessionPath, header);
        }
    }

    /// <summary>The run recording being written, if a run is under way.</summary>
    public string? CurrentRunPath => _run?.Path;

    /// <summary>Every run recording this recorder finished, oldest first.</summary>
    public List<string> FinishedRuns { get; } = [];

    /// <summary>Records the host's input from the next frame on; the game must be started and its input installed.</summary>
    public static ReplayRecorder Install(GameHost host, ReplayRecorderSettings settings, ReplayDiskWriter? writer = null)
    {
        var recorder = new ReplayRecorder(host, settings, writer);
        RecordingInputSource.Wrap(host).Sink = recorder;
        host.Loop.AddSystem(FramePhase.Render, recorder);
        host.Services.Set(recorder);
        return recorder;
    }

    public void OnInputFrame(InputFrame frame)
    {
        if (_disposed)
        {
            return;
        }

        if (_session is not null)
        {
            // Encoding once per stream keeps a run's file readable without frames that only the
            // session holds.
            _session.Encoder.Write(frame, _session.Pending);
        }

        if (_run is not null)
        {
            _run.Encoder.Write(frame, _run.Pending);
        }
    }

    public void Run(FramePhase phase, float deltaTime)
    {
        if (_disposed)
        {
            return;
        }

        // Observed before a run begins or ends, so this frame's values go to the run being left,
        // and a new run gets its first observation at the end of its first recorded frame.
        var seen = _tracker.Observe();
        Note(_session, seen, ref _sessionSeen);
        Note(_run, seen, ref _runSeen);

        // A run entered again starts counting afresh: the death of the one left is read first.
        var death = _tracker.DeathFrame;
        var (left, began) = _tracker.Step();
        if (!left)
        {
            // With no run left, the death is read again so that one noted during this Step counts
            // at once.
            death = _tracker.DeathFrame;
        }

        // Zero means no death yet. With 300 frames after the death, a death at run frame 1000 ends
        // the recording at run frame 1300, unless the run is left sooner.
        if (_run is not null && (left || (death > 0 && _tracker.RunFrame >= death + _settings.FramesAfterDeath)))
        {
            FinishRun(seen, death);
        }

        // Must come after the finish above: a restart can leave one run and begin another in the
        // same frame, and BeginRun replaces _run.
        if (began && _settings.RunFolder is not null)
        {
            BeginRun();
        }

        _session?.Commit();
        _run?.Commit();
    }

    /// <summary>Finishes every open recording and waits until they are on the disk.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        // Set first, so that OnInputFrame and Run do nothing from here on.
        _disposed = true;
        var seen = _tracker.Observe();
        if (_run is not null)
        {
            // The run goes before the session, because FinishRun also writes the summary into the
            // session, which must still be open.
            FinishRun(seen, _tracker.DeathFrame);
        }

        _session?.Finish();
        _tracker.Detach();
        _writer.Drain();
        if (_ownsWriter)
        {
            _writer.Dispose();
        }

        // Another recorder may have been registered since, and that one must stay.
        if (_host.Services.Get<ReplayRecorder>() == this)
        {
            _host.Services.Remove<ReplayRecorder>();
        }
    }

    /// <summary>
    /// Writes a line such as "o 120 35 3 7" when a value differs from the last one written to this
    /// stream. ReplayReader depends on this order of numbers.
    /// </summary>
    private static void Note(ReplayStream? stream, GameObservation seen, ref GameObservation? last)
    {
        if (stream is null || last == seen)
        {
            return;
        }

        last = seen;
        // The count of quiet frames has to stand before the observation, since playback compares
        // an observation after the frames written ahead of it.
        stream.Encoder.EndQuietStretch(stream.Pending);
        stream.Pending.Append("o ").Append(seen.Score).Append(' ').Append(seen.Distance).Append(' ').Append(seen.Health).Append(' ').Append(seen.Chips).Append('\n');
    }

    /// <summary>
    /// Taken at the end of the frame that entered the run, the same point at which ReplayPlayer
    /// restores the snapshot and the camera. Needs a run folder, which Run checks.
    /// </summary>
    private void BeginRun()
    {
        var camera = CameraController.Instance?.Transform.Position ?? default;
        var header = BaseHeader(_host.Screen.Width, _host.Screen.Height) with
        {
            Start = ReplayStartKind.Run,
            Snapshot = HostSnapshot.Take(_host),
            Camera = camera,
        };
        // The process id keeps two running games apart, and the counter, padded as in 0001,
        // separates runs begun within the same second.
        var name = string.Create(
            CultureInfo.InvariantCulture,
            $"run-{_host.Platform.LocalClock.Now:yyyyMMdd-HHmmss}-{Environment.ProcessId}-{++_runCount:D4}{ReplayFormat.Extension}");
        _run = new ReplayStream(_writer, Path.Combine(_settings.RunFolder!, name), header);
        _runSeen = null;
    }

    /// <summary>
    /// Needs an open run. The path joins FinishedRuns right after the close is asked for, so the
    /// writer thread may still be saving the file.
    /// </summary>
    private void FinishRun(GameObservation seen, int deathFrame)
    {
        var run = _run!;
        _run = null;
        // The death frame counts from the run's start, so in the session file it is not a position
        // in the whole session.
        WriteSummary(run, seen, deathFrame);
        if (_session is not null)
        {
            WriteSummary(_session, seen, deathFrame);
        }

        run.Finish(_trimRuns);
        FinishedRuns.Add(run.Path);
    }

    private static void WriteSummary(ReplayStream stream, GameObservation seen, int deathFrame)
    {
        stream.Encoder.EndQuietStretch(stream.Pending);
        stream.Pending.Append("r ").Append(seen.Score).Append(' ').Append(seen.Distance).Append(' ').Append(seen.Chips).Append(' ').Append(deathFrame).Append('\n');
        stream.Commit();
    }

    /// <summary>
    /// Runs on the writer thread once a run's file is closed, so the new file counts among those
    /// kept.
    /// </summary>
    private void TrimRuns() => ReplayRetention.Trim(_settings.RunFolder!, _settings.Kept);

    /// <summary>
    /// Reads the save and language at the moment of the call, so a run's header has the items
    /// equipped when it began.
    /// </summary>
    private ReplayHeader BaseHeader(int width, int height) => new()
    {
        GameVersion = _settings.GameVersion,
        Seed = _settings.Seed,
        Cloak = Saves.GetEquippedCloak(),
        Orb = Saves.GetEquippedOrb(),
        Projectile = Saves.GetEquippedProjectile(),
        Language = LocalizationController.Language.ToString(),
        ScreenWidth = width,
        ScreenHeight = height,
        UploadsAhead = _host.Services.Get<TextureWarmup>() is not null,
    };
}
