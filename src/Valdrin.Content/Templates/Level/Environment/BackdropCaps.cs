using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Valdrin.Content.Templates.Level.Environment;

/// <summary>
/// Dresses the sky above the far background and the dark below it in the colours of the set the background was
/// given, so that no launch or zoom shows past the picture's edges. It reads the set from the background's sprite on
/// its first frame, after the generator has set it.
/// </summary>
public sealed class BackdropCaps : Behaviour
{
    private IReadOnlyList<SpriteRenderer> _bands = [];

    public SpriteRenderer? Far { get; set; }

    /// <summary>The strip that continues the far picture upwards.</summary>
    public SpriteRenderer? Cap { get; set; }

    /// <summary>The sky bands above the cap, from the bottom up.</summary>
    public IReadOnlyList<SpriteRenderer> Bands
    {
        get => _bands;
        set => _bands = value;
    }

    /// <summary>The set's landmark, drawn over the bands.</summary>
    public SpriteRenderer? Landmark { get; set; }

    /// <summary>Local y of the cap's top edge, which the landmark hangs from.</summary>
    public float SkyBottom { get; set; }

    public SpriteRenderer? Zenith { get; set; }

    public SpriteRenderer? Depths { get; set; }

    /// <summary>The sky of every set, by that set's far background.</summary>
    public SkyDressings? Skies { get; set; }

    protected override void Start() => Apply();

    /// <summary>Fits the sky to the far background's current sprite; it stays empty for a picture of no known set.</summary>
    public void Apply()
    {
        var sky = Far?.Sprite is { } far ? Skies?.Find(far) : null;
        Set(Cap, sky?.Cap, Far);
        Set(Zenith, sky?.Zenith, Far);
        Set(Depths, sky?.Depths, Far);
        if (Landmark is not null)
        {
            Landmark.Sprite = sky?.Landmark;
            var offset = sky?.LandmarkOffset ?? Vector2.Zero;
            Landmark.Transform.LocalPosition = new Vector3(offset.X, SkyBottom + offset.Y, 0f);
        }

        for (var i = 0; i < _bands.Count; i++)
        {
            var band = sky is not null && i < sky.Bands.Count ? sky.Bands[i] : default;
            _bands[i].SharedMaterial = band.Clouds;
            Set(_bands[i], band.Sky, Far);
        }
    }

    /// <summary>Gives a layer its sprite, stretched to the far picture's width (flat fills stay as tall as placed).</summary>
    private static void Set(SpriteRenderer? renderer, Sprite? sprite, SpriteRenderer? far)
    {
        if (renderer is null)
        {
            return;
        }

        renderer.Sprite = sprite;
        if (sprite is null || far?.Sprite is not { } picture)
        {
            return;
        }

        var scale = renderer.Transform.LocalScale;
        renderer.Transform.LocalScale = scale with { X = picture.Region.Width / (float)sprite.Region.Width };
    }
}
