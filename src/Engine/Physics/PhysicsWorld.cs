using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// The physics of one host, run once per fixed step after the FixedUpdate hooks: kinematic moves, then dynamic bodies
/// are integrated and pushed out of what they hit (<see cref="BodySolver"/>), then triggers are found and the step's
/// events are delivered (<see cref="ContactTracker"/>). Everything happens in the x–y plane. This class keeps the
/// registry of colliders and bodies and answers queries. Colliders install it on first use; <see cref="Install"/>
/// does it explicitly.
/// </summary>
public sealed class PhysicsWorld : IFrameSystem, IWorldPointerPicker
{
    /// <summary>Every layer except "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    public const int AllLayers = -1;

    // Sized for a busy run from the start: growing at a new high mid-run (a boss's debris) is garbage in a frame.
    private readonly List<Collider> _colliders = new(1024);
    private readonly List<Rigidbody> _bodies = new(512);
    private readonly List<CharacterController> _controllers = [];
    private readonly BroadPhaseGrid _grid = new();
    private readonly List<Collider> _candidates = [];
    private readonly HashSet<long> _ignoredPairs = [];
    private readonly ContactTracker _contacts;
    private readonly BodySolver _solver;
    private long _syncedStamp = -1;
    private bool _shapesDirty = true;

    private PhysicsWorld()
    {
        _contacts = new ContactTracker(this);
        _solver = new BodySolver(this, _contacts);
    }

    /// <summary>The running host's world, or null when it has none yet.</summary>
    public static PhysicsWorld? Current => GameHost.Current?.Services.Get<PhysicsWorld>();

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public CollisionMatrix Matrix { get; } = new();

    /// <summary>Layers whose colliders can take a world press; by default all but "Ignore Raycast".</summary>
    public int PointerPickMask { get; set; } = DefaultRaycastLayers;

    /// <summary>Colliders this close count as touching for collision stay and controller flags.</summary>
    public float ContactOffset { get; set; } = 0.01f;

    /// <summary>Sliding friction of every contact (dynamic bodies only).</summary>
    public float Friction { get; set; } = 0.6f;

    public int ColliderCount => _colliders.Count;

    /// <summary>Gives the host its world (one per host), registered in its services and run at the fixed step.</summary>
    public static PhysicsWorld Install(GameHost host)
    {
        var world = host.Services.Get<PhysicsWorld>();
        if (world is not null)
        {
            return world;
        }

        world = new PhysicsWorld();
        host.Services.Set(world);
        if (host.Services.Get<IWorldPointerPicker>() is null)
        {
            host.Services.Set<IWorldPointerPicker>(world);
        }

        host.Loop.AddSystem(FramePhase.FixedStep, world);
        return world;
    }

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => Matrix.Set(layerA, layerB, !ignore);

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !Matrix.Collides(layerA, layerB);

