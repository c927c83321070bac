using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The transform of a UI element: a rectangle placed by anchors (fractions of the parent rectangle), a pivot,
/// an anchored position and a size delta, all in canvas units with y up. The layout pass of the canvas fills in
/// the computed rectangle and its place in window pixels.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _pivotPoint;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => _anchorMin = value;
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => _anchorMax = value;
    }

    /// <summary>The point the element is placed and scaled about, (0, 0) bottom left, (1, 1) top right.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => _pivot = value;
    }

    /// <summary>The pivot's offset from the point the anchors give it.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => _anchoredPosition = value;
    }

    /// <summary>Size beyond the distance between the anchors (the whole size when the anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = value;
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - (_sizeDelta * _pivot);
        set
        {
            var offset = value - OffsetMin;
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            var offset = value - OffsetMax;
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
        }
    }

    /// <summary>Width and height in canvas units from the last layout.</summary>
    public Vector2 Size => LayoutMax - LayoutMin;

    /// <summary>Where the element lies in the window after the last layout.</summary>
    public UiRect ScreenRect { get; private set; }

    /// <summary>Window pixels per canvas unit of the canvas this element is on.</summary>
    public float CanvasScale { get; internal set; } = 1f;

    /// <summary>Product of the canvas groups above and on this element.</summary>
    public float GroupAlpha { get; internal set; } = 1f;

    public bool GroupInteractable { get; internal set; } = true;

    public bool GroupBlocksRaycasts { get; internal set; } = true;

    /// <summary>
    /// Where the pivot is in window pixels (top-left origin) after the last layout; setting it moves the element
    /// there through its anchored position (dragging windows and markers to the pointer).
    /// </summary>
    public Vector2 PivotScreenPosition
    {
        get => Map(_pivotPoint);
        set
        {
            if (Parent is not RectTransform parent)
            {
                return;
            }

            var target = (value - parent.MapOffset) / parent.MapScale;
            var delta = target - _pivotPoint;
            _anchoredPosition += delta;
            _pivotPoint = target;
            ShiftLayout(delta);
        }
    }

    internal Vector2 LayoutMin { get; set; }

    internal Vector2 LayoutMax { get; set; }

    internal Vector2 MapScale { get; private set; } = Vector2.One;

    internal Vector2 MapOffset { get; private set; }

    internal int ClipIndex { get; set; } = -1;

    /// <summary>The last layout found a live canvas with its own sorting here: its subtree is drawn as a root of its own.</summary>
    internal bool StartsSortingRoot { get; set; }

    /// <summary>Creates a UI object under <paramref name="parent"/> filling it (anchors 0..1, no offsets) unless changed later.</summary>
    public static RectTransform Create(string name, Transform? parent)
    {
        var rect = (RectTransform)GameObject.Create<RectTransform>(name).Transform;
        if (parent is not null)
        {
            rect.SetParent(parent, worldPositionStays: false);
        }

        rect.Stretch();
        return rect;
    }

    /// <summary>Fills the parent, inset by nothing.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = Vector2.Zero;
    }

    /// <summary>Places a fixed-size element at an anchor point of the parent, with its pivot there too.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        _anchorMin = anchor;
        _anchorMax = anchor;
        _pivot = anchor;
        _anchoredPosition = position;
        _sizeDelta = size;
    }

    /// <summary>Size the element would get inside a parent of <paramref name="parentSize"/>.</summary>
    public Vector2 SizeIn(Vector2 parentSize) => ((_anchorMax - _anchorMin) * parentSize) + _sizeDelta;

    internal void SetCanvasRoot(Vector2 canvasSize, float scale, float screenHeight)
    {
        LayoutMin = Vector2.Zero;
        LayoutMax = canvasSize;
        _pivotPoint = canvasSize * _pivot;
        MapScale = new Vector2(scale, -scale);
        MapOffset = new Vector2(0f, screenHeight);
        CanvasScale = scale;
        ScreenRect = UiRect.FromCorners(Map(LayoutMin), Map(LayoutMax));
    }

    internal void ComputeLayout(RectTransform parent)
    {
        var parentMin = parent.LayoutMin;
        var parentSize = parent.LayoutMax - parentMin;
        var anchorMinPoint = parentMin + (parentSize * _anchorMin);
        var anchorSpan = parentSize * (_anchorMax - _anchorMin);
        var size = anchorSpan + _sizeDelta;
        var pivotPoint = anchorMinPoint + (anchorSpan * _pivot) + _anchoredPosition;
        _pivotPoint = pivotPoint;
        LayoutMin = pivotPoint - (size * _pivot);
        LayoutMax = LayoutMin + size;

        // Scale about the pivot: p -> parentMap(pivot + (p - pivot) * scale).
        var scale = new Vector2(LocalScale.X, LocalScale.Y);
        MapScale = parent.MapScale * scale;
        MapOffset = parent.MapOffset + (parent.MapScale * pivotPoint * (Vector2.One - scale));
        CanvasScale = parent.CanvasScale;
        ScreenRect = UiRect.FromCorners(Map(LayoutMin), Map(LayoutMax));
    }

    /// <summary>Moves the computed rectangle without a new layout (scrolling between passes).</summary>
    internal void ShiftLayout(Vector2 delta)
    {
        LayoutMin += delta;
        LayoutMax += delta;
        ScreenRect = UiRect.FromCorners(Map(LayoutMin), Map(LayoutMax));
    }

    internal Vector2 Map(Vector2 point) => MapOffset + (MapScale * point);
}
