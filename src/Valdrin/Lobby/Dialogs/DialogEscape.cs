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
    private static readonly List<Widget> Open = [];
    private static long _handledFrame = -1;
    private static Scene? _handledScene;
    private static bool _closedInHandledFrame;

    public static void Opened(Widget dialog)
    {
        if (!Open.Contains(dialog))
        {
            Open.Add(dialog);
        }
    }

    public static void Closed(Widget dialog) => Open.Remove(dialog);

    /// <summary>Closes the topmost dialog once per frame; true when a dialog took this frame's press.</summary>
    public static bool Handle(long frame)
    {
        var scene = GameHost.Current?.Scene;
        if (frame == _handledFrame && scene == _handledScene)
        {
            return _closedInHandledFrame;
        }

        _handledFrame = frame;
        _handledScene = scene;
        _closedInHandledFrame = false;
        for (var i = Open.Count - 1; i >= 0; i--)
        {
            var dialog = Open[i];
            Open.RemoveAt(i);
            if (IsLive(dialog))
            {
                WidgetController.RemoveWidget(dialog);
                _closedInHandledFrame = true;
                break;
            }
        }

        return _closedInHandledFrame;
    }

    // A dialog of a host that has ended (a game started again in one process) is no longer anyone's to close.
    private static bool IsLive(Widget dialog) => dialog.Exists() && dialog.GameObject.Scene == GameHost.Current?.Scene;
}
