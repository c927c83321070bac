/*
 * Follows chips from spawning to being counted, with painted art and a virtual audio device. The
 * constructor installs audio and the services first, then registers the level content, fills the
 * chip pool and places the character the chips fly to. The test then advances time to three
 * moments: chips in flight, the first ones bursting, and all of them counted.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Tessik;
using Tessik.Audio;
using Valdrin.Content.Art;
using Valdrin.Content.Sound;
using Valdrin.Content.Templates.Level.Chips;
using Valdrin.Game;
using Valdrin.Tests.Art;
using Pool = Tessik.ObjectPool.ObjectPool;

namespace Valdrin.Tests.Content.Level;

[Collection(ArtCollection.Name)]
public sealed class ChipTemplateTests : IDisposable
{
    /// <summary>
    /// Indexed by the number of the chip type, so the order here must follow the enum.
    /// </summary>
    private static readonly string[] Kinds = ["blue", "green", "gold"];
    private readonly HeadlessHost _host = new(seed: 9);
    private readonly VirtualAudioDevice _device = new();
    private readonly ArtLibrary _art;
    private readonly SharedVariables _shared;

    public ChipTemplateTests(ArtFixture fixture)
    {
        _art = fixture.Art;
        AudioSystem.Install(_host, _device);
        var services = new GameObject("services");
        services.AddComponent<RoutineRunner>().Init();
        services.AddComponent<Pool>().Init();
        services.AddComponent<AudioController>().Init();
        _shared = LevelContent.Register(_art);
        var adding = Pool.Add(ChipTemplate.Path, 4);
        // The pool fills over several steps, and spawning has to wait until it is done.
        Assert.True(_host.StepUntil(() => adding!.IsDone, 30));
        var character = new GameObject("character").Transform;
        character.Position = new Vector3(-2f, 0.2f, 0f);
        _shared.PlayerTransform.Value = character;
    }

    [Fact]
    public void Chips_of_every_kind_spin_fly_burst_and_count_their_value_with_their_own_bell_even_beyond_the_pool()
    {
        // Two of each kind: six chips from a pool of four.
        foreach (var type in new[] { EChipType.Blue, EChipType.Green, EChipType.Gold })
        {
            ChipSpawner.Spawn(type, 2, new Vector3(1f, 1f, 0f));
        }

        _host.RunSeconds(0.15);
        Assert.Equal(6, Flying().Count);
        Assert.All(Flying(), chip => Assert.Contains(Shown(chip), _art.Frames($"chip/{Kinds[(int)chip.Type]}/spin")));

        // The first three have just arrived and burst where the character is.
        _host.RunSeconds(0.75);
        var bursting = Flying().Where(chip => _art.Frames($"chip/{Kinds[(int)chip.Type]}/got").Contains(Shown(chip))).ToList();
        Assert.Equal(3, bursting.Count);
        // The character stands at x = -2, so a chip bursting there has reached its target.
        Assert.All(bursting, chip => Assert.Equal(-2f, chip.Transform.Position.X, 3));
        // A chip counts only after its burst: at 0.9 seconds three have arrived and the total is
        // still 0.
        Assert.Equal(0, _shared.Chips.Value);

        _host.RunSeconds(0.6);
        // Two chips of each kind, worth 1, 2 and 3, make 12.
        Assert.Equal((1 + 2 + 3) * 2, _shared.Chips.Value);
        Assert.Empty(Flying());
        var bells = _device.Voices.Select(v => v.Clip).ToList();
        foreach (var bell in new[] { SoundNames.ChipLow, SoundNames.ChipMiddle, SoundNames.ChipHigh })
        {
            var clip = ResourceStore.Current.Load<SfxData>(SoundResources.SfxPrefix + bell)!.AudioClip;
            // Clips are compared by reference, so each bell must have played its own stored clip
            // exactly twice.
            Assert.Equal(2, bells.Count(c => ReferenceEquals(c, clip)));
        }
    }

    public void Dispose() => _host.Dispose();

    private static Sprite? Shown(Chip chip) => chip.GameObject.GetComponentInChildren<SpriteRenderer>()!.Sprite;

    /// <summary>
    /// Idle pooled chips are inactive and left out, so an empty list means that no chip is still in
    /// play.
    /// </summary>
    private List<Chip> Flying() =>
        [.. _host.Scene.RootObjects.SelectMany(r => r.GetComponentsInChildren<Chip>()).Where(c => c.GameObject.ActiveInHierarchy)];
}
