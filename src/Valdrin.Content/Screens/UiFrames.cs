using Engine.Rendering;

namespace Valdrin.Content.Screens;

/// <summary>The small painted pieces behind sliced panels and buttons: a rounded square, plain or outlined.</summary>
public static class UiFrames
{
    public const int Size = 12;
    public const int Border = 4;

    private static readonly Lazy<Sprite> RoundedSprite = new(() => Paint("ui-rounded", null));
    private static readonly Lazy<Sprite> OutlinedSprite = new(() => Paint("ui-outlined", ScreenStyle.Teal));

    /// <summary>A white rounded square, tinted by the image colour.</summary>
    public static Sprite Rounded => RoundedSprite.Value;

    /// <summary>A rounded square with a one-texel teal outline around a white inside.</summary>
    public static Sprite Outlined => OutlinedSprite.Value;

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
                texture.SetPixel(x, y, corner ? default : outline is { } line && onEdge ? line : white);
            }
        }

        texture.Apply();
        return Sprite.Create(texture);
    }
}
