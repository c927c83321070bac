using System.Collections;
using System.Numerics;
using Engine.Mathematics;
using Engine.Routines;
using Tessik;
using Tessik.ObjectPool;
using ObjectPoolService = Tessik.ObjectPool.ObjectPool;

namespace Valdrin.Game;

/// <summary>Releases chips at a world point, one every tenth of a second, from the chip pool.</summary>
public static class ChipSpawner
{
    public const float SpawnDelay = 0.1f;
    public const float PositionOffset = 0.25f;
    public const float ZPosition = -1f;
    public static readonly int HashChip = PathHash.Of("Game/Chip");
    private static readonly WaitForSeconds Delay = new(SpawnDelay);

    public static void Spawn(EChipType type, int amount, Vector3 startPosition) => RoutineRunner.StartRoutine(SpawnCor(type, amount, startPosition));

    private static IEnumerator SpawnCor(EChipType type, int amount, Vector3 startPosition)
    {
        startPosition.Z = ZPosition;
        for (var i = 0; i < amount; i++)
        {
            var offset = new Vector3(SharedRandom.Range(-PositionOffset, PositionOffset), SharedRandom.Range(-PositionOffset, PositionOffset), 0f);
            if (ObjectPoolService.Get(HashChip) is Chip chip)
            {
                chip.Transform.Position = startPosition + offset;
                chip.Init(type);
            }

            yield return Delay;
        }
    }
}
