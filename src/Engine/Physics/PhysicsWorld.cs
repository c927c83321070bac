using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// The physics of one host, run once per fixed step after the FixedUpdate hooks: kinematic moves, then dynamic bodies
/// are integrated and pushed out of what they hit, then triggers are found, then the step's events are delivered.
/// Everything happens in the x–y plane. Colliders install it on first use; <see cref="Install"/> does it explicitly.
/// </summary>
public sealed class PhysicsWorld : IFrameSystem, IWorldPointerPicker
{
    /// <summary>Every layer except "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    public const int AllLayers = -1;

    private const int MaxSubsteps = 32;
    private const int ResolveIterations = 2;
    private const int InitialPairCapacity = 1024;

    /// <summary>Share of a body's spin lost in each step it touches something.</summary>
    private const float ContactSpinDamping = 0.1f;

    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<CharacterController> _controllers = [];
    private readonly BroadPhaseGrid _grid = new();
    private readonly List<Collider> _candidates = [];
    private readonly HashSet<long> _ignoredPairs = [];
    private readonly List<Collider> _nearby = [];
    private List<ContactPair> _pairs = new(InitialPairCapacity);
    private List<ContactPair> _previousPairs = new(InitialPairCapacity);
    private Dictionary<long, int> _pairIndex = new(InitialPairCapacity);
    private Dictionary<long, int> _previousIndex = new(InitialPairCapacity);
    private long _syncedStamp = -1;
    private bool _shapesDirty = true;

