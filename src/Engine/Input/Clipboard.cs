using Engine.Hosting;

namespace Engine.Input;

/// <summary>
/// Static view of the running host's clipboard: the <see cref="IClipboard"/> service when a backend set one, else a
/// clipboard in memory kept per host. A failing system clipboard reads as empty and never throws at the caller.
/// </summary>
public static class Clipboard
{
    private static readonly HostLocal<MemoryClipboard> Fallback = new(static () => new MemoryClipboard());

    public static IClipboard Current => GameHost.Current?.Services.Get<IClipboard>() ?? Fallback.Value;

    public static string GetText()
    {
        try
        {
            return Current.GetText() ?? string.Empty;
        }
        catch (Exception)
        {
            return string.Empty;
        }
    }

    /// <summary>Returns false when the system refused the text.</summary>
    public static bool SetText(string text)
    {
        try
        {
            Current.SetText(text);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
