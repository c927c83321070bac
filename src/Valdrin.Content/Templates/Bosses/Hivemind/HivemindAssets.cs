/*
 * Collects the art, animation controllers and sounds of one boss into a read-only object. The
 * constructor does all the work: it asks the art library for textures, sprites and frame lists,
 * wraps the frames in flipbooks, has HivemindMotion create the controllers and loads the sounds
 * from the store through Sfx. The properties have no setters, so the references stay fixed
 * afterwards, but the objects behind them are shared by whoever uses this instance.
 */
using Engine.Animation;
using Engine.Rendering;
using Engine.Resources;
using Tessik.Audio;
using Tessik.Flipbook;
using Valdrin.Content.Art;
using Valdrin.Content.Art.Sprites.Bosses.Hivemind;
using Valdrin.Content.Sound;
using Valdrin.Content.Templates.Level.Hazards;
using Valdrin.Game.Level.LevelElements;

namespace Valdrin.Content.Templates.Bosses.Hivemind;

/// <summary>The Hivemind's pictures, animations and sounds, gathered once and shared by every copy.</summary>
public sealed class HivemindAssets
{
    /// <summary>The bubble pops up, holds a little over a second and shrinks away.</summary>
    private static readonly int[] BubbleSequence = [0, 1, 2, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 2, 1];

    /// <summary>
    /// The sounds must already be registered in the store when this runs, since each is looked up
    /// once and a missing one stays null for the life of the object.
    /// </summary>
    public HivemindAssets(ResourceStore store, ArtLibrary art)
    {
        // Clamping repeats the edge pixels, so the opposite side of a picture cannot bleed in at
        // its border.
        CombSolid = art.CreateTexture(HivemindSprites.CombSolid, TextureWrap.Clamp);
        CombHolo = art.CreateTexture(HivemindSprites.CombHolo, TextureWrap.Clamp);
        BeeSolid = art.CreateTexture(HivemindSprites.BeeSolid, TextureWrap.Clamp);
        BeeHolo = art.CreateTexture(HivemindSprites.BeeHolo, TextureWrap.Clamp);
        Shard = art.CreateTexture(HivemindSprites.Shard, TextureWrap.Clamp);
        Body = art.Get(HivemindSprites.Body);
        Rim = art.Get(HivemindSprites.CombRim);
        Wing = art.Get(HivemindSprites.Wing);
        // The null-forgiving mark only silences the compiler. If the shader is not found,
        // MeshShader holds null despite its non-nullable type.
        MeshShader = Shader.Find(LevelElement_Mine.ChunkShaderName)!;
        Burst = new FlipbookData(art.Frames(HivemindSprites.Burst), 24, loop: false);
        // Dust, trap and speech bubble frames are requested by literal names instead of
        // HivemindSprites constants, so renaming that art will not show up as a compile error
        // here.
        Steam = new FlipbookData(art.Frames("fx/dust"), 16, loop: false);
        SludgeRise = new FlipbookData(art.Frames(HivemindSprites.Sludge), 14, loop: false);
        SludgeMelt = new FlipbookData(art.Frames(HivemindSprites.SludgeMelt), 10, loop: false);
        CombTrapClose = new FlipbookData(art.Frames("trap/close"), 20, loop: false);
        CombTrapOpen = new FlipbookData(art.Frames("trap/open"), 12, loop: false);
        var bubble = art.Frames("trap/bubble");
        var point = art.Frames("trap/point");
        // Builds the playback list by index, so frames 0, 1, 2 and 3 come first, 3 repeats for the
        // hold, and 2 and 1 end it. Both frame sets need at least four frames, or the indexing
        // throws. Base and point use the same sequence and rate, which keeps them in step when
        // started together.
        SpeechBubbleBase = new FlipbookData([.. BubbleSequence.Select(i => bubble[i])], 12, loop: false);
        SpeechBubblePoint = new FlipbookData([.. BubbleSequence.Select(i => point[i])], 12, loop: false);
        CombController = HivemindMotion.CreateCombController();
        BeeController = HivemindMotion.CreateBeeController();
        CombSolidifySfx = Sfx(store, HivemindSounds.CombSolidify);
        CombOpenSfx = Sfx(store, HivemindSounds.CombOpen);
        CombCloseSfx = Sfx(store, HivemindSounds.CombClose);
        CombSteamSfx = Sfx(store, HivemindSounds.CombSteam);
        CombHologramSfx = Sfx(store, HivemindSounds.CombHologram);
        CombExplosionSfx = Sfx(store, HivemindSounds.CombExplosion);
        BeeWingsSfx = Sfx(store, HivemindSounds.BeeWings);
        BeeSolidifySfx = Sfx(store, HivemindSounds.BeeSolidify);
        BeeExplosionSfx = Sfx(store, HivemindSounds.BeeExplosion);
        TrapSfx = Sfx(store, HivemindSounds.Sludge);
        // These last two effects come from the hazard and general sound names, not from the
        // Hivemind's own.
        SpeechBubbleSfx = Sfx(store, HazardSounds.SpeechBubble);
        SuccessSfx = Sfx(store, SoundNames.Success);
    }

    public Texture2D CombSolid { get; }

    public Texture2D CombHolo { get; }

    public Texture2D BeeSolid { get; }

    public Texture2D BeeHolo { get; }

    public Texture2D Shard { get; }

    public Sprite Body { get; }

    /// <summary>Shown round a comb while it can be hit.</summary>
    public Sprite Rim { get; }

    public Sprite Wing { get; }

    public Shader MeshShader { get; }

    public FlipbookData Burst { get; }

    public FlipbookData Steam { get; }

    public FlipbookData SludgeRise { get; }

    public FlipbookData SludgeMelt { get; }

    public FlipbookData CombTrapClose { get; }

    public FlipbookData CombTrapOpen { get; }

    public FlipbookData SpeechBubbleBase { get; }

    public FlipbookData SpeechBubblePoint { get; }

    public AnimatorController CombController { get; }

    public AnimatorController BeeController { get; }

    /// <summary>
    /// Null when the store had no such sound, as with the other sound properties below; users have
    /// to allow for it.
    /// </summary>
    public SfxData? CombSolidifySfx { get; }

    public SfxData? CombOpenSfx { get; }

    public SfxData? CombCloseSfx { get; }

    public SfxData? CombSteamSfx { get; }

    public SfxData? CombHologramSfx { get; }

    public SfxData? CombExplosionSfx { get; }

    public SfxData? BeeWingsSfx { get; }

    public SfxData? BeeSolidifySfx { get; }

    public SfxData? BeeExplosionSfx { get; }

    public SfxData? TrapSfx { get; }

    public SfxData? SpeechBubbleSfx { get; }

    public SfxData? SuccessSfx { get; }

    /// <summary>
    /// Adds the common prefix to a bare effect name and returns the result of the store's lookup
    /// unchanged, null included.
    /// </summary>
    private static SfxData? Sfx(ResourceStore store, string name) => store.Load<SfxData>(SoundResources.SfxPrefix + name);
}
