using Engine.Hosting;
using Engine.Replay;
using Valdrin.Desktop;
using Valdrin.Desktop.Replays;
using Valdrin.Replays;
using Valdrin.Tests.Application;

namespace Valdrin.Tests.Replays;

/// <summary>A recording played back headless on the real game, in a given data folder, as --replay does.</summary>
public sealed class PlayedGame : IDisposable
{
    /// <summary>
    /// The seed, language and upload pacing come from the recording's header, and the saved state
    /// is applied once the game has started. The game and the player share one input source,
    /// through which the recorded frames reach the game.
    /// </summary>
    public PlayedGame(ReplayRecording recording, string dataFolder)
    {
        Host = new HeadlessHost(recording.Header.Seed, dataFolder);
        var input = new PlaybackInputSource();
        HeadlessGame.Install(Host, input);
        UploadPacing.Install(Host, recording.Header);
        GameStart.Run(Host, new GameStartSettings { Art = PaintedArt.Library, Language = recording.Header.Language, Playback = true });
        ReplaySave.Apply(recording.Header, Host);
        Player = ReplayPlayer.Install(Host, recording, input, Host.ManualClock);
    }

    public HeadlessHost Host { get; }

    public ReplayPlayer Player { get; }

    public void PlayToTheEnd()
    {
        for (var frames = 0; !Player.IsFinished; frames++)
        {
            // Fails the test after a million frames instead of hanging it on a playback that never
            // finishes.
            Assert.True(frames < 1_000_000, "the playback never ended");
            Host.RunFrame();
        }
    }

    public void Dispose() => Host.Dispose();
}
