/*
 * Keeps a value and a handle size, both clamped to 0..1, and mirrors them into the handle's
 * anchors. Drags and assignments to the value meet in one setter, which moves the handle before
 * raising the event. ScrollRect writes through the silent variant and compares the value in its
 * LateUpdate to notice a moved handle.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A vertical bar whose handle shows and sets a value from 0 (bottom) to 1 (top); <see cref="Size"/> is the
/// handle's share of the track.
/// </summary>
public sealed class Scrollbar : Selectable, IDragHandler
{
    private float _value = 1f;
    private float _size = 0.2f;

    public RectTransform? HandleRect { get; set; }

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float Size
    {
        get => _size;
        set
        {
            _size = Math.Clamp(value, 0f, 1f);
            UpdateHandle();
        }
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        // The handle travels only the track its size leaves free: on a 200-unit track with size
        // 0.2 that is 160, so dragging up 40 adds 0.25. A full-size handle has none, and returning
        // avoids dividing by zero.
        var travel = RectTransform.Size.Y * (1f - _size);
        if (travel <= 0f)
        {
            return;
        }

        // Window y grows downwards, canvas y upwards.
        var deltaCanvas = -eventData.Delta.Y / RectTransform.CanvasScale;
        Value = _value + (deltaCanvas / travel);
    }

    /// <summary>
    /// Assigning HandleRect does not position it, so enabling does.
    /// </summary>
    protected internal override void OnEnable() => UpdateHandle();

    protected internal override void OnCloned(Component original) => OnValueChanged = ((Scrollbar)original).OnValueChanged.Copy();

    private void Set(float value, bool notify)
    {
        value = Math.Clamp(value, 0f, 1f);
        if (MathF.Abs(value - _value) < 1e-6f)
        {
            return;
        }

        _value = value;
        UpdateHandle();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void UpdateHandle()
    {
        if (HandleRect is not { } handle)
        {
            return;
        }

        // Value 0.5 with size 0.2 spans 0.4 to 0.6; value 1 ends exactly at the top.
        var bottom = _value * (1f - _size);
        handle.AnchorMin = new Vector2(0f, bottom);
        handle.AnchorMax = new Vector2(1f, bottom + _size);
        handle.AnchoredPosition = Vector2.Zero;
        handle.SizeDelta = Vector2.Zero;
    }
}
