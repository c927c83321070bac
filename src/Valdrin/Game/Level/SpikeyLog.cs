using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Tessik;
using Tessik.Actor;

namespace Valdrin.Game.Level;

/// <summary>A log studded with spikes: whatever damageable thing enters its trigger dies at once.</summary>
public sealed class SpikeyLog : Behaviour
{
    private float _roll;

    public ColliderProxy? DamageTrigger { get; set; }

    /// <summary>Shows the log; turned to a random angle about its long axis so that neighbouring logs differ.</summary>
    public SpriteRenderer? LogRenderer { get; set; }

    /// <summary>The log's faces over a quarter turn about its long axis, in even steps: four spikes to a ring look the same a quarter turn on.</summary>
    public Sprite[] Faces { get; set; } = [];

    /// <summary>The log's angle about its long axis, in degrees.</summary>
    public float Roll => _roll;

    protected override void Awake()
    {
        if (DamageTrigger is not null)
        {
            DamageTrigger.OnTriggerEnterAction = OnDamageTriggerEnter;
        }
    }


    protected override void OnDestroy()
    {
        if (DamageTrigger is not null)
        {
            DamageTrigger.OnTriggerEnterAction = null;
        }
    }

    private static void OnDamageTriggerEnter(Collider other) => other.GameObject.GetComponent<IDamageable>()?.Kill();

    /// <summary>
    /// Turns the log to a new random angle; its laser jump does this each time it is laid, new or reused. A sprite
    /// cannot turn about x, so the roll picks the painted face nearest to it.
    /// </summary>
    public void RollFace()
    {
        _roll = SharedRandom.Range(0f, 360f);
        if (LogRenderer is null || Faces.Length == 0)
        {
            return;
        }

        var turn = _roll / 90f % 1f;
        LogRenderer.Sprite = Faces[(int)(turn * Faces.Length) % Faces.Length];
    }
}
