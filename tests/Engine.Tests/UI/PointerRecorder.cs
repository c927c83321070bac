/*
 * Logs pointer events as short words in the order they arrive, so a test can compare the whole
 * sequence with one list.
 */
using Engine.Input;
using Engine.Scenes;

namespace Engine.Tests.UI;

/// <summary>Writes down the pointer events its object hears.</summary>
internal sealed class PointerRecorder : Behaviour, IPointerDownHandler, IPointerDragHandler, IPointerUpHandler
{
    public List<string> Events { get; } = [];

    public PointerEventData? LastDown { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        Events.Add("down");
        // Copies the positions, so the record stays as it was at the press whatever happens to
        // eventData later.
        LastDown = new PointerEventData { ScreenPosition = eventData.ScreenPosition, WorldPosition = eventData.WorldPosition };
    }

    public void OnPointerDrag(PointerEventData eventData) => Events.Add("drag");

    public void OnPointerUp(PointerEventData eventData) => Events.Add("up");
}
