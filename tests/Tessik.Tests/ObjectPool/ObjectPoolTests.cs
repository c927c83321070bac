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

    public ObjectPoolTests()
    {
        ResourceStore.Current.Register(ChipPath, new Template("Chip", () =>
        {
            var chip = new GameObject("Chip");
            chip.AddComponent<PooledThing>();
            return chip;
        }));
        new GameObject("Pool").AddComponent<Pool>().Init();
    }

    [Fact]
    public void Added_instances_wait_dormant_and_an_empty_pool_grows_by_one_with_a_warning()
    {
        var adding = Pool.Add(ChipPath, 16);
        _framework.Host.StepUntil(() => adding!.IsDone, 20);
        Assert.Equal(16, Pool.CountAvailable(HashChip));

        var taken = Enumerable.Range(0, 16).Select(_ => (PooledThing)Pool.Get(HashChip)!).ToList();
        Assert.All(taken, t => Assert.True(t.GameObject.ActiveSelf));
        var extra = Pool.Get(HashChip);

        Assert.NotNull(extra);
        Assert.Contains("ObjectPool.Get: Not enough \"Game/Chip\" objects in pool! Adding another non-async", _log.Warnings);
        Assert.Equal(17, Pool.CountComplete(HashChip));
        Assert.Equal(17, Pool.CountCheckedOut(HashChip));
        Assert.Contains("ObjectPool.Add: Adding 16 Game/Chip", _log.Messages);
    }

    [Fact]
    public void The_instance_that_waited_longest_is_handed_out_first()
    {
        var adding = Pool.Add(ChipPath, 2);
        _framework.Host.StepUntil(() => adding!.IsDone, 20);
        var first = Pool.Get(HashChip)!;
        var second = Pool.Get(HashChip)!;
        Pool.Repool(second);
        Pool.Repool(first);

        Assert.Same(second, Pool.Get(HashChip));
        Assert.False(((PooledThing)first).GameObject.ActiveSelf);
        Assert.Equal(2, ((PooledThing)first).PoolCount);
    }

    [Fact]
    public void Remove_destroys_taken_instances_too_and_the_key_is_then_unknown()
    {
        var adding = Pool.Add(ChipPath, 3);
        _framework.Host.StepUntil(() => adding!.IsDone, 20);
        var taken = (PooledThing)Pool.Get(HashChip)!;

        Pool.Remove(HashChip);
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
        var again = Pool.Add(ChipPath, 1);
        _framework.Host.StepUntil(() => adding!.IsDone && again!.IsDone, 20);
        Assert.Equal(1, Pool.CountComplete(HashChip));
        Assert.Single(_log.Errors);

        var second = new GameObject("Pool2").AddComponent<Pool>();
        second.Init();
        _framework.Step();
        Assert.Contains("ObjectPool: There is already an instance of ObjectPool!", _log.Errors);
        Assert.False(second.Exists());
        Assert.Equal(1, Pool.CountComplete(HashChip));
    }

    [Theory]
    [InlineData("Flipbook")]
    [InlineData("Game/Chip")]
    [InlineData("Projectiles/Projectile_Mine")]
    public void Path_hash_is_fixed_fnv1a(string path)
    {
        uint hash = 2166136261;
        foreach (var b in System.Text.Encoding.UTF8.GetBytes(path))
        {
            hash = (hash ^ b) * 16777619;
        }

        Assert.Equal(unchecked((int)hash), PathHash.Of(path));
    }

    public void Dispose()
    {
        _log.Dispose();
        _framework.Dispose();
    }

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

        void IPoolable.Destroy() => Destroy(GameObject);
    }
}
