namespace Engine.Hosting;

/// <summary>The size of the window in pixels, as the input source last reported it (the default window until then); the one size every layer uses.</summary>
public sealed class ScreenState
{
    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    public float Aspect => Width / (float)Height;

    public void Set(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
