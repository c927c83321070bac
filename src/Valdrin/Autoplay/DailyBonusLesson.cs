using Engine.Hosting;
using Engine.UI;
using Tessik.Widget;
using Valdrin.Lobby;

namespace Valdrin.Autoplay;

/// <summary>When the daily chest is up: tap the chest, look at the prize a moment, then press continue.</summary>
public sealed class DailyBonusLesson
{
    /// <summary>Real seconds to look before each tap, so a window shows the chest closed and then open.</summary>
    public float Patience { get; set; } = 0.6f;

    private float _seenFor;

    /// <summary>Whether the chest is up; a gesture made this frame is reported through <paramref name="acted"/>.</summary>
    public bool TryAct(AutoplayPointer pointer, out bool acted)
    {
        acted = false;
        var widget = FindShownBonus();
        if (widget is null)
        {
            _seenFor = 0f;
            return false;
        }

        _seenFor += Time.UnscaledDeltaTime;
        if (_seenFor < Patience)
        {
            return true;
        }

        // Still closed while its halo pulses; then continue.
        var target = AutoplayEyes.IsShown(widget.PulseFlipbook?.GameObject) ? widget.ChestButton : widget.ContinueButton;
        if (!AutoplayEyes.IsPressable(target))
        {
            return true;
        }

        _seenFor = 0f;
        pointer.Tap(target!.RectTransform.ScreenRect.Center);
        acted = true;
        return true;
    }

    private static Lobby_DailyBonus_Widget? FindShownBonus()
    {
        if (WidgetController.Instance is not { } controller)
        {
            return null;
        }

        var widgets = controller.Widgets;
        for (var i = 0; i < widgets.Count; i++)
        {
            if (widgets[i] is Lobby_DailyBonus_Widget bonus && bonus.Active && AutoplayEyes.IsShown(bonus.Container))
            {
                return bonus;
            }
        }

        return null;
    }
}
