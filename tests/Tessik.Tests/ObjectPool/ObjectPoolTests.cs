/*
 * Tests the object pool and the path hash that keys it. The constructor gives each test a fresh
 * framework host, log capture and pool, and registers the chip template before a test asks for it.
 * Filling is asynchronous: Pool.Add returns a routine, and tests step the host until it is done
 * before they count or take instances. The Pool calls are static and keep going to the pool
 * initialised first, which the second-pool test relies on.
 */
using Engine.Resources;
using Engine.Scenes;
using Tessik.ObjectPool;
using Pool = Tessik.ObjectPool.ObjectPool;

namespace Tessik.Tests.ObjectPool;

public sealed class ObjectPoolTests : IDisposable
{
    private const string ChipPath = "Game/Chip";
    private static readonly int HashChip = PathHash.Of(ChipPath);
    private readonly FrameworkHost _framework = new();
    private readonly LogCapture _log = new();
    private readonly Pool _pool;

    public ObjectPoolTests()
    {
        // The factory makes a new chip on each call, and each chip carries an IPoolable component,
        // which is what Pool.Get hands back.
        ResourceStore.Current.Register(ChipPath, new Template("Chip", () =>
        {
            var chip = new GameObject("Chip");
            chip.AddComponent<PooledThing>();
            return chip;
        }));
        _pool = new GameObject("Pool").AddComponent<Pool>();
        _pool.Init();
    }

    [Fact]
    public void Added_instances_wait_dormant_and_an_empty_pool_grows_by_one_with_a_warning()
    {
        var adding = Pool.Add(ChipPath, 16);
        _framework.Host.StepUntil(() => adding!.IsDone, 20);
        Assert.Equal(16, Pool.CountAvailable(HashChip));

        // ToList forces all 16 Get calls to run here; left lazy, the pool would still be full when
        // the extra instance is requested.
        var taken = Enumerable.Range(0, 16).Select(_ => (PooledThing)Pool.Get(HashChip)!).ToList();
        Assert.All(taken, t => Assert.True(t.GameObject.ActiveSelf));
        var extra = Pool.Get(HashChip);

        Assert.NotNull(extra);
        Assert.Contains("ObjectPool.Get: Not enough \"Game/Chip\" objects in pool! Adding another non-async", _log.Warnings);
        // 16 added plus one grown on demand gives 17, and all of them are checked out because none
        // was repooled.
        Assert.Equal(17, Pool.CountComplete(HashChip));
        Assert.Equal(17, Pool.CountCheckedOut(HashChip));
        Assert.Contains("ObjectPool.Add: Adding 16 Game/Chip", _log.Messages);
    }

    [Fact]
    public void Taking_out_a_whole_pool_for_the_first_time_allocates_nothing()
    {
        var adding = Pool.Add(ChipPath, 40);
        _framework.Host.StepUntil(() => adding!.IsDone, 20);
        // Allocated before the measurement starts, so the array does not count against the pool.
        var taken = new IPoolable?[40];
        // One round trip first, so that one-time costs of the first Get and Repool fall outside
        // the measurement. The other 39 instances are still taken for the first time inside it.
        Pool.Repool(Pool.Get(HashChip)!);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < taken.Length; i++)
        {
            taken[i] = Pool.Get(HashChip);
        }

        foreach (var poolable in taken)
        {
            Pool.Repool(poolable!);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(40, Pool.CountAvailable(HashChip));
    }

