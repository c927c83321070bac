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

    public GameObject? GameRoot => _gameRoot;

    public string StateName() => nameof(EApplicationState.Game);

    public void StateEnter()
    {
        LoadingScreenWidget.Instance?.SetActive(true);
        AsyncLoader.LoadResource(GamePath, null, loaded => _gameRoot = SceneAssets.Instantiate(loaded, null, "ApplicationState_Game.StateEnter"));
    }

    public void StateExit()
    {
        if (_gameRoot is not null)
        {
            EngineObject.Destroy(_gameRoot);
            _gameRoot = null;
        }
    }

    public void StateTick()
    {
    }
}
