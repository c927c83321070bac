/*
 * Loads or creates everything the watchtower's look and sound need, all in the constructor, and
 * then only hands it out through get-only properties. Pictures for mesh materials are made as
 * textures, the others are fetched as sprites, and sounds are looked up in the resource store by
 * name. WatchtowerBuilder reads the result for every part it makes, so the parts share these
 * objects and a change to one shows wherever it is used.
 */
using Engine.Rendering;
using Engine.Resources;
using Tessik.Audio;
using Tessik.Flipbook;
using Valdrin.Content.Art;
using Valdrin.Content.Art.Sprites.Bosses.Watchtower;
using Valdrin.Content.Sound;
using Valdrin.Content.Templates.Level.Hazards;
using Valdrin.Content.Templates.Level.Mine;
using Valdrin.Game.Level.LevelElements;

namespace Valdrin.Content.Templates.Bosses.Watchtower;

/// <summary>The watchtower's pictures, effects and sounds, gathered once and shared by every copy.</summary>
public sealed class WatchtowerAssets
{
    public WatchtowerAssets(ResourceStore store, ArtLibrary art)
    {
        Snare = new HazardAssets(store, art);
        // The shader must be available under this name when the constructor runs; the ! only
        // quiets the compiler and checks nothing.
        MeshShader = Shader.Find(LevelElement_Mine.ChunkShaderName)!;
        // Clamping keeps the texture's opposite edges from bleeding into each other at the border.
        EyeShut = art.CreateTexture(WatchtowerSprites.EyeShut, TextureWrap.Clamp);
        // Entry r is the picture for round r, counted from zero. The builder starts each eye on
        // entry 0, so there must be at least one round.
        EyeLit = [.. Enumerable.Range(0, WatchtowerEyePainter.Rounds).Select(r => art.CreateTexture(WatchtowerSprites.EyeLit(r), TextureWrap.Clamp))];
        EyeChunk = art.CreateTexture(WatchtowerSprites.EyeChunk, TextureWrap.Clamp);
        Wraith = art.Get(WatchtowerSprites.Wraith);
        Shield = art.Get(WatchtowerSprites.Shield);
        Tower = art.Get(WatchtowerSprites.Tower);
        Shot = art.Get(WatchtowerSprites.Shot);
        // These three play once and share the mine's frame rate, so their length depends only on
        // how many frames each has.
        Explosion = new FlipbookData(art.Frames("fx/explosion"), MineLooks.ExplosionFramesPerSecond, loop: false);
        Burst = new FlipbookData(art.Frames("fx/burst"), MineLooks.ExplosionFramesPerSecond, loop: false);
        ShotImpact = new FlipbookData(art.Frames("mine/shot/impact"), MineLooks.ExplosionFramesPerSecond, loop: false);
        EyeTurnSfx = Sfx(store, WatchtowerSounds.EyeTurn);
        EyeShotSfx = Sfx(store, WatchtowerSounds.EyeShot);
        EyeExplosionSfx = Sfx(store, WatchtowerSounds.EyeExplosion);
        WraithHitSfx = Sfx(store, WatchtowerSounds.WraithHit);
        WraithDeathSfx = Sfx(store, WatchtowerSounds.WraithDeath);
        ShieldBreakSfx = Sfx(store, WatchtowerSounds.ShieldBreak);
        ShieldReformSfx = Sfx(store, WatchtowerSounds.ShieldReform);
        SuccessSfx = Sfx(store, SoundNames.Success);
    }

    /// <summary>The snare's flipbooks and sounds, shared with the other traps.</summary>
    public HazardAssets Snare { get; }

    public Shader MeshShader { get; }

    public Texture2D EyeShut { get; }

    /// <summary>The lit eye of each round.</summary>
    public Texture2D[] EyeLit { get; }

    public Texture2D EyeChunk { get; }

    public Sprite Wraith { get; }

    public Sprite Shield { get; }

    public Sprite Tower { get; }

    public Sprite Shot { get; }

    public FlipbookData Explosion { get; }

    public FlipbookData Burst { get; }

    public FlipbookData ShotImpact { get; }

    /// <summary>
    /// The sounds are nullable because the store's Load is; a null result is kept as it is and
    /// passed on to the components.
    /// </summary>
    public SfxData? EyeTurnSfx { get; }

    public SfxData? EyeShotSfx { get; }

    public SfxData? EyeExplosionSfx { get; }

    public SfxData? WraithHitSfx { get; }

    public SfxData? WraithDeathSfx { get; }

    public SfxData? ShieldBreakSfx { get; }

    public SfxData? ShieldReformSfx { get; }

    public SfxData? SuccessSfx { get; }

    /// <summary>
    /// Adds the common prefix, so callers give only the bare sound name.
    /// </summary>
    private static SfxData? Sfx(ResourceStore store, string name) => store.Load<SfxData>(SoundResources.SfxPrefix + name);
}
