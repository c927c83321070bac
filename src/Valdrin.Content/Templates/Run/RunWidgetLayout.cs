using System.Numerics;

namespace Valdrin.Content.Templates.Run;

/// <summary>
/// Where the run's widgets put things on the 1920×1080 canvas, so the HUD leaves the top-left corner to the pause
/// button and every top-bar piece shares one height and margin.
/// </summary>
public static class RunWidgetLayout
{
    public const float Margin = 40f;

    /// <summary>Big enough for a thumb: about 90 window pixels at 1280×720.</summary>
    public const float PauseButtonSize = 140f;

    /// <summary>Height of every panel in the top bar.</summary>
    public const float BarHeight = PauseButtonSize;

    public const float Gap = 30f;

    /// <summary>Painted icons are drawn at six canvas units per art pixel: a whole four pixels at 1280×720.</summary>
    public const float IconScale = 6f;

    /// <summary>The upper-left anchor, for pieces placed from the top-left corner.</summary>
    public static readonly Vector2 TopLeft = new(0f, 1f);

    public static readonly Vector2 TopCentre = new(0.5f, 1f);

    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>Left edge of the first thing right of the pause button.</summary>
    public const float AfterPauseButton = Margin + PauseButtonSize + Gap;
}
