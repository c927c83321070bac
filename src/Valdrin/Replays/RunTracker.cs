using Engine.Scenes;
using Valdrin.Application;
using Valdrin.Game;

namespace Valdrin.Replays;

/// <summary>
/// Looks at the end of every frame for where runs begin and end: a run begins in the frame the application enters
/// the game state (also again from the game state, a restart), and is left when its root is gone.
/// </summary>
public sealed class RunTracker
{
    private readonly Scene _scene;
    private readonly SharedVariables _shared;
    private readonly Action<int, int> _onChanged;
    private GameObservation _seen;
    private bool _changed = true;
    private int _previousState = -1;
    private Tessik.StateMachine.StateMachine? _machine;
    private GameObject? _root;
    private bool _alive;

    public RunTracker(Scene scene, SharedVariables shared)
    {
        _scene = scene;
        _shared = shared;

        // Told of changes rather than reading four values every frame: most frames change none of them.
        _onChanged = OnChanged;
        shared.Score.OnValueChanged += _onChanged;
        shared.ScoreDistance.OnValueChanged += _onChanged;
        shared.PlayerHealth.OnValueChanged += _onChanged;
        shared.Chips.OnValueChanged += _onChanged;
    }

    /// <summary>The frames of the current run so far, counted from the first after it began; 0 outside a run.</summary>
    public int RunFrame { get; private set; }

    public bool InRun { get; private set; }

    /// <summary>The run's frame in which the character's health first fell to 0; 0 while it lives.</summary>
    public int DeathFrame { get; private set; }

    public GameObservation Observe()
    {
        if (_changed)
        {
            _changed = false;
            _seen = new GameObservation(_shared.Score.Value, _shared.ScoreDistance.Value, _shared.PlayerHealth.Value, _shared.Chips.Value);
        }

        return _seen;
    }

    /// <summary>Stops listening to the run's values.</summary>
    public void Detach()
    {
        _shared.Score.OnValueChanged -= _onChanged;
        _shared.ScoreDistance.OnValueChanged -= _onChanged;
        _shared.PlayerHealth.OnValueChanged -= _onChanged;
        _shared.Chips.OnValueChanged -= _onChanged;
    }

    /// <summary>Follows one frame that has just ended; says whether a run was left and whether one began.</summary>
    public (bool Left, bool Began) Step()
    {
        // The application's machine lives as long as the game: found once, not looked up every frame.
        _machine ??= ApplicationController.StateMachine;
        var state = _machine?.State ?? -1;
        var inGame = state == (int)EApplicationState.Game;
        var restarted = inGame && _previousState == state && _root is not null && !_root.Exists();
        var began = inGame && (_previousState != state || restarted);
        var left = InRun && (began || !inGame);
        _previousState = state;
        if (left)
        {
            InRun = false;
        }

        if (began)
        {
            InRun = true;
            _root = null;
            _alive = false;
            RunFrame = 0;
            DeathFrame = 0;
            return (left, true);
        }

        if (InRun)
        {
            RunFrame++;
            _root ??= FindRoot();
            var health = Observe().Health;
            if (health > 0 && _root is not null)
            {
                _alive = true;
            }
            else if (_alive && health <= 0 && DeathFrame == 0)
            {
                DeathFrame = RunFrame;
            }
        }

        return (left, false);
    }

    private void OnChanged(int value, int delta) => _changed = true;

    private GameObject? FindRoot()
    {
        var roots = _scene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].GetComponent<GameController>() is { } game && game.Exists())
            {
                return roots[i];
            }
        }

        return null;
    }
}
