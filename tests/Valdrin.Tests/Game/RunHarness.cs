using Engine.Scenes;
using Engine.UI;
using Tessik.Widget;
using Valdrin.Application;
using Valdrin.Autoplay;
using Valdrin.Game;
using Valdrin.Game.Flows;
using Valdrin.Game.Player;
using Valdrin.Tests.Application;

namespace Valdrin.Tests.Game;

/// <summary>The real game, headless, taken from the lobby into a run; optionally played by the autoplayer.</summary>
public sealed class RunHarness : IDisposable
{
    private readonly Replays.FailedRunRecording? _recording;

    public RunHarness(int seed = 5, bool autoplay = false, IAutoplayLesson[]? lessons = null)
    {
        Game = new GameHarness(seed: seed);

        // Runs are about runs: the lobby's daily chest would draw from the shared random numbers the level uses.
        Game.SkipDailyBonus();
        Shared = Game.Host.Services.Get<SharedVariables>()!;
        if (autoplay || lessons is not null)
        {
            Autoplayer = new Autoplayer(Game.Host, Game.Input, Shared, lessons ?? AutoplayLessons.ForRuns(), new LobbyLesson());
            Game.Host.Loop.AddSystem(Engine.Hosting.FramePhase.Input, Autoplayer);

            // Kept beside the test results only when the test fails, so the failing run can be watched.
            _recording = new Replays.FailedRunRecording(Game.Host, seed);
        }
    }

    public GameHarness Game { get; }

    public SharedVariables Shared { get; }

    public Autoplayer? Autoplayer { get; }

    public GameController? Controller => Game.Find<GameController>();

    public PlayerController? Player => Game.Find<GameFlow_Init>()?.PlayerController is { } player && player.Exists() ? player : null;

    /// <summary>From start-up to a built run whose loading screen is gone (the start sign follows a second later).</summary>
    public void EnterRun()
    {
        if (Autoplayer is null)
        {
            Game.EnterLobby();
            Game.Click(FindButton("Play"));
        }
        else
        {
            Game.Host.Step();
            Assert.True(Game.Host.StepUntil(() => !LoadingScreenWidget.Instance!.Active, 600), "the lobby never showed");
        }

        Assert.True(Game.Host.StepUntil(() => Controller is not null && !LoadingScreenWidget.Instance!.Active, 1200), "the run never finished loading");
    }

    /// <summary>Taps the start sign once it is up, through the pointer.</summary>
    public void TapStartSign()
    {
        Assert.True(Game.Host.StepUntil(() => Game.Find<GameFlow_Start>()?.StartSign is not null, 300), "no start sign");
        var sign = Game.Find<GameFlow_Start>()!.StartSign!;
        Assert.True(AutoplayEyes.TryScreenPoint(sign.Transform.Position, out var screen), "the start sign is off screen");
        Game.Input.PointerDown(screen);
        Game.Host.Step();
        Game.Input.PointerUp();
        Game.Host.Step();
    }

    public RectTransform FindButton(string name)
    {
        foreach (var root in Game.Host.Scene.RootObjects)
        {
            foreach (var button in root.GetComponentsInChildren<Button>())
            {
                if (button.GameObject.Name == name && button.GameObject.ActiveInHierarchy)
                {
                    return (RectTransform)button.Transform;
                }
            }
        }

        throw new InvalidOperationException($"no active button named {name}");
    }

    public void Dispose()
    {
        _recording?.Dispose();
        Game.Dispose();
    }
}
