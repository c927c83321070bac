using System.Diagnostics;
using System.Globalization;
using Engine.Hosting;

namespace Valdrin.Autoplay;

/// <summary>
/// Runs back to back for a span of game time: prints a line per finished run, and at the end how many game seconds
/// passed per wall-clock second.
/// </summary>
public sealed class AutoplaySession : IFrameSystem
{
    private readonly Autoplayer _autoplayer;
    private readonly long _seed;
    private readonly double _duration;
    private readonly Action<string> _output;
    private readonly List<RunReport> _reports = [];
    private readonly Stopwatch _wall = new();
    private double _gameSeconds;

    public AutoplaySession(Autoplayer autoplayer, long seed, double durationSeconds, Action<string> output)
    {
        _autoplayer = autoplayer;
        _seed = seed;
        _duration = durationSeconds;
        _output = output;
        autoplayer.RunEnded += OnRunEnded;
    }

    public IReadOnlyList<RunReport> Reports => _reports;

    public double GameSeconds => _gameSeconds;

    public bool IsFinished => _gameSeconds >= _duration;

    public double SimSpeed => _wall.Elapsed.TotalSeconds > 0 ? _gameSeconds / _wall.Elapsed.TotalSeconds : 0;

    public static AutoplaySession Install(GameHost host, Autoplayer autoplayer, long seed, double durationSeconds, Action<string> output)
    {
        var session = new AutoplaySession(autoplayer, seed, durationSeconds, output);
        host.Loop.AddSystem(FramePhase.Input, session);
        return session;
    }

    public void Run(FramePhase phase, float deltaTime)
    {
        if (phase != FramePhase.Input)
        {
            return;
        }

        _wall.Start();
        _gameSeconds += Time.UnscaledDeltaTime;
    }

    /// <summary>Prints the line of the run under way when time ran out (its death "none"), then the speed line.</summary>
    public void Finish()
    {
        _wall.Stop();
        if (_autoplayer.RunUnderWay() is { } unfinished)
        {
            _reports.Add(unfinished);
            _output(unfinished.Line(_seed));
        }

        _output("sim-speed: " + SimSpeed.ToString("F1", CultureInfo.InvariantCulture));
    }

    private void OnRunEnded(RunReport report)
    {
        _reports.Add(report);
        _output(report.Line(_seed));
    }
}
