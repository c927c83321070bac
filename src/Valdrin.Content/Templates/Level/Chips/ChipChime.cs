using Engine.Scenes;
using Tessik.Audio;
using Tessik.Flipbook;

namespace Valdrin.Content.Templates.Level.Chips;

/// <summary>
/// Rings the bell of the chip's value when its arrival animation ends: the chip itself plays one sound for every
/// kind, and the bells should rise with the value. It tells the kind by the animation that just finished.
/// </summary>
public sealed class ChipChime : Behaviour
{
    public Flipbook? Flipbook { get; set; }

    /// <summary>The arrival animations, indexed by chip type like <see cref="Sounds"/>.</summary>
    public FlipbookData[] GotFlipbooks { get; set; } = [];

    public SfxData?[] Sounds { get; set; } = [];

    protected override void Awake()
    {
        if (Flipbook is not null)
        {
            Flipbook.OnFinishedPlaying += Ring;
        }
    }

    protected override void OnDestroy()
    {
        if (Flipbook is not null)
        {
            Flipbook.OnFinishedPlaying -= Ring;
        }
    }

    private void Ring()
    {
        var type = Array.IndexOf(GotFlipbooks, Flipbook?.FlipbookData);
        if (type >= 0 && type < Sounds.Length && Sounds[type] is { } sound)
        {
            AudioController.PlaySfx(sound);
        }
    }
}
