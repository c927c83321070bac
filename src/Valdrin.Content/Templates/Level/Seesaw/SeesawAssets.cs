/*
 * Collects the sprites, motion curves, idle animator and sounds of the seesaw in one constructor
 * run, so that copies given this instance share them. Sprites come from the art library, motion
 * from SeesawAnimations, and sounds from both the sound library and the resource store. The sound
 * properties are nullable, so whoever reads them must allow for a missing one.
 */
using Engine.Animation;
using Engine.Audio;
using Engine.Rendering;
using Engine.Resources;
using Tessik.Audio;
using Tessik.VariableObjects;
using Valdrin.Content.Art;
using Valdrin.Content.Sound;

namespace Valdrin.Content.Templates.Level.Seesaw;

/// <summary>The seesaw's pictures and sounds, gathered once and shared by every copy.</summary>
public sealed class SeesawAssets
{
    public SeesawAssets(ResourceStore store, ArtLibrary art)
    {
        Plank = art.Get("seesaw/plank");
        Fulcrum = art.Get("seesaw/fulcrum");
        Block = art.Get("seesaw/block");
        Glow = art.Get("seesaw/block/glow");
        Lintel = art.Get("seesaw/lintel");
        Mote = art.Get("seesaw/mote");
        Pit = art.Get("seesaw/pit");
        // Each Create call builds a new object, so sharing depends on keeping the results here.
        FallCurve = SeesawAnimations.CreateFallCurve();
        RotationCurve = SeesawAnimations.CreateRotationCurve();
        IdleController = SeesawAnimations.CreateIdleController();
        // The idle sound is held as a bare clip, unlike the others, which are loaded as SfxData.
        IdleClip = SoundLibrary.Get(SeesawSounds.Idle);
        // If no mixer is loaded, the group is null too.
        SfxGroup = store.Load<AudioMixer>(SoundResources.MixerPath)?.FindGroup("Sfx");
        BlockClickSfx = Sfx(store, SeesawSounds.BlockClick);
        BlockLandSfx = Sfx(store, SeesawSounds.BlockLand);
        TurnSfx = Sfx(store, SeesawSounds.Turn);
        LaunchSfx = Sfx(store, SeesawSounds.Launch);
    }

    public Sprite Plank { get; }

    public Sprite Fulcrum { get; }

    public Sprite Block { get; }

    public Sprite Glow { get; }

    public Sprite Lintel { get; }

    public Sprite Mote { get; }

    /// <summary>The gap's depths with the spikes on its floor.</summary>
    public Sprite Pit { get; }

    public AnimationCurveObject FallCurve { get; }

    public AnimationCurveObject RotationCurve { get; }

    public AnimatorController IdleController { get; }

    public AudioClip? IdleClip { get; }

    public AudioMixerGroup? SfxGroup { get; }

    public SfxData? BlockClickSfx { get; }

    public SfxData? BlockLandSfx { get; }

    public SfxData? TurnSfx { get; }

    public SfxData? LaunchSfx { get; }

    /// <summary>
    /// Adds the common prefix, so callers pass the bare name.
    /// </summary>
    private static SfxData? Sfx(ResourceStore store, string name) => store.Load<SfxData>(SoundResources.SfxPrefix + name);
}
