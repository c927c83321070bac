namespace Valdrin.Content.Art.Environment;

/// <summary>
/// How the sky above a set's far background is stacked, from the picture's top edge up: the cap that continues the
/// picture, then the bands (dense clouds low, sparse wisps high) over one gradient into the zenith tone, then that
/// tone flat. Sizes are in art pixels; the cloud layers repeat across the picture's width.
/// </summary>
public static class SkyLayout
{
    public const int CapHeight = 48;

    /// <summary>The gradient only changes upwards; its width is a whole number of dither cells, so it repeats cleanly.</summary>
    public const int GradientWidth = 32;

    public const int LayerWidth = 512;

    public static readonly IReadOnlyList<SkyBand> Bands =
    [
        new("low", 288, 0.12f),
        new("high", 512, 0.05f),
    ];

    public static int GradientHeight
    {
        get
        {
            var height = 0;
            foreach (var band in Bands)
            {
                height += band.Height;
            }

            return height;
        }
    }

    public static string Cap(string set) => $"env/{set}/sky/cap";

    public static string Gradient(string set) => $"env/{set}/sky/gradient";

    public static string Layer(string set, SkyBand band) => $"env/{set}/sky/{band.Name}";

    /// <summary>A set's landmark, hung by its centre (see <see cref="SkyStyle"/>); only sets that have one.</summary>
    public static string Landmark(string set) => $"env/{set}/sky/landmark";

    public static string Zenith(string set) => $"env/{set}/zenith";

    public static string Depths(string set) => $"env/{set}/depths";
}
