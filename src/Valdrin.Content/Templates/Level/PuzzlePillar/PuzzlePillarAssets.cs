using Engine.Rendering;
using Engine.Resources;
using Tessik.Audio;
using Tessik.Flipbook;
using Valdrin.Content.Art;
using Valdrin.Content.Art.Sprites;
using Valdrin.Content.Sound;
using Valdrin.Game.Level.LevelElements;
using Valdrin.Game.Level.LevelElements.PuzzlePillar;

namespace Valdrin.Content.Templates.Level.PuzzlePillar;

/// <summary>The puzzle pillar's shared material, effect and sounds, gathered once and shared by every copy.</summary>
public sealed class PuzzlePillarAssets
{
    public PuzzlePillarAssets(ResourceStore store, ArtLibrary art)
    {
        Material = new Material(Shader.Find(LevelElement_Mine.ChunkShaderName)!);
        Material.SetFloat(ShaderProperties.Opacity, 1f);
        Success = new FlipbookData(art.Frames("bridge/spark"), BridgePainter.SparkFramesPerSecond, loop: false);
        RotationSfx = store.Load<SfxData>(SoundResources.SfxPrefix + PuzzlePillarSounds.Rotation);
        SuccessSfx = store.Load<SfxData>(SoundResources.SfxPrefix + PuzzlePillarSounds.Success);
        SuccessCompleteSfx = store.Load<SfxData>(SoundResources.SfxPrefix + PuzzlePillarSounds.SuccessComplete);
        FullRotationSfx = store.Load<SfxData>(SoundResources.SfxPrefix + PuzzlePillarSounds.FullRotation);
    }

    /// <summary>The section pictures loaded so far, shared by every copy.</summary>
    public PuzzlePillarTextureCache TextureCache { get; } = new();

    /// <summary>What every section's own material is copied from; its picture comes when the element runs.</summary>
    public Material Material { get; }

    public FlipbookData Success { get; }

    public SfxData? RotationSfx { get; }

    public SfxData? SuccessSfx { get; }

    public SfxData? SuccessCompleteSfx { get; }

    public SfxData? FullRotationSfx { get; }
}
