namespace Engine.Hosting;

/// <summary>Static view of the running host's window size.</summary>
public static class Screen
{
    private static readonly ScreenState Idle = new();

    public static ScreenState State => GameHost.Current?.Screen ?? Idle;

    public static int Width => State.Width;

    public static int Height => State.Height;
}
