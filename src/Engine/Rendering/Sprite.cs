using System.Numerics;

namespace Engine.Rendering;

/// <summary>A region of a texture with a pivot, drawn at <see cref="PixelsPerUnit"/> texels per world unit.</summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;

    public Sprite(Texture2D texture, RectInt region, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit, string name = "Sprite")
    {
        Texture = texture;
        Region = region;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = name;
    }

    public string Name { get; }

    public Texture2D Texture { get; }

    /// <summary>Texel rectangle in the texture, origin at the top left.</summary>
    public RectInt Region { get; }

    /// <summary>Normalised pivot, (0, 0) bottom left, (0.5, 0.5) centre.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);

    public static Sprite Create(Texture2D texture, float pixelsPerUnit = DefaultPixelsPerUnit)
        => new(texture, new RectInt(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit, texture.Name);
}
