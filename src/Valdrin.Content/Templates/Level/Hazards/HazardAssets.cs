using Engine.Mathematics;
using Engine.Rendering;
using Engine.Resources;
using Tessik.Audio;
using Tessik.Flipbook;
using Valdrin.Content.Art;
using Valdrin.Content.Art.Sprites;
using Valdrin.Content.Sound;

namespace Valdrin.Content.Templates.Level.Hazards;

/// <summary>The enemy orb's and the snare's pictures, animations and sounds, gathered once and shared by every copy.</summary>
public sealed class HazardAssets
{
    /// <summary>The bubble pops up, holds a little over a second and shrinks away.</summary>
    private static readonly int[] BubbleSequence = [0, 1, 2, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 2, 1];

    public HazardAssets(ResourceStore store, ArtLibrary art)
    {
        OrbLooks = [.. Enumerable.Range(0, EnemyOrbPainter.Difficulties).Select(d => new FlipbookData(art.Frames($"enemyorb/{d}"), 8))];
        TrapClose = new FlipbookData(art.Frames("trap/close"), 20, loop: false);
        TrapOpen = new FlipbookData(art.Frames("trap/open"), 12, loop: false);
        var bubble = art.Frames("trap/bubble");
        var point = art.Frames("trap/point");
        SpeechBubbleBase = new FlipbookData([.. BubbleSequence.Select(i => bubble[i])], 12, loop: false);
        SpeechBubblePoint = new FlipbookData([.. BubbleSequence.Select(i => point[i])], 12, loop: false);
        TrapAppearSfx = store.Load<SfxData>(SoundResources.SfxPrefix + HazardSounds.TrapAppear);
        TrapDisappearSfx = store.Load<SfxData>(SoundResources.SfxPrefix + HazardSounds.TrapDisappear);
        SpeechBubbleSfx = store.Load<SfxData>(SoundResources.SfxPrefix + HazardSounds.SpeechBubble);
    }

    /// <summary>The orb's pulsing look per element difficulty.</summary>
    public FlipbookData[] OrbLooks { get; }

    public FlipbookData TrapClose { get; }

    public FlipbookData TrapOpen { get; }

    public FlipbookData SpeechBubbleBase { get; }

    public FlipbookData SpeechBubblePoint { get; }

    public SfxData? TrapAppearSfx { get; }

    public SfxData? TrapDisappearSfx { get; }

    public SfxData? SpeechBubbleSfx { get; }

    /// <summary>A slow figure of eight: the x sway takes longer than the y one, so the two drift in and out of step.</summary>
    public static AnimationCurve SwayX() => new(
        new Keyframe(0f, 0f, 2.7f, 2.7f), new Keyframe(0.58f, 1f, 0f, 0f), new Keyframe(1.16f, 0f, -2.7f, -2.7f),
        new Keyframe(1.74f, -1f, 0f, 0f), new Keyframe(2.32f, 0f, 2.7f, 2.7f));

    public static AnimationCurve SwayY() => new(
        new Keyframe(0f, 0f, 3.7f, 3.7f), new Keyframe(0.42f, 1f, 0f, 0f), new Keyframe(0.85f, 0f, -3.7f, -3.7f),
        new Keyframe(1.27f, -1f, 0f, 0f), new Keyframe(1.7f, 0f, 3.7f, 3.7f));
}
