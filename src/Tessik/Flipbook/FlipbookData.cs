/*
 * Holds the frames and settings that Flipbook reads when a play starts, fixed at construction.
 */
using Engine.Rendering;
using Engine.Scenes;

namespace Tessik.Flipbook;

/// <summary>A sprite-sheet animation: its frames, frame rate, loop flag and material.</summary>
public sealed class FlipbookData : Asset
{
    private readonly Sprite[] _keyFrames;

    public FlipbookData(IReadOnlyList<Sprite> keyFrames, int framesPerSecond = 30, bool loop = true, Material? material = null)
    {
        // Copied, so later changes to the caller's list don't reach the animation.
        _keyFrames = [.. keyFrames];
        FramesPerSecond = framesPerSecond;
        Loop = loop;
        Material = material;
    }

    public bool Loop { get; }

    public Material? Material { get; }

    /// <summary>
    /// Flipbook divides 1 by this: 15 frames at 30 last 0.5 seconds.
    /// </summary>
    public int FramesPerSecond { get; }

    public int Length => _keyFrames.Length;

    public Sprite this[int index] => _keyFrames[index];
}
