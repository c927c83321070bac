/*
 * Copies a sprite's rectangle from its texture page into a canvas of its own, so that it can be
 * drawn like a painted picture.
 */
using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Export;

public static class SpriteCanvas
{
    /// <summary>The sprite's texels cut out of its page.</summary>
    public static Canvas Cut(Sprite sprite)
    {
        var region = sprite.Region;
        var canvas = new Canvas(region.Width, region.Height);
        for (var y = 0; y < region.Height; y++)
        {
            // Pixels are stored row by row, so the source steps by the page's width and the target
            // by the region's.
            Array.Copy(sprite.Texture.Pixels, ((region.Y + y) * sprite.Texture.Width) + region.X, canvas.Pixels, y * region.Width, region.Width);
        }

        return canvas;
    }
}
