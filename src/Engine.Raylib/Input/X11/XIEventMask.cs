/*
 * Tells XISelectEvents which events to report: type n is bit n % 8 of byte n / 8 in Mask, so type
 * 16 needs a MaskLength of 3.
 */
using System.Runtime.InteropServices;

namespace Engine.Raylib.Input.X11;

[StructLayout(LayoutKind.Sequential)]
internal unsafe struct XIEventMask
{
    public int DeviceId;
    public int MaskLength;
    public byte* Mask;
}
