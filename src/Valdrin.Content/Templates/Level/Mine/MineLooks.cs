/*
 * Gathers what the mine and its shot are drawn with: per-difficulty pictures, a mesh shader, an
 * animator controller and one-shot flipbooks. The constructor does all the fetching, and
 * MineTemplates passes one instance to both templates, so the two draw on the same objects. The
 * properties have no setters, but their arrays are handed out as they are: writing to an element
 * changes it for every holder.
 */
using Engine.Animation;
using Engine.Rendering;
using Tessik.Flipbook;
using Valdrin.Content.Art;
using Valdrin.Content.Art.Sprites;
using Valdrin.Game.Level.LevelElements;

namespace Valdrin.Content.Templates.Level.Mine;

/// <summary>The mine's pictures, animations and flipbooks, made once and shared by every mine and shot.</summary>
public sealed class MineLooks
{
    /// <summary>
    /// Frame rates set how long each effect lasts: 12 frames at 24 per second take half a second.
    /// </summary>
    public const int ExplosionFramesPerSecond = 24;
    public const int EruptionFramesPerSecond = 20;
    public const int DustFramesPerSecond = 20;
    public const int ImpactFramesPerSecond = 30;

    public MineLooks(ArtLibrary art)
    {
        BodyTextures = new Texture2D[MineSprites.Difficulties];
        ShotSprites = new Sprite[MineSprites.Difficulties];
        // Body and shot share the index d, so entry d of both arrays belongs to the same
        // difficulty.
        for (var d = 0; d < MineSprites.Difficulties; d++)
        {
            BodyTextures[d] = art.CreateTexture($"mine/body/{d}", TextureWrap.Clamp);
            ShotSprites[d] = art.Get($"mine/shot/{d}");
        }

        Shard = art.CreateTexture("mine/shard", TextureWrap.Clamp);
        Fins = art.Get("mine/fins");
        Glow = art.Get("mine/glow");
        MeshShader = Shader.Find(LevelElement_Mine.ChunkShaderName)!;
        Controller = MineAnimations.CreateController();
        AirBurst = OneShot(art, "fx/burst", ExplosionFramesPerSecond);
        Fireball = OneShot(art, "fx/explosion", ExplosionFramesPerSecond);
        Eruption = OneShot(art, "fx/eruption", EruptionFramesPerSecond);
        Dust = OneShot(art, "fx/dust", DustFramesPerSecond);
        ShotImpact = OneShot(art, "mine/shot/impact", ImpactFramesPerSecond);
    }

    /// <summary>The shell per difficulty, as whole textures for the body's mesh.</summary>
    public Texture2D[] BodyTextures { get; }

    public Texture2D Shard { get; }

    public Sprite Fins { get; }

    public Sprite Glow { get; }

    public Shader MeshShader { get; }

    public AnimatorController Controller { get; }

    public FlipbookData AirBurst { get; }

    public FlipbookData Fireball { get; }

    public FlipbookData Eruption { get; }

    public FlipbookData Dust { get; }

    public Sprite[] ShotSprites { get; }

    public FlipbookData ShotImpact { get; }

    /// <summary>
    /// Gathers the frames found under the prefix into a flipbook that does not loop.
    /// </summary>
    private static FlipbookData OneShot(ArtLibrary art, string prefix, int framesPerSecond) =>
        new(art.Frames(prefix), framesPerSecond, loop: false);
}
