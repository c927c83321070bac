/*
 * Assembles the objects a run needs and takes them down again when the step is destroyed. FlowCor
 * starts each load as a routine of its own, keeps the handle in a field and yields on it, while
 * callbacks store the finished widgets in other fields. OnDestroy may come at any point of that
 * sequence, so the cleanup methods use both: the handle to stop a load still under way, the stored
 * object to remove one that is done. A missing level, camera, template or player is passed over,
 * and the build goes on without it.
 */
using System.Collections;
using System.Numerics;
using Engine.Routines;
using Engine.Scenes;
using Tessik;
using Tessik.Audio;
using Tessik.Camera;
using Tessik.ObjectPool;
using Tessik.Widget;
using Valdrin.Game.Level;
using Valdrin.Game.Player;
using Tessik.VariableObjects;
using Valdrin.Inventory;
using Valdrin.UI;
using Pool = Tessik.ObjectPool.ObjectPool;

namespace Valdrin.Game.Flows;

/// <summary>
/// Builds the run behind the loading screen, each step waiting for the one before: pools, tap indicator, level,
/// tap catcher, player, pause, HUD and time-dilation widgets; then the level follows the player, the loading screen
/// goes and the music starts.
/// </summary>
public sealed class GameFlow_Init : GameFlowStep
{
    public const string FlipbookPath = "Flipbook";
    /// <summary>
    /// ChipSpawner hashes the same path on its own to fetch chips, so change both together.
    /// </summary>
    public const string ChipPath = "Game/Chip";
    public const string MineProjectilePath = "Projectiles/Projectile_Mine";
    public const string PlayerPath = "Game/Player";
    public const string PauseWidgetPath = "Game/Widget_Pause";
    public const string HudWidgetPath = "Game/Widget_HUD";
    public const string TimeDilationWidgetPath = "Game/Widget_TimeDilation";
    public const int FlipbookPoolSize = 80;
    public const int ChipPoolSize = 16;
    public const int MineProjectilePoolSize = 64;
    /// <summary>
    /// Pools are added by path but removed by hash, so each hash must come from the path given to
    /// Pool.Add.
    /// </summary>
    public static readonly int HashFlipbookPath = PathHash.Of(FlipbookPath);
    public static readonly int HashChipPath = PathHash.Of(ChipPath);
    public static readonly int HashMineProjectilePath = PathHash.Of(MineProjectilePath);
    private static readonly Vector3 ClickDetectorLocalPosition = new(0f, 0f, 10f);

    /// <summary>
    /// These handles stay set after their routines end; one that is still null at cleanup means the
    /// build never got that far.
    /// </summary>
    private Coroutine? _poolInitCor;
    private Coroutine? _tapIndicatorInitCor;
    private Coroutine? _levelControllerInitCor;
    private Coroutine? _playerInitCor;
    private Coroutine? _pauseWidgetInitCor;
    private Coroutine? _hudWidgetInitCor;
    private Coroutine? _timeDilationInitCor;
    private CameraController? _cameraController;
    private CameraAttachables? _cameraAttachables;
    private ClickDetector? _clickDetector;
    private PlayerController? _playerController;
    private Widget? _tapIndicatorWidget;
    private Widget? _pauseWidget;
    private Widget? _hudWidget;
    private Widget? _timeDilationWidget;

    public string TapIndicatorWidgetPath { get; set; } = "Widget_TapIndicator";

    public LevelController? LevelController { get; set; }

    public Template? ClickDetectorTemplate { get; set; }

    public Transform? PlayerSpawnPosition { get; set; }

    public InventoryItemIndex? InventoryItemIndex { get; set; }

    public MusicData? GameMusic { get; set; }

    /// <summary>Esc and focus loss open the pause panel once it exists; with the run's start and health to know when.</summary>
    public PauseShortcuts? PauseShortcuts { get; set; }

    public EventObject? OnGameStart { get; set; }

    public IntObject? PlayerHealth { get; set; }

