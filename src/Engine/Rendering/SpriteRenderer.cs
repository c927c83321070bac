using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Draws a sprite at its transform. The material's shader effect decides extras: an overlay picture or a scrolling
/// layer from "_MainTex2", "_Opacity" and an additive glow from "_EmissiveMultiplier".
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
            list.BeginRenderer(plain.M43, SortingOrder, BatchOf(sprite.Texture, false, BlendMode.Alpha), Rank);
            QuadEmitter.Add(list, view, plain, sprite.Texture, frame.X, frame.Y, frame.Width, frame.Height, sprite.Pivot, sprite.PixelsPerUnit, FlipX, FlipY, _color32, BlendMode.Alpha, this);
            return;
        }

        var shader = material.Shader;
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
        var overlaid = shader.Effect is ShaderEffect.Overlay;
        list.BeginRenderer(world.M43, SortingOrder, BatchOf(sprite.Texture, overlaid, BlendMode.Alpha), Rank);
        var overlay = overlaid ? material.GetTexture(ShaderProperties.MainTex2) : null;
        if (color.A > 0f)
        {
            QuadEmitter.Add(list, view, world, sprite.Texture, region.X, region.Y, region.Width, region.Height, sprite.Pivot, sprite.PixelsPerUnit, FlipX, FlipY, color, BlendMode.Alpha, this, overlay is null ? null : shader, overlay);
        }

        if (shader.Effect is ShaderEffect.ScrollingLayer && material.GetTexture(ShaderProperties.MainTex2) is { } layer)
        {
            AddScrollingLayer(list, view, world, sprite, layer, material.GetFloat(ShaderProperties.ParallaxFactor), color);
        }

        if (glow > 0f)
        {
            QuadEmitter.Add(list, view, world, sprite.Texture, region.X, region.Y, region.Width, region.Height, sprite.Pivot, sprite.PixelsPerUnit, FlipX, FlipY, Color.WithAlpha(glow), BlendMode.Additive, this);
        }
    }

    /// <summary>
    /// The layer spans the sprite's width, sits on its bottom edge and scrolls by the object's world x times the
    /// factor, so that it drifts slower than the world while the sprite follows the camera.
    /// </summary>
    private void AddScrollingLayer(RenderList list, in RenderView view, in Matrix4x4 world, Sprite under, Texture2D layer, float factor, Color color)
    {
        var region = under.Region;
        var scroll = world.M41 * factor * under.PixelsPerUnit;
        scroll -= MathF.Floor(scroll / layer.Width) * layer.Width;
        var pivot = new Vector2(under.Pivot.X, under.Pivot.Y * region.Height / layer.Height);
        QuadEmitter.Add(list, view, world, layer, scroll, 0f, region.Width, layer.Height, pivot, under.PixelsPerUnit, false, false, color, BlendMode.Alpha, this, repeat: true);
    }
}
