/*
 * Answers how wide or tall an element wants to be, and whether a child counts in layout. Both size
 * queries try the same sources in order: a layout element's setting, a layout group, a text, then
 * the size delta; the first live one wins. The scale is handed on to groups and texts, and texts
 * divide by it to answer in canvas units.
 */
using Engine.Scenes;

namespace Engine.UI;

/// <summary>The size an element asks for: a layout element's setting, a layout group's content, a text's lines, or its own size.</summary>
internal static class LayoutSizes
{
    public static float PreferredHeight(RectTransform rect, float width, float scale)
    {
        var gameObject = rect.GameObject;
        // A setting of 0 counts as set; the default of -1 falls through to the next source.
        if (Live(gameObject.GetComponent<LayoutElement>()) is { PreferredHeight: >= 0f } element)
        {
            return element.PreferredHeight;
        }

        if (Live(gameObject.GetComponent<HorizontalOrVerticalLayoutGroup>()) is { } group)
        {
            return group.PreferredHeight(rect, width, scale);
        }

        if (Live(gameObject.GetComponent<Text>()) is { } text)
        {
            return text.GetPreferredHeight(width, scale);
        }

        return rect.SizeDelta.Y;
    }

    public static float PreferredWidth(RectTransform rect, float scale)
    {
        var gameObject = rect.GameObject;
        if (Live(gameObject.GetComponent<LayoutElement>()) is { PreferredWidth: >= 0f } element)
        {
            return element.PreferredWidth;
        }

        if (Live(gameObject.GetComponent<HorizontalOrVerticalLayoutGroup>()) is { } group)
        {
            return group.PreferredWidth(rect, scale);
        }

        if (Live(gameObject.GetComponent<Text>()) is { } text)
        {
            return text.GetPreferredWidth(scale);
        }

        return rect.SizeDelta.X;
    }

    /// <summary>
    /// A disabled layout element cannot take its child out, because Live turns it into null.
    /// </summary>
    public static bool TakesPart(Transform child) =>
        child is RectTransform && child.GameObject.ActiveInHierarchy
        && Live(child.GameObject.GetComponent<LayoutElement>()) is not { IgnoreLayout: true };

    public static T? Live<T>(T? behaviour)
        where T : Behaviour => behaviour is { IsActiveAndEnabled: true } ? behaviour : null;
}
