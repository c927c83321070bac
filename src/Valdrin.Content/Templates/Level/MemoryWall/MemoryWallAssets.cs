/*
 * Gathers in its constructor what a memory wall shows and plays, so that MemoryWallBuilder only
 * has to hand out references. Pictures come from the art library and sounds from the resource
 * store, while the fade curve comes from MemoryWallLayout. Create one instance and pass it to each
 * build: the walls then share these objects, and a change made to one of them at run time would
 * show in all walls.
 */
using Engine.Mathematics;
using Engine.Resources;
using Tessik.Audio;
using Tessik.Flipbook;
using Valdrin.Content.Art;
using Valdrin.Content.Art.Sprites;
using Valdrin.Content.Art.Sprites.MemoryWall;
using Valdrin.Content.Sound;
using Valdrin.Game.Level.LevelElements.MemoryWall;

namespace Valdrin.Content.Templates.Level.MemoryWall;

/// <summary>The memory wall's pictures, effect, curve and sounds, gathered once and shared by every copy.</summary>
public sealed class MemoryWallAssets
{
    public MemoryWallAssets(ResourceStore store, ArtLibrary art)
    {
        TextureSets = new MemoryWallTextureSet[MemoryWallSprites.Difficulties];
        for (var d = 0; d < TextureSets.Length; d++)
        {
            var symbols = new MemoryWallSymbolSet[MemoryWallSprites.Symbols];
            for (var s = 0; s < symbols.Length; s++)
            {
                // Face and glow depend on both difficulty and symbol, but the hologram on the
                // symbol alone, so each difficulty asks for the same hologram pictures.
                symbols[s] = new MemoryWallSymbolSet
                {
                    Base = art.Get(MemoryWallSprites.Card(d, s, glow: false)),
                    Glow = art.Get(MemoryWallSprites.Card(d, s, glow: true)),
                    Hologram = art.Get(MemoryWallSprites.CardHologram(s)),
                };
            }

            TextureSets[d] = new MemoryWallTextureSet
            {
                BaseSolid = art.Get(MemoryWallSprites.Wall(d)),
                BaseGlow = art.Get(MemoryWallSprites.WallGlow(d)),
                Symbols = symbols,
            };
        }

        Hologram = art.Get(MemoryWallSprites.Hologram);
        Flash = art.Get(MemoryWallSprites.Flash);
        // Played once, not looped.
        Success = new FlipbookData(art.Frames(MemoryWallSprites.Spark), PuzzleSparkPainter.FramesPerSecond, loop: false);
        FadeCurve = MemoryWallLayout.CreateFadeCurve();
        TapSfx = Sfx(store, MemoryWallSounds.Tap);
        PairSfx = Sfx(store, MemoryWallSounds.Pair);
        WrongSfx = Sfx(store, MemoryWallSounds.Wrong);
        OffSfx = Sfx(store, MemoryWallSounds.Off);
        CompleteSfx = Sfx(store, MemoryWallSounds.Complete);
    }

    /// <summary>
    /// Indexed by difficulty; the symbols inside each set are indexed by symbol number.
    /// </summary>
    public MemoryWallTextureSet[] TextureSets { get; }

    public Engine.Rendering.Sprite Hologram { get; }

    public Engine.Rendering.Sprite Flash { get; }

    public FlipbookData Success { get; }

    public AnimationCurve FadeCurve { get; }

    public SfxData? TapSfx { get; }

    public SfxData? PairSfx { get; }

    public SfxData? WrongSfx { get; }

    public SfxData? OffSfx { get; }

    public SfxData? CompleteSfx { get; }

    /// <summary>
    /// Joins the common prefix and the voice's name, the same key the sound must be registered
    /// under. A null from the store is passed on as null.
    /// </summary>
    private static SfxData? Sfx(ResourceStore store, string name) => store.Load<SfxData>(SoundResources.SfxPrefix + name);
}
