/*
 * Paints one small sprite on first use and shares it, so callers vary its look only by tint and
 * border scale.
 */
using Engine.Rendering;
using Valdrin.Services;
using Valdrin.UI;

namespace Valdrin.Desktop.Overlays;

/// <summary>The white rounded square the overlays slice and tint.</summary>
public static class OverlaySprites
{
    public const int Size = 12;
    /// <summary>
    /// Covers the cut corners and leaves a 4-pixel middle to stretch.
    /// </summary>
    public const int Border = 4;

    private static readonly Lazy<Sprite> RoundedSprite = new(() => Paint("overlay-rounded"));

    public static Sprite Rounded => RoundedSprite.Value;

    private static Sprite Paint(string name)
    {
        var texture = new Texture2D(Size, Size, name);
        var white = new Color32(255, 255, 255);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var edgeX = Math.Min(x, Size - 1 - x);
                var edgeY = Math.Min(y, Size - 1 - y);
                // Clears three pixels per corner: (0,0), (1,0) and (0,1); (1,1) sums to 2 and
                // stays white.
                var corner = edgeX + edgeY < 2;
                texture.SetPixel(x, y, corner ? default : white);
            }
        }

        texture.Apply();
        return Sprite.Create(texture);
    }
}
