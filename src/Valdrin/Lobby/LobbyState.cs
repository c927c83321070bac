using System.Collections;
using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Resources;
using Engine.Routines;
using Engine.Scenes;
using Tessik;
using Tessik.Camera;
using Tessik.StateMachine;
using Tessik.Widget;
using Tessik.VariableObjects;
using RigPanner = Tessik.Camera.CameraPanner;

namespace Valdrin.Lobby;

/// <summary>
/// One lobby screen: its widget, made while the lobby is built, and the camera pan to the screen's place in the
/// lobby world before the widget shows.
/// </summary>
public abstract class LobbyState : Behaviour, IState
{
    public const float CameraMoveDuration = 0.5f;
    public const float TransitionDelay = 0.4f;

    /// <summary>Between the start of the pan and the widget showing.</summary>
    public const float WidgetDelay = 0.1f;

    private Coroutine? _addWidgetCor;

    /// <summary>The widget's resource path (a template registered under it).</summary>
    public string WidgetPath { get; set; } = string.Empty;

    public AnimationCurveObject? CameraMovementCurve { get; set; }

    public Widget? ScreenWidget { get; private set; }

    protected RigPanner? CameraPanner { get; private set; }

    protected ManagedRoutine? OpenCor { get; set; }

    /// <summary>Where the camera's tracking transform goes for this screen.</summary>
    public abstract Vector3 CameraPanPosition { get; }

    public abstract ELobbyState StateId { get; }

    public string StateName() => StateId.ToString();

    public virtual void StateEnter() => RestartOpen(OpenSequenceCor());

    /// <summary>
    /// Hides the widget. A screen left before it opened stops opening too, so a fast switch never pans to a screen
    /// or shows a widget that is no longer current.
    /// </summary>
    public virtual void StateExit()
    {
        OpenCor?.Stop();
        OpenCor = null;
        ScreenWidget?.SetActive(false);
    }

    public void StateTick()
    {
    }

    public Coroutine? Init() => RoutineRunner.StartRoutine(InitCor());

    protected virtual IEnumerator InitCor()
    {
        CameraPanner = CameraController.Instance?.GetTrait<RigPanner>();
        if (!ResourceStore.Current.Contains(WidgetPath))
        {
            // A screen whose widget is not part of this build: the lobby still works without it.
            Log.Warning(GetType().Name + ".InitCor: there is no widget at " + WidgetPath);
            yield break;
        }

        _addWidgetCor = WidgetController.AddWidget(WidgetPath, widget => ScreenWidget = widget);
        yield return _addWidgetCor;
        _addWidgetCor = null;
        if (ScreenWidget is null)
        {
            Log.Error(GetType().Name + ".InitCor: no widget at " + WidgetPath);
        }
    }

    protected void RestartOpen(IEnumerator sequence)
    {
        OpenCor?.Stop();
        OpenCor = RoutineRunner.StartManagedRoutine(sequence);
    }

    /// <summary>Wait, pan there without waiting for the pan, and show the widget shortly after the pan began.</summary>
    protected IEnumerator OpenSequenceCor()
    {
        yield return new WaitForSeconds(TransitionDelay);
        var curve = CameraMovementCurve?.Value ?? AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        CameraPanner?.Pan(CameraPanPosition, curve, CameraMoveDuration);
        yield return new WaitForSeconds(WidgetDelay);
        ScreenWidget?.SetActive(true);
    }

    protected virtual void StateCleanup()
    {
        OpenCor?.Stop();
        WidgetController.CancelAdd(_addWidgetCor);
        _addWidgetCor = null;
        if (ScreenWidget is not null)
        {
            WidgetController.RemoveWidget(ScreenWidget);
            ScreenWidget = null;
        }
    }

    protected override void OnDestroy() => StateCleanup();
}
