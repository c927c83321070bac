using System.Collections;
using System.Numerics;
using Engine.Hosting;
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

    private static readonly HostLocal<LobbyControllerState> Lobby = new(static () => new LobbyControllerState());

    private CameraTracker? _cameraTracker;

    /// <summary>The "Lobby" machine whose states are the screens; the screens switch it to move between them.</summary>
    public static StateMachine? StateMachine { get => Lobby.Value.StateMachine; set => Lobby.Value.StateMachine = value; }

    public static LobbyController? Instance => Lobby.Value.Instance.Exists() ? Lobby.Value.Instance : null;

    public static bool IsStartingGame => Lobby.Value.StartGameCor is { IsRunning: true };

    public LobbyState_Main? LobbyStateMain { get; set; }

    public LobbyState_Options? LobbyStateOptions { get; set; }

    public LobbyState_Inventory? LobbyStateInventory { get; set; }

    public MusicData? LobbyMusic { get; set; }

    /// <summary>
    /// Work a run will need, begun as soon as the player asks for one: the lobby's way out takes a few seconds, time
    /// that workers can use.
    /// </summary>
    public Action? PrepareRun { get; set; }

    public Coroutine? Init() => RoutineRunner.StartRoutine(InitCor());

    /// <summary>The play button's way out: the screen closes, the character teleports, then the run loads.</summary>
    public static void StartGame()
    {
        Instance?.PrepareRun?.Invoke();
        Lobby.Value.StartGameCor?.Stop();
        Lobby.Value.MainStartGameAnimCor?.Stop();
        Lobby.Value.StartGameCor = RoutineRunner.StartManagedRoutine(StartGameCor());
    }

    protected override void OnDestroy()
    {
        if (Lobby.Value.Instance != this)
        {
            return;
        }

        AudioController.StopMusic();
        Lobby.Value.MainStartGameAnimCor?.Stop();
        Lobby.Value.MainStartGameAnimCor = null;
        Lobby.Value.StartGameCor?.Stop();
        Lobby.Value.StartGameCor = null;
        Lobby.Value.Instance = null;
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
            Lobby.Value.MainStartGameAnimCor = RoutineRunner.StartManagedRoutine(main.StartGameAnimCor());
            yield return Lobby.Value.MainStartGameAnimCor.RootRoutine;
        }

        if (ApplicationController.StateMachine is { } application)
        {
            application.State = (int)EApplicationState.Game;
        }
    }

    private IEnumerator InitCor()
    {
        if (Instance is not null && Lobby.Value.Instance != this)
        {
            Log.Error("LobbyController: There is already an instance of LobbyController!");
            Destroy(GameObject);
            yield break;
        }

        Lobby.Value.Instance = this;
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
