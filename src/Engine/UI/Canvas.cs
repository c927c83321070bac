using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A screen-space surface for UI. Root canvases are drawn in <see cref="SortingOrder"/> (higher on top); a canvas
/// nested in another draws inline unless <see cref="OverrideSorting"/> gives it its own place in that order.
/// </summary>
public sealed class Canvas : Behaviour
{
    public int SortingOrder { get; set; }

    public bool OverrideSorting { get; set; }

    /// <summary>Window pixels per canvas unit from the last layout.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    public RectTransform RectTransform => (RectTransform)Transform;

    internal int RegistrationIndex { get; set; }

    protected internal override void OnEnable()
    {
        if (GameObject.Transform is not UI.RectTransform)
        {
            throw new InvalidOperationException("A canvas needs a rect transform: create its object with GameObject.Create<RectTransform>.");
        }

        UiContext.Current?.AddCanvas(this);
    }

    protected internal override void OnDisable() => UiContext.Current?.RemoveCanvas(this);
}
