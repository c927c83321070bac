using Engine.Hosting;
using Valdrin.Autoplay;
using Valdrin.Replays;
using Valdrin.Tests.Application;

namespace Valdrin.Tests.Replays;

/// <summary>The real game headless in a given data folder, played by the autoplayer from the lobby on and recorded.</summary>
public sealed class RecordedGame : IDisposable
{
    public const string Version = "test-version";

    public RecordedGame(string dataFolder, int seed, IAutoplayLesson[] lessons, string? sessionPath = null, bool skipDailyBonus = true)
    {
        Game = new GameHarness(dataFolder: dataFolder, seed: seed);
        if (skipDailyBonus)
        {
            Game.SkipDailyBonus();
        }

        var shared = Game.Host.Services.Get<Valdrin.Game.SharedVariables>()!;
        Autoplayer = new Autoplayer(Game.Host, Game.Input, shared, lessons, new LobbyLesson());
        Game.Host.Loop.AddSystem(FramePhase.Input, Autoplayer);
        Recorder = ReplayRecorder.Install(Game.Host, new ReplayRecorderSettings
        {
            GameVersion = Version,
            Seed = seed,
            RunFolder = Path.Combine(dataFolder, ReplayFormat.FolderName),
            SessionPath = sessionPath,
        });
    }

    /// <summary>Lessons that shoot mines but never take a laser jump: runs end at the first gap, quickly.</summary>
    public static IAutoplayLesson[] ShortRuns => [new StartSignLesson(), new MineLesson(), new ScoreScreenLesson()];

    public GameHarness Game { get; }

    public Autoplayer Autoplayer { get; }

    public ReplayRecorder Recorder { get; }

    /// <summary>Plays until <paramref name="runs"/> run recordings are finished, then finishes every recording.</summary>
    public void PlayRuns(int runs, int maxFrames = 60 * 60 * 20)
    {
        Assert.True(Game.Host.StepUntil(() => Recorder.FinishedRuns.Count >= runs, maxFrames), $"fewer than {runs} runs were recorded");
        Recorder.Dispose();
    }

    public void Dispose() => Game.Dispose();
}
