using System.Numerics;
using Engine.UI;

namespace HUDConsole;

/// <summary>The corner handle of a console window: never smaller than 256 by 128, never larger than the screen.</summary>
public sealed class DrevikResize : PanelResizeHandle
{
    public DrevikResize() => MinSize = new Vector2(256f, 128f);
}
