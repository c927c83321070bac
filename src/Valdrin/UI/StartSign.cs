/*
 * Starts the run once the player taps the sign or presses space. Start asks for the text widget,
 * which arrives later through a callback; both inputs lead to Close, and CloseCor removes the
 * text, plays the closing animation, waits, calls the callback given to Init and destroys the
 * sign. OnDestroy cleans up at whatever stage the sign is taken away.
 */
using System.Collections;
using Engine.Animation;
using Engine.Input;
using Engine.Logging;
using Engine.Routines;
using Engine.Scenes;
using Tessik;
using Tessik.Widget;

namespace Valdrin.UI;

/// <summary>The sign in front of the camera that starts a run a second after it is tapped or space is pressed.</summary>
public sealed class StartSign : Behaviour, IPointerDownHandler
{
    public const float CloseAnimDelay = 1.0f;
    public const string TextWidgetPath = "Game/StartSign/Widget_StartSign";
    private static readonly int HashClose = Animator.StringToHash("Close");
    private static readonly WaitForSeconds CloseWait = new(CloseAnimDelay);

    private bool _closing;
    private StartSignWidget? _widget;
    private ManagedRoutine? _closeCor;
    private Coroutine? _widgetAdd;
    private Action? _onClickedCallback;

    public Animator? Animator { get; set; }

    public void Init(Action onClickedCallback) => _onClickedCallback = onClickedCallback;

    public void OnPointerDown(PointerEventData eventData)
    {
        Log.Info("StartSign.OnPointerDown");
        Close();
    }

    protected override void Update()
    {
        if (Input.State.GetKeyDown(KeyCode.Space))
        {
            Log.Info("StartSign.OnSpace");
            Close();
        }
    }

    protected override void Start() => _widgetAdd = WidgetController.AddWidget(TextWidgetPath, widget =>
    {
        // Kept for removal later; a widget of another type is still shown but leaves the field
        // null.
        _widget = widget as StartSignWidget;
        widget.SetActive(true);
    });

    protected override void OnDestroy()
    {
        WidgetController.CancelAdd(_widgetAdd);
        if (_widget.Exists())
        {
            WidgetController.RemoveWidget(_widget);
        }

        // A sign destroyed during the closing wait does not start the run, as the callback comes
        // after that wait.
        _closeCor?.Stop();
    }

    private void Close()
    {
        if (!_closing)
        {
            _closeCor = RoutineRunner.StartManagedRoutine(CloseCor());
        }
    }

    private IEnumerator CloseCor()
    {
        _closing = true;
        // The text may still be on its way or already be there, so the pending add is cancelled as
        // well as the widget removed.
        WidgetController.CancelAdd(_widgetAdd);
        WidgetController.RemoveWidget(_widget);
        Animator?.SetTrigger(HashClose);
        yield return CloseWait;
        _onClickedCallback?.Invoke();
        Destroy(GameObject);
    }
}
