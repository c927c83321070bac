using Engine.Hosting;
using Engine.Replay;
using Tessik.Camera;
using Tessik.Widget;
using Valdrin.Application;
using Valdrin.Game;

namespace Valdrin.Replays;

/// <summary>
/// Plays a recording back through the input seam: before each frame it sets the recorded input and moves the
/// manual clock by the recorded frame time; after each frame it compares what the frame ended with against the
/// recording and stops at the first difference. A run recording is reached first: idle frames until the lobby is up,
/// then the run is entered and the host's random numbers, clock and camera are put back as they were.
/// </summary>
public sealed class ReplayPlayer : IFrameSystem
{
    /// <summary>Frames the lobby may take to open before a run recording gives up.</summary>
    public const int MaxLeadInFrames = 3600;

    private readonly GameHost _host;
    private readonly ReplayRecording _recording;
    private readonly PlaybackInputSource _input;
    private readonly ManualClock _clock;
    private readonly SharedVariables _shared;
    private int _entry;
    private int _quietLeft;
    private GameObservation? _expected;
    private Stage _stage;
    private int _leadIn;
    private long _lastFrame = -1;

    public ReplayPlayer(GameHost host, ReplayRecording recording, PlaybackInputSource input, ManualClock clock)
    {
        _host = host;
        _recording = recording;
        _input = input;
        _clock = clock;
        _shared = host.Services.Get<SharedVariables>() ?? throw new InvalidOperationException("Start the game before playing a recording.");
        _stage = recording.Header.Start == ReplayStartKind.Run ? Stage.LeadIn : Stage.Playing;

        // The lead-in to a run shows the recorded window; recorded frames start from the encoder's baseline.
        _input.Frame.WindowSize = _stage == Stage.LeadIn ? new(recording.Header.ScreenWidth, recording.Header.ScreenHeight) : ReplayFrameEncoder.BaselineWindowSize;
        _input.Frame.FrameTime = 0f;
    }

    public int FramesPlayed { get; private set; }

    public bool IsFinished => _stage is Stage.Done;

    public ReplayDivergence? Divergence { get; private set; }

    /// <summary>Why the playback could not go on, other than a divergence; empty when nothing went wrong.</summary>
    public string Failure { get; private set; } = string.Empty;

    /// <summary>The recorded ends of runs met so far: score, distance, chips and the frame of the death.</summary>
    public List<ReplayEntry> Summaries { get; } = [];

    public static ReplayPlayer Install(GameHost host, ReplayRecording recording, PlaybackInputSource input, ManualClock clock)
    {
        var player = new ReplayPlayer(host, recording, input, clock);
        host.Loop.AddSystem(FramePhase.Input, player);
        host.Loop.AddSystem(FramePhase.Render, player);
        player.PrepareNextFrame();
        return player;
    }

    public void Run(FramePhase phase, float deltaTime)
    {
        if (phase == FramePhase.Input)
        {
            if (_stage == Stage.Entering)
            {
                // Entered inside a frame, as the lobby's own button does, so the lobby goes at this frame's end.
                ApplicationController.StateMachine!.State = (int)EApplicationState.Game;
            }

            return;
        }

        // A paused window redraws without running a frame: only a frame that ran moves the recording on.
        if (_host.Time.FrameCount == _lastFrame)
        {
            return;
        }

        _lastFrame = _host.Time.FrameCount;
        switch (_stage)
        {
            case Stage.LeadIn:
                _leadIn++;
                if (ApplicationController.StateMachine?.State == (int)EApplicationState.Lobby && LoadingScreenWidget.Instance is { Active: false })
                {
                    _stage = Stage.Entering;
                }
                else if (_leadIn >= MaxLeadInFrames)
                {
                    Stop("the lobby never opened, so the recorded run could not be entered.");
                }

                break;
            case Stage.Entering:
                _recording.Header.Snapshot.Restore(_host);
                CameraController.Instance?.SetPosition(_recording.Header.Camera);
                _input.Frame.WindowSize = ReplayFrameEncoder.BaselineWindowSize;
                _stage = Stage.Playing;
                break;
            case Stage.Playing:
                FramesPlayed++;
                Check();
                break;
        }

        PrepareNextFrame();
    }

    private void Check()
    {
        // Past this frame's own line and any quiet frames left: its observation and summary lines follow.
        while (_quietLeft == 0 && _entry < _recording.Entries.Count && _recording.Entries[_entry].Kind is ReplayEntryKind.Observation or ReplayEntryKind.Summary)
        {
            var entry = _recording.Entries[_entry++];
            if (entry.Kind == ReplayEntryKind.Observation)
            {
                _expected = entry.Observation;
            }
            else
            {
                Summaries.Add(entry);
            }
        }

        var seen = new GameObservation(_shared.Score.Value, _shared.ScoreDistance.Value, _shared.PlayerHealth.Value, _shared.Chips.Value);
        if (_expected is { } expected && expected != seen)
        {
            Divergence = new ReplayDivergence(FramesPlayed, expected, seen);
            _stage = Stage.Done;
        }
    }

    /// <summary>Sets the next frame's input and frame time; at the recording's end the playback is done.</summary>
    private void PrepareNextFrame()
    {
        if (_stage == Stage.Done)
        {
            return;
        }

        if (_stage != Stage.Playing)
        {
            _input.Frame.ClearEvents();
            _clock.Advance(ReplayFormat.LeadInFrameTime);
            return;
        }

        if (_quietLeft > 0)
        {
            _quietLeft--;
            _input.Frame.ClearEvents();
            _clock.Advance(_input.Frame.FrameTime);
            return;
        }

        while (_entry < _recording.Entries.Count && _recording.Entries[_entry].Kind is ReplayEntryKind.Observation or ReplayEntryKind.Summary)
        {
            // Lines of a frame that had no frame line before them (the start of a run recording).
            var entry = _recording.Entries[_entry++];
            if (entry.Kind == ReplayEntryKind.Observation)
            {
                _expected = entry.Observation;
            }
        }

        if (_entry >= _recording.Entries.Count)
        {
            _stage = Stage.Done;
            return;
        }

        var next = _recording.Entries[_entry++];
        if (next.Kind == ReplayEntryKind.Quiet)
        {
            _quietLeft = next.Frames - 1;
            _input.Frame.ClearEvents();
        }
        else if (!ReplayFrameDecoder.TryApply(next.Line!, _input.Frame))
        {
            Stop($"frame {FramesPlayed + 1} of the recording cannot be read.");
            return;
        }

        _clock.Advance(_input.Frame.FrameTime);
    }

    private void Stop(string failure)
    {
        Failure = failure;
        _stage = Stage.Done;
    }

    private enum Stage
    {
        LeadIn,
        Entering,
        Playing,
        Done,
    }
}
