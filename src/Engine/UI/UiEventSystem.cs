/*
 * Turns the frame's pointer and keyboard input into handler calls. Run rebuilds the UI's pointer
 * targets, updates hover, replays the button transitions through Press and Release, and calls Drag
 * only in a frame without transitions. Press picks the receivers once and keeps them in fields;
 * Drag and Release use those, and Release clears them. Handler calls other than scrolling go
 * through Deliver and share one event object, so its fields must be filled before each delivery.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Routes the pointer at <see cref="FramePhase.Pointer"/>. A press goes to the topmost UI pointer target under it
/// (the handler found on it or its nearest ancestor); only a press that no UI target took goes to the world, through
/// the camera's <see cref="IScreenToWorld"/> and the physics <see cref="IWorldPointerPicker"/>. Drags and the
/// release go to whatever got the press. The selected control gets the keyboard.
/// </summary>
public sealed class UiEventSystem : IFrameSystem
{
    /// <summary>Window pixels a held pointer must move before a UI drag begins (and a click is off).</summary>
    public const float DragThreshold = 10f;

    private readonly GameHost _host;
    /// <summary>
    /// Reused for each delivery; a handler that needs the values later has to copy them out.
    /// </summary>
    private readonly PointerEventData _eventData = new();
    /// <summary>
    /// Chosen for having a pointer-down handler, and also the receiver of raw drags and the
    /// release. An object with only an up handler is therefore never chosen.
    /// </summary>
    private GameObject? _uiPressed;
    private GameObject? _clickTarget;
    private GameObject? _dragTarget;
    private GameObject? _worldPressed;
    private Selectable? _hovered;
    private bool _pressActive;
    private bool _dragging;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;

    public UiEventSystem(GameHost host)
    {
        _host = host;
    }

    /// <summary>The object in the world that got the current press, if any.</summary>
    public GameObject? WorldPressed => _worldPressed;

    /// <summary>A UI pointer target is under the pointer this frame.</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>The current (or last) press was taken by the UI; game code that reacts to any tap checks this.</summary>
    public bool PressTakenByUi { get; private set; }

    /// <summary>
    /// Repeated calls for one host return the first instance, so the loop does not run the system
    /// twice per frame.
    /// </summary>
    public static UiEventSystem Install(GameHost host)
    {
        var existing = host.Services.Get<UiEventSystem>();
        if (existing is not null)
        {
            return existing;
        }

        var system = new UiEventSystem(host);
        host.Services.Set(system);
        host.Loop.AddSystem(FramePhase.Pointer, system);
        return system;
    }

    public void Run(FramePhase phase, float deltaTime)
    {
        if (_host.Services.Get<InputSystem>()?.State is not { } input)
        {
            return;
        }

        var ui = UiContext.For(_host);
        ui.ScreenSize = input.WindowSize;
        // Layout and pointer targets must be fresh before the raycasts below; drawing is off
        // because only hit testing is needed here.
        ui.Build(draw: false);
        var position = input.PointerPosition;
        var hit = ui.Raycast(position);
        PointerOverUi = hit is not null;
        UpdateHover(hit);
        // Every down and up since the last frame in turn: a tap shorter than a frame is a full press and release.
        var transitions = input.PointerTransitions;
        for (var i = 0; i < transitions.Length; i++)
        {
            var transition = transitions[i];
            // An open press is closed before either kind of transition, so two downs in a row
            // still give the first its release. An up with no open press does nothing.
            if (_pressActive)
            {
                Release(ui, transition.Position);
            }

            if (transition.IsDown)
            {
                // Hit-tested where the button went down, which may differ from where the pointer
                // is by the end of the frame.
                Press(ui, ui.Raycast(transition.Position), transition.Position, input.PointerId);
            }
        }

        // A press made this frame can drag from the next one at the earliest. If the button is no
        // longer held but no up was reported, the press is ended here so it can't stay open.
        if (transitions.Length == 0 && _pressActive)
        {
            if (input.PointerHeld)
            {
                Drag(input);
            }
            else
            {
                Release(ui, position);
            }
        }

        if (input.ScrollDelta != 0f && hit is not null && Find<IScrollHandler>(hit.Transform) is { } scrollTarget)
        {
            DeliverScroll(scrollTarget, input.ScrollDelta);
        }

        // Comes after the transitions, so a field selected by a press in this frame already
        // receives this frame's keys.
        if (ui.Selected is InputField field)
        {
            // Typing in a field is not a shortcut: game code reading the keyboard after this sees it idle, even when
            // the key (Escape, Return) just took the focus away.
            var focused = field.IsFocused && field.IsInteractable();
            field.ProcessKeyboard(input);
            if (focused)
            {
                input.CaptureKeyboard(field);
            }
        }
    }

    /// <summary>
    /// Walks from the hit object towards the root and stops at the first object with a live T. It
    /// returns the object, not the component, so that delivery can reach several handlers on it.
    /// </summary>
    private static GameObject? Find<T>(Transform from)
        where T : class
    {
        for (Transform? current = from; current is not null; current = current.Parent)
        {
            var components = current.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && IsLive(components[i]))
                {
                    return current.GameObject;
                }
            }
        }

        return null;
    }

    private static bool IsLive(Component component) => component is Behaviour behaviour ? behaviour.IsActiveAndEnabled : !component.IsDestroyed;

    private static void DeliverScroll(GameObject target, float delta)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // The Used flag plays no part in scrolling: each live scroll handler on the object
            // gets the delta.
            if (components[i] is IScrollHandler handler && IsLive(components[i]))
            {
                handler.OnScroll(delta);
            }
        }
    }

    private void Deliver<T>(GameObject target, Action<T, PointerEventData> send)
        where T : class
    {
        // The target was picked at press time and may have been destroyed since, for instance by
        // an earlier handler.
        if (!target.Exists())
        {
            return;
        }

        _eventData.Used = false;
        var components = target.Components;
        // A handler that sets Used stops the components after it on the same object. One that
        // throws is logged and the next still runs.
        for (var i = 0; i < components.Count && !_eventData.Used; i++)
        {
            if (components[i] is T handler && IsLive(components[i]))
            {
                try
                {
                    send(handler, _eventData);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception);
                }
            }
        }
    }

    private void UpdateHover(Graphic? hit)
    {
        var selectable = hit?.GetComponentInParent<Selectable>();
        if (selectable == _hovered)
        {
            return;
        }

        // The control hovered last frame may be gone by now, so it is checked before its flag is
        // cleared.
        if (_hovered.Exists())
        {
            _hovered.IsHovered = false;
        }

        _hovered = selectable;
        if (selectable is not null)
        {
            selectable.IsHovered = true;
        }
    }

    private void Press(UiContext ui, Graphic? hit, Vector2 position, int pointerId)
    {
        _pressActive = true;
        _dragging = false;
        _pressPosition = position;
        _lastPosition = position;
        _eventData.PointerId = pointerId;
        _eventData.ScreenPosition = position;
        _eventData.Delta = Vector2.Zero;
        _eventData.WorldPosition = Vector3.Zero;
        // True for any target hit, even if no handler is found on it or above it; such a press
        // still does not reach the world.
        PressTakenByUi = hit is not null;
        if (hit is not null)
        {
            var from = hit.Transform;
            // The three searches are independent: with a click handler inside a parent that
            // handles drags, the click goes to the child and the drag to the parent.
            _uiPressed = Find<IPointerDownHandler>(from);
            _clickTarget = Find<IPointerClickHandler>(from);
            _dragTarget = Find<IDragHandler>(from);
            var selected = ui.Selected;
            // The selected control may keep focus for this target. Otherwise focus moves to the
            // nearest selectable above the hit, or to nothing if that one is not interactable.
            if (selected is null || !selected.Exists() || !selected.KeepsSelectionFor(from))
            {
                var selectable = hit.GetComponentInParent<Selectable>();
                ui.Select(selectable is not null && selectable.IsInteractable() ? selectable : null);
            }

            if (_uiPressed is not null)
            {
                Deliver<IPointerDownHandler>(_uiPressed, static (handler, data) => handler.OnPointerDown(data));
            }

            return;
        }

        ui.Select(null);
        var toWorld = _host.Services.Get<IScreenToWorld>();
        var picker = _host.Services.Get<IWorldPointerPicker>();
        if (toWorld is null || picker is null)
        {
            return;
        }

        var world = toWorld.ScreenToWorld(position);
        _eventData.WorldPosition = world;
        var picked = picker.Pick(new Vector2(world.X, world.Y));
        if (picked.Exists())
        {
            // Set before delivery, so WorldPressed is already right inside the pointer-down
            // handlers.
            _worldPressed = picked;
            Deliver<IPointerDownHandler>(picked, static (handler, data) => handler.OnPointerDown(data));
        }
    }

    private void Drag(InputState input)
    {
        var position = input.PointerPosition;
        _eventData.ScreenPosition = position;
        _eventData.Delta = position - _lastPosition;
        _lastPosition = position;
        // Raw drags ignore the threshold and are sent on each held frame, even with a zero delta.
        if (_uiPressed is not null)
        {
            Deliver<IPointerDragHandler>(_uiPressed, static (handler, data) => handler.OnPointerDrag(data));
        }

        if (_dragTarget is not null)
        {
            // Measured in a straight line from the press point: a move of 6 across and 8 down is
            // exactly 10 and starts the drag. Once started, moving back does not cancel it, and
            // OnDrag follows OnBeginDrag in the same frame.
            if (!_dragging && Vector2.Distance(position, _pressPosition) >= DragThreshold)
            {
                _dragging = true;
                Deliver<IBeginDragHandler>(_dragTarget, static (handler, data) => handler.OnBeginDrag(data));
            }

            if (_dragging)
            {
                Deliver<IDragHandler>(_dragTarget, static (handler, data) => handler.OnDrag(data));
            }
        }

        if (_worldPressed is not null)
        {
            UpdateWorldPosition(position);
            Deliver<IPointerDragHandler>(_worldPressed, static (handler, data) => handler.OnPointerDrag(data));
        }
    }

    private void Release(UiContext ui, Vector2 position)
    {
        _eventData.ScreenPosition = position;
        _eventData.Delta = position - _lastPosition;
        if (_uiPressed is not null)
        {
            Deliver<IPointerUpHandler>(_uiPressed, static (handler, data) => handler.OnPointerUp(data));
        }

        if (_dragging && _dragTarget is not null)
        {
            Deliver<IEndDragHandler>(_dragTarget, static (handler, data) => handler.OnEndDrag(data));
        }
        else if (_clickTarget.Exists() && ui.Raycast(position) is { } over && over.Transform.IsChildOf(_clickTarget.Transform))
        {
            Deliver<IPointerClickHandler>(_clickTarget, static (handler, data) => handler.OnPointerClick(data));
        }

        if (_worldPressed is not null)
        {
            UpdateWorldPosition(position);
            Deliver<IPointerUpHandler>(_worldPressed, static (handler, data) => handler.OnPointerUp(data));
        }

        // Cleared only after the deliveries, so up and click handlers can still read WorldPressed.
        _pressActive = false;
        _dragging = false;
        _uiPressed = null;
        _clickTarget = null;
        _dragTarget = null;
        _worldPressed = null;
    }

    private void UpdateWorldPosition(Vector2 position)
    {
        // Without a converter the event keeps its previous world position.
        if (_host.Services.Get<IScreenToWorld>() is { } toWorld)
        {
            _eventData.WorldPosition = toWorld.ScreenToWorld(position);
        }
    }
}
