/*
 * Collects what the Eden's Guard boss needs to be drawn, animated and heard, all within the
 * constructor. Pictures come from the art library as textures or sprites, animator controllers
 * from EdensGuardMotion, and sounds from the resource store. The properties have no setters, so
 * the references are fixed once construction ends. The sound assets must be registered through
 * SoundResources before an instance is made.
 */
using Engine.Animation;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Resources;
using Tessik.Audio;
using Tessik.Flipbook;
using Valdrin.Content.Art;
using Valdrin.Content.Art.Sprites.Bosses.EdensGuard;
using Valdrin.Content.Sound;
using Valdrin.Game.Bosses.EdensGuard;
using Valdrin.Game.Level.LevelElements;

namespace Valdrin.Content.Templates.Bosses.EdensGuard;

/// <summary>Eden's Guard's pictures, animations and sounds, gathered once and shared by every copy.</summary>
public sealed class EdensGuardAssets
{
    public EdensGuardAssets(ResourceStore store, ArtLibrary art)
    {
        // The boss's meshes use the same shader as the chunks of a mine, found by the name that
        // class holds.
        MeshShader = Shader.Find(LevelElement_Mine.ChunkShaderName)!;
        Flower = art.CreateTexture(EdensGuardSprites.Flower, TextureWrap.Clamp);
        FlowerWilted = art.CreateTexture(EdensGuardSprites.FlowerWilted, TextureWrap.Clamp);
        Crystal = art.CreateTexture(EdensGuardSprites.Crystal, TextureWrap.Clamp);
        Shards = [.. Enumerable.Range(0, EdensGuardSprites.ShardVariants).Select(i => art.CreateTexture(EdensGuardSprites.Shard(i), TextureWrap.Clamp))];
        Pod = art.CreateTexture(EdensGuardSprites.Pod, TextureWrap.Clamp);
        PodDead = art.CreateTexture(EdensGuardSprites.PodDead, TextureWrap.Clamp);

        // Uploaded a frame each while the run starts, so the wilted pictures do not stall the frame the boss falls in.
        if (GameHost.Current?.Services.Get<TextureWarmup>() is { } warmup)
        {
            // The list reads the properties, so it has to come after the textures are created.
            // Only textures made here are queued; the sprites fetched below are not. Without a
            // running host or a warm-up service the step is skipped and the textures are still
            // usable.
            foreach (var texture in (Texture2D[])[Flower, FlowerWilted, Crystal, Pod, PodDead, .. Shards])
            {
                warmup.Add(texture);
            }
        }
        PetalLeft = art.Get(EdensGuardSprites.PetalLeft);
        PetalRight = art.Get(EdensGuardSprites.PetalRight);
        Bloom = art.Get(EdensGuardSprites.Bloom);
        // Indexed by set and then by symbol: SymbolSets[1].Symbols[0] holds the sprite Symbol(1,
        // 0). Each set also has one Complete sprite. The number of symbols comes from the level
        // element, so the pictures follow the puzzle's own count.
        SymbolSets = [.. Enumerable.Range(0, EdensGuardSymbolPainter.Sets).Select(set => new EdensGuard_SymbolSet
        {
            Symbols = [.. Enumerable.Range(0, LevelElement_EdensGuard.NumberOfSymbols).Select(s => art.Get(EdensGuardSprites.Symbol(set, s)))],
            Complete = art.Get(EdensGuardSprites.Complete(set)),
        })];
        FlowerController = EdensGuardMotion.CreateFlowerController();
        PodController = EdensGuardMotion.CreatePodController();
        Explosions =
        [
            new FlipbookData(art.Frames("fx/burst"), 24, loop: false),
            new FlipbookData(art.Frames("fx/explosion"), 20, loop: false),
            new FlipbookData(art.Frames("fx/flash_blue"), 24, loop: false),
        ];
        Muzzle = new FlipbookData(art.Frames("fx/muzzle"), 30, loop: false);
        // Loading an effect asks SoundLibrary for its clip, so a voice that is not ready yet is
        // rendered here, or waited for if a warm-up worker is already on it.
        SymbolTurnSfx = Load(store, EdensGuardSounds.SymbolTurn);
        PuzzleCompleteSfx = Load(store, EdensGuardSounds.PuzzleComplete);
        FlowerOpenSfx = Load(store, EdensGuardSounds.FlowerOpen);
        FlowerCloseSfx = Load(store, EdensGuardSounds.FlowerClose);
        CrystalHitSfx = Load(store, EdensGuardSounds.CrystalHit);
        CrystalExplosionSfx = Load(store, EdensGuardSounds.CrystalExplosion);
        PodOpenSfx = Load(store, EdensGuardSounds.PodOpen);
        PodCloseSfx = Load(store, EdensGuardSounds.PodClose);
        PodFireSfx = Load(store, EdensGuardSounds.PodFire);
    }

    public Shader MeshShader { get; }

    public Texture2D Flower { get; }

    public Texture2D FlowerWilted { get; }

    public Texture2D Crystal { get; }

    /// <summary>
    /// The array itself is handed out, not a copy, so writing to an element would change it for
    /// every boss that shares these assets.
    /// </summary>
    public Texture2D[] Shards { get; }

    public Texture2D Pod { get; }

    public Texture2D PodDead { get; }

    public Sprite PetalLeft { get; }

    public Sprite PetalRight { get; }

    public Sprite Bloom { get; }

    public EdensGuard_SymbolSet[] SymbolSets { get; }

    public AnimatorController FlowerController { get; }

    public AnimatorController PodController { get; }

    /// <summary>Played together over the crystal as it bursts: a hot core, a fireball and a white flash.</summary>
    public FlipbookData[] Explosions { get; }

    public FlipbookData Muzzle { get; }

    /// <summary>
    /// Null if the store has no asset under this name, as with the other sound properties, so users
    /// have to allow for a missing sound.
    /// </summary>
    public SfxData? SymbolTurnSfx { get; }

    public SfxData? PuzzleCompleteSfx { get; }

    public SfxData? FlowerOpenSfx { get; }

    public SfxData? FlowerCloseSfx { get; }

    public SfxData? CrystalHitSfx { get; }

    public SfxData? CrystalExplosionSfx { get; }

    public SfxData? PodOpenSfx { get; }

    public SfxData? PodCloseSfx { get; }

    public SfxData? PodFireSfx { get; }

    /// <summary>
    /// Builds the path the way SoundResources.Register does, prefix and then voice name; a name
    /// missing from SoundLibrary.Effects is not registered there.
    /// </summary>
    private static SfxData? Load(ResourceStore store, string name) => store.Load<SfxData>(SoundResources.SfxPrefix + name);
}
