using Tessik.Widget;

namespace Valdrin.Lobby.Dialogs;

/// <summary>The running host's open dialogs, and which frame's Esc was already taken.</summary>
internal sealed class DialogEscapeState
{
    public List<Widget> Open { get; } = [];

    public long HandledFrame { get; set; } = -1;

    public bool ClosedInHandledFrame { get; set; }
}
