using System.Globalization;

namespace Engine.Hosting;

/// <summary>What the device tells the game: its data folder, language, local clock and version, and opening links.</summary>
public interface IPlatform
{
    string PersistentDataPath { get; }

    CultureInfo SystemCulture { get; }

    ILocalClock LocalClock { get; }

    string ApplicationVersion { get; }

    void OpenUrl(string url);
}
