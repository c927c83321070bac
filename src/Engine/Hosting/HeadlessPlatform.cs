using System.Globalization;

namespace Engine.Hosting;

/// <summary>A platform for tests and headless runs: its own data folder, a fixed culture, a manual local clock; links are recorded, not opened.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    private readonly List<string> _openedUrls = [];

    public HeadlessPlatform(string persistentDataPath, CultureInfo? culture = null, ManualLocalClock? clock = null)
    {
        PersistentDataPath = persistentDataPath;
        Directory.CreateDirectory(persistentDataPath);
        SystemCulture = culture ?? CultureInfo.GetCultureInfo("en-US");
        ManualClock = clock ?? new ManualLocalClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local));
    }

    public string PersistentDataPath { get; }

    public CultureInfo SystemCulture { get; set; }

    public ManualLocalClock ManualClock { get; }

    public ILocalClock LocalClock => ManualClock;

    public string ApplicationVersion { get; set; } = "0.0.0-test";

    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    public void OpenUrl(string url) => _openedUrls.Add(url);
}
