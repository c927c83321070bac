using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Tessik.TimeDilation;
using Valdrin.Content.Screens;
using Valdrin.Game;

namespace Valdrin.Content.Templates.Run;

/// <summary>
/// The time-dilation effect: a colour fringe over the whole picture and a short pale-teal flash when the
/// character's time starts to run slow.
/// </summary>
public static class TimeDilationTemplate
{
    public const string Path = "Game/Widget_TimeDilation";

    /// <summary>Under the HUD, so the numbers stay clear through the flash.</summary>
    public const int OrderPriority = 2;

    /// <summary>Peak opacity of the flash: a soft wash, kind to players sensitive to light.</summary>
    public const float FlashPeak = 0.3f;

    private static readonly Color FlashColor = new(0.75f, 1f, 0.95f, 0f);

    public static Template Create(SharedVariables shared) => new(Path, () =>
    {
        var root = ScreenKit.Stretched("Widget_TimeDilation", null);
        var container = ScreenKit.Stretched("Container", root);
        var fringe = container.GameObject.AddComponent<ChromaticAberration>();
        fringe.Intensity = TimeDilationWidget.CaOff;

        var flash = ScreenKit.Backdrop(container, FlashColor);
        flash.GameObject.Name = "Flash";
        flash.RaycastTarget = false;
        flash.GameObject.SetActive(false);

        var widget = root.GameObject.AddComponent<TimeDilationWidget>();
        widget.OrderPriority = OrderPriority;
        widget.Container = container;
        widget.ChromaticAberrationLayer = fringe;
        widget.FlashImage = flash;
        widget.FlashCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.05f, FlashPeak), new Keyframe(0.35f, 0f));
        widget.OnPlayerTimeDilationStarted = shared.OnPlayerTimeDilationStarted;
        return root.GameObject;
    });
}
