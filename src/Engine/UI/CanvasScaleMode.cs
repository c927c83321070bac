namespace Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.ScaleFactor"/> window pixels.</summary>
    ConstantPixelSize,

    /// <summary>The canvas keeps the reference resolution's proportions, matched to the window's width, height or a blend.</summary>
    ScaleWithScreenSize,

    /// <summary>The largest scale at which the whole reference resolution still fits in the window.</summary>
    Expand,

    /// <summary>
    /// <see cref="CanvasScaler.ScaleFactor"/> times the largest whole multiple (at least 1) of the reference resolution
    /// that fits, so pixel art and the bitmap font stay on whole pixels at every window size.
    /// </summary>
    WholeMultiple,
}
