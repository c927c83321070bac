using System.Collections;
using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Resources;
using Engine.Routines;
using Engine.Scenes;
using Tessik;
using Valdrin.Game.Level.Pooling;

namespace Valdrin.Game.Level;

/// <summary>
/// Lays the endless level: the opening elements, then, while the player is within reach of the end, one follower
/// every half second drawn from the previous element's rules, with a boss at set distances that raises the
/// difficulty; elements far behind the player are removed as new ones are placed. Every element comes from a
/// per-template pool filled while the run loads and goes back to it when removed.
/// </summary>
public sealed class LevelController : Behaviour
{
    public const string EnvironmentSetsPathPrefix = "Game/Environment/EnvironmentData/";
    public const string BackgroundPath = "Game/Environment/Environment_Background";
    public const float SpawnDistance = 15f;
    public const float DestroyDistance = 15f;
    public const float InitialBossDistance = 50f;
    public const float BossDistanceInterval = 100f;
    public const float TrackDelay = 0.5f;
    public static readonly Vector3 BackgroundStartPosition = new(0f, 4.33f, 20f);
    private static readonly WaitForSeconds Delay = new(TrackDelay);

    private readonly Queue<GameObject> _activeElements = new();
    // Beside each placed instance: its pool entry and the x where it ends.
    private readonly Queue<(PooledElement Pooled, float End)> _activePooled = new();
    private readonly LevelElementPool _pool = new();
    private readonly Dictionary<LevelElementData, string> _spawnLines = [];
    private int _rndEnvironment;
    private EnvironmentData? _loadedEnvironmentSet;
    private GameObject? _backgroundObject;
    private LevelElementData? _previousElement;
    private float _lastSpawnEndPoint;
    private float _lastBossSpawnEndPoint;
    private int _bossesSpawned;
    private int _spawnRuleDifficulty;
    private int _levelElementDifficulty;
    private Transform? _trackedTransform;
    private ManagedRoutine? _trackCor;

    public Transform? EnvironmentContainer { get; set; }

    public string[] EnvironmentSets { get; set; } = ["SetA", "SetB", "SetC", "SetD", "SetE", "SetF", "SetG", "SetH"];

    public Transform? LevelElementContainer { get; set; }

    public LevelElementData[] LevelElements { get; set; } = [];

    public LevelElementData[] InitialLevelElements { get; set; } = [];

    public LevelElementData[] BossLevelElements { get; set; } = [];

    public int SpawnRuleDifficulty
    {
        get => _spawnRuleDifficulty;
        set => _spawnRuleDifficulty = Math.Clamp(value, 0, 3);
    }

    public int LevelElementDifficulty
    {
        get => _levelElementDifficulty;
        set => _levelElementDifficulty = Math.Clamp(value, 0, 2);
    }

    public float LastSpawnEndPoint => _lastSpawnEndPoint;

    /// <summary>Every element placed in this run, in order, with its catalogue entry.</summary>
    public event Action<LevelElementData, GameObject>? ElementPlaced;

    public int BossesSpawned => _bossesSpawned;

    public EnvironmentData? LoadedEnvironmentSet => _loadedEnvironmentSet;

    public IReadOnlyCollection<GameObject> ActiveElements => _activeElements;

    /// <summary>The ready instances of every element kind, for checking that they last a run.</summary>
    public LevelElementPool Pool => _pool;

    /// <summary>
    /// How many instances of an element are made while loading: as many as fit, one after another, in the stretch
    /// from the removal distance behind the player to the placement distance ahead (with the narrowest element
    /// that may come between two of them when it cannot follow itself), plus the one being laid and the one
    /// waiting to be removed.
    /// </summary>
    public static int PoolSizeFor(LevelElementData element)
    {
        var repeats = false;
        var narrowestFollower = float.MaxValue;
        foreach (var rules in element.SpawnRulesByDifficulty)
        {
            for (var i = 0; i < rules.Length; i++)
            {
                repeats |= rules[i] == element;
                narrowestFollower = MathF.Min(narrowestFollower, rules[i].Width);
            }
        }

        var step = element.Width + (repeats || narrowestFollower == float.MaxValue ? 0f : narrowestFollower);
        return (int)MathF.Floor((SpawnDistance + DestroyDistance) / MathF.Max(step, 0.01f)) + 2;
    }

