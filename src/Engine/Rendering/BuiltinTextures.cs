namespace Engine.Rendering;

public static class BuiltinTextures
{
    /// <summary>One white texel: untextured lines and particles draw with it.</summary>
    public static Texture2D White { get; } = CreateWhite();

    private static Texture2D CreateWhite()
    {
        var texture = new Texture2D(1, 1, "White");
        texture.SetPixel(0, 0, new Color32(255, 255, 255));
        return texture;
    }
}
