namespace Engine.UI;

public static class LayoutRebuilder
{
    /// <summary>Lays the canvases out now, so sizes and positions read right away reflect changes made this frame.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        UiContext.Current?.Layout();
    }
}
