/*
 * Converts a world matrix, a source region and a pivot into pixel position, size, origin and
 * rotation for one draw item. Add splits the matrix into scale, mirroring and rotation, drops
 * quads that cannot touch the target, then fills a slot taken from the list. That slot sorts under
 * the list's latest BeginRenderer call, so the renderer must make that call first.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>Turns a picture region placed by a world matrix into a draw item in target pixels.</summary>
internal static class QuadEmitter
{
    public static void Add(
        RenderList list,
        in RenderView view,
        in Matrix4x4 world,
        Texture2D texture,
        float sourceX,
        float sourceY,
        float sourceWidth,
        float sourceHeight,
        Vector2 pivot,
        float texelsPerUnit,
        bool flipX,
        bool flipY,
        Color32 tint,
        BlendMode blend,
        Component owner,
        Shader? overlayShader = null,
        Texture2D? overlay = null,
        bool repeat = false)
    {
        var scaleX = MathF.Sqrt((world.M11 * world.M11) + (world.M12 * world.M12));
        var scaleY = MathF.Sqrt((world.M21 * world.M21) + (world.M22 * world.M22));
        if ((world.M11 * world.M22) - (world.M12 * world.M21) < 0f)
        {
            // A mirroring scale: the rotation below turns the x mirror into a y mirror.
            flipY = !flipY;
        }

        // With 32 pixels per unit and 16 texels per unit, 8 source texels cover 16 pixels at scale
        // 1.
        var unitToPixels = view.PixelsPerUnit / texelsPerUnit;
        var width = sourceWidth * unitToPixels * scaleX;
        var height = sourceHeight * unitToPixels * scaleY;
        var x = (world.M41 - view.Left) * view.PixelsPerUnit;
        var y = (view.Top - world.M42) * view.PixelsPerUnit;
        // For a pivot inside the quad, no corner lies farther from it than width plus height, so
        // this test holds at any rotation.
        var extent = width + height;
        if (x + extent < 0f || y + extent < 0f || x - extent > view.TargetWidth || y - extent > view.TargetHeight)
        {
            list.Culled++;
            return;
        }

        // The slot may still hold an earlier frame's item, so optional fields are written even
        // when null.
        ref var item = ref list.Next();
        item.Texture = texture;
        item.Shader = overlayShader;
        item.Blend = blend;
        item.SourceX = sourceX;
        item.SourceY = sourceY;
        // A negative source size marks a mirrored axis; the drawn size keeps its sign.
        item.SourceWidth = flipX ? -sourceWidth : sourceWidth;
        item.SourceHeight = flipY ? -sourceHeight : sourceHeight;
        item.X = x;
        item.Y = y;
        item.Width = width;
        item.Height = height;
        item.OriginX = (flipX ? 1f - pivot.X : pivot.X) * width;
        // The pivot counts up from the bottom but the origin counts down from the top: 0.25 gives
        // 0.75 of the height, or 0.25 when flipped.
        item.OriginY = (flipY ? pivot.Y : 1f - pivot.Y) * height;
        // Negated because target y points down; unrotated quads skip the arctangent.
        item.Rotation = world.M12 == 0f && world.M11 >= 0f ? 0f : -MathF.Atan2(world.M12, world.M11) * MathUtil.Rad2Deg;
        item.Tint = tint;
        item.Overlay = overlay;
        item.Repeat = repeat;
        item.Owner = owner;
    }

    /// <summary>The extra additive pass of an emissive multiplier above 1 (1 is the plain picture, 5 and more full glow).</summary>
    public static float GlowOf(float emissiveMultiplier) => MathUtil.Clamp01((emissiveMultiplier - 1f) / 4f);
}
