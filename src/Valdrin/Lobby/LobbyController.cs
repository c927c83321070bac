using System.Collections;
using System.Numerics;
using Engine.Logging;
using Engine.Routines;
using Engine.Scenes;
using Tessik;
using Tessik.Audio;
using Tessik.Camera;
using Valdrin.Application;
using StateMachine = Tessik.StateMachine.StateMachine;

namespace Valdrin.Lobby;

/// <summary>
/// The lobby root's controller: builds the "Lobby" machine over the three screens, opens the main screen with the
/// lobby music, and runs the short show from the play button into a run.
/// </summary>
public sealed class LobbyController : Behaviour
{
    public const string StateMachineName = "Lobby";

    /// <summary>The camera tracker's offset while in the lobby.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 0f, -10f);

    private static LobbyController? _instance;
    private static ManagedRoutine? _startGameCor;
    private static ManagedRoutine? _mainStartGameAnimCor;

    private CameraTracker? _cameraTracker;

    /// <summary>The "Lobby" machine whose states are the screens; the screens switch it to move between them.</summary>
    public static StateMachine? StateMachine { get; set; }

    public static LobbyController? Instance => _instance.Exists() ? _instance : null;

    public static bool IsStartingGame => _startGameCor is { IsRunning: true };

    public LobbyState_Main? LobbyStateMain { get; set; }

    public LobbyState_Options? LobbyStateOptions { get; set; }

    public LobbyState_Inventory? LobbyStateInventory { get; set; }

    public MusicData? LobbyMusic { get; set; }

    public Coroutine? Init() => RoutineRunner.StartRoutine(InitCor());

    /// <summary>The play button's way out: the screen closes, the character teleports, then the run loads.</summary>
    public static void StartGame()
    {
        _startGameCor?.Stop();
        _mainStartGameAnimCor?.Stop();
        _startGameCor = RoutineRunner.StartManagedRoutine(StartGameCor());
    }

    protected override void OnDestroy()
    {
        if (_instance != this)
        {
            return;
        }

        AudioController.StopMusic();
        _mainStartGameAnimCor?.Stop();
        _mainStartGameAnimCor = null;
        _startGameCor?.Stop();
        _startGameCor = null;
        _instance = null;
        StateMachine = null;
    }

    private static IEnumerator StartGameCor()
    {
        if (StateMachine is { } machine)
        {
            machine.State = StateMachine.UninitializedStateId;
        }

        if (Instance?.LobbyStateMain is { } main)
        {
            _mainStartGameAnimCor = RoutineRunner.StartManagedRoutine(main.StartGameAnimCor());
            yield return _mainStartGameAnimCor.RootRoutine;
        }

        if (ApplicationController.StateMachine is { } application)
        {
            application.State = (int)EApplicationState.Game;
        }
    }

    private IEnumerator InitCor()
    {
        if (Instance is not null && _instance != this)
        {
            Log.Error("LobbyController: There is already an instance of LobbyController!");
            Destroy(GameObject);
            yield break;
        }

        _instance = this;
        var machine = new StateMachine(StateMachineName);
        StateMachine = machine;
        Add(machine, ELobbyState.Main, LobbyStateMain);
        Add(machine, ELobbyState.Options, LobbyStateOptions);
        Add(machine, ELobbyState.Inventory, LobbyStateInventory);

        foreach (var state in (LobbyState?[])[LobbyStateMain, LobbyStateOptions, LobbyStateInventory])
        {
            if (state is not null)
            {
                yield return state.Init();
            }
        }

        machine.State = (int)ELobbyState.Main;
        _cameraTracker = CameraController.Instance?.GetTrait<CameraTracker>();
        if (_cameraTracker is not null)
        {
            _cameraTracker.Offset = CameraOffset;
        }

        AudioController.PlayMusic(LobbyMusic);
    }

    private static void Add(StateMachine machine, ELobbyState id, LobbyState? state)
    {
        if (state is not null)
        {
            machine.AddState((int)id, state);
        }
    }
}
