using Engine.Input;
using RaylibCs = Raylib_cs.Raylib;

namespace Engine.Raylib.Input;

/// <summary>The window system's clipboard through raylib (needs the window open).</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string GetText() => RaylibCs.GetClipboardText_() ?? string.Empty;

    public void SetText(string text) => RaylibCs.SetClipboardText(text ?? string.Empty);
}
