using System.Numerics;
using Engine.Rendering;
using Valdrin.Content.Art;
using Valdrin.Content.Art.Environment;
using Valdrin.Game.Level;

namespace Valdrin.Content.Templates.Level.Environment;

/// <summary>
/// The sky and depths of one set, ready to hang on the background's layers. Each band is a slice of the set's
/// gradient, repeated across the far picture's width, with the band's cloud layer drifting in front by the parallax
/// shader like the middle ground in front of the far picture. The textures and materials of the bands are made with
/// the dressing, behind the loading screen, and shared by every run after it.
/// </summary>
public sealed class SkyDressing
{
    private readonly ArtLibrary _art;
    private readonly string _set;
    private readonly int _width;
    private readonly (Sprite Sky, Material? Clouds)[] _bands;

    private SkyDressing(ArtLibrary art, string set, int width, Sprite cap, Sprite zenith, Sprite depths)
    {
        _art = art;
        _set = set;
        _width = width;
        Cap = cap;
        Zenith = zenith;
        Depths = depths;
        if (art.TryGet(SkyLayout.Landmark(set), out var landmark) && SkyStyles.Find(set) is { } style)
        {
            Landmark = landmark;
            LandmarkOffset = new Vector2(style.LandmarkX, style.LandmarkAltitude) / Sprite.DefaultPixelsPerUnit;
        }

        _bands = BuildBands();
    }

    public Sprite Cap { get; }

    public Sprite Zenith { get; }

    public Sprite Depths { get; }

    /// <summary>The set's one unrepeated thing in the sky, if it has one.</summary>
    public Sprite? Landmark { get; }

    /// <summary>Where the landmark hangs, in world units from the centre of the cap's top edge.</summary>
    public Vector2 LandmarkOffset { get; }

    /// <summary>The bands from the bottom up, as <see cref="SkyLayout.Bands"/> lists them.</summary>
    public IReadOnlyList<(Sprite Sky, Material? Clouds)> Bands => _bands;

    /// <summary>The dressing of a set whose far picture is <paramref name="far"/>, or null when its sky was not painted.</summary>
    public static SkyDressing? Of(ArtLibrary art, string set, Sprite far)
    {
        if (!art.TryGet(SkyLayout.Cap(set), out var cap) || !art.TryGet(SkyLayout.Zenith(set), out var zenith)
            || !art.TryGet(SkyLayout.Depths(set), out var depths) || !art.Contains(SkyLayout.Gradient(set)))
        {
            return null;
        }

        foreach (var band in SkyLayout.Bands)
        {
            if (!art.Contains(SkyLayout.Layer(set, band)))
            {
                return null;
            }
        }

        return new SkyDressing(art, set, far.Region.Width, cap, zenith, depths);
    }

    private (Sprite Sky, Material? Clouds)[] BuildBands()
    {
        var gradient = _art.CreateTexture(SkyLayout.Gradient(_set));
        var shader = Shader.Find(BackgroundController.ParallaxShaderName);
        var bands = new (Sprite Sky, Material? Clouds)[SkyLayout.Bands.Count];
        for (var i = 0; i < bands.Length; i++)
        {
            var band = SkyLayout.Bands[i];
            var name = SkyLayout.Layer(_set, band);

            // A region wider than the gradient's texture: the texture repeats, so one quad spans the picture's width.
            var region = new RectInt(0, SkyLayerPainter.RowInGradient(i), _width, band.Height);
            var sky = new Sprite(gradient, region, new Vector2(0.5f, 0f), Sprite.DefaultPixelsPerUnit, SkyLayout.Gradient(_set));
            Material? clouds = null;
            if (shader is not null)
            {
                clouds = new Material(shader) { Name = name };
                clouds.SetTexture(ShaderProperties.MainTex2, _art.CreateTexture(name));
                clouds.SetFloat(ShaderProperties.ParallaxFactor, band.Parallax);
            }

            bands[i] = (sky, clouds);
        }

        return bands;
    }
}
