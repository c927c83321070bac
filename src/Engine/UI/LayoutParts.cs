using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The components of one element that the layout pass asks about, found in one walk over its components: the
/// first not destroyed of each kind, exactly what <see cref="GameObject.GetComponent{T}"/> would return.
/// </summary>
internal struct LayoutParts
{
    public AspectRatioFitter? AspectFitter;
    public ContentSizeFitter? SizeFitter;
    public CanvasGroup? Group;
    public RectMask? Mask;
    public Canvas? Canvas;
    public HorizontalOrVerticalLayoutGroup? LayoutGroup;

    public static LayoutParts Of(GameObject gameObject)
    {
        var parts = default(LayoutParts);
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed || component is not Behaviour)
            {
                continue;
            }

            switch (component)
            {
                case AspectRatioFitter fitter:
                    parts.AspectFitter ??= fitter;
                    break;
                case ContentSizeFitter fitter:
                    parts.SizeFitter ??= fitter;
                    break;
                case CanvasGroup group:
                    parts.Group ??= group;
                    break;
                case RectMask mask:
                    parts.Mask ??= mask;
                    break;
                case Canvas canvas:
                    parts.Canvas ??= canvas;
                    break;
                case HorizontalOrVerticalLayoutGroup layoutGroup:
                    parts.LayoutGroup ??= layoutGroup;
                    break;
            }
        }

        return parts;
    }
}
