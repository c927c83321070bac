using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The contact and trigger pairs of the current and the previous step: collects them while the step runs, finds the
/// triggers, and after the step turns the difference into enter, stay and exit events.
/// </summary>
internal sealed class ContactTracker
{
    private const int InitialPairCapacity = 1024;

    private readonly PhysicsWorld _world;
    private readonly List<Collider> _candidates = [];
    private List<ContactPair> _pairs = new(InitialPairCapacity);
    private List<ContactPair> _previousPairs = new(InitialPairCapacity);
    private Dictionary<long, int> _pairIndex = new(InitialPairCapacity);
    private Dictionary<long, int> _previousIndex = new(InitialPairCapacity);

    public ContactTracker(PhysicsWorld world) => _world = world;

    /// <summary>The velocity a collider brings to a contact: its body's, its controller's, or none.</summary>
    public static Vector3 VelocityOf(Collider collider) => collider switch
    {
        { AttachedRigidbody: { } body } => body.ContactVelocity,
        CharacterController controller => controller.Velocity,
        _ => Vector3.Zero,
    };

    /// <summary>Trigger pairs of every body's colliders, then of controllers that carry no body.</summary>
    public void FindTriggers(List<Rigidbody> bodies, List<CharacterController> controllers)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var colliders = bodies[i].Colliders;
            for (var j = 0; j < colliders.Count; j++)
            {
                FindTriggers(colliders[j]);
            }
        }

        for (var i = 0; i < controllers.Count; i++)
        {
            if (controllers[i].AttachedRigidbody is null)
            {
                FindTriggers(controllers[i]);
            }
        }
    }

    public void RecordCollision(Collider self, Collider other, Vector2 point, Vector2 normal, Vector3 relativeVelocity)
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
    public void DeliverEvents()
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

    private void FindTriggers(Collider mover)
    {
        _candidates.Clear();
        _world.QueryCandidates(mover.Shape.Min, mover.Shape.Max, _candidates);
        for (var i = 0; i < _candidates.Count; i++)
        {
            var other = _candidates[i];
            if (other == mover || !(mover.IsTrigger || other.IsTrigger) || other.GameObject == mover.GameObject
                || (other.AttachedRigidbody is { } body && body == mover.AttachedRigidbody) || !_world.Interacts(mover, other))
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
}
