/*
 * Flies straight from where it was placed, damages the first thing of another team it touches and
 * then removes itself. Init sets the shot moving and starts its lifetime; OnTriggerEnter or the
 * end of that lifetime finishes it. Unpool merely activates the object, so Init has to follow,
 * after the shot has been placed and turned.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Tessik;
using Tessik.Actor;
using Tessik.Audio;
using Tessik.Flipbook;

namespace Valdrin.Game.Player;

/// <summary>The mines' slower shot: a trigger that damages what it touches unless it is of its own team.</summary>
public sealed class MineProjectile : PooledShot, ITriggerEnterHandler
{
    public const float MaxLifeTime = 1.0f;
    public const float Speed = 4.5f;
    public const int DamageAmount = 1;

    public static readonly int HashFlipbook = ProjectileEffects.HashFlipbook;
    private static readonly WaitForSeconds LifeTime = new(MaxLifeTime);
    private static int _layerDefault;

    private int _teamId = 1;
    private int _elementDifficulty;

    public MineProjectile()
        : base(LifeTime)
    {
    }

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
            // Clamped to the sprites at hand: with three, difficulty 5 shows index 2 and -1 shows
            // index 0.
            SpriteRenderer.Sprite = DifficultySprites[Math.Clamp(elementDifficulty, 0, DifficultySprites.Length - 1)];
        }

        if (Rigidbody is not null)
        {
            // The direction is read once here, so turning the transform later does not bend the
            // flight. At 4.5 units a second for 1 second it covers about 4.5 units.
            Rigidbody.Velocity = Transform.Right * Speed;
        }

        ProjectileEffects.PlaySfx(FireSfx);
        StartLife();
    }

    public void OnTriggerEnter(Collider other)
    {
        // Contacts reported after the shot went inactive are dropped, so they deal no damage.
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (other.GameObject.GetComponent<IDamageable>() is { } damageable)
        {
            // Returning here lets the shot fly on through its own team; anything else, damageable
            // or not, ends it.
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

        // Only Default-layer objects get the impact picture, 0.25 above the shot; the sound plays
        // for other layers too.
        if (other.GameObject.Layer == _layerDefault)
        {
            ProjectileEffects.PlayFlipbook(ImpactFlipbook, Transform.Position + new Vector3(0f, 0.25f, 0f), Quaternion.Identity);
        }

        ProjectileEffects.PlaySfx(ImpactSfx);
        Remove();
    }

    /// <summary>
    /// Team and difficulty keep their old values until the next Init overwrites them.
    /// </summary>
    public override void Pool()
    {
        MarkPooled();
        PrepareLife();
        GameObject.SetActive(false);
    }

    public override void Unpool() => GameObject.SetActive(true);

    protected override void OnDestroy() => StopLife();
}
