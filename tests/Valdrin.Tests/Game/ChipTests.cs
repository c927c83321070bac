/*
 * Tests chips from their spawn through the flight to the counter, using a small pool of hand-built
 * chips instead of the real game. The constructor sets up the services, registers the chip
 * template, fills the pool and places a target. The tests then call ChipSpawner and step the host.
 * Counter and target are variable objects shared with every chip, so a test can read the total or
 * swap the target while chips are in the air.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Tessik;
using Tessik.Flipbook;
using Tessik.VariableObjects;
using Valdrin.Game;
using Pool = Tessik.ObjectPool.ObjectPool;

namespace Valdrin.Tests.Game;

/// <summary>
/// The test framework makes a new instance for each test, so the host, the pool and the counter
/// start fresh.
/// </summary>
public sealed class ChipTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly IntObject _chips = new();
    /// <summary>
    /// Chips hold this object and not the transform itself, so a new Value redirects them all.
    /// </summary>
    private readonly TransformObject _player = new();
    /// <summary>
    /// Indexed by chip type, as is the array below: the tests find blue at 0 and green at 1.
    /// </summary>
    private readonly FlipbookData[] _idle;
    private readonly FlipbookData[] _got;

    public ChipTests()
    {
        // The routine runner and the pool have to be in place before Pool.Add, which does its work
        // over several steps.
        var services = new GameObject("services");
        services.AddComponent<RoutineRunner>().Init();
        services.AddComponent<Pool>().Init();
        var texture = new Texture2D(4, 4);
        _idle = [.. Enumerable.Range(0, 3).Select(_ => new FlipbookData([Sprite.Create(texture)], 10, loop: true))];
        // Not looped, unlike the idle animation, so that it can come to an end.
        _got = [.. Enumerable.Range(0, 3).Select(_ => new FlipbookData([Sprite.Create(texture), Sprite.Create(texture)], 10, loop: false))];
        ResourceStore.Current.Register("Game/Chip", new Template("Chip", () =>
        {
            // The animation sits on a child: a flipbook is poolable too, and the pool takes the first poolable it finds.
            var gameObject = new GameObject("Chip");
            var sprite = new GameObject("Sprite");
            sprite.Transform.SetParent(gameObject.Transform, worldPositionStays: false);
            var flipbook = sprite.AddComponent<Flipbook>();
            flipbook.SpriteRenderer = sprite.AddComponent<SpriteRenderer>();
            flipbook.PlayOnStart = false;
            var chip = gameObject.AddComponent<Chip>();
            chip.Flipbook = flipbook;
            chip.TargetTransform = _player;
            chip.Chips = _chips;
            chip.ChipIdleFlipbooks = _idle;
            chip.ChipGotFlipbooks = _got;
            return gameObject;
        }));
        // The pool must be complete before a test spawns anything; up to 20 steps are allowed for
        // it.
        var adding = Pool.Add("Game/Chip", 4);
        _host.StepUntil(() => adding!.IsDone, 20);
        var player = new GameObject("player").Transform;
        player.Position = new Vector3(-3f, 0f, 0f);
        _player.Value = player;
    }

    [Fact]
    public void Three_gold_chips_spawn_near_the_point_a_tenth_apart_and_count_nine_once_they_have_arrived()
    {
        // The z of 5 is given on purpose: AssertNear expects the chip at -1 whatever depth was
        // asked for.
        ChipSpawner.Spawn(EChipType.Gold, 3, new Vector3(2f, 1f, 5f));
        var chips = Active();
        Assert.Single(chips);
        AssertNear(chips[0].Transform.Position);
        // One chip appears at once and the others after 0.1 and 0.2 seconds.
        _host.RunSeconds(0.1);
        Assert.Equal(2, Active().Count);
        _host.RunSeconds(0.1);
        Assert.Equal(3, Active().Count);
        Assert.Equal(0, _chips.Value);

        // Time for all three to arrive and finish. A gold chip counts three, so 3 × 3 gives 9, and
        // the pool has all of them back.
        _host.RunSeconds(1.5);
        Assert.Equal(9, _chips.Value);
        Assert.Empty(Active());
    }

    [Fact]
    public void A_green_chip_uses_its_own_animations_and_adds_two()
    {
        ChipSpawner.Spawn(EChipType.Green, 1, Vector3.Zero);
        var chip = Active().Single();
        Assert.Same(_idle[1], chip.Flipbook!.FlipbookData);
        // By now the flight is over and the second animation plays; the value is checked after
        // that has had time to end.
        _host.RunSeconds(0.85);
        Assert.Same(_got[1], chip.Flipbook.FlipbookData);
        _host.RunSeconds(0.5);
        Assert.Equal(2, _chips.Value);
    }

    [Fact]
    public void A_lost_target_ends_the_flight_where_the_chip_is_and_a_reused_chip_starts_afresh()
    {
        ChipSpawner.Spawn(EChipType.Blue, 1, Vector3.Zero);
        var chip = Active().Single();
        // Still in flight when its target is destroyed.
        _host.RunSeconds(0.2);
        var player = _player.Value!;
        EngineObject.Destroy(player.GameObject);
        _host.Step(2);
        var stop = chip.Transform.Position;
        Assert.Same(_got[0], chip.Flipbook!.FlipbookData);
        _host.RunSeconds(0.5);
        // The chip is paid out even though it never reached anyone.
        Assert.Equal(1, _chips.Value);
        Assert.NotEqual(0f, stop.X);

        var target = new GameObject("player2").Transform;
        target.Position = new Vector3(4f, 0f, 0f);
        _player.Value = target;
        // A pooled chip is used again after its broken flight, so leftovers of type, target or
        // progress would show here.
        ChipSpawner.Spawn(EChipType.Gold, 1, new Vector3(-4f, 0f, 0f));
        _host.RunSeconds(0.4);
        var again = Active().Single();
        Assert.Equal(EChipType.Gold, again.Type);
        // After 0.4 s it lies between start and target: a chip stuck at its spawn point or already
        // at the end fails.
        Assert.InRange(again.Transform.Position.X, -3.9f, 3.9f);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Searches the whole scene tree. Pooled chips at rest do not turn up, which is why the result
    /// can be empty with four in the pool.
    /// </summary>
    private List<Chip> Active() => [.. _host.Scene.RootObjects.SelectMany(r => r.GetComponentsInChildren<Chip>())];

    /// <summary>
    /// Fits only the spawn point (2, 1): x and y may scatter by up to 0.25 either way, while z is
    /// fixed.
    /// </summary>
    private static void AssertNear(Vector3 position)
    {
        Assert.InRange(position.X, 1.75f, 2.25f);
        Assert.InRange(position.Y, 0.75f, 1.25f);
        Assert.Equal(-1f, position.Z);
    }
}
