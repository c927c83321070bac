using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Valdrin.Content.Art.Sprites;
using Valdrin.Content.Screens;
using Valdrin.UI;

namespace Valdrin.Content.Templates.Run;

/// <summary>
/// The start sign's call to action: the translated "tap to start" glowing on the sign's dark face. The sign hangs
/// by the middle of its board from the camera, so the text sits in the middle of the screen.
/// </summary>
public static class StartSignWidgetTemplate
{
    public const string Path = StartSign.TextWidgetPath;

    public const float FontSize = 70f;

    /// <summary>Canvas units per art pixel when the 1080-unit canvas shows the camera's three world units.</summary>
    private const float CanvasPerArtPixel = 1080f / 300f;

    /// <summary>The face between the end runes and inside the glowing inlay.</summary>
    public static readonly Vector2 TextBox = new(
        (StartSignPainter.Width - (2 * StartSignPainter.TextInset) - 20) * CanvasPerArtPixel,
        (StartSignPainter.BoardHeight - (2 * StartSignPainter.FaceInsetY) - 16) * CanvasPerArtPixel);

    public static Template Create() => new(Path, () =>
    {
        var root = ScreenKit.Stretched("Widget_StartSign", null);
        var widget = root.GameObject.AddComponent<StartSignWidget>();
        var container = ScreenKit.Stretched("Container", root);
        var text = ScreenKit.LocalizedLabel(container, "Text", "prompt_tap_to_start", FontSize, (Color)StartSignPainter.Glow[3]);
        ScreenKit.Centre(text.RectTransform, Vector2.Zero, TextBox);
        widget.Container = container.GameObject;
        widget.Text = text;
        widget.TextAlphaCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(StartSignTemplate.BreathDuration / 2f, 0.35f), new Keyframe(StartSignTemplate.BreathDuration, 1f));
        container.GameObject.SetActive(false);
        return root.GameObject;
    });
}
