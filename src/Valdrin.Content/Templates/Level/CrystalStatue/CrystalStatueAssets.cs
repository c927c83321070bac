/*
 * Gathers what the crystal statues have in common: pictures, mesh textures, flipbooks, the hover
 * controller, sounds and the orb template. CrystalStatueTemplates creates one instance inside the
 * factory it registers, and the template made there passes it to CrystalStatueBuilder.Build for
 * each statue. The same objects therefore end up on many statues, so a change made to one of them
 * for a single statue shows on the others too.
 */
using Engine.Animation;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Tessik.Audio;
using Tessik.Flipbook;
using Valdrin.Content.Art;
using Valdrin.Content.Art.Sprites.CrystalStatue;
using Valdrin.Content.Sound;
using Valdrin.Content.Templates.Level.Hazards;
using Valdrin.Content.Templates.Level.Mine;
using Valdrin.Game.Level.LevelElements;

namespace Valdrin.Content.Templates.Level.CrystalStatue;

/// <summary>The statue's pictures, effects, sounds and its orb, gathered once and shared by every copy.</summary>
public sealed class CrystalStatueAssets
{
    /// <summary>
    /// The constructor builds the hover clip against this path and the builder gives the same name
    /// to the child it creates, so the clip finds its target only while both use this constant.
    /// </summary>
    public const string AnimatedPath = "Animated";

    public CrystalStatueAssets(ResourceStore store, ArtLibrary art)
    {
        Plinths = new Sprite[CrystalStatuePainter.Difficulties];
        Columns = new Texture2D[CrystalStatuePainter.Difficulties];
        // The index is the difficulty in both arrays, so Plinths[d] and Columns[d] must stay a
        // matching pair.
        for (var d = 0; d < CrystalStatuePainter.Difficulties; d++)
        {
            Plinths[d] = art.Get(CrystalStatueSprites.Plinth(d));
            Columns[d] = art.CreateTexture(CrystalStatueSprites.Column(d), TextureWrap.Clamp);
        }

        Crystal = art.CreateTexture(CrystalStatueSprites.Crystal, TextureWrap.Clamp);
        Shard = art.CreateTexture(CrystalStatueSprites.Shard, TextureWrap.Clamp);
        Halo = art.Get(CrystalStatueSprites.Halo);
        Spark = art.Get(CrystalStatueSprites.Spark);
        // The mine's chunk shader is looked up by name and must exist: the ! is a compile-time
        // promise and checks nothing at run time.
        MeshShader = Shader.Find(LevelElement_Mine.ChunkShaderName)!;
        Explosion = new FlipbookData(art.Frames("fx/explosion"), MineLooks.ExplosionFramesPerSecond, loop: false);
        Puff = new FlipbookData(art.Frames(CrystalStatueSprites.Puff), CrystalStatuePainter.PuffFramesPerSecond, loop: false);
        Hover = CrystalStatueMotion.CreateHoverController(AnimatedPath);
        HitSfx = store.Load<SfxData>(SoundResources.SfxPrefix + CrystalStatueSounds.Hit);
        ShatterSfx = store.Load<SfxData>(SoundResources.SfxPrefix + CrystalStatueSounds.Shatter);
        Orb = store.Load<Template>(EnemyOrbTemplate.Path);
    }

    public Sprite[] Plinths { get; }

    /// <summary>The carved column per difficulty, a whole texture for the base's mesh.</summary>
    public Texture2D[] Columns { get; }

    public Texture2D Crystal { get; }

    public Texture2D Shard { get; }

    public Sprite Halo { get; }

    public Sprite Spark { get; }

    public Shader MeshShader { get; }

    public FlipbookData Explosion { get; }

    public FlipbookData Puff { get; }

    public AnimatorController Hover { get; }

    public SfxData? HitSfx { get; }

    public SfxData? ShatterSfx { get; }

    public Template? Orb { get; }
}
