using System.Numerics;
using Engine.Input;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Scrolls a tall content rectangle inside a viewport by dragging, the wheel or a scrollbar, clamped so the content
/// never leaves a gap at the top or bottom. Vertical only; the content should be anchored to the viewport's top.
/// </summary>
public sealed class ScrollRect : Behaviour, IDragHandler, IScrollHandler
{
    private float _syncedBarValue = -1f;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window onto the content; this element when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Shows the position; moving its handle scrolls the content (read each frame, so clones need no rewiring).</summary>
    public Scrollbar? VerticalScrollbar { get; set; }

    /// <summary>1 with the content's top at the viewport's top, 0 scrolled to the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!TryMeasure(out var excess, out var offset))
            {
                return 1f;
            }

            return excess <= 0f ? 1f : 1f - Math.Clamp(offset / excess, 0f, 1f);
        }

        set
        {
            if (!TryMeasure(out var excess, out var offset) || Content is null)
            {
                return;
            }

            var wanted = (1f - Math.Clamp(value, 0f, 1f)) * MathF.Max(0f, excess);
            Move(wanted - offset);
        }
    }

    private RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    public void OnDrag(PointerEventData eventData)
    {
        if (Vertical && Content is not null)
        {
            Move(-eventData.Delta.Y / ViewRect.CanvasScale);
        }
    }

    public void OnScroll(float delta)
    {
        if (Vertical && Content is not null)
        {
            Move(-delta * ScrollSensitivity);
        }
    }

    /// <summary>Pulls the content back inside the allowed range, after its size or the viewport changed.</summary>
    public void Clamp() => Move(0f);

    protected internal override void LateUpdate()
    {
        if (VerticalScrollbar is { } bar && _syncedBarValue >= 0f && MathF.Abs(bar.Value - _syncedBarValue) > 1e-6f)
        {
            VerticalNormalizedPosition = bar.Value;
        }

        Clamp();
        SyncScrollbar();
    }

    /// <summary>How far the content may travel (its height beyond the viewport's) and how far it has.</summary>
    private bool TryMeasure(out float excess, out float offset)
    {
        excess = 0f;
        offset = 0f;
        if (Content is not { } content)
        {
            return false;
        }

        var view = ViewRect;
        var viewTop = view.LayoutMax.Y;
        excess = content.Size.Y - view.Size.Y;
        offset = content.LayoutMax.Y - viewTop;
        return true;
    }

    /// <summary>Moves the content up by <paramref name="deltaY"/> canvas units, clamped.</summary>
    private void Move(float deltaY)
    {
        if (!TryMeasure(out var excess, out var offset) || Content is not { } content)
        {
            return;
        }

        var target = Math.Clamp(offset + deltaY, 0f, MathF.Max(0f, excess));
        var shift = target - offset;
        if (MathF.Abs(shift) < 1e-4f)
        {
            return;
        }

        content.AnchoredPosition += new Vector2(0f, shift);
        content.ShiftLayout(new Vector2(0f, shift));
        SyncScrollbar();
    }

    private void SyncScrollbar()
    {
        if (VerticalScrollbar is not { } bar || !TryMeasure(out _, out _) || Content is not { } content)
        {
            return;
        }

        var contentHeight = content.Size.Y;
        bar.Size = contentHeight <= 0f ? 1f : Math.Clamp(ViewRect.Size.Y / contentHeight, 0f, 1f);
        bar.SetValueWithoutNotify(VerticalNormalizedPosition);
        _syncedBarValue = bar.Value;
    }
}
