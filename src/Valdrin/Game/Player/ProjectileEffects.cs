/*
 * Gives shots null-tolerant helpers for pooled flipbooks and sounds, and a random draw from a
 * range held as a Vector2 with its bounds in X and Y.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Resources;
using Tessik.Audio;
using Tessik.Flipbook;
using Tessik.ObjectPool;
using Pool = Tessik.ObjectPool.ObjectPool;

namespace Valdrin.Game.Player;

/// <summary>What shots share: the pooled one-shot flipbooks and playing their sounds.</summary>
internal static class ProjectileEffects
{
    public static readonly int HashFlipbook = PathHash.Of("Flipbook");

    public static void PlayFlipbook(FlipbookData? data, Vector3 position, Quaternion rotation)
    {
        // The data is tested first, so a missing effect takes nothing from the pool; an empty or
        // unsuitable pool result ends quietly.
        if (data is null || Pool.Get(HashFlipbook) is not Flipbook flipbook)
        {
            return;
        }

        flipbook.Transform.SetPositionAndRotation(position, rotation);
        flipbook.Play(data);
    }

    public static void PlaySfx(SfxData? sfx)
    {
        if (sfx is not null)
        {
            AudioController.PlaySfx(sfx);
        }
    }

    public static float Between(Vector2 range) => SharedRandom.Range(range.X, range.Y);
}
