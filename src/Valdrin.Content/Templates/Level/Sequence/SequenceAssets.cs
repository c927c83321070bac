/*
 * Gathers the art, flipbook and sounds that SequenceBuilder hands to the barriers it builds. The
 * constructor does all the loading: one texture set per difficulty, then the pictures common to
 * all difficulties, then the voices, found in the store by their SequenceSounds names. Builds
 * given the same instance are passed the same arrays and objects, so treat them as read-only once
 * loaded.
 */
using Engine.Rendering;
using Engine.Resources;
using Tessik.Audio;
using Tessik.Flipbook;
using Valdrin.Content.Art;
using Valdrin.Content.Art.Sprites;
using Valdrin.Content.Art.Sprites.Sequence;
using Valdrin.Content.Sound;
using Valdrin.Game.Level.LevelElements.Sequence;

namespace Valdrin.Content.Templates.Level.Sequence;

/// <summary>The sequence's pictures, effect and sounds, gathered once and shared by every copy.</summary>
public sealed class SequenceAssets
{
    public SequenceAssets(ResourceStore store, ArtLibrary art)
    {
        TextureSets = new SequenceTextureSet[SequenceSprites.Difficulties];
        for (var d = 0; d < TextureSets.Length; d++)
        {
            var plates = new Sprite[SequenceSprites.Symbols];
            var symbols = new Sprite[SequenceSprites.Symbols];
            for (var s = 0; s < plates.Length; s++)
            {
                // Both arrays share the index s, which keeps a bottom plate and the top symbol for
                // the same s paired.
                plates[s] = art.Get(SequenceSprites.Plate(d, s));
                symbols[s] = art.Get(SequenceSprites.NodeSymbol(d, s));
            }

            // The wrong sign takes no difficulty, so the sets have it in common; the other
            // pictures change with d.
            TextureSets[d] = new SequenceTextureSet
            {
                BackgroundGlow = art.Get(SequenceSprites.Curtain(d)),
                BottomSymbol = plates,
                TopBase = art.Get(SequenceSprites.Node(d)),
                TopWrong = art.Get(SequenceSprites.NodeWrong),
                TopSymbol = symbols,
            };
        }

        Frame = art.Get(SequenceSprites.Frame);
        Glow = art.Get(SequenceSprites.NodeGlow);
        Spikes = art.Get(SequenceSprites.NodeSpikes);
        Mote = art.Get(SequenceSprites.Mote);
        Success = new FlipbookData(art.Frames(SequenceSprites.Spark), PuzzleSparkPainter.FramesPerSecond, loop: false);
        // The idle voices get a new looping SfxData around the registered clip and mixer group,
        // which leaves the store's own entry playing once. A voice the store doesn't return stays
        // null.
        IdleSfx = Looping(store, SequenceSounds.Idle);
        Idle2Sfx = Looping(store, SequenceSounds.Idle2);
        RightSfx = Sfx(store, SequenceSounds.Right);
        WrongSfx = Sfx(store, SequenceSounds.Wrong);
        OffSfx = Sfx(store, SequenceSounds.Off);
        CompleteSfx = Sfx(store, SequenceSounds.Complete);
    }

    /// <summary>
    /// Indexed by difficulty, from 0 to SequenceSprites.Difficulties - 1.
    /// </summary>
    public SequenceTextureSet[] TextureSets { get; }

    public Sprite Frame { get; }

    public Sprite Glow { get; }

    public Sprite Spikes { get; }

    public Sprite Mote { get; }

    public FlipbookData Success { get; }

    public SfxData? IdleSfx { get; }

    public SfxData? Idle2Sfx { get; }

    public SfxData? RightSfx { get; }

    public SfxData? WrongSfx { get; }

    public SfxData? OffSfx { get; }

    public SfxData? CompleteSfx { get; }

    private static SfxData? Sfx(ResourceStore store, string name) => store.Load<SfxData>(SoundResources.SfxPrefix + name);

    /// <summary>The registered voice played on a loop until it is stopped.</summary>
    private static SfxData? Looping(ResourceStore store, string name) =>
        Sfx(store, name) is { } once ? new SfxData { AudioClip = once.AudioClip, MixerGroup = once.MixerGroup, Loop = true, MaxSources = 2 } : null;
}
