/*
 * Adds to the shared screen base what only the main screen needs. InitCor lets the base make the
 * widget, then joins the equip events, dresses the preview from the save and darkens the light.
 * Each StateEnter opens the screen and then looks whether a daily chest is due. LobbyController
 * waits for StartGameAnimCor before it switches the application to the game. StateCleanup undoes
 * all of this, including a chest that is still being added.
 */
using System.Collections;
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Tessik;
using Tessik.Widget;
using Valdrin.Inventory;
using Machine = Tessik.StateMachine.StateMachine;

namespace Valdrin.Lobby;

using SaveSystem = Valdrin.SaveSystem.SaveSystem;

/// <summary>
/// The main screen: owns the character preview, the lobby light, the daily-bonus check and the little show that
/// plays when a run is started.
/// </summary>
public sealed class LobbyState_Main : LobbyState
{
    public const string DailyBonusWidgetPath = "Lobby/Widget_Lobby_DailyBonus";
    public const float EmissiveMultiplierValue = 4.0f;
    /// <summary>
    /// Seconds, as is the wait below: together they hold the run back for about 1.4 s after the
    /// play button's show begins.
    /// </summary>
    public const float TeleportDelay = 0.4f;
    public const float AfterTeleportWait = 1f;

    public static readonly Vector3 PanPosition = Vector3.Zero;

    /// <summary>
    /// One delegate per event, made in the constructor, serves both joining and leaving it.
    /// </summary>
    private readonly Action<string> _onCloakEquipped;
    private readonly Action<string> _onOrbEquipped;
    private ManagedRoutine? _lightAnimCor;
    private Coroutine? _dailyBonusAddCor;
    /// <summary>
    /// True only once InitCor has got past the base set-up, so an earlier cleanup has no handlers
    /// to remove.
    /// </summary>
    private bool _listening;

    public LobbyState_Main()
    {
        _onCloakEquipped = OnCloakEquipped;
        _onOrbEquipped = OnOrbEquipped;
    }

    public override Vector3 CameraPanPosition => PanPosition;

    public override ELobbyState StateId => ELobbyState.Main;

    public SpriteRenderer? LightSpriteRenderer { get; set; }

    public AnimationCurve LightOpacityCurve { get; set; } = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public AnimationCurve LightEmissiveCurve { get; set; } = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public PlayerPreview? PlayerPreview { get; set; }

    public InventoryItemIndex? InventoryItemIndex { get; set; }

    public Widget? DailyBonusWidget { get; private set; }

    public bool IsLightAnimating => _lightAnimCor is { IsRunning: true };

    public override void StateEnter()
    {
        // With no machine the left side is null and the comparison false, so the panning branch
        // runs.
        if (LobbyController.StateMachine?.PreviousState == Machine.UninitializedStateId)
        {
            // Just built: the loading screen lifts onto the main screen, with nothing to pan to.
            OpenCor?.Stop();
            OpenCor = null;
            ScreenWidget?.SetActive(true);
        }
        else
        {
            RestartOpen(OpenSequenceCor());
        }

        // Checked on each entry, so a lobby left open past midnight can still offer a chest on the
        // next return to this screen.
        CheckDailyBonus();
    }

    public IEnumerator StartGameAnimCor()
    {
        _lightAnimCor?.Stop();
        // Runs beside the teleport and is not waited for; curves longer than the two waits keep
        // playing after this routine ends.
        _lightAnimCor = RoutineRunner.StartManagedRoutine(LightAnimCor());
        yield return new WaitForSeconds(TeleportDelay);
        PlayerPreview?.TeleportOut();
        yield return new WaitForSeconds(AfterTeleportWait);
    }

    protected override IEnumerator InitCor()
    {
        yield return RoutineRunner.StartRoutine(base.InitCor());
        // Joined before the preview is set up, so an equip made while it loads still reaches it.
        SaveSystem.OnCloakEquipped += _onCloakEquipped;
        SaveSystem.OnOrbEquipped += _onOrbEquipped;
        _listening = true;
        if (PlayerPreview is not null)
        {
            yield return PlayerPreview.Init(AssetPath(SaveSystem.GetEquippedCloak()), AssetPath(SaveSystem.GetEquippedOrb()));
        }

        SetLight(0f, 0f);
    }

