using System.Collections;
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Tessik;
using Tessik.Actor;
using Tessik.Audio;
using Tessik.Flipbook;
using Tessik.ObjectPool;
using ObjectPoolService = Tessik.ObjectPool.ObjectPool;

namespace Valdrin.Game.Player;

/// <summary>The mines' slower shot: a trigger that damages what it touches unless it is of its own team.</summary>
public sealed class MineProjectile : Behaviour, IPoolable, ITriggerEnterHandler
{
    public const float MaxLifeTime = 1.0f;
    public const float Speed = 4.5f;
    public const int DamageAmount = 1;

    public static readonly int HashFlipbook = ProjectileEffects.HashFlipbook;
    private static readonly WaitForSeconds LifeTime = new(MaxLifeTime);
    private static int _layerDefault;

    private bool _fromPool;
    private int _teamId = 1;
    private int _elementDifficulty;
    private int _poolHash;
    private ManagedRoutine? _removalRoutine;

    public SpriteRenderer? SpriteRenderer { get; set; }

    public Sprite[] DifficultySprites { get; set; } = [];

    public FlipbookData? ImpactFlipbook { get; set; }

    public SfxData? FireSfx { get; set; }

    public SfxData? ImpactSfx { get; set; }

    public Rigidbody? Rigidbody { get; set; }

    public int TeamId => _teamId;

    public int ElementDifficulty => _elementDifficulty;

    public void Init(int teamId, int elementDifficulty)
    {
        _teamId = teamId;
        _elementDifficulty = elementDifficulty;
        _layerDefault = Layers.NameToLayer("Default");
        if (DifficultySprites.Length > 0 && SpriteRenderer is not null)
        {
            SpriteRenderer.Sprite = DifficultySprites[Math.Clamp(elementDifficulty, 0, DifficultySprites.Length - 1)];
        }

        if (Rigidbody is not null)
        {
            Rigidbody.Velocity = Transform.Right * Speed;
        }

        ProjectileEffects.PlaySfx(FireSfx);
        _removalRoutine?.Stop();
        _removalRoutine = RoutineRunner.StartManagedRoutine(RemovalCor());
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (other.GameObject.GetComponent<IDamageable>() is { } damageable)
        {
            if (damageable.TeamId == _teamId)
            {
                return;
            }

            damageable.Damage(DamageAmount);
        }

        if (Rigidbody is not null)
        {
            Rigidbody.Velocity = Vector3.Zero;
        }

        if (other.GameObject.Layer == _layerDefault)
        {
            ProjectileEffects.PlayFlipbook(ImpactFlipbook, Transform.Position + new Vector3(0f, 0.25f, 0f), Quaternion.Identity);
        }

        ProjectileEffects.PlaySfx(ImpactSfx);
        Remove();
    }

    public void Pool()
    {
        _fromPool = true;
        GameObject.SetActive(false);
    }

    public void Unpool() => GameObject.SetActive(true);

    public int GetHash() => _poolHash;

    public void SetHash(int hash) => _poolHash = hash;

    void IPoolable.Destroy()
    {
        if (GameObject.Exists())
        {
            Destroy(GameObject);
        }
    }

    protected override void OnDestroy() => _removalRoutine?.Stop();

    private IEnumerator RemovalCor()
    {
        yield return LifeTime;
        if (GameObject.Exists() && GameObject.ActiveSelf)
        {
            Remove();
        }
    }

    private void Remove()
    {
        _removalRoutine?.Stop();
        if (_fromPool)
        {
            ObjectPoolService.Repool(this);
        }
        else
        {
            Destroy(GameObject);
        }
    }
}
