/*
 * Turns a list of points into one rotated quad per segment for the render list. Emit converts
 * neighbouring points to target pixels through Point, interpolates width and colour at the
 * segment's middle, and picks the texel range by texture mode. The distance travelled is carried
 * from segment to segment so that a tiled pattern runs on through the joints. Fewer than two
 * points draw nothing.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A strip through a list of points: one textured quad per segment, inner joints overlapped by half the width.
/// The texture is <see cref="Texture"/>, else the material's "_MainTex", else plain colour. It layers by its
/// transform's z.
/// </summary>
public sealed class LineRenderer : Renderer
{
    /// <summary>
    /// Capacity, which only grows; PositionCount says how many entries are live. Lowering the count
    /// keeps the old points, and raising it again brings them back.
    /// </summary>
    private Vector3[] _positions = new Vector3[2];

    public int PositionCount
    {
        get;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > _positions.Length)
            {
                Array.Resize(ref _positions, value);
            }

            field = value;
        }
    }

    /// <summary>Points in world space; false treats them as local to the transform.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public float Width
    {
        set
        {
            StartWidth = value;
            EndWidth = value;
        }
    }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public Color Color
    {
        set
        {
            StartColor = value;
            EndColor = value;
        }
    }

    public Texture2D? Texture { get; set; }

    public LineTextureMode TextureMode { get; set; }

    public BlendMode Blend { get; set; }

    public void SetPosition(int index, Vector3 position)
    {
        // Checked against the live count, since the array may be longer; a negative index is left
        // to the array's own bounds check.
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, PositionCount);
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, PositionCount);
        return _positions[index];
    }

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        // Set first, because it grows the array that the copy needs.
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    internal override void Emit(RenderList list, in RenderView view)
    {
        var count = PositionCount;
        if (count < 2)
        {
            return;
        }

        var texture = Texture ?? SharedMaterial?.MainTexture ?? BuiltinTextures.White;
        // Opacity comes from the shared material and multiplies the tint's alpha; without a
        // material the line keeps its own alpha.
        var opacity = SharedMaterial is { } material ? Math.Clamp(material.GetFloat(ShaderProperties.Opacity), 0f, 1f) : 1f;
        var local = Transform.LocalToWorld;
        // M43 is the transform's z translation, so the whole strip sorts at one depth whatever z
        // its points have, even in world space.
        list.BeginRenderer(local.M43, SortingOrder, BatchOf(texture, false, Blend), Rank);
        var travelled = 0f;
        for (var i = 0; i < count - 1; i++)
        {
            var a = Point(i, local, view);
            var b = Point(i + 1, local, view);
            var delta = b - a;
            var length = delta.Length();
            // The segment's middle as a fraction of the segment count: four points give 1/6, 1/2
            // and 5/6. Each quad has a single width and colour, so the exact start and end values
            // are not reached when these differ.
            var along = (i + 0.5f) / (count - 1);
            var width = MathUtil.LerpUnclamped(StartWidth, EndWidth, along) * view.PixelsPerUnit;
            // Only inner joints are extended; the line's two outer ends stop exactly at their
            // points.
            var startOverlap = i > 0 ? width / 2f : 0f;
            var endOverlap = i < count - 2 ? width / 2f : 0f;
            if (!view.MayShow(a.X, a.Y, length + width))
            {
                list.Culled++;
                // A culled segment still counts towards the distance, otherwise the tiled pattern
                // would shift as parts of the line leave the view.
                travelled += length;
                continue;
            }

            float sourceX;
            float sourceWidth;
            if (TextureMode == LineTextureMode.Tile)
            {
                // Length of one repeat at this width: a 32 × 16 texture on an 8 pixel line repeats
                // every 16 pixels, so 40 pixels without overlap take 80 texels. Subtracting the
                // start overlap keeps the pattern in step at the joint.
                var repeatPixels = width * texture.Width / texture.Height;
                sourceX = (travelled - startOverlap) / repeatPixels * texture.Width;
                sourceWidth = (length + startOverlap + endOverlap) / repeatPixels * texture.Width;
            }
            else
            {
                // Each segment gets an equal share of the texture, whatever its length: 64 texels
                // over four segments are 16 each.
                sourceX = (float)i / (count - 1) * texture.Width;
                sourceWidth = (float)texture.Width / (count - 1);
            }

            var color = Color.Lerp(StartColor, EndColor, along);
            list.Add(new DrawItem
            {
                Texture = texture,
                Shader = null,
                Blend = Blend,
                SourceX = sourceX,
                SourceY = 0f,
                SourceWidth = sourceWidth,
                SourceHeight = texture.Height,
                X = a.X,
                Y = a.Y,
                Width = length + startOverlap + endOverlap,
                Height = width,
                OriginX = startOverlap,
                OriginY = width / 2f,
                Rotation = MathF.Atan2(delta.Y, delta.X) * MathUtil.Rad2Deg,
                Tint = color.WithAlpha(color.A * opacity),
                Repeat = TextureMode == LineTextureMode.Tile,
                Owner = this,
            });
            travelled += length;
        }
    }

    private Vector2 Point(int index, in Matrix4x4 local, in RenderView view)
    {
        // Local points go through the full transform before projection; z is then dropped, as the
        // view works in the plane.
        var position = UseWorldSpace ? _positions[index] : Vector3.Transform(_positions[index], local);
        return view.WorldToTarget(new Vector2(position.X, position.Y));
    }
}
