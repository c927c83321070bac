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
    private IReadOnlyDictionary<Sprite, (Sprite Sky, Sprite Zenith, Sprite Depths)> _capsByBackground =
        new Dictionary<Sprite, (Sprite Sky, Sprite Zenith, Sprite Depths)>();

    public SpriteRenderer? Far { get; set; }

    public SpriteRenderer? Sky { get; set; }

    public SpriteRenderer? Zenith { get; set; }

    public SpriteRenderer? Depths { get; set; }

    /// <summary>The caps of every set, by that set's far background.</summary>
    public IReadOnlyDictionary<Sprite, (Sprite Sky, Sprite Zenith, Sprite Depths)> CapsByBackground
    {
        get => _capsByBackground;
        set => _capsByBackground = value;
    }

    protected override void Start() => Apply();

    /// <summary>Fits the caps to the far background's current sprite; they stay empty for a picture of no known set.</summary>
    public void Apply()
    {
        (Sprite Sky, Sprite Zenith, Sprite Depths)? caps = Far?.Sprite is { } far && _capsByBackground.TryGetValue(far, out var known) ? known : null;
        Set(Sky, caps?.Sky, Far);
        Set(Zenith, caps?.Zenith, Far);
        Set(Depths, caps?.Depths, Far);
    }

    /// <summary>Gives a cap its sprite, stretched to the far picture's width (flat fills stay as tall as placed).</summary>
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
