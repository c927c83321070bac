namespace Engine.Raylib.Hosting;

/// <summary>
/// How the desktop window opens. <paramref name="FrameRateOverride"/>, when given, holds the frame-rate cap against
/// what the game asks for through <c>Time.TargetFrameRate</c> (0 = uncapped, vertical sync off).
/// </summary>
public sealed record WindowSettings(string Title, int Width = 1280, int Height = 720, int TargetFrameRate = 60, int? FrameRateOverride = null);
