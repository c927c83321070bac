using Engine.Rendering;

namespace Engine.UI;

/// <summary>A sprite (or a plain colour when it has none) stretched, sliced or partly filled over its rectangle.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 fills from the left (horizontal) or bottom (vertical); 1 from the right or top.</summary>
    public int FillOrigin { get; set; }

    public float FillAmount { get; set; } = 1f;

    public SliceBorder Border { get; set; }

    /// <summary>Canvas units per border texel; the drawn border is rounded to whole window pixels per texel.</summary>
    public float BorderScale { get; set; } = 1f;

    protected internal override void Populate(UiDrawList list)
    {
        var rect = RectTransform.ScreenRect;
        var source = Sprite is { } sprite ? new UiRect(sprite.Region.X, sprite.Region.Y, sprite.Region.X + sprite.Region.Width, sprite.Region.Y + sprite.Region.Height) : default;
        var texture = Sprite?.Texture;
        var color = DrawColor();
        var clip = RectTransform.ClipIndex;
        switch (Type)
        {
            case ImageType.Filled:
                var (filledRect, filledSource) = FillRegion(rect, source, FillMethod, FillOrigin, FillAmount);
                list.AddQuad(filledRect, texture, filledSource, color, clip);
                break;
            case ImageType.Sliced when texture is not null:
                AddSliced(list, rect, source, texture, color, clip);
                break;
            default:
                list.AddQuad(rect, texture, source, color, clip);
                break;
        }
    }

    /// <summary>The part of the rectangle and of the sprite region a fill shows.</summary>
    public static (UiRect Rect, UiRect Source) FillRegion(UiRect rect, UiRect source, FillMethod method, int origin, float amount)
    {
        var fill = Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.Horizontal)
        {
            var width = rect.Width * fill;
            var sourceWidth = source.Width * fill;
            return origin == 0
                ? (rect with { XMax = rect.XMin + width }, source with { XMax = source.XMin + sourceWidth })
                : (rect with { XMin = rect.XMax - width }, source with { XMin = source.XMax - sourceWidth });
        }

        // Window and texel rows both grow downwards, so "from the bottom" keeps the lower part of each.
        var height = rect.Height * fill;
        var sourceHeight = source.Height * fill;
        return origin == 0
            ? (rect with { YMin = rect.YMax - height }, source with { YMin = source.YMax - sourceHeight })
            : (rect with { YMax = rect.YMin + height }, source with { YMax = source.YMin + sourceHeight });
    }

    private void AddSliced(UiDrawList list, UiRect rect, UiRect source, Texture2D texture, Color32 color, int clip)
    {
        var pixelsPerTexel = MathF.Max(1f, MathF.Round(BorderScale * RectTransform.CanvasScale));
        var border = Border;
        var left = MathF.Min(border.Left * pixelsPerTexel, rect.Width * 0.5f);
        var right = MathF.Min(border.Right * pixelsPerTexel, rect.Width * 0.5f);
        var top = MathF.Min(border.Top * pixelsPerTexel, rect.Height * 0.5f);
        var bottom = MathF.Min(border.Bottom * pixelsPerTexel, rect.Height * 0.5f);
        Span<float> xs = [rect.XMin, rect.XMin + left, rect.XMax - right, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + top, rect.YMax - bottom, rect.YMax];
        Span<float> us = [source.XMin, source.XMin + border.Left, source.XMax - border.Right, source.XMax];
        Span<float> vs = [source.YMin, source.YMin + border.Top, source.YMax - border.Bottom, source.YMax];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                list.AddQuad(
                    new UiRect(xs[column], ys[row], xs[column + 1], ys[row + 1]),
                    texture,
                    new UiRect(us[column], vs[row], us[column + 1], vs[row + 1]),
                    color,
                    clip);
            }
        }
    }
}