    [Fact]
    public void Reserve_grows_a_pool_ahead_without_a_warning_and_never_shrinks_it()
    {
        var adding = Pool.Add(ChipPath, 4);
        _framework.Host.StepUntil(() => adding!.IsDone, 20);

        Pool.Reserve(HashChip, 10);
        // Asks for fewer than the 10 already there, so the count must stay at 10 and not drop to 6
        // or rise to 16.
        Pool.Reserve(HashChip, 6);
        var taken = Enumerable.Range(0, 10).Select(_ => Pool.Get(HashChip)).ToList();

        Assert.Equal(10, Pool.CountComplete(HashChip));
        Assert.All(taken, Assert.NotNull);
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void The_instance_that_waited_longest_is_handed_out_first()
    {
        var adding = Pool.Add(ChipPath, 2);
        _framework.Host.StepUntil(() => adding!.IsDone, 20);
        var first = Pool.Get(HashChip)!;
        var second = Pool.Get(HashChip)!;
        // Returned in the opposite order to taking: second has now waited longer than first, so a
        // first-in, first-out pool hands out second. A stack would hand out first.
        Pool.Repool(second);
        Pool.Repool(first);

        Assert.Same(second, Pool.Get(HashChip));
        Assert.False(((PooledThing)first).GameObject.ActiveSelf);
        // Pool() ran twice on this instance: once when it was added to the pool and once in
        // Repool.
        Assert.Equal(2, ((PooledThing)first).PoolCount);
    }

    [Fact]
    public void Remove_destroys_taken_instances_too_and_the_key_is_then_unknown()
    {
        var adding = Pool.Add(ChipPath, 3);
        _framework.Host.StepUntil(() => adding!.IsDone, 20);
        // Still checked out when its pool is removed, so Remove has to reach instances that are
        // not waiting in the pool.
        var taken = (PooledThing)Pool.Get(HashChip)!;

        Pool.Remove(HashChip);
        // Gives the destruction a frame to take effect before Exists is read.
        _framework.Step();

        Assert.False(taken.GameObject.Exists());
        Assert.Null(Pool.Get(HashChip));
        Assert.Contains("ObjectPool.Get: This hash does not exist in the pool!", _log.Errors);
        Pool.Remove(HashChip);
        Assert.Contains("ObjectPool.Remove: This hash does not exist in the pool!", _log.Errors);
    }

    [Fact]
    public void A_path_is_added_once_and_a_second_pool_removes_itself()
    {
        var adding = Pool.Add(ChipPath, 1);
        // The duplicate call logs an error but still returns a routine that finishes, so callers
        // can wait on either result.
        var again = Pool.Add(ChipPath, 1);
        _framework.Host.StepUntil(() => adding!.IsDone && again!.IsDone, 20);
        Assert.Equal(1, Pool.CountComplete(HashChip));
        // Checked before the second pool is created, because that logs an error of its own.
        Assert.Single(_log.Errors);

        var second = new GameObject("Pool2").AddComponent<Pool>();
        second.Init();
        _framework.Step();
        Assert.Contains("ObjectPool: There is already an instance of ObjectPool!", _log.Errors);
        Assert.False(second.Exists());
        Assert.Equal(1, Pool.CountComplete(HashChip));
    }

    [Fact]
    public void A_path_removed_while_loading_and_added_again_is_filled_only_by_the_second_add()
    {
        var first = Pool.Add(ChipPath, 3);
        // Removes the key before the host has been stepped, while the first add is still pending.
        // Its 3 instances must not land in the entry made by the second add, so the total is 2 and
        // not 5.
        Pool.Remove(HashChip);
        var second = Pool.Add(ChipPath, 2);
        _framework.Host.StepUntil(() => first!.IsDone && second!.IsDone, 20);
        _framework.Step();

        Assert.Equal(2, Pool.CountComplete(HashChip));
        Assert.Equal(2, Pool.CountAvailable(HashChip));
        // Counts the children as well as the bookkeeping, so instances left behind by the
        // cancelled add would show up here.
        Assert.Equal(2, _pool.Transform.ChildCount);
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// Hashes above 0x7fffffff do not fit a positive int and need the unchecked cast; 0x399e1342
    /// fits and is written plainly.
    /// </summary>
    [Theory]
    [InlineData("", unchecked((int)0x811c9dc5))]
    [InlineData("a", unchecked((int)0xe40c292c))]
    [InlineData("foobar", unchecked((int)0xbf9cf968))]
    [InlineData("Ä", 0x399e1342)] // the UTF-8 bytes, not the UTF-16 unit or Latin-1
    [InlineData("Flipbook", 0x31e1db2b)]
    [InlineData("Game/Chip", unchecked((int)0xdeb71a02))]
    [InlineData("Projectiles/Projectile_Mine", unchecked((int)0xd8d8c0ff))]
    public void Path_hash_is_32_bit_fnv1a_and_the_same_in_every_process(string path, int expected)
    {
        Assert.Equal(expected, PathHash.Of(path));
    }

    /// <summary>
    /// The log subscription ends first, so messages written while the host shuts down are not
    /// captured.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _framework.Dispose();
    }

    /// <summary>
    /// Shows its pool state through ActiveSelf and counts Pool() calls, so tests can tell waiting
    /// instances from taken ones.
    /// </summary>
    private sealed class PooledThing : Behaviour, IPoolable
    {
        private int _hash;

        public int PoolCount { get; private set; }

        public void Pool()
        {
            PoolCount++;
            GameObject.SetActive(false);
        }

        public void Unpool() => GameObject.SetActive(true);

        public int GetHash() => _hash;

        public void SetHash(int hash) => _hash = hash;

        /// <summary>
        /// Explicit, so it is reached only through IPoolable; the call inside is the inherited
        /// Destroy that takes an object, and it removes the whole game object.
        /// </summary>
        void IPoolable.Destroy() => Destroy(GameObject);
    }
}
