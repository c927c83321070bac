using Engine.Routines;

namespace Tessik.Widget;

/// <summary>One add under way: its routine, and the widget once it is built but not yet handed to the caller.</summary>
internal sealed class WidgetAdd
{
    public Coroutine? Routine { get; set; }

    public Widget? Widget { get; set; }
}
