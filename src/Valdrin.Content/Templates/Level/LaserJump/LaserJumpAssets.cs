/*
 * Resolves every picture, flipbook and sound of the laser jump in its constructor, from the art
 * library and the resource store. LaserJumpBuilder then only reads the properties while assembling
 * an element, so elements built from one instance share the same objects, and changing one of them
 * would show in all of those elements.
 */
using Engine.Rendering;
using Engine.Resources;
using Tessik.Audio;
using Tessik.Flipbook;
using Valdrin.Content.Art;
using Valdrin.Content.Art.Sprites;
using Valdrin.Content.Sound;

namespace Valdrin.Content.Templates.Level.LaserJump;

/// <summary>The laser jump's pictures, animations and sounds, gathered once and shared by every copy.</summary>
public sealed class LaserJumpAssets
{
    public LaserJumpAssets(ResourceStore store, ArtLibrary art)
    {
        Connector = new FlipbookData(art.Frames("laserjump/connector"), 8);
        Hint = new FlipbookData(art.Frames("laserjump/hint"), LaserConnectorPainter.HintFramesPerSecond);
        Target = new FlipbookData(art.Frames("laserjump/target"), 10);
        // The array index is the difficulty, from 0 to Difficulties - 1, and each one needs its
        // own picture under laserjump/beam.
        BeamTextures = [.. Enumerable.Range(0, LaserJumpSprites.Difficulties).Select(d => art.CreateTexture($"laserjump/beam/{d}"))];
        SolidRope = art.Get("laserjump/rope/solid");
        AnchorBlock = art.Get("laserjump/block/anchor");
        SocketBlock = art.Get("laserjump/block/socket");
        SocketLit = art.Get("laserjump/block/socket_lit");
        Pit = art.Get("laserjump/pit");
        LogFaces = [.. art.Frames("spikeylog")];
        // The key is the prefix plus the sound's name, so it has to match the registered one. The
        // sound properties are nullable, and their readers must allow for a missing sound.
        PulseSfx = store.Load<SfxData>(SoundResources.SfxPrefix + LaserJumpSounds.Pulse);
        ConnectedSfx = store.Load<SfxData>(SoundResources.SfxPrefix + LaserJumpSounds.Connected);
        LaunchSfx = store.Load<SfxData>(SoundResources.SfxPrefix + LaserJumpSounds.Launch);
    }

    public FlipbookData Connector { get; }

    public FlipbookData Hint { get; }

    public FlipbookData Target { get; }

    /// <summary>The live rope's tiling picture per element difficulty.</summary>
    public Texture2D[] BeamTextures { get; }

    public Sprite SolidRope { get; }

    public Sprite AnchorBlock { get; }

    public Sprite SocketBlock { get; }

    public Sprite SocketLit { get; }

    public Sprite Pit { get; }

    public Sprite[] LogFaces { get; }

    public SfxData? PulseSfx { get; }

    public SfxData? ConnectedSfx { get; }

    public SfxData? LaunchSfx { get; }
}