    protected override void StateCleanup()
    {
        base.StateCleanup();
        _lightAnimCor?.Stop();
        // Covers both moments: an add under way is cancelled, and a chest already up is removed.
        // The Exists check matters because the chest may have removed itself through its continue
        // button.
        WidgetController.CancelAdd(_dailyBonusAddCor);
        _dailyBonusAddCor = null;
        if (DailyBonusWidget.Exists())
        {
            WidgetController.RemoveWidget(DailyBonusWidget);
        }

        DailyBonusWidget = null;
        if (_listening)
        {
            _listening = false;
            SaveSystem.OnCloakEquipped -= _onCloakEquipped;
            SaveSystem.OnOrbEquipped -= _onOrbEquipped;
        }
    }

    private void CheckDailyBonus()
    {
        // The chest stamps LastDailyBonus from this same clock, so both sides of the comparison
        // agree on local time.
        var now = GameHost.Current?.Platform.LocalClock.Now ?? DateTime.Now;
        // The chest writes the stamp only when it is shown, so this stays true while its widget is
        // still being added; the next check covers that gap.
        if (!DailyBonusCheck.IsDue(SaveSystem.LastDailyBonus, now))
        {
            return;
        }

        // Already on its way or up (a fast trip to another screen and back): one chest a day.
        if (_dailyBonusAddCor is { IsDone: false } || DailyBonusWidget.Exists())
        {
            return;
        }

        _dailyBonusAddCor = WidgetController.AddWidget(DailyBonusWidgetPath, OnDailyBonusAdded);
    }

    private void OnDailyBonusAdded(Widget widget)
    {
        _dailyBonusAddCor = null;
        DailyBonusWidget = widget;
        widget.SetActive(true);
    }

    private IEnumerator LightAnimCor()
    {
        // The longer curve sets the length: last keys at 1 and 1.5 s give 1.5 s. With both at 0
        // the loop is skipped and only the end values are set.
        var duration = Math.Max(LightOpacityCurve.LastKeyTime, LightEmissiveCurve.LastKeyTime);
        var t = 0f;
        while (t < duration)
        {
            SetLight(LightOpacityCurve.Evaluate(t), LightEmissiveCurve.Evaluate(t) * EmissiveMultiplierValue);
            t += Time.DeltaTime;
            yield return null;
        }

        // Frame steps rarely land on the last key, so each curve's own end value is written once
        // more.
        SetLight(LightOpacityCurve.Evaluate(LightOpacityCurve.LastKeyTime), LightEmissiveCurve.Evaluate(LightEmissiveCurve.LastKeyTime) * EmissiveMultiplierValue);
    }

    private void SetLight(float opacity, float emissive)
    {
        // Writes go to the shared material, where values outlast a show; that is why InitCor sets
        // both to zero.
        if (LightSpriteRenderer?.SharedMaterial is not { } material)
        {
            return;
        }

        material.SetFloat(ShaderProperties.Opacity, opacity);
        material.SetFloat(ShaderProperties.EmissiveMultiplier, emissive);
    }

    /// <summary>
    /// Reads the save rather than the id passed in, so it relies on the save holding the new cloak
    /// by the time the event is raised.
    /// </summary>
    private void OnCloakEquipped(string itemId) => PlayerPreview?.UpdateCloak(AssetPath(SaveSystem.GetEquippedCloak()));

    private void OnOrbEquipped(string itemId) => PlayerPreview?.UpdateOrb(AssetPath(SaveSystem.GetEquippedOrb()));

    /// <summary>
    /// Gives an empty path instead of null when there is no index or it has no path for the item.
    /// </summary>
    private string AssetPath(string itemId) => InventoryItemIndex?.GetAssetPathWithItemId(itemId) ?? string.Empty;
}
