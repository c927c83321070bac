using Engine.Input;
using Engine.Physics;
using Engine.Scenes;

namespace Tessik;

/// <summary>
/// Sits on a collider and forwards its contact, trigger and pointer events to whoever set the matching callback,
/// so that a parent element can hear what happens on a child collider.
/// </summary>
public sealed class ColliderProxy : Behaviour,
    ICollisionEnterHandler, ICollisionStayHandler, ICollisionExitHandler,
    ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler,
    IPointerDownHandler, IPointerUpHandler, IPointerDragHandler
{
    public Action<Collision>? OnCollisionEnterAction;
    public Action<Collision>? OnCollisionStayAction;
    public Action<Collision>? OnCollisionExitAction;
    public Action<Collider>? OnTriggerEnterAction;
    public Action<Collider>? OnTriggerStayAction;
    public Action<Collider>? OnTriggerExitAction;
    public Action? OnPointerDownAction;
    public Action? OnPointerUpAction;
    public Action? OnPointerDragAction;

    public void OnCollisionEnter(Collision collision) => OnCollisionEnterAction?.Invoke(collision);

    public void OnCollisionStay(Collision collision) => OnCollisionStayAction?.Invoke(collision);

    public void OnCollisionExit(Collision collision) => OnCollisionExitAction?.Invoke(collision);

    public void OnTriggerEnter(Collider other) => OnTriggerEnterAction?.Invoke(other);

    public void OnTriggerStay(Collider other) => OnTriggerStayAction?.Invoke(other);

    public void OnTriggerExit(Collider other) => OnTriggerExitAction?.Invoke(other);

    public void OnPointerDown(PointerEventData eventData) => OnPointerDownAction?.Invoke();

    public void OnPointerUp(PointerEventData eventData) => OnPointerUpAction?.Invoke();

    public void OnPointerDrag(PointerEventData eventData) => OnPointerDragAction?.Invoke();
}
