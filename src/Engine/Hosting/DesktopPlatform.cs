/*
 * Gives a game its desktop surroundings: values fixed at construction, plus OpenUrl, which checks
 * a link before handing it to the operating system and logs failures instead of throwing the
 * expected ones.
 */
using System.Diagnostics;
using System.Globalization;
using Engine.Logging;

namespace Engine.Hosting;

/// <summary>The real device: the user's data folder, the operating system's culture and clock, the system browser.</summary>
public sealed class DesktopPlatform(string persistentDataPath, string applicationVersion, CultureInfo? culture = null) : IPlatform
{
    public string PersistentDataPath { get; } = persistentDataPath;

    /// <summary>
    /// Taken once, so a later change of the thread's UI culture does not show here.
    /// </summary>
    public CultureInfo SystemCulture { get; } = culture ?? CultureInfo.CurrentUICulture;

    public ILocalClock LocalClock { get; } = new SystemLocalClock();

    public string ApplicationVersion { get; } = applicationVersion;

    public void OpenUrl(string url)
    {
        // Only web links: anything else could start a program.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Error($"DesktopPlatform.OpenUrl: refusing to open \"{url}\": not a web link.");
            return;
        }

        try
        {
            // Shell execution lets the system pick the program for the link; without it the
            // address would be treated as an executable to run.
            Process.Start(new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true });
        }
        catch (Exception exception) when (exception is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            Log.Warning($"DesktopPlatform.OpenUrl: could not open {uri.AbsoluteUri}: {exception.Message}");
        }
    }
}