    private PhysicsWorld()
    {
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
        for (var i = 0; i < _bodies.Count; i++)
        {
            MoveKinematic(_bodies[i], deltaTime);
        }

        for (var i = 0; i < _bodies.Count; i++)
        {
            if (!_bodies[i].IsKinematic && !_bodies[i].DrivenByController)
            {
                Integrate(_bodies[i], deltaTime);
            }
        }

        for (var i = 0; i < _bodies.Count; i++)
        {
            var colliders = _bodies[i].Colliders;
            for (var j = 0; j < colliders.Count; j++)
            {
                FindTriggers(colliders[j]);
            }
        }

        for (var i = 0; i < _controllers.Count; i++)
        {
            if (_controllers[i].AttachedRigidbody is null)
            {
                FindTriggers(_controllers[i]);
            }
        }

        _syncedStamp = Transform.ChangeStamp;
        DeliverEvents();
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
        Attach(collider, FindBody(collider));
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
        Attach(collider, null);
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
            Attach(collider, FindBody(collider));
        }
    }

    private static Rigidbody? FindBody(Collider collider)
    {
        for (Transform? current = collider.Transform; current is not null; current = current.Parent)
        {
            var body = current.GameObject.GetComponent<Rigidbody>();
            if (body is not null && body.WorldIndex >= 0)
            {
                return body;
            }
        }

        return null;
    }

    /// <summary>Moves a collider to a body's list; safe to repeat, so that copied lists and links cannot double up.</summary>
    private static void Attach(Collider collider, Rigidbody? body)
    {
        if (collider.AttachedRigidbody is { } previous)
        {
            previous.Colliders.Remove(collider);
            previous.DrivenByController = HasController(previous);
        }

        collider.AttachedRigidbody = body;
        if (body is not null && !body.Colliders.Contains(collider))
        {
            body.Colliders.Add(collider);
            body.DrivenByController = HasController(body);
        }
    }

    private static bool HasController(Rigidbody body)
    {
        foreach (var collider in body.Colliders)
        {
            if (collider is CharacterController)
            {
                return true;
            }
        }

        return false;
    }

    private void ReattachBelow(Transform root)
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (collider.Transform.IsChildOf(root))
            {
                Attach(collider, FindBody(collider));
            }
        }
    }

    private void MoveKinematic(Rigidbody body, float deltaTime)
    {
        var moved = body.ApplyPendingMoves();
        if (body.DrivenByController)
        {
            body.ContactVelocity = ControllerVelocity(body);
        }
        else if (body.IsKinematic)
        {
            body.ContactVelocity = moved / deltaTime;
        }

        var colliders = body.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].Transform.Version != colliders[i].SyncedVersion)
            {
                RefreshShape(colliders[i]);
            }
        }
    }

    private void Integrate(Rigidbody body, float deltaTime)
    {
        var velocity = body.Velocity;
        if (body.UseGravity)
        {
            velocity += Gravity * deltaTime;
        }

        if (body.Drag > 0f)
        {
            velocity *= MathF.Max(0f, 1f - (body.Drag * deltaTime));
        }

        velocity = Freeze(body, velocity);
        var spin = body.AngularVelocity;
        if (body.AngularDrag > 0f)
        {
            spin *= MathF.Max(0f, 1f - (body.AngularDrag * deltaTime));
        }

        spin = new Vector3(
            body.IsFrozen(RigidbodyConstraints.FreezeRotationX) ? 0f : spin.X,
            body.IsFrozen(RigidbodyConstraints.FreezeRotationY) ? 0f : spin.Y,
            body.IsFrozen(RigidbodyConstraints.FreezeRotationZ) ? 0f : spin.Z);
        var colliders = body.Colliders;
        var transform = body.Transform;
        var position = transform.Position;
        body.ContactVelocity = velocity;
        var thickness = float.MaxValue;
        for (var i = 0; i < colliders.Count; i++)
        {
            if (!colliders[i].IsTrigger)
            {
                thickness = MathF.Min(thickness, colliders[i].Shape.HalfThickness);
            }
        }

        var moved = Vector2.Zero;
        var touched = false;
        var travel = new Vector2(velocity.X, velocity.Y) * deltaTime;
        if (thickness == float.MaxValue)
        {
            moved = travel;
            TranslateBody(body, travel);
        }
        else
        {
            GatherAlongPath(body, travel);
            var stepLength = Math.Clamp(thickness, 0.02f, 0.5f);
            var substeps = Math.Clamp((int)MathF.Ceiling(travel.Length() / stepLength), 1, MaxSubsteps);
            for (var s = 0; s < substeps; s++)
            {
                var step = new Vector2(velocity.X, velocity.Y) * (deltaTime / substeps);
                TranslateBody(body, step);
                moved += step;
                touched |= ResolveBody(body, ref velocity, ref moved);
            }
        }

        if (touched)
        {
            spin.Z *= 1f - ContactSpinDamping;
        }

        body.Velocity = velocity;
        body.AngularVelocity = spin;
        if (spin.Z != 0f)
        {
            // Contacts this step used the old rotation; the shapes take the new one when rebuilt below.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, spin.Z * deltaTime);
            transform.Rotation = Quaternion.Concatenate(transform.Rotation, turn);
        }

        transform.Position = new Vector3(position.X + moved.X, position.Y + moved.Y, position.Z + (velocity.Z * deltaTime));
        for (var i = 0; i < colliders.Count; i++)
        {
            // Rebuilt from the transform so that shapes never drift from it by rounding.
            RefreshShape(colliders[i]);
        }
    }

    private static Vector3 ControllerVelocity(Rigidbody body)
    {
        foreach (var collider in body.Colliders)
        {
            if (collider is CharacterController controller)
            {
                return controller.Velocity;
            }
        }

        return Vector3.Zero;
    }

    /// <summary>Pushes the body out of what it overlaps; true if anything pushed it.</summary>
    private bool ResolveBody(Rigidbody body, ref Vector3 velocity, ref Vector2 moved)
    {
        var touched = false;
        var colliders = body.Colliders;
        for (var iteration = 0; iteration < ResolveIterations; iteration++)
        {
            var pushed = false;
            for (var c = 0; c < colliders.Count; c++)
            {
                var collider = colliders[c];
                if (collider.IsTrigger)
                {
                    continue;
                }

                for (var i = 0; i < _nearby.Count; i++)
                {
                    var other = _nearby[i];
                    if (other.GameObject == collider.GameObject || !Interacts(collider, other))
                    {
                        continue;
                    }

                    if (!ShapeContact.Compute(other.Shape, collider.Shape, ContactOffset, out var normal, out var separation, out var point))
                    {
                        continue;
                    }

                    RecordCollision(collider, other, point, normal, body.ContactVelocity - VelocityOf(other));
                    if (separation >= 0f)
                    {
                        continue;
                    }

                    var push = Freeze(body, normal * -separation);
                    TranslateBody(body, push);
                    moved += push;
                    pushed = true;
                    var planar = new Vector2(velocity.X, velocity.Y);
                    var into = Vector2.Dot(planar, normal);
                    if (into < 0f)
                    {
                        planar -= normal * into;

                        // Friction takes off sliding speed in proportion to how hard the body pressed in.
                        var tangent = new Vector2(-normal.Y, normal.X);
                        var slide = Vector2.Dot(planar, tangent);
                        planar -= tangent * (MathF.Sign(slide) * MathF.Min(MathF.Abs(slide), Friction * -into));
                        var frozen = Freeze(body, planar);
                        velocity = new Vector3(frozen, velocity.Z);
                    }
                }
            }

            touched |= pushed;
            if (!pushed)
            {
                break;
            }
        }

        return touched;
    }

    /// <summary>The solid colliders near the body anywhere along this step's travel, found once for all substeps.</summary>
    private void GatherAlongPath(Rigidbody body, Vector2 travel)
    {
        _nearby.Clear();
        var colliders = body.Colliders;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < colliders.Count; i++)
        {
            min = Vector2.Min(min, colliders[i].Shape.Min);
            max = Vector2.Max(max, colliders[i].Shape.Max);
        }

        // Pushes can carry the body a little beyond its travel; the margin covers them.
        var margin = new Vector2(ContactOffset + (0.5f * travel.Length()) + 0.05f);
        _grid.Query(Vector2.Min(min, min + travel) - margin, Vector2.Max(max, max + travel) + margin, _nearby);
        var write = 0;
        for (var i = 0; i < _nearby.Count; i++)
        {
            var other = _nearby[i];
            if (!other.IsTrigger && other.AttachedRigidbody != body)
            {
                _nearby[write++] = other;
            }
        }

        _nearby.RemoveRange(write, _nearby.Count - write);
    }

    private static Vector2 Freeze(Rigidbody body, Vector2 value) => new(
        body.IsFrozen(RigidbodyConstraints.FreezePositionX) ? 0f : value.X,
        body.IsFrozen(RigidbodyConstraints.FreezePositionY) ? 0f : value.Y);

    private static Vector3 Freeze(Rigidbody body, Vector3 value) => new(
        body.IsFrozen(RigidbodyConstraints.FreezePositionX) ? 0f : value.X,
        body.IsFrozen(RigidbodyConstraints.FreezePositionY) ? 0f : value.Y,
        body.IsFrozen(RigidbodyConstraints.FreezePositionZ) ? 0f : value.Z);

    private static void TranslateBody(Rigidbody body, Vector2 offset)
    {
        var colliders = body.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            colliders[i].Shape.Translate(offset);
        }
    }

    private static Vector3 VelocityOf(Collider collider) => collider switch
    {
        { AttachedRigidbody: { } body } => body.ContactVelocity,
        CharacterController controller => controller.Velocity,
        _ => Vector3.Zero,
    };

    private void FindTriggers(Collider mover)
    {
        _candidates.Clear();
        _grid.Query(mover.Shape.Min, mover.Shape.Max, _candidates);
        for (var i = 0; i < _candidates.Count; i++)
        {
            var other = _candidates[i];
            if (other == mover || !(mover.IsTrigger || other.IsTrigger) || other.GameObject == mover.GameObject
                || (other.AttachedRigidbody is { } body && body == mover.AttachedRigidbody) || !Interacts(mover, other))
            {
                continue;
            }

            var key = ContactPair.KeyOf(mover, other);
            if (_pairIndex.ContainsKey(key))
            {
                continue;
            }

            if (ShapeContact.Compute(mover.Shape, other.Shape, 0f, out var normal, out var separation, out var point) && separation < 0f)
            {
                _pairIndex.Add(key, _pairs.Count);
                _pairs.Add(new ContactPair { Key = key, A = mover, B = other, IsTrigger = true, Point = point, Normal = -normal, RelativeVelocity = VelocityOf(mover) - VelocityOf(other) });
            }
        }
    }

    private void RecordCollision(Collider self, Collider other, Vector2 point, Vector2 normal, Vector3 relativeVelocity)
    {
        var key = ContactPair.KeyOf(self, other);
        if (_pairIndex.ContainsKey(key))
        {
            return;
        }

        _pairIndex.Add(key, _pairs.Count);
        _pairs.Add(new ContactPair { Key = key, A = self, B = other, Point = point, Normal = normal, RelativeVelocity = relativeVelocity });
    }

    /// <summary>Enter or stay for this step's pairs in the order they were found, then exit for pairs that ended.</summary>
    private void DeliverEvents()
    {
        for (var i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            PhysicsEvents.Deliver(pair, _previousIndex.ContainsKey(pair.Key) ? PhysicsEvents.Phase.Stay : PhysicsEvents.Phase.Enter);
        }

        for (var i = 0; i < _previousPairs.Count; i++)
        {
            var pair = _previousPairs[i];
            if (!_pairIndex.ContainsKey(pair.Key))
            {
                PhysicsEvents.Deliver(pair, PhysicsEvents.Phase.Exit);
            }
        }

        (_previousPairs, _pairs) = (_pairs, _previousPairs);
        (_previousIndex, _pairIndex) = (_pairIndex, _previousIndex);
        _pairs.Clear();
        _pairIndex.Clear();
    }
}
