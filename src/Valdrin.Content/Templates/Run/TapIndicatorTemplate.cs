using Engine.Scenes;
using Tessik.Flipbook;
using Tessik.Widget;
using Valdrin.Content.Art;
using Valdrin.Content.Screens;

namespace Valdrin.Content.Templates.Run;

/// <summary>The widget that marks each tap of a run with the painted teal ring opening out where the finger went down.</summary>
public static class TapIndicatorTemplate
{
    public const string Path = "Widget_TapIndicator";

    /// <summary>Seven frames in a little under a third of a second: gone before the next tap of a quick player.</summary>
    public const int FramesPerSecond = 24;

    public static Template Create(ArtLibrary art) => new(Path, () =>
    {
        // Nothing to draw on the canvas: the ring is a pooled world flipbook.
        var root = ScreenKit.Stretched("Widget_TapIndicator", null);
        var widget = root.GameObject.AddComponent<TapIndicatorWidget>();
        widget.TapIndicatorFlipbook = new FlipbookData(art.Frames("fx/tap"), FramesPerSecond, loop: false);
        return root.GameObject;
    });
}