    public Coroutine? Init() => RoutineRunner.StartRoutine(InitCor());

    public IEnumerator InitCor()
    {
        yield return RoutineRunner.StartRoutine(EnvironmentInitCor());
        yield return RoutineRunner.StartRoutine(LevelElementsInitCor());
    }

    public void TrackTransform(bool start, Transform? trackedTransform)
    {
        _trackCor?.Stop();
        _trackCor = null;
        if (start)
        {
            _trackedTransform = trackedTransform;
            _trackCor = RoutineRunner.StartManagedRoutine(TrackTransformCor());
        }
    }

    protected override void OnDestroy() => _trackCor?.Stop();

    private IEnumerator EnvironmentInitCor()
    {
        _rndEnvironment = SharedRandom.Range(0, EnvironmentSets.Length);
        object? environment = null;
        yield return AsyncLoader.LoadResource(EnvironmentSetsPathPrefix + EnvironmentSets[_rndEnvironment], typeof(EnvironmentData), result => environment = result);
        _loadedEnvironmentSet = environment as EnvironmentData;

        // Every set the run may change to is made now, behind the loading screen, not in the middle of a run.
        foreach (var set in EnvironmentSets)
        {
            yield return AsyncLoader.LoadResource(EnvironmentSetsPathPrefix + set, typeof(EnvironmentData), null);
        }

        object? background = null;
        yield return AsyncLoader.LoadResource(BackgroundPath, null, result => background = result);
        _backgroundObject = SceneAssets.Instantiate(background, EnvironmentContainer ?? Transform, "LevelController.EnvironmentInitCor");
        if (_backgroundObject is not null)
        {
            _backgroundObject.Transform.Position = BackgroundStartPosition;
            if (_backgroundObject.GetComponent<BackgroundController>() is { } controller && _loadedEnvironmentSet is not null)
            {
                controller.CameraInit();
                controller.SetMaterialTextures(_loadedEnvironmentSet);
            }
        }
    }

    private IEnumerator LevelElementsInitCor()
    {
        var parent = LevelElementContainer ?? Transform;
        var store = ResourceStore.Current;
        var request = LevelElements.Length > 0 ? store.LoadAsync(LevelElements[0].Path) : null;
        for (var i = 0; i < LevelElements.Length; i++)
        {
            while (!request!.IsDone)
            {
                yield return null;
            }

            var loaded = request.Asset;
            var element = LevelElements[i];

            // A template is built in one frame and its pool filled over the next two while its follower's
            // template loads, so that no loading frame carries more than a template and half a pool. The last
            // pool is filled in its template's frame, as a frame more of loading would start the run a frame
            // later; so the pool before it is filled whole in the frame between.
            request = i + 1 < LevelElements.Length ? store.LoadAsync(LevelElements[i + 1].Path) : null;
            var size = _pool.CountCreated(element.Path) == 0 ? PoolSizeFor(element) : 0;
            var firstHalf = i + 2 >= LevelElements.Length ? size : (size + 1) / 2;
            if (request is not null)
            {
                yield return null;
            }

            _pool.Fill(element.Path, loaded, firstHalf, parent);
            if (request is not null)
            {
                yield return null;
            }

            _pool.Fill(element.Path, loaded, size - firstHalf, parent);
        }

        // Every kind's placement line is made now, so that the first placement of a kind mid-run builds no text.
        PrepareSpawnLines(LevelElements);
        PrepareSpawnLines(InitialLevelElements);
        PrepareSpawnLines(BossLevelElements);
        foreach (var element in InitialLevelElements)
        {
            SpawnLevelElement(element);
        }
    }

