using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Tessik.Audio;
using Tessik.Flipbook;
using Valdrin.Content.Art;
using Valdrin.Content.Sound;
using Valdrin.Game;

namespace Valdrin.Content.Templates.Level.Chips;

/// <summary>
/// The pooled chip behind "Game/Chip": spins while it flies to the player, bursts on arrival and then counts into the
/// run's chips, each kind with its own animations and its own bell.
/// </summary>
public static class ChipTemplate
{
    public const string Path = "Game/Chip";

    public const int SpinFramesPerSecond = 16;

    public const int GotFramesPerSecond = 20;

    /// <summary>In front of everything else at the chip's depth, the player included.</summary>
    public const int SortingOrder = 10;

    private static readonly string[] Kinds = ["blue", "green", "gold"];
    private static readonly string[] Bells = [SoundNames.ChipLow, SoundNames.ChipMiddle, SoundNames.ChipHigh];

    public static Template Create(ResourceStore store, ArtLibrary art, SharedVariables shared)
    {
        FlipbookData[] idle = [.. Kinds.Select(kind => new FlipbookData(art.Frames($"chip/{kind}/spin"), SpinFramesPerSecond, loop: true))];
        FlipbookData[] got = [.. Kinds.Select(kind => new FlipbookData(art.Frames($"chip/{kind}/got"), GotFramesPerSecond, loop: false))];
        SfxData?[]? bells = null;
        return new Template(Path, () =>
        {
            var root = new GameObject("Chip");

            // The animation sits on a child: a flipbook is poolable too, and the pool takes the root's poolable.
            var picture = new GameObject("Sprite");
            picture.Transform.SetParent(root.Transform, worldPositionStays: false);
            var renderer = picture.AddComponent<SpriteRenderer>();
            renderer.SortingOrder = SortingOrder;
            var flipbook = picture.AddComponent<Flipbook>();
            flipbook.SpriteRenderer = renderer;
            flipbook.PlayOnStart = false;

            var chip = root.AddComponent<Chip>();
            chip.Flipbook = flipbook;
            chip.ChipIdleFlipbooks = idle;
            chip.ChipGotFlipbooks = got;
            chip.TargetTransform = shared.PlayerTransform;
            chip.Chips = shared.Chips;

            var chime = root.AddComponent<ChipChime>();
            chime.Flipbook = flipbook;
            chime.GotFlipbooks = got;
            chime.Sounds = bells ??= [.. Bells.Select(bell => store.Load<SfxData>(SoundResources.SfxPrefix + bell))];
            return root;
        });
    }
}
