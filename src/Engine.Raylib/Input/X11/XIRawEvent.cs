using System.Runtime.InteropServices;

namespace Engine.Raylib.Input.X11;

/// <summary>The leading fields of a raw device event; the valuators that follow are never read.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct XIRawEvent
{
    public int Type;
    public nuint Serial;
    public int SendEvent;
    public IntPtr Display;
    public int Extension;
    public int EvType;
    public nuint Time;
    public int DeviceId;
    public int SourceId;
    public int Detail;
    public int Flags;
}
