using System.Runtime.InteropServices;

namespace Engine.Raylib.Input.X11;

/// <summary>The head every extension event shares; its data is fetched on demand with XGetEventData.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct XGenericEventCookie
{
    public int Type;
    public nuint Serial;
    public int SendEvent;
    public IntPtr Display;
    public int Extension;
    public int EvType;
    public uint Cookie;
    public IntPtr Data;
}
