using Engine.Scenes;
using Engine.UI;

namespace Valdrin.UI;

/// <summary>Shows a list's scrollbar only while its content is taller than the viewport.</summary>
public sealed class ScrollbarAutoHide : Behaviour
{
    public RectTransform? Content { get; set; }

    public RectTransform? Viewport { get; set; }

    public GameObject? Bar { get; set; }

    protected override void LateUpdate()
    {
        if (Content is null || Viewport is null || Bar is null)
        {
            return;
        }

        var needed = Content.Size.Y > Viewport.Size.Y + 0.5f;
        if (Bar.ActiveSelf != needed)
        {
            Bar.SetActive(needed);
        }
    }
}
