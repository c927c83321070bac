using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Tessik.Audio;
using Tessik.CommandQueue;
using Tessik.Widget;

namespace Valdrin.Application;

using SaveSystem = Valdrin.SaveSystem.SaveSystem;
using StateMachine = Tessik.StateMachine.StateMachine;

/// <summary>
/// The root of the starting scene, alive for the whole process. On creation it brings the services up in a fixed
/// order, adds the loading screen and builds the "Application" state machine; on its first frame it applies the
/// saved audio switches and enters the lobby; on destruction it saves once more.
/// </summary>
public sealed class ApplicationController : Behaviour
{
    public const int TargetFrameRate = 60;

    private static readonly HostLocal<ApplicationState> Root = new(static () => new ApplicationState());
    private SaveSystem? _saveSystem;

    /// <summary>The application state machine; assign an <see cref="EApplicationState"/> to its State to switch.</summary>
    public static StateMachine? StateMachine { get => Root.Value.StateMachine; set => Root.Value.StateMachine = value; }

    public static ApplicationController? Instance => Root.Value.Instance.Exists() ? Root.Value.Instance : null;

    /// <summary>Set by the root's template before the root awakes.</summary>
    public ApplicationServices Services { get; set; } = new();

    protected override void Awake()
    {
        if (!CoreInit())
        {
            return;
        }

        // Each step is traced when done, so a start-up that hangs or misbehaves shows how far it got.
        StepDone(nameof(CoreInit));
        SaveInit();
        StepDone(nameof(SaveInit));
        Services.RoutineRunner?.Init();
        StepDone("RoutineRunnerInit");
        CommandQueueInit();
        StepDone(nameof(CommandQueueInit));
        LocalizationControllerInit();
        StepDone(nameof(LocalizationControllerInit));
        GameServicesControllerInit();
        StepDone(nameof(GameServicesControllerInit));
        ObjectPoolInit();
        StepDone(nameof(ObjectPoolInit));
        Services.InventoryItemIndex?.Init();
        StepDone("InventoryItemIndexInit");
        Services.AdsController?.Init();
        StepDone("AdsControllerInit");
        AudioControllerInit();
        StepDone(nameof(AudioControllerInit));
        WidgetControllerInit();
        StepDone(nameof(WidgetControllerInit));
        LoadingScreenInit();
        StepDone(nameof(LoadingScreenInit));
        StateMachineInit();
        StepDone(nameof(StateMachineInit));
    }

    protected override void Start()
    {
        if (Root.Value.Instance != this)
        {
            return;
        }

        AudioController.MusicEnabled = SaveSystem.MusicEnabled;
        AudioController.SfxEnabled = SaveSystem.SfxEnabled;
        StateMachine!.State = (int)EApplicationState.Lobby;
    }

    protected override void OnDestroy()
    {
        if (Root.Value.Instance != this)
        {
            return;
        }

        SaveCleanup();
        Root.Value.Instance = null;
    }

    private static void StepDone(string step) => Log.Info("ApplicationController.Awake: " + step);

    private static void OnMusicEnabledChanged(bool enabled) => AudioController.MusicEnabled = enabled;

    private static void OnSfxEnabledChanged(bool enabled) => AudioController.SfxEnabled = enabled;

    private bool CoreInit()
    {
        Time.TargetFrameRate = TargetFrameRate;
        if (Root.Value.Instance.Exists() && Root.Value.Instance != this)
        {
            Log.Error("ApplicationController: There is already an instance of ApplicationController!");
            Destroy(GameObject);
            return false;
        }

        Root.Value.Instance = this;
        return true;
    }

    private void SaveInit() => _saveSystem = new SaveSystem();

    private void SaveCleanup()
    {
        if (_saveSystem is not null)
        {
            SaveSystem.Save();
        }
    }

    private void CommandQueueInit() => (Services.CommandQueueController ?? GameObject.AddComponent<CommandQueueController>()).Init();

    private void LocalizationControllerInit() => Services.LocalizationController?.Init(Services.PreferredLanguage);

    private void GameServicesControllerInit()
    {
        Services.GameServicesController?.Init();
        Valdrin.Services.GameServicesController.Authenticate();
    }

    private void ObjectPoolInit() => Services.ObjectPool?.Init();

    private void AudioControllerInit()
    {
        Services.AudioController?.Init();

        // Joined for the life of the process.
        SaveSystem.OnMusicEnabledChanged += OnMusicEnabledChanged;
        SaveSystem.OnSfxEnabledChanged += OnSfxEnabledChanged;
    }

    private void WidgetControllerInit() => Services.WidgetController?.Init();

    private void LoadingScreenInit()
    {
        if (Services.LoadingScreenTemplate is { } template)
        {
            WidgetController.AddWidget(template, null);
        }
    }

    private static void StateMachineInit()
    {
        var machine = new StateMachine("Application");
        machine.AddState((int)EApplicationState.Lobby, new ApplicationState_Lobby());
        machine.AddState((int)EApplicationState.Game, new ApplicationState_Game());
        StateMachine = machine;
    }
}
