using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Stand-in for a textured mesh: each material's "_MainTex" picture is drawn as a quad at the transform. The first
/// material is the main picture; further materials (glows) draw beneath it. Each honours "_Opacity",
/// "_EmissiveMultiplier" (an additive glow above 1) and "_TexSwitch" (1 shows the damaged picture in "_MainTex2").
/// </summary>
public class MeshRenderer : Renderer
{
    /// <summary>Size in world units; when unset, the picture's size at <see cref="PixelsPerUnit"/>.</summary>
    public Vector2? Size { get; set; }

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public float PixelsPerUnit { get; set; } = Sprite.DefaultPixelsPerUnit;

    public Color Color { get; set; } = Color.White;

    internal override void Emit(RenderList list, in RenderView view)
    {
        var count = MaterialCount;
        var mainTexture = GetSharedMaterial(0) is { } first ? PictureOf(first) : null;
        if (mainTexture is null)
        {
            return;
        }

        var world = Transform.LocalToWorld;
        list.BeginRenderer(world.M43, SortingOrder, BatchOf(mainTexture, false, BlendMode.Alpha), Rank);
        for (var i = count - 1; i >= 0; i--)
        {
            if (GetSharedMaterial(i) is not { } material || PictureOf(material) is not { } texture)
            {
                continue;
            }

            var opacity = Math.Clamp(material.GetFloat(ShaderProperties.Opacity), 0f, 1f);
            var color = Color * material.Color;
            color = color.WithAlpha(color.A * opacity);
            var texelsPerUnit = Size is { } size ? texture.Width / size.X : PixelsPerUnit;
            var scaleY = Size is { } sized ? texelsPerUnit * sized.Y / texture.Height : 1f;
            var placed = scaleY == 1f ? world : Matrix4x4.CreateScale(1f, scaleY, 1f) * world;
            if (color.A > 0f)
            {
                QuadEmitter.Add(list, view, placed, texture, 0f, 0f, texture.Width, texture.Height, Pivot, texelsPerUnit, false, false, color, BlendMode.Alpha, this);
            }

            var glow = QuadEmitter.GlowOf(material.GetFloat(ShaderProperties.EmissiveMultiplier)) * opacity;
            if (glow > 0f)
            {
                QuadEmitter.Add(list, view, placed, texture, 0f, 0f, texture.Width, texture.Height, Pivot, texelsPerUnit, false, false, Color.WithAlpha(glow), BlendMode.Additive, this);
            }
        }
    }

    private static Texture2D? PictureOf(Material material)
    {
        if (material.GetFloat(ShaderProperties.TexSwitch) >= 0.5f && material.GetTexture(ShaderProperties.MainTex2) is { } damaged)
        {
            return damaged;
        }

        return material.MainTexture;
    }
}
