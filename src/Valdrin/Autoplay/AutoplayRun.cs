/*
 * Looks up the run's flows and level once, on construction, but reads the player, sign and score
 * widget afresh on each access, since they can appear or be destroyed mid-run.
 */
using Engine.Scenes;
using Valdrin.Game;
using Valdrin.Game.Flows;
using Valdrin.Game.Level;
using Valdrin.Game.Player;
using Valdrin.UI;

namespace Valdrin.Autoplay;

/// <summary>The run the autoplayer is in: the parts of it a person can look at.</summary>
public sealed class AutoplayRun
{
    public AutoplayRun(GameController game)
    {
        Game = game;
        Init = game.GameObject.GetComponentInChildren<GameFlow_Init>();
        Start = game.GameObject.GetComponentInChildren<GameFlow_Start>();
        ScoreScreen = game.GameObject.GetComponentInChildren<GameFlow_ScoreScreen>();
        Level = game.GameObject.GetComponentInChildren<LevelController>();
    }

    public GameController Game { get; }

    public GameFlow_Init? Init { get; }

    public GameFlow_Start? Start { get; }

    public GameFlow_ScoreScreen? ScoreScreen { get; }

    public LevelController? Level { get; }

    /// <summary>
    /// Autoplayer tests this before it reads the run each frame, and ends the run once it is false.
    /// </summary>
    public bool IsAlive => Game.Exists();

    /// <summary>
    /// A destroyed player reads as null, so callers need only a null check.
    /// </summary>
    public PlayerController? Player => Init?.PlayerController is { } player && player.Exists() ? player : null;

    public StartSign? StartSign => Start?.StartSign is { } sign && sign.Exists() ? sign : null;

    /// <summary>
    /// Null for a widget of another type too; the first one seen makes Autoplayer publish the
    /// report.
    /// </summary>
    public ScoreScreenWidget? ScoreScreenWidget => ScoreScreen?.ScoreScreenWidget as ScoreScreenWidget is { } widget && widget.Exists() ? widget : null;
}
