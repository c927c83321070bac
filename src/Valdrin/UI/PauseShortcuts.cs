using Engine.Input;
using Engine.Logging;
using Engine.Scenes;
using Tessik.VariableObjects;

namespace Valdrin.UI;

/// <summary>
/// Pause without the pause button while the run is under way (from the game start until the player's death): Esc
/// and a window that loses its focus open the pause panel, so the run does not go on unseen. Neither closes it: that
/// takes the panel's own button. Lives on the game root and goes with it.
/// </summary>
public sealed class PauseShortcuts : Behaviour
{
    private PauseWidget? _widget;
    private EventObject? _onGameStart;
    private IntObject? _playerHealth;
    private bool _started;
    private bool _pauseWanted;

    public bool IsPlaying => _started && _playerHealth is { Value: > 0 } && _widget.Exists();

    public void Init(PauseWidget widget, EventObject onGameStart, IntObject playerHealth)
    {
        _widget = widget;
        _onGameStart = onGameStart;
        _playerHealth = playerHealth;
        onGameStart.AddListener(OnGameStart);
    }

    protected override void Update()
    {
        if (!IsPlaying)
        {
            _pauseWanted = false;
            return;
        }

        var widget = _widget!;
        var input = Input.State;
        if (input.GetKeyDown(KeyCode.Escape))
        {
            Log.Info("PauseShortcuts.OnEscape");
            _pauseWanted = true;
        }

        if (input.FocusLost)
        {
            Log.Info("PauseShortcuts.OnFocusLost");
            _pauseWanted = true;
        }

        // Wanted during a slide, it waits for the slide to end; a panel already open stays open.
        if (_pauseWanted && !widget.IsMoving)
        {
            _pauseWanted = false;
            if (!widget.IsPaused)
            {
                widget.Pause();
            }
        }
    }

    protected override void OnDestroy() => _onGameStart?.RemoveListener(OnGameStart);

    private void OnGameStart() => _started = true;
}
