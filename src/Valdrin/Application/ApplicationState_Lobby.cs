using System.Collections;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Tessik;
using Tessik.Camera;
using Tessik.StateMachine;
using Tessik.Widget;
using Valdrin.Lobby;

namespace Valdrin.Application;

/// <summary>The lobby: loads "Lobby/Lobby" behind the loading screen, lets it build itself, then hides the screen.</summary>
public sealed class ApplicationState_Lobby : IState
{
    public const string LobbyPath = "Lobby/Lobby";

    /// <summary>Where the camera rig stands whenever the lobby is entered.</summary>
    public static readonly Vector3 CameraPosition = new(0f, 0f, -10f);

    private ManagedRoutine? _enterLobbyCor;
    private GameObject? _lobbyObject;
    private LobbyController? _lobbyController;

    public GameObject? LobbyObject => _lobbyObject;

    public string StateName() => nameof(EApplicationState.Lobby);

    public void StateEnter() => _enterLobbyCor = RoutineRunner.StartManagedRoutine(EnterLobbyCor());

    public void StateExit()
    {
        _enterLobbyCor?.Stop();
        if (_lobbyObject is not null)
        {
            EngineObject.Destroy(_lobbyObject);
            _lobbyObject = null;
        }
    }

    public void StateTick()
    {
    }

    private IEnumerator EnterLobbyCor()
    {
        LoadingScreenWidget.Instance?.SetActive(true);
        CameraController.Instance?.SetPosition(CameraPosition);

        // The backend uploads the queued textures one a frame; the lobby drawn before would upload them all at once.
        while (TextureWarmup.Pending > 0)
        {
            yield return null;
        }

        object? loaded = null;
        yield return AsyncLoader.LoadResource(LobbyPath, null, result => loaded = result);

        // Loading and building are the two long steps of the first entry: a frame each.
        yield return null;
        _lobbyObject = SceneAssets.Instantiate(loaded, null, "ApplicationState_Lobby.EnterLobbyCor");
        _lobbyController = _lobbyObject?.GetComponent<LobbyController>();
        if (_lobbyController is not null)
        {
            yield return _lobbyController.Init();
        }

        LoadingScreenWidget.Instance?.SetActive(false);
    }
}
