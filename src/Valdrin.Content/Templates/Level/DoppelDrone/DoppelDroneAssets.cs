/*
 * Gathers the textures, flipbooks, sounds and animator controller that the drones and their shots
 * share. The constructor does the work once, and DoppelDroneBuilder then copies the references
 * onto each drone it builds, the real one and its doppels alike. Since these are the same objects
 * everywhere, a change made to one for a single drone shows on the others.
 */
using Engine.Animation;
using Engine.Rendering;
using Engine.Resources;
using Tessik.Audio;
using Tessik.Flipbook;
using Valdrin.Content.Art;
using Valdrin.Content.Art.Sprites.DoppelDrone;
using Valdrin.Content.Sound;
using Valdrin.Content.Templates.Level.Mine;
using Valdrin.Game.Level.LevelElements;

namespace Valdrin.Content.Templates.Level.DoppelDrone;

/// <summary>The drone's pictures, effects and sounds, gathered once and shared by every copy and every shot.</summary>
public sealed class DoppelDroneAssets
{
    public DoppelDroneAssets(ResourceStore store, ArtLibrary art)
    {
        // Three looks, solid, holo and chunk, each come in two versions. The hard flag picks the
        // version, so easy and medium share one texture and a new look needs both calls.
        EasyMed = art.CreateTexture(DoppelDroneSprites.Solid(hard: false), TextureWrap.Clamp);
        Hard = art.CreateTexture(DoppelDroneSprites.Solid(hard: true), TextureWrap.Clamp);
        EasyMedHolo = art.CreateTexture(DoppelDroneSprites.Holo(hard: false), TextureWrap.Clamp);
        HardHolo = art.CreateTexture(DoppelDroneSprites.Holo(hard: true), TextureWrap.Clamp);
        EasyMedChunk = art.CreateTexture(DoppelDroneSprites.Chunk(hard: false), TextureWrap.Clamp);
        HardChunk = art.CreateTexture(DoppelDroneSprites.Chunk(hard: true), TextureWrap.Clamp);
        Shot = art.Get(DoppelDroneSprites.Shot);
        Spark = art.Get(DoppelDroneSprites.Spark);
        // Found by name and not checked at run time, as the ! only quiets the compiler; the shader
        // must therefore be available before this runs.
        MeshShader = Shader.Find(LevelElement_Mine.ChunkShaderName)!;
        Controller = DoppelDroneMotion.CreateController();
        Explosion = new FlipbookData(art.Frames("fx/burst"), MineLooks.ExplosionFramesPerSecond, loop: false);
        var impact = art.Frames("mine/shot/impact");
        ShotImpact = new FlipbookData(impact, MineLooks.ImpactFramesPerSecond, loop: false);
        // The trail reuses the impact's frames without the first two: from six frames it would
        // keep numbers 2 to 5. An impact of two frames or fewer would leave it empty.
        ShotTrail = new FlipbookData([.. impact.Skip(2)], 20, loop: false);
        SplitSfx = Load(store, DoppelDroneSounds.Split);
        ChargeSfx = Load(store, DoppelDroneSounds.Charge);
        ExplosionSfx = Load(store, DoppelDroneSounds.Explosion);
        ShotFireSfx = Load(store, DoppelDroneSounds.ShotFire);
        ShotHitSfx = Load(store, DoppelDroneSounds.ShotHit);
    }

    public Texture2D EasyMed { get; }

    public Texture2D Hard { get; }

    public Texture2D EasyMedHolo { get; }

    public Texture2D HardHolo { get; }

    public Texture2D EasyMedChunk { get; }

    public Texture2D HardChunk { get; }

    public Sprite Shot { get; }

    public Sprite Spark { get; }

    public Shader MeshShader { get; }

    public AnimatorController Controller { get; }

    public FlipbookData Explosion { get; }

    public FlipbookData ShotImpact { get; }

    public FlipbookData ShotTrail { get; }

    public SfxData? SplitSfx { get; }

    public SfxData? ChargeSfx { get; }

    public SfxData? ExplosionSfx { get; }

    public SfxData? ShotFireSfx { get; }

    public SfxData? ShotHitSfx { get; }

    /// <summary>
    /// Puts the common prefix before the sound's name, so callers pass the bare constant. The
    /// result may be null and is passed on as it is.
    /// </summary>
    private static SfxData? Load(ResourceStore store, string name) => store.Load<SfxData>(SoundResources.SfxPrefix + name);
}