    public PlayerController? PlayerController => _playerController;

    public ClickDetector? ClickDetector => _clickDetector;

    protected override IEnumerator FlowCor()
    {
        _poolInitCor = RoutineRunner.StartRoutine(PoolInitCor());
        yield return _poolInitCor;

        _tapIndicatorInitCor = WidgetController.AddWidget(TapIndicatorWidgetPath, widget => _tapIndicatorWidget = widget);
        yield return _tapIndicatorInitCor;

        if (LevelController is not null)
        {
            _levelControllerInitCor = RoutineRunner.StartRoutine(LevelController.InitCor());
            yield return _levelControllerInitCor;
        }

        // Runs to its end without yielding, so the tap catcher is in place, or has been given up,
        // before the player loads.
        ClickDetectorInit();

        _playerInitCor = RoutineRunner.StartRoutine(PlayerInitCor());
        yield return _playerInitCor;

        _pauseWidgetInitCor = WidgetController.AddWidget(PauseWidgetPath, widget => _pauseWidget = widget);
        yield return _pauseWidgetInitCor;
        _pauseWidget?.SetActive(true);
        // The shortcuts need the loaded panel, so they are wired here and not earlier. If any of
        // the four is missing, or the widget is not a PauseWidget, they stay unwired and no error
        // is logged.
        if (PauseShortcuts is not null && _pauseWidget is PauseWidget pause && OnGameStart is not null && PlayerHealth is not null)
        {
            PauseShortcuts.Init(pause, OnGameStart, PlayerHealth);
        }

        _hudWidgetInitCor = WidgetController.AddWidget(HudWidgetPath, widget => _hudWidget = widget);
        yield return _hudWidgetInitCor;

        _timeDilationInitCor = WidgetController.AddWidget(TimeDilationWidgetPath, widget => _timeDilationWidget = widget);
        yield return _timeDilationInitCor;

        // PlayerInitCor can end without a player, in which case the level is given null to track.
        LevelController?.TrackTransform(true, _playerController.Exists() ? _playerController.Transform : null);
        // Hidden after the waits above, so that the half-built run is not seen.
        LoadingScreenWidget.Instance?.SetActive(false);
        AudioController.PlayMusic(GameMusic);
    }

    protected override void OnDestroy()
    {
        // The sequence is stopped first, so that it cannot start another load while the cleanups
        // below take the run apart.
        FlowCleanup();
        PoolCleanup();
        TapIndicatorCleanup();
        LevelCleanup();
        ClickDetectorCleanup();
        PlayerCleanup();
        PauseWidgetCleanup();
        HudWidgetCleanup();
        TimeDilationWidgetCleanup();
        MusicCleanup();
    }

    private static IEnumerator PoolInitCor()
    {
        yield return Pool.Add(FlipbookPath, FlipbookPoolSize);
        yield return Pool.Add(ChipPath, ChipPoolSize);
        yield return Pool.Add(MineProjectilePath, MineProjectilePoolSize);
        yield return Pool.Add(Level.LevelElements.DoppelDrone.LevelElement_DoppelDrone_Drone.ShotPath, Level.LevelElements.DoppelDrone.LevelElement_DoppelDrone_Drone.ShotPoolSize);
    }

    /// <summary>
    /// Needs the camera, its CameraAttachables trait and the template. Without any of them
    /// _clickDetector stays null, which is also how ClickDetectorCleanup knows there is nothing to
    /// undo.
    /// </summary>
    private void ClickDetectorInit()
    {
        _cameraController = CameraController.Instance;
        _cameraAttachables = _cameraController?.GetTrait<CameraAttachables>();
        if (_cameraController is null || _cameraAttachables is null || ClickDetectorTemplate is null)
        {
            return;
        }

        _clickDetector = ClickDetectorTemplate.Instantiate().GetComponent<ClickDetector>();
        if (_clickDetector is null)
        {
            return;
        }

        _cameraAttachables.Attach(_clickDetector.Transform, Vector3.Zero);
        // Set after Attach, which is given a zero offset, so the detector ends up 10 units along
        // the local Z axis.
        _clickDetector.Transform.LocalPosition = ClickDetectorLocalPosition;
        _cameraController.AddTrait(_clickDetector);
    }

