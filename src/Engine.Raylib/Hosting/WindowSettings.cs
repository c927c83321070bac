namespace Engine.Raylib.Hosting;

/// <summary>How the desktop window opens.</summary>
public sealed record WindowSettings(string Title, int Width = 1280, int Height = 720, int TargetFrameRate = 60);
