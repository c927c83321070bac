using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Draws a sprite at its transform. The material's shader decides extras: the cloak overlay, the parallax
/// middle ground, "_Opacity" and an additive glow from "_EmissiveMultiplier".
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    private Color _color = Color.White;
    private Color32 _color32 = new(255, 255, 255);

    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            _color32 = value;
        }
    }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    internal override void Emit(RenderList list, in RenderView view)
    {
        var sprite = Sprite;
        if (sprite is null)
        {
            return;
        }

        var material = SharedMaterial;
        if (material is null)
        {
            // The common case: no material, nothing to combine.
            if (_color32.A == 0)
            {
                return;
            }

            ref readonly var plain = ref (WorldTransform ?? Transform).LocalToWorldRef;
            var frame = sprite.Region;
            list.BeginRenderer(plain.M43, SortingOrder, BatchOf(sprite.Texture, ShaderKind.Sprite, BlendMode.Alpha), Rank);
            QuadEmitter.Add(list, view, plain, sprite.Texture, frame.X, frame.Y, frame.Width, frame.Height, sprite.Pivot, sprite.PixelsPerUnit, FlipX, FlipY, _color32, ShaderKind.Sprite, BlendMode.Alpha, this);
            return;
        }

        var shader = material.Shader.Kind;
        var opacity = Math.Clamp(material.GetFloat(ShaderProperties.Opacity), 0f, 1f);
        var color = Color * material.Color;
        color = color.WithAlpha(color.A * opacity);
        var glow = QuadEmitter.GlowOf(material.GetFloat(ShaderProperties.EmissiveMultiplier)) * opacity;
        if (color.A <= 0f && glow <= 0f)
        {
            return;
        }

        var world = Transform.LocalToWorld;
        var region = sprite.Region;
        var baseShader = shader is ShaderKind.Cloak ? ShaderKind.Cloak : ShaderKind.Sprite;
        list.BeginRenderer(world.M43, SortingOrder, BatchOf(sprite.Texture, baseShader, BlendMode.Alpha), Rank);
        var overlay = shader is ShaderKind.Cloak ? material.GetTexture(ShaderProperties.MainTex2) : null;
        if (color.A > 0f)
        {
            QuadEmitter.Add(list, view, world, sprite.Texture, region.X, region.Y, region.Width, region.Height, sprite.Pivot, sprite.PixelsPerUnit, FlipX, FlipY, color, overlay is null ? ShaderKind.Sprite : ShaderKind.Cloak, BlendMode.Alpha, this, overlay);
        }

        if (shader is ShaderKind.Parallax && material.GetTexture(ShaderProperties.MainTex2) is { } middle)
        {
            AddMiddleGround(list, view, world, sprite, middle, material.GetFloat(ShaderProperties.ParallaxFactor), color);
        }

        if (glow > 0f)
        {
            QuadEmitter.Add(list, view, world, sprite.Texture, region.X, region.Y, region.Width, region.Height, sprite.Pivot, sprite.PixelsPerUnit, FlipX, FlipY, Color.WithAlpha(glow), ShaderKind.Sprite, BlendMode.Additive, this);
        }
    }

    /// <summary>
    /// The middle ground spans the background's width, sits on its bottom edge and scrolls by the object's world x
    /// times the factor, so that it drifts slower than the world while the background follows the camera.
    /// </summary>
    private void AddMiddleGround(RenderList list, in RenderView view, in Matrix4x4 world, Sprite background, Texture2D middle, float factor, Color color)
    {
        var region = background.Region;
        var scroll = world.M41 * factor * background.PixelsPerUnit;
        scroll -= MathF.Floor(scroll / middle.Width) * middle.Width;
        var pivot = new Vector2(background.Pivot.X, background.Pivot.Y * region.Height / middle.Height);
        QuadEmitter.Add(list, view, world, middle, scroll, 0f, region.Width, middle.Height, pivot, background.PixelsPerUnit, false, false, color, ShaderKind.Sprite, BlendMode.Alpha, this, repeat: true);
    }
}
