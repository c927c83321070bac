using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The UI of one host: its canvases, the selected control, and the frame model built from them — the layout pass,
/// the draw items in back-to-front order, and the pointer targets in the same order for hit tests.
/// </summary>
public sealed class UiContext
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _drawRoots = [];
    private readonly List<RaycastEntry> _raycastTargets = [];
    private int _registrations;

    /// <summary>The current host's UI, created on first use.</summary>
    public static UiContext? Current => GameHost.Current is { } host ? For(host) : null;

    /// <summary>Window size in pixels the canvases are laid out for.</summary>
    public Vector2 ScreenSize { get; set; } = new(1920f, 1080f);

    public Selectable? Selected { get; private set; }

    /// <summary>Draw items of the last <see cref="Build"/> with drawing.</summary>
    public UiDrawList DrawList { get; } = new();

    public int CanvasCount => _canvases.Count;

    public static UiContext For(GameHost host)
    {
        var context = host.Services.Get<UiContext>();
        if (context is null)
        {
            context = new UiContext();
            host.Services.Set(context);
        }

        return context;
    }

    /// <summary>Moves keyboard focus; the old control hears it lost it before the new one hears it got it.</summary>
    public void Select(Selectable? selectable)
    {
        if (Selected == selectable)
        {
            return;
        }

        var previous = Selected;
        Selected = selectable;
        previous?.OnDeselect();
        selectable?.OnSelect();
    }

    /// <summary>Lays out every canvas for <see cref="ScreenSize"/>, then collects pointer targets and, when asked, draw items.</summary>
    public void Build(bool draw)
    {
        Layout();
        _raycastTargets.Clear();
        for (var i = 0; i < _drawRoots.Count; i++)
        {
            Visit(_drawRoots[i].RectTransform, isRoot: true, draw, UiRect.Everything);
        }
    }

    /// <summary>The topmost pointer target under a window point, or null when the press would go to the world.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        for (var i = _raycastTargets.Count - 1; i >= 0; i--)
        {
            var entry = _raycastTargets[i];
            var graphic = entry.Graphic;
            if (graphic.Exists() && graphic.IsActiveAndEnabled && entry.Clip.Contains(screenPoint) && graphic.IsHit(screenPoint))
            {
                return graphic;
            }
        }

        return null;
    }

    public void Layout()
    {
        DrawList.Clear();
        _drawRoots.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.Exists() && canvas.IsActiveAndEnabled && canvas.Transform.Parent is not RectTransform)
            {
                LayoutCanvas(canvas);
            }
        }

        SortDrawRoots();
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            canvas.RegistrationIndex = _registrations++;
            _canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    private static void ApplyGroup(RectTransform rect, CanvasGroup? ownGroup, float alpha, bool interactable, bool blocks)
    {
        if (LayoutSizes.Live(ownGroup) is { } group)
        {
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksRaycasts;
        }

        rect.GroupAlpha = alpha;
        rect.GroupInteractable = interactable;
        rect.GroupBlocksRaycasts = blocks;
    }

    private void LayoutCanvas(Canvas canvas)
    {
        var rect = canvas.RectTransform;
        var parts = LayoutParts.Of(canvas.GameObject);
        var scaler = canvas.GameObject.GetComponent<CanvasScaler>();
        var scale = scaler?.ComputeScale(ScreenSize) ?? 1f;
        if (scale <= 0f || float.IsNaN(scale))
        {
            scale = 1f;
        }

        canvas.ScaleFactor = scale;
        rect.SetCanvasRoot(ScreenSize / scale, scale, ScreenSize.Y);
        ApplyGroup(rect, parts.Group, 1f, true, true);
        rect.ClipIndex = -1;
        _drawRoots.Add(canvas);
        LayoutChildren(rect, parts.LayoutGroup);
    }

    private void LayoutChildren(RectTransform rect, HorizontalOrVerticalLayoutGroup? layoutGroup)
    {
        if (LayoutSizes.Live(layoutGroup) is { } group)
        {
            group.Arrange(rect, rect.CanvasScale);
        }

        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform child && child.GameObject.ActiveInHierarchy)
            {
                LayoutElement(child, rect);
            }
        }
    }

    private void LayoutElement(RectTransform rect, RectTransform parent)
    {
        // One walk over the components instead of a lookup per kind: this runs for every element every frame.
        var parts = LayoutParts.Of(rect.GameObject);
        var parentSize = parent.Size;
        LayoutSizes.Live(parts.AspectFitter)?.Apply(rect, parentSize);
        rect.ComputeLayout(parent);
        if (LayoutSizes.Live(parts.SizeFitter)?.Apply(rect, parentSize, parent.CanvasScale) == true)
        {
            rect.ComputeLayout(parent);
        }

        ApplyGroup(rect, parts.Group, parent.GroupAlpha, parent.GroupInteractable, parent.GroupBlocksRaycasts);
        rect.ClipIndex = parent.ClipIndex;
        if (LayoutSizes.Live(parts.Mask) is not null)
        {
            var outer = parent.ClipIndex >= 0 ? DrawList.GetClip(parent.ClipIndex) : UiRect.Everything;
            rect.ClipIndex = DrawList.AddClip(rect.ScreenRect.Intersect(outer));
        }

        var nested = LayoutSizes.Live(parts.Canvas);
        rect.StartsSortingRoot = nested is { OverrideSorting: true };
        if (nested is not null)
        {
            nested.ScaleFactor = parent.CanvasScale;
            if (nested.OverrideSorting)
            {
                _drawRoots.Add(nested);
            }
        }

        LayoutChildren(rect, parts.LayoutGroup);
    }

    private void Visit(RectTransform rect, bool isRoot, bool draw, UiRect clip)
    {
        var gameObject = rect.GameObject;
        if (!gameObject.ActiveInHierarchy)
        {
            return;
        }

        // Every element visited here was laid out just before, in the same build.
        if (!isRoot && rect.StartsSortingRoot)
        {
            return;
        }

        if (rect.ClipIndex >= 0)
        {
            clip = DrawList.GetClip(rect.ClipIndex);
        }

        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { IsActiveAndEnabled: true } graphic)
            {
                continue;
            }

            if (draw)
            {
                graphic.Populate(DrawList);
            }

            if (graphic.RaycastTarget && rect.GroupBlocksRaycasts)
            {
                _raycastTargets.Add(new RaycastEntry(graphic, clip));
            }
        }

        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform child)
            {
                Visit(child, isRoot: false, draw, clip);
            }
        }
    }

    private void SortDrawRoots()
    {
        // Insertion sort: stable, no allocation, and the list is short and nearly sorted.
        for (var i = 1; i < _drawRoots.Count; i++)
        {
            var current = _drawRoots[i];
            var j = i - 1;
            while (j >= 0 && _drawRoots[j].SortingOrder > current.SortingOrder)
            {
                _drawRoots[j + 1] = _drawRoots[j];
                j--;
            }

            _drawRoots[j + 1] = current;
        }
    }

    private readonly record struct RaycastEntry(Graphic Graphic, UiRect Clip);
}
