using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;
using Tessik;
using Tessik.Actor;

namespace Valdrin.Game.Level;

/// <summary>
/// A floating orb that hurts whatever damageable thing touches it, one point per contact. It sways gently on both
/// axes from a random phase, so that neighbouring orbs do not move in step; its look follows the element difficulty.
/// </summary>
public sealed class EnemyOrb : Behaviour
{
    public const int Damage = 1;
    public const float SwayMultiplierX = 0.03f;
    public const float SwayMultiplierY = 0.06f;

    private int _elementDifficulty;
    private float _swayCurveDurationX;
    private float _swayCurveDurationY;
    private float _swayCurveTimeX;
    private float _swayCurveTimeY;

    public ColliderProxy? DamageProxy { get; set; }

    /// <summary>One look per element difficulty; all inactive until <see cref="Init"/>.</summary>
    public GameObject?[] OrbSets { get; set; } = [];

    public Transform? SwayTransform { get; set; }

    public AnimationCurve SwayCurveX { get; set; } = AnimationCurve.Constant(0f, 1f, 0f);

    public AnimationCurve SwayCurveY { get; set; } = AnimationCurve.Constant(0f, 1f, 0f);

    public int ElementDifficulty => _elementDifficulty;

    public float SwayCurveTimeX => _swayCurveTimeX;

    public float SwayCurveTimeY => _swayCurveTimeY;

    /// <summary>Called once by the owner right after creating the orb.</summary>
    public void Init(int elementDifficulty)
    {
        if (DamageProxy is not null)
        {
            DamageProxy.OnCollisionEnterAction = OnDamageCollisionEnter;
        }

        _elementDifficulty = elementDifficulty;
        if (elementDifficulty >= 0 && elementDifficulty < OrbSets.Length)
        {
            OrbSets[elementDifficulty]?.SetActive(true);
        }

        _swayCurveDurationX = SwayCurveX.LastKeyTime;
        _swayCurveDurationY = SwayCurveY.LastKeyTime;
        _swayCurveTimeX = SharedRandom.Range(0f, _swayCurveDurationX);
        _swayCurveTimeY = SharedRandom.Range(0f, _swayCurveDurationY);
    }

    protected override void FixedUpdate()
    {
        var step = Time.FixedDeltaTime;
        _swayCurveTimeX = Wrap(_swayCurveTimeX + step, _swayCurveDurationX);
        _swayCurveTimeY = Wrap(_swayCurveTimeY + step, _swayCurveDurationY);
        if (SwayTransform is not null)
        {
            SwayTransform.LocalPosition = new System.Numerics.Vector3(
                SwayCurveX.Evaluate(_swayCurveTimeX) * SwayMultiplierX, SwayCurveY.Evaluate(_swayCurveTimeY) * SwayMultiplierY, 0f);
        }
    }

    protected override void OnDestroy()
    {
        if (DamageProxy is not null)
        {
            DamageProxy.OnCollisionEnterAction = null;
        }
    }

    private static float Wrap(float time, float period) => period > 0f ? time % period : 0f;

    private static void OnDamageCollisionEnter(Collision collision) => collision.GameObject.GetComponent<IDamageable>()?.Damage(Damage);
}
