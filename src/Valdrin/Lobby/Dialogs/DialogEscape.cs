using Engine.Hosting;
using Engine.Scenes;
using Tessik.Widget;

namespace Valdrin.Lobby.Dialogs;

/// <summary>
/// The open lobby dialogs in the order they opened. One Esc press closes only the topmost, however many listeners
/// hear it in that frame; the screen behind learns whether a dialog took the press.
/// </summary>
public static class DialogEscape
{
    private static readonly HostLocal<DialogEscapeState> State = new(static () => new DialogEscapeState());

    public static void Opened(Widget dialog)
    {
        var open = State.Value.Open;
        if (!open.Contains(dialog))
        {
            open.Add(dialog);
        }
    }

    public static void Closed(Widget dialog) => State.Value.Open.Remove(dialog);

    /// <summary>Closes the topmost dialog once per frame; true when a dialog took this frame's press.</summary>
    public static bool Handle(long frame)
    {
        var state = State.Value;
        if (frame == state.HandledFrame)
        {
            return state.ClosedInHandledFrame;
        }

        state.HandledFrame = frame;
        state.ClosedInHandledFrame = false;
        var open = state.Open;
        for (var i = open.Count - 1; i >= 0; i--)
        {
            var dialog = open[i];
            open.RemoveAt(i);
            if (dialog.Exists())
            {
                WidgetController.RemoveWidget(dialog);
                state.ClosedInHandledFrame = true;
                break;
            }
        }

        return state.ClosedInHandledFrame;
    }
}
