using Engine.Rendering;

namespace Valdrin.Desktop.Gallery;

/// <summary>Small painted pieces for the gallery's sliced panels and buttons: rounded, optionally outlined.</summary>
internal static class UiGallerySprites
{
    public const int Size = 12;
    public const int Border = 4;

    /// <summary>A white rounded square (tinted by the image colour).</summary>
    public static Sprite Rounded() => Paint("ui-rounded", outline: null);

    /// <summary>A rounded square with a one-texel outline in <paramref name="outline"/> around a white inside.</summary>
    public static Sprite Outlined(Color32 outline) => Paint("ui-outlined", outline);

    private static Sprite Paint(string name, Color32? outline)
    {
        var texture = new Texture2D(Size, Size, name);
        var white = new Color32(255, 255, 255);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var edgeX = Math.Min(x, Size - 1 - x);
                var edgeY = Math.Min(y, Size - 1 - y);
                var corner = edgeX + edgeY < 2;
                var onEdge = edgeX == 0 || edgeY == 0 || edgeX + edgeY == 2;
                var color = corner ? default : outline is { } line && onEdge ? line : white;
                texture.SetPixel(x, y, color);
            }
        }

        texture.Apply();
        return Sprite.Create(texture);
    }
}
