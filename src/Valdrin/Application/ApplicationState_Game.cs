using Engine.Routines;
using Engine.Scenes;
using Tessik;
using Tessik.StateMachine;
using Tessik.Widget;

namespace Valdrin.Application;

/// <summary>A run: loads "Game/Game" behind the loading screen; the run's own start-up hides the screen.</summary>
public sealed class ApplicationState_Game : IState
{
    public const string GamePath = "Game/Game";

    private GameObject? _gameRoot;
    private Coroutine? _loadCor;

    public GameObject? GameRoot => _gameRoot;

    public string StateName() => nameof(EApplicationState.Game);

    public void StateEnter()
    {
        LoadingScreenWidget.Instance?.SetActive(true);
        _loadCor = AsyncLoader.LoadResource(GamePath, null, OnGameLoaded);
    }

    public void StateExit()
    {
        // A run left while it still loads is never built: its root would have no owner to destroy it.
        RoutineRunner.StopRoutine(_loadCor);
        _loadCor = null;
        if (_gameRoot is not null)
        {
            EngineObject.Destroy(_gameRoot);
            _gameRoot = null;
        }
    }

    public void StateTick()
    {
    }

    private void OnGameLoaded(object? loaded)
    {
        _loadCor = null;
        _gameRoot = SceneAssets.Instantiate(loaded, null, "ApplicationState_Game.StateEnter");
    }
}
