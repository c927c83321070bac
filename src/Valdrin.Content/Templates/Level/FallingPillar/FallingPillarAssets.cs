/*
 * Collects what FallingPillarBuilder puts on each pillar, all of it created or loaded in the
 * constructor and read-only afterwards. The builder hands out these same objects, so a change to a
 * texture or array here would reach the pillars already built.
 */
using Engine.Rendering;
using Engine.Resources;
using Tessik.Audio;
using Tessik.Flipbook;
using Valdrin.Content.Art;
using Valdrin.Content.Art.Sprites;
using Valdrin.Content.Sound;
using Valdrin.Content.Templates.Level.Mine;
using Valdrin.Game.Level.LevelElements;

namespace Valdrin.Content.Templates.Level.FallingPillar;

/// <summary>The falling pillar's pictures, effects and sounds, gathered once and shared by every copy.</summary>
public sealed class FallingPillarAssets
{
    public FallingPillarAssets(ResourceStore store, ArtLibrary art)
    {
        Plain = art.CreateTexture(FallingPillarSprites.Plain, TextureWrap.Clamp);
        Damaged = art.CreateTexture(FallingPillarSprites.Damaged, TextureWrap.Clamp);
        MirrorMedium = Mirrors(art, 1);
        MirrorHard = Mirrors(art, 2);
        // Shader.Find can return null and the "!" checks nothing at run time, so the shader has to
        // be findable before this constructor runs.
        MeshShader = Shader.Find(LevelElement_Mine.ChunkShaderName)!;
        // None of the three flipbooks loops, so each plays as a single burst.
        Dust = new FlipbookData(art.Frames("fx/dust"), MineLooks.DustFramesPerSecond, loop: false);
        Burst = new FlipbookData(art.Frames("fx/burst"), MineLooks.ExplosionFramesPerSecond, loop: false);
        FlashBlue = new FlipbookData(art.Frames("fx/flash_blue"), FallingPillarPainter.FlashFramesPerSecond, loop: false);
        // The key is the common prefix plus the sound's name; a null result is kept, which is why
        // these properties are nullable.
        ImpactSfx = store.Load<SfxData>(SoundResources.SfxPrefix + FallingPillarSounds.Impact);
        ReflectSfx = store.Load<SfxData>(SoundResources.SfxPrefix + FallingPillarSounds.Reflect);
        ExplosionSfx = store.Load<SfxData>(SoundResources.SfxPrefix + FallingPillarSounds.Explosion);
    }

    public Texture2D Plain { get; }

    /// <summary>The cracked, bright picture of a hit and of the debris.</summary>
    public Texture2D Damaged { get; }

    public Texture2D[] MirrorMedium { get; }

    public Texture2D[] MirrorHard { get; }

    public Shader MeshShader { get; }

    public FlipbookData Dust { get; }

    public FlipbookData Burst { get; }

    public FlipbookData FlashBlue { get; }

    public SfxData? ImpactSfx { get; }

    public SfxData? ReflectSfx { get; }

    public SfxData? ExplosionSfx { get; }

    private static Texture2D[] Mirrors(ArtLibrary art, int difficulty)
    {
        // One texture for each segment, stored at the segment's own index s, so the order of the
        // array carries meaning.
        var textures = new Texture2D[FallingPillarPainter.Segments];
        for (var s = 0; s < textures.Length; s++)
        {
            textures[s] = art.CreateTexture(FallingPillarSprites.Mirror(difficulty, s), TextureWrap.Clamp);
        }

        return textures;
    }
}
