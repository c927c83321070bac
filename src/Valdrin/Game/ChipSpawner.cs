using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Routines;
using Tessik;
using Tessik.ObjectPool;
using ObjectPoolService = Tessik.ObjectPool.ObjectPool;

namespace Valdrin.Game;

/// <summary>
/// Releases chips at a world point, one every tenth of a second, from the chip pool. Each release is a reusable
/// job kept per host, so paying out chips in the middle of a run allocates nothing once a few jobs exist.
/// </summary>
public static class ChipSpawner
{
    public const float SpawnDelay = 0.1f;
    public const float PositionOffset = 0.25f;
    public const float ZPosition = -1f;
    public static readonly int HashChip = PathHash.Of("Game/Chip");
    private static readonly HostLocal<List<SpawnJob>> Jobs = new(static () => []);

    /// <summary>Makes sure the chip pool holds <paramref name="chipsAtOnce"/> chips, for an element that pays out more at once than a run usually has in flight.</summary>
    public static void Reserve(int chipsAtOnce) => ObjectPoolService.Reserve(HashChip, chipsAtOnce);

    public static void Spawn(EChipType type, int amount, Vector3 startPosition)
    {
        var jobs = Jobs.Value;
        SpawnJob? job = null;
        for (var i = 0; i < jobs.Count && job is null; i++)
        {
            job = jobs[i].IsRunning ? null : jobs[i];
        }

        if (job is null)
        {
            job = new SpawnJob();
            jobs.Add(job);
        }

        job.Start(type, amount, startPosition);
    }

    /// <summary>One payout: a chip now and one after each delay until the amount is out.</summary>
    private sealed class SpawnJob
    {
        private readonly WaitForSeconds _delay = new(SpawnDelay);
        private readonly RestartableRoutine _routine;
        private EChipType _type;
        private int _amount;
        private Vector3 _start;

        public SpawnJob() => _routine = new RestartableRoutine(Step);

        public bool IsRunning => _routine.IsRunning;

        public void Start(EChipType type, int amount, Vector3 startPosition)
        {
            _type = type;
            _amount = amount;
            _start = startPosition with { Z = ZPosition };
            _routine.Restart();
        }

        private bool Step(RestartableRoutine routine)
        {
            // State counts the chips released so far.
            if (routine.State >= _amount)
            {
                return false;
            }

            var offset = new Vector3(SharedRandom.Range(-PositionOffset, PositionOffset), SharedRandom.Range(-PositionOffset, PositionOffset), 0f);
            if (ObjectPoolService.Get(HashChip) is Chip chip)
            {
                chip.Transform.Position = _start + offset;
                chip.Init(_type);
            }

            routine.State++;
            routine.Wait = _delay;
            return true;
        }
    }
}