    private IEnumerator PlayerInitCor()
    {
        var cloak = AssetPath(SaveSystem.SaveSystem.GetEquippedCloak());
        var orb = AssetPath(SaveSystem.SaveSystem.GetEquippedOrb());
        var projectile = AssetPath(SaveSystem.SaveSystem.GetEquippedProjectile());

        object? loaded = null;
        // The callback fills the local while this routine waits. A result that is not a Template
        // leaves player null, and the routine ends early with _playerController unset.
        yield return AsyncLoader.LoadResource(PlayerPath, null, result => loaded = result);
        var position = PlayerSpawnPosition.Exists() ? PlayerSpawnPosition.Position : Vector3.Zero;
        var player = (loaded as Template)?.Instantiate(position, Quaternion.Identity);
        if (player is null)
        {
            yield break;
        }

        // The player becomes a child of this step but keeps its spawn point in the world.
        // PlayerCleanup therefore stops the loading routine and leaves the object to its parent.
        player.Transform.SetParent(Transform, worldPositionStays: true);
        _playerController = player.GetComponent<PlayerController>();
        if (_playerController is not null)
        {
            // Yielding here makes FlowCor wait for the player's own setup too, before any widget
            // after it is loaded.
            yield return _playerController.Init(cloak, orb, projectile);
        }
    }

    /// <summary>
    /// A missing index or an item without a path gives an empty string, so the player's Init never
    /// receives null.
    /// </summary>
    private string AssetPath(string itemId) => InventoryItemIndex?.GetAssetPathWithItemId(itemId) ?? string.Empty;

    private void PoolCleanup()
    {
        // Stopped before the removals, or the routine could go on to add a pool after its turn to
        // be removed had passed. All four are removed however many were added.
        Stop(_poolInitCor);
        Pool.Remove(HashFlipbookPath);
        Pool.Remove(HashChipPath);
        Pool.Remove(HashMineProjectilePath);
        Pool.Remove(Level.LevelElements.DoppelDrone.LevelElement_DoppelDrone_Drone.HashShot);
    }

    private void TapIndicatorCleanup()
    {
        // Destruction may come before or after the widget arrives: CancelAdd deals with a pending
        // load, RemoveWidget with a finished one. The pause, HUD and time-dilation cleanups use
        // the same pair.
        WidgetController.CancelAdd(_tapIndicatorInitCor);
        WidgetController.RemoveWidget(_tapIndicatorWidget);
    }

    private void LevelCleanup() => Stop(_levelControllerInitCor);

    private void ClickDetectorCleanup()
    {
        if (_clickDetector is null)
        {
            return;
        }

        // The camera outlives the run, so the detector must leave both its traits and its
        // attachables before it is destroyed.
        _cameraController?.RemoveTrait(_clickDetector);
        _cameraAttachables?.Detach(_clickDetector.Transform);
        if (_clickDetector.Exists())
        {
            Destroy(_clickDetector.GameObject);
        }
    }

    private void PlayerCleanup() => Stop(_playerInitCor);

    private void PauseWidgetCleanup()
    {
        WidgetController.CancelAdd(_pauseWidgetInitCor);
        WidgetController.RemoveWidget(_pauseWidget);
    }

    private void HudWidgetCleanup()
    {
        WidgetController.CancelAdd(_hudWidgetInitCor);
        WidgetController.RemoveWidget(_hudWidget);
    }

    private void TimeDilationWidgetCleanup()
    {
        WidgetController.CancelAdd(_timeDilationInitCor);
        WidgetController.RemoveWidget(_timeDilationWidget);
    }

    /// <summary>
    /// Runs even if the build was cut short before PlayMusic.
    /// </summary>
    private static void MusicCleanup() => AudioController.StopMusic();
}
