using Engine.UI;

namespace HUDConsole;

/// <summary>The title bar of a console window: dragging it moves the window.</summary>
public sealed class DrevikDrag : PanelDragHandle
{
}