    /// <summary>Stops (or restores) contacts and triggers between two particular colliders.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        var key = ContactPair.KeyOf(a, b);
        if (ignore)
        {
            _ignoredPairs.Add(key);
        }
        else
        {
            _ignoredPairs.Remove(key);
        }
    }

    public void Run(FramePhase phase, float deltaTime)
    {
        if (phase == FramePhase.FixedStep)
        {
            Step(deltaTime);
        }
    }

    /// <summary>One physics step of <paramref name="deltaTime"/> seconds, events included.</summary>
    public void Step(float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return;
        }

        SyncTransforms();
        _solver.Advance(_bodies, deltaTime);
        _contacts.FindTriggers(_bodies, _controllers);
        _syncedStamp = Transform.ChangeStamp;
        _contacts.DeliverEvents();
    }

    /// <summary>Re-reads the transforms of colliders that moved since they were last read.</summary>
    public void SyncTransforms()
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (collider.ShapeDirty || collider.Transform.Version != collider.SyncedVersion)
            {
                RefreshShape(collider);
            }
        }

        _syncedStamp = Transform.ChangeStamp;
        _shapesDirty = false;
    }

    /// <summary>The nearest non-trigger (or, when asked, trigger) collider on the ray within the distance and mask.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
    {
        hit = default;
        var planar = new Vector2(direction.X, direction.Y);
        var length = planar.Length();
        if (length < 1e-9f || maxDistance <= 0f)
        {
            return false;
        }

        EnsureSynced();
        planar /= length;
        var start = new Vector2(origin.X, origin.Y);
        var reach = MathF.Min(maxDistance, 1e5f);
        var end = start + (planar * reach);
        _candidates.Clear();
        _grid.Query(Vector2.Min(start, end), Vector2.Max(start, end), _candidates);
        Collider? best = null;
        var bestDistance = reach;
        var bestNormal = Vector2.Zero;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var collider = _candidates[i];
            if ((layerMask & (1 << collider.GameObject.Layer)) == 0 || (collider.IsTrigger && !hitTriggers))
            {
                continue;
            }

            if (ShapeRaycast.Cast(collider.Shape, start, planar, bestDistance, out var distance, out var normal)
                && (best is null || distance < bestDistance || (distance == bestDistance && collider.Serial < best.Serial)))
            {
                best = collider;
                bestDistance = distance;
                bestNormal = normal;
            }
        }

        if (best is null)
        {
            return false;
        }

        var point = start + (planar * bestDistance);
        hit = new RaycastHit(best, bestDistance, new Vector3(point, origin.Z), new Vector3(bestNormal, 0f));
        return true;
    }

    /// <summary>True if a ray hits anything; the distance only.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
        => Raycast(origin, direction, out _, maxDistance, layerMask, hitTriggers);

    /// <summary>
    /// The enabled collider (triggers included) under a point that is nearest the camera: smallest world z of its
    /// centre; on equal z the smaller one, as it sits on top of what it overlaps.
    /// </summary>
    public Collider? PickCollider(Vector2 worldPoint)
    {
        EnsureSynced();
        _candidates.Clear();
        _grid.Query(worldPoint, worldPoint, _candidates);
        Collider? best = null;
        var bestZ = 0f;
        var bestArea = 0f;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var collider = _candidates[i];
            if ((PointerPickMask & (1 << collider.GameObject.Layer)) == 0 || ShapeContact.SignedDistance(collider.Shape, worldPoint) > 0f)
            {
                continue;
            }

            var z = collider.WorldZ;
            var size = collider.Shape.Max - collider.Shape.Min;
            var area = size.X * size.Y;
            if (best is null || z < bestZ || (z == bestZ && (area < bestArea || (area == bestArea && collider.Serial < best.Serial))))
            {
                best = collider;
                bestZ = z;
                bestArea = area;
            }
        }

        return best;
    }

    public GameObject? Pick(Vector2 worldPoint) => PickCollider(worldPoint)?.GameObject;

    internal void NotifyShapeDirty() => _shapesDirty = true;

    internal bool IsSynced => !_shapesDirty && _syncedStamp == Transform.ChangeStamp;

    internal void MarkSynced() => _syncedStamp = Transform.ChangeStamp;

    /// <summary>Brings shapes up to date before a query if anything moved since the last sync.</summary>
    internal void EnsureSynced()
    {
        if (!IsSynced)
        {
            SyncTransforms();
        }
    }

    internal bool Interacts(Collider a, Collider b) =>
        Matrix.Collides(a.GameObject.Layer, b.GameObject.Layer) && (_ignoredPairs.Count == 0 || !_ignoredPairs.Contains(ContactPair.KeyOf(a, b)));

    internal void QueryCandidates(Vector2 min, Vector2 max, List<Collider> results) => _grid.Query(min, max, results);

    internal void RefreshShape(Collider collider)
    {
        collider.Shape = collider.BuildShape();
        collider.WorldZ = collider.WorldCenter.Z;
        collider.SyncedVersion = collider.Transform.Version;
        collider.ShapeDirty = false;
        _grid.Update(collider);
    }

    internal void Register(Collider collider)
    {
        if (collider.WorldIndex >= 0)
        {
            return;
        }

        collider.WorldIndex = _colliders.Count;
        _colliders.Add(collider);
        collider.ShapeDirty = true;
        RefreshShape(collider);

        // A copied object brings links to its copied body; they are rebuilt here.
        collider.AttachedRigidbody = null;
        BodyAttachment.Attach(collider, BodyAttachment.FindBody(collider));
        if (collider is CharacterController controller)
        {
            _controllers.Add(controller);
        }
    }

    internal void Unregister(Collider collider)
    {
        var index = collider.WorldIndex;
        if (index < 0)
        {
            return;
        }

        _grid.Remove(collider);
        var last = _colliders.Count - 1;
        if (index != last)
        {
            _colliders[index] = _colliders[last];
            _colliders[index].WorldIndex = index;
        }

        _colliders.RemoveAt(last);
        collider.WorldIndex = -1;
        BodyAttachment.Attach(collider, null);
        if (collider is CharacterController controller)
        {
            _controllers.Remove(controller);
        }
    }

    internal void Register(Rigidbody body)
    {
        if (body.WorldIndex >= 0)
        {
            return;
        }

        body.WorldIndex = _bodies.Count;
        _bodies.Add(body);
        body.Colliders.Clear();
        body.DrivenByController = false;
        body.ContactVelocity = body.IsKinematic ? Vector3.Zero : body.Velocity;
        ReattachBelow(body.Transform);
    }

    internal void Unregister(Rigidbody body)
    {
        var index = body.WorldIndex;
        if (index < 0)
        {
            return;
        }

        // Keep the order of the remaining bodies: integration order is part of the determinism.
        _bodies.RemoveAt(index);
        for (var i = index; i < _bodies.Count; i++)
        {
            _bodies[i].WorldIndex = i;
        }

        body.WorldIndex = -1;
        var colliders = body.Colliders;
        while (colliders.Count > 0)
        {
            var collider = colliders[^1];
            colliders.RemoveAt(colliders.Count - 1);
            collider.AttachedRigidbody = null;
            BodyAttachment.Attach(collider, BodyAttachment.FindBody(collider));
        }
    }

    private void ReattachBelow(Transform root)
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (collider.Transform.IsChildOf(root))
            {
                BodyAttachment.Attach(collider, BodyAttachment.FindBody(collider));
            }
        }
    }
}
