using Engine.Rendering;
using Engine.UI;

namespace HUDConsole;

/// <summary>Applies colour-set colours to the parts of a console window that are present.</summary>
internal static class DrevikPaint
{
    public static void Image(Image? image, Color color)
    {
        if (image is not null)
        {
            image.Color = color;
        }
    }

    public static void Text(Text? text, Color color)
    {
        if (text is not null)
        {
            text.Color = color;
        }
    }

    /// <summary>The slider's three states tint a white handle (multiplier 1).</summary>
    public static void Scrollbar(Scrollbar? bar, Image? background, Image? handle, DrevikColorSet colors)
    {
        Image(background, colors.ScrollbarBackground);
        Image(handle, Color.White);
        if (bar is not null)
        {
            bar.Colors = new ColorBlock(colors.ScrollbarSliderNormal, colors.ScrollbarSliderHighlighted, colors.ScrollbarSliderPressed, colors.DisabledIcon);
            bar.TargetGraphic = handle;
        }
    }
}
