using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Tessik;
using Tessik.Actor;
using Tessik.Audio;
using Tessik.VariableObjects;

namespace Valdrin.Game.Level.LevelElements.DoppelDrone;

/// <summary>
/// A drone hovering over a stretch of ground. The character walking into its trigger wakes it: it turns to him,
/// charges and fires one homing shot. The first hit splits it: the real drone darts to one nearby spot and two to
/// four translucent copies to others. Only the real one can be hurt; destroyed, it pays score and chips and the
/// copies fade away.
/// </summary>
public sealed class LevelElement_DoppelDrone : LevelElement
{
    public const string ActivateTriggerLog = "LevelElement_DoppelDrone.OnActivateTriggerEnter";

    /// <summary>Split destinations relative to the start position, in their order before the shuffle.</summary>
    public static readonly Vector3[] RandomPositionsAsBuilt =
    [
        new(0f, 0.5f, 0f), new(0.5f, 0.5f, 0f), new(1f, 0.5f, 0f), new(0.5f, 0f, 0f),
        new(1f, 0f, 0f), new(0f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(1f, -0.5f, 0f),
    ];

    private static readonly int[] DoppelCount = [2, 3, 4];

    private readonly Vector3[] _randomPositions = [.. RandomPositionsAsBuilt];
    private bool _activated;
    private bool _split;
    private bool _destroyed;
    private Transform? _target;
    private int _doppelsShown;
    private Action<Collider>? _onActivateTriggerEnter;
    private Action? _onDroneHit;
    private Action? _onDroneDestroyed;

    public SpriteRenderer? GroundSpriteRenderer { get; set; }

    public IntObject? ScoreElements { get; set; }

    /// <summary>Score per element difficulty 0..2.</summary>
    public int[] ScoreAmount { get; set; } = [];

    public ColliderProxy? ActivateTrigger { get; set; }

    /// <summary>Local position of every drone as it appears.</summary>
    public Vector3 DroneStartPosition { get; set; } = new(0f, 1.1f, 0f);

    /// <summary>The real drone.</summary>
    public LevelElement_DoppelDrone_Drone? Drone { get; set; }

    /// <summary>Copies made with the element and shown at the split, as many as the hardest difficulty needs.</summary>
    public LevelElement_DoppelDrone_Drone[] Doppels { get; set; } = [];

    public SfxData? SplitSFX { get; set; }

    public bool Activated => _activated;

    public bool IsSplit => _split;

    public bool Destroyed => _destroyed;

    /// <summary>The copies shown at the split; none before it.</summary>
    public int DoppelsShown => _doppelsShown;

    /// <summary>Where the real drone and the copies go, in the order they take them.</summary>
    public ReadOnlySpan<Vector3> RandomPositions => _randomPositions;

    public static int DoppelCountAt(int difficulty) => DoppelCount[Math.Clamp(difficulty, 0, DoppelCount.Length - 1)];

    public override void Init(EnvironmentData environmentData, int elementDifficulty)
    {
        base.Init(environmentData, elementDifficulty);
        GroundInit(environmentData);
        DoppelDroneInit();
    }

    /// <summary>While the run loads: the listeners, and everything the hidden drones need to fly and fight.</summary>
    protected override void Awake()
    {
        _onActivateTriggerEnter = OnActivateTriggerEnter;
        _onDroneHit = OnDroneHit;
        _onDroneDestroyed = OnDroneDestroyed;
        Drone?.Prepare();
        foreach (var doppel in Doppels)
        {
            doppel.Prepare();
        }
    }

    public override void ReturnToPool()
    {
        base.ReturnToPool();
        if (ActivateTrigger is not null)
        {
            ActivateTrigger.OnTriggerEnterAction = null;
        }

        Drone?.ReturnToPool();
        foreach (var doppel in Doppels)
        {
            doppel.ReturnToPool();
        }

        _activated = false;
        _split = false;
        _destroyed = false;
        _target = null;
        _doppelsShown = 0;
    }

    protected override void OnDestroy()
    {
        if (ActivateTrigger is not null)
        {
            ActivateTrigger.OnTriggerEnterAction = null;
        }
    }

    private void GroundInit(EnvironmentData environmentData)
    {
        if (GroundSpriteRenderer is not null)
        {
            GroundSpriteRenderer.Sprite = environmentData.GetRandomGroundLongSprite();
        }
    }

    private void DoppelDroneInit()
    {
        if (ActivateTrigger is not null)
        {
            ActivateTrigger.OnTriggerEnterAction = _onActivateTriggerEnter ??= OnActivateTriggerEnter;
        }

        SharedRandom.Shuffle<Vector3>(_randomPositions);
        if (Drone is null)
        {
            return;
        }

        Drone.Transform.LocalPosition = DroneStartPosition;
        Drone.GameObject.SetActive(true);
        Drone.Init(_elementDifficulty, doppel: false);
        Drone.OnHit = _onDroneHit ??= OnDroneHit;
        Drone.OnDestroyed = _onDroneDestroyed ??= OnDroneDestroyed;
    }

    private void OnActivateTriggerEnter(Collider other)
    {
        Log.Info(ActivateTriggerLog);
        if (_activated || other.GameObject.GetComponent<Actor>() is not { } actor)
        {
            return;
        }

        _activated = true;
        _target = actor.Transform;
        Drone?.TrackTarget(_target, immediately: false);
        for (var i = 0; i < _doppelsShown; i++)
        {
            Doppels[i].TrackTarget(_target, immediately: false);
        }
    }

    private void OnDroneHit()
    {
        if (_split)
        {
            return;
        }

        _split = true;
        AudioController.PlaySfx(SplitSFX);
        Drone?.Split(DroneStartPosition + _randomPositions[0]);
        var count = Math.Min(DoppelCountAt(_elementDifficulty), Math.Min(Doppels.Length, _randomPositions.Length - 1));
        for (var i = 0; i < count; i++)
        {
            var doppel = Doppels[i];
            doppel.Transform.LocalPosition = DroneStartPosition;
            doppel.GameObject.SetActive(true);
            doppel.Init(_elementDifficulty, doppel: true);
            doppel.Split(DroneStartPosition + _randomPositions[i + 1]);
            if (_target.Exists())
            {
                doppel.TrackTarget(_target, immediately: true);
            }
        }

        _doppelsShown = count;
    }

    private void OnDroneDestroyed()
    {
        // Empty health is reported again by every later hit; the reward is paid once.
        if (_destroyed)
        {
            return;
        }

        _destroyed = true;
        for (var i = 0; i < _doppelsShown; i++)
        {
            Doppels[i].BlinkOut();
        }

        if (ScoreElements is not null && _elementDifficulty < ScoreAmount.Length)
        {
            ScoreElements.Value += ScoreAmount[_elementDifficulty];
        }
    }
}
