/*
 * Loads the bridge's art and sounds in the constructor and keeps them in read-only properties.
 * BridgeTemplates makes one instance when its path is loaded, and BridgeBuilder passes the same
 * objects to each bridge it builds, so a change to a sprite array would show in all of them. The
 * pulse curve is the exception, made anew on each call.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Resources;
using Tessik.Audio;
using Tessik.Flipbook;
using Valdrin.Content.Art;
using Valdrin.Content.Art.Sprites;
using Valdrin.Content.Sound;
using Valdrin.Game.Level.LevelElements;

namespace Valdrin.Content.Templates.Level.Bridge;

/// <summary>The bridge's pictures, effect and sounds, gathered once and shared by every copy.</summary>
public sealed class BridgeAssets
{
    public BridgeAssets(ResourceStore store, ArtLibrary art)
    {
        SpriteSets = new BridgeSpriteSet[BridgeSprites.Difficulties];
        for (var d = 0; d < SpriteSets.Length; d++)
        {
            // Both arrays are indexed by piece and the sets by difficulty, so a piece's solid and
            // hologram pictures share an index.
            var colour = new Sprite[BridgeSprites.Pieces];
            var hologram = new Sprite[BridgeSprites.Pieces];
            for (var p = 0; p < BridgeSprites.Pieces; p++)
            {
                colour[p] = art.Get(BridgeSprites.Piece(d, p, solid: true));
                hologram[p] = art.Get(BridgeSprites.Piece(d, p, solid: false));
            }

            SpriteSets[d] = new BridgeSpriteSet { BridgeColorSprites = colour, BridgeHologramSprites = hologram };
        }

        Pulse = art.Get("bridge/pulse");
        Pit = art.Get("laserjump/pit");
        Success = new FlipbookData(art.Frames("bridge/spark"), BridgePainter.SparkFramesPerSecond, loop: false);
        SuccessSfx = store.Load<SfxData>(SoundResources.SfxPrefix + BridgeSounds.Success);
        ImpactSfx = store.Load<SfxData>(SoundResources.SfxPrefix + BridgeSounds.Impact);
        CompleteSfx = store.Load<SfxData>(SoundResources.SfxPrefix + BridgeSounds.Complete);
    }

    public BridgeSpriteSet[] SpriteSets { get; }

    public Sprite Pulse { get; }

    public Sprite Pit { get; }

    public FlipbookData Success { get; }

    public SfxData? SuccessSfx { get; }

    public SfxData? ImpactSfx { get; }

    public SfxData? CompleteSfx { get; }

    /// <summary>Left end to right end and back at an even pace, so every piece gets the pulse as often and as long.</summary>
    public static AnimationCurve CreatePulseCurve()
    {
        // With a loop of 2 seconds, half is 1 and the slope 1: the value is 0.5 at 0.5 s, 1 at 1 s
        // and 0.5 again at 1.5 s. Tangents equal to the slope keep both halves straight, without
        // easing at the ends.
        var half = BridgeLayout.PulseLoop / 2f;
        var slope = 1f / half;
        return new AnimationCurve(new Keyframe(0f, 0f, slope, slope), new Keyframe(half, 1f, slope, -slope), new Keyframe(BridgeLayout.PulseLoop, 0f, -slope, -slope));
    }
}