    private IEnumerator TrackTransformCor()
    {
        while (_trackedTransform.Exists())
        {
            if (ShouldSpawn())
            {
                LevelElementData next;
                if (ShouldSpawnBoss())
                {
                    var firstBosses = Math.Min(3, BossLevelElements.Length);
                    var index = _bossesSpawned >= firstBosses ? SharedRandom.Range(0, firstBosses) : _bossesSpawned;
                    next = BossLevelElements[index];
                    SpawnRuleDifficulty++;
                    if (_bossesSpawned > 0)
                    {
                        LevelElementDifficulty++;
                    }
                }
                else
                {
                    next = _previousElement!.GetNextLevelElement(SpawnRuleDifficulty);
                }

                SpawnLevelElement(next);
            }

            yield return Delay;
        }
    }

    private bool ShouldSpawn() => _trackedTransform is not null && MathF.Abs(_lastSpawnEndPoint - _trackedTransform.Position.X) <= SpawnDistance;

    private bool ShouldSpawnBoss()
    {
        // A catalogue without bosses lays ordinary elements for ever.
        if (BossLevelElements.Length == 0)
        {
            return false;
        }

        var threshold = _bossesSpawned < 1 ? InitialBossDistance : BossDistanceInterval;
        if (MathF.Abs(_lastBossSpawnEndPoint - _trackedTransform!.Position.X) < threshold)
        {
            return false;
        }

        return _previousElement?.BossCanSpawnAfter == true;
    }

    private void SpawnLevelElement(LevelElementData levelElement)
    {
        Log.Info(SpawnLine(levelElement));
        DestroyElements();
        var half = levelElement.Width * 0.5f;
        var centre = _lastSpawnEndPoint + half;
        _lastSpawnEndPoint = centre + half;
        if (levelElement.IsBoss)
        {
            _lastBossSpawnEndPoint = _lastSpawnEndPoint;
            _bossesSpawned++;
        }

        var pooled = _pool.Take(levelElement.Path, LevelElementContainer ?? Transform);
        _previousElement = levelElement;
        if (pooled is null)
        {
            return;
        }

        var instance = pooled.GameObject;
        instance.Transform.LocalPosition = new Vector3(centre, 0f, 0f);
        if (_loadedEnvironmentSet is not null)
        {
            pooled.Element?.Init(_loadedEnvironmentSet, LevelElementDifficulty);
        }

        _activeElements.Enqueue(instance);
        _activePooled.Enqueue((pooled, _lastSpawnEndPoint));
        ElementPlaced?.Invoke(levelElement, instance);
    }

    private void PrepareSpawnLines(LevelElementData[] elements)
    {
        foreach (var element in elements)
        {
            SpawnLine(element);
        }
    }

    /// <summary>The placement's log line, made once per kind.</summary>
    private string SpawnLine(LevelElementData levelElement)
    {
        if (!_spawnLines.TryGetValue(levelElement, out var line))
        {
            line = "LevelController.SpawnLevelElement: levelElement: " + levelElement.Name;
            _spawnLines[levelElement] = line;
        }

        return line;
    }

    private void DestroyElements()
    {
        if (!_trackedTransform.Exists() || _activeElements.Count == 0)
        {
            return;
        }

        var count = _activeElements.Count;
        for (var i = 0; i < count; i++)
        {
            // Never one the player has not yet walked off: measured from its centre, the end of an element wider
            // than twice the distance (the seesaw), or the ground under a player thrown high, went from under him.
            var oldest = _activeElements.Peek();
            if (oldest.Exists() && (Vector3.Distance(_trackedTransform.Position, oldest.Transform.Position) < DestroyDistance || _trackedTransform.Position.X < _activePooled.Peek().End))
            {
                return;
            }

            _activeElements.Dequeue();
            _pool.Return(_activePooled.Dequeue().Pooled);
        }
    }
}
