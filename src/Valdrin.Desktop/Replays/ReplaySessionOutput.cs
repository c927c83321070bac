using Engine.Hosting;
using Engine.Input;
using Valdrin.Autoplay;
using Valdrin.Game;
using Valdrin.Replays;

namespace Valdrin.Desktop.Replays;

/// <summary>
/// What a playback prints: the autoplayer's line for every run, made by an autoplayer that only watches, so a
/// recorded autoplay session and its playback print the same lines; then how the playback went.
/// </summary>
public sealed class ReplaySessionOutput
{
    private readonly AutoplaySession _session;
    private readonly Action<string> _output;

    private ReplaySessionOutput(AutoplaySession session, Action<string> output)
    {
        _session = session;
        _output = output;
    }

    public static ReplaySessionOutput Install(GameHost host, int seed, Action<string> output)
    {
        var shared = host.Services.Get<SharedVariables>() ?? throw new InvalidOperationException("Start the game first.");

        // No lessons: it acts on nothing and the pointer it would move is not the one the game reads.
        var watcher = new Autoplayer(host, new ScriptedInputSource(), shared, [], null);
        host.Loop.AddSystem(FramePhase.Input, watcher);
        var session = AutoplaySession.Install(host, watcher, seed, double.PositiveInfinity, output);
        return new ReplaySessionOutput(session, output);
    }

    /// <summary>Prints the run under way and the outcome; 0 when the playback ended as recorded.</summary>
    public int Finish(ReplayRecording recording, ReplayPlayer player)
    {
        _session.Finish();
        if (player.Divergence is { } divergence)
        {
            Console.Error.WriteLine($"Valdrin: {recording.Path}: {divergence.Message}");
            return 1;
        }

        if (player.Failure.Length > 0)
        {
            Console.Error.WriteLine($"Valdrin: {recording.Path}: {player.Failure}");
            return 1;
        }

        var result = player.IsFinished ? "it ended as recorded" : "stopped before its end";
        _output($"replay: {player.FramesPlayed} of {recording.Frames} frames of {recording.Path}; {result}.");
        return 0;
    }
}
