using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;
using Valdrin.Game;
using Valdrin.Game.Level;

namespace Valdrin.Autoplay;

/// <summary>
/// The game's own tester: watches the screen, lets its lessons decide what a person would do, and does it with the
/// pointer through the input source the game reads. It reacts no faster than a quick person.
/// </summary>
public sealed class Autoplayer : IFrameSystem
{
    /// <summary>Real seconds between two gestures: a quick person, not a machine gun.</summary>
    public const float ReactionTime = 0.12f;

    private readonly GameHost _host;
    private readonly SharedVariables _shared;
    private readonly IAutoplayLesson[] _runLessons;
    private readonly LobbyLesson? _lobbyLesson;

    // The daily chest covers the lobby, so whoever plays the lobby deals with it first.
    private readonly DailyBonusLesson _dailyBonusLesson = new();
    private readonly Action<LevelElementData, GameObject> _onElementPlaced;
    private readonly Action _onGameStart;
    private AutoplayRun? _run;
    private RunReport? _report;
    private bool _playing;
    private bool _reported;
    private float _sinceGesture = ReactionTime;

    public Autoplayer(GameHost host, ScriptedInputSource input, SharedVariables shared, IAutoplayLesson[] runLessons, LobbyLesson? lobbyLesson)
    {
        _host = host;
        _shared = shared;
        _runLessons = runLessons;
        _lobbyLesson = lobbyLesson;
        Pointer = new AutoplayPointer(input);
        _onElementPlaced = OnElementPlaced;
        _onGameStart = OnGameStart;
        shared.OnGameStart.AddListener(_onGameStart);
    }

    public AutoplayPointer Pointer { get; }

    /// <summary>Plays the host's game with every lesson, through <paramref name="input"/>, from the frame after this one.</summary>
    public static Autoplayer Install(GameHost host, ScriptedInputSource input)
    {
        var shared = host.Services.Get<SharedVariables>() ?? throw new InvalidOperationException("The game must be started before its autoplayer.");
        var autoplayer = new Autoplayer(host, input, shared, AutoplayLessons.ForRuns(), new LobbyLesson());
        host.Loop.AddSystem(FramePhase.Input, autoplayer);
        return autoplayer;
    }

    public AutoplayRun? CurrentRun => _run;

    public RunReport? Report => _report;

    /// <summary>A run is under way: started from its sign and its character alive.</summary>
    public bool IsPlaying => _run is not null && _playing && _shared.PlayerHealth.Value > 0;

    /// <summary>The report of a run still under way, with its counters so far; null when none is or it was published.</summary>
    public RunReport? RunUnderWay()
    {
        if (_run is null || _reported || _report is null)
        {
            return null;
        }

        _report.SetResult(_shared.ScoreDistance.Value, _shared.Score.Value, _shared.Chips.Value);
        return _report;
    }

    /// <summary>A run's result, once its score screen is up (or it was left before that).</summary>
    public event Action<RunReport>? RunEnded;

    public void Run(FramePhase phase, float deltaTime)
    {
        if (phase != FramePhase.Input)
        {
            return;
        }

        Pointer.Step();
        _sinceGesture += Time.UnscaledDeltaTime;
        FollowRun();
        if (Pointer.IsBusy || _sinceGesture < ReactionTime)
        {
            return;
        }

        if (_run is null ? TryLobbyLessons() : TryRunLessons())
        {
            _sinceGesture = 0f;
        }
    }

    private bool TryLobbyLessons()
    {
        if (_lobbyLesson is null)
        {
            return false;
        }

        if (_dailyBonusLesson.TryAct(Pointer, out var acted))
        {
            return acted;
        }

        return _lobbyLesson.TryAct(_host.Scene, Pointer);
    }

    private bool TryRunLessons()
    {
        foreach (var lesson in _runLessons)
        {
            if (lesson.TryAct(_run!, Pointer))
            {
                return true;
            }
        }

        return false;
    }

    private void FollowRun()
    {
        if (_run is not null && !_run.IsAlive)
        {
            EndRun();
        }

        if (_run is null)
        {
            FindRun();
            return;
        }

        if (_run.Player is { } player && _report is not null)
        {
            if (_playing && _shared.PlayerHealth.Value <= 0)
            {
                _report.OnPlayerDied(player.Transform.Position.X);
            }
            else
            {
                _report.OnPlayerAt(player.Transform.Position.X);
            }
        }

        if (!_reported && _run.ScoreScreenWidget is not null)
        {
            Publish();
        }
    }

    private void FindRun()
    {
        var roots = _host.Scene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].GetComponent<GameController>() is { } game && game.Exists())
            {
                BeginRun(game);
                return;
            }
        }
    }

    private void BeginRun(GameController game)
    {
        _run = new AutoplayRun(game);
        _report = new RunReport();
        _playing = false;
        _reported = false;
        Pointer.Cancel();
        if (_run.Level is { } level)
        {
            level.ElementPlaced += _onElementPlaced;
        }

        foreach (var lesson in _runLessons)
        {
            lesson.OnRunStarted(_run);
        }
    }

    private void EndRun()
    {
        if (!_reported)
        {
            Publish();
        }

        if (_run?.Level is { } level && level.Exists())
        {
            level.ElementPlaced -= _onElementPlaced;
        }

        _run = null;
        _playing = false;
        Pointer.Cancel();
    }

    private void Publish()
    {
        _reported = true;
        if (_report is not null)
        {
            _report.SetResult(_shared.ScoreDistance.Value, _shared.Score.Value, _shared.Chips.Value);
            RunEnded?.Invoke(_report);
        }
    }

    private void OnElementPlaced(LevelElementData data, GameObject element)
    {
        _report?.OnElementPlaced(data, element);
        foreach (var lesson in _runLessons)
        {
            lesson.OnElementPlaced(data, element);
        }
    }

    private void OnGameStart() => _playing = true;
}
