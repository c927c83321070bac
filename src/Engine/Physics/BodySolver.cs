/*
 * Advances physics bodies by one time step, with collision handled in the x-y plane. Advance first
 * applies pending moves and refreshes stale shapes for every body, then integrates the free
 * dynamic ones in list order, so later bodies meet the already moved shapes of earlier ones.
 * Within Integrate only the collider shapes move: GatherAlongPath fills _nearby, each substep
 * shifts the shapes, and ResolveBody pushes them out and corrects the velocity. The summed
 * movement goes to the transform at the end, and the shapes are rebuilt from it.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Moves the bodies of one step: applies pending kinematic moves, then integrates each dynamic body in substeps and
/// pushes it out of the solid colliders it overlaps, recording those contacts.
/// </summary>
internal sealed class BodySolver
{
    private const int MaxSubsteps = 32;
    private const int ResolveIterations = 2;

    /// <summary>Share of a body's spin lost in each step it touches something.</summary>
    private const float ContactSpinDamping = 0.1f;

    private readonly PhysicsWorld _world;
    private readonly ContactTracker _contacts;
    /// <summary>
    /// Scratch list refilled for each body; its contents hold only during that body's substeps.
    /// </summary>
    private readonly List<Collider> _nearby = [];

    public BodySolver(PhysicsWorld world, ContactTracker contacts)
    {
        _world = world;
        _contacts = contacts;
    }

    /// <summary>Kinematic moves of every body first, then the dynamic ones in their order.</summary>
    public void Advance(List<Rigidbody> bodies, float deltaTime)
    {
        // This pass must finish first, so that dynamic bodies collide with the final shapes and
        // contact velocities of the kinematic ones.
        for (var i = 0; i < bodies.Count; i++)
        {
            MoveKinematic(bodies[i], deltaTime);
        }

        for (var i = 0; i < bodies.Count; i++)
        {
            if (!bodies[i].IsKinematic && !bodies[i].DrivenByController)
            {
                Integrate(bodies[i], deltaTime);
            }
        }
    }

    private void MoveKinematic(Rigidbody body, float deltaTime)
    {
        // Must come before the version check below, which picks up transforms changed by these
        // moves.
        var moved = body.ApplyPendingMoves();
        if (body.DrivenByController)
        {
            body.ContactVelocity = ControllerVelocity(body);
        }
        else if (body.IsKinematic)
        {
            // Turns displacement into speed: 0.1 units in 0.02 s is 5 units per second. deltaTime
            // must not be zero.
            body.ContactVelocity = moved / deltaTime;
        }

        var colliders = body.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].Transform.Version != colliders[i].SyncedVersion)
            {
                _world.RefreshShape(colliders[i]);
            }
        }
    }

    private void Integrate(Rigidbody body, float deltaTime)
    {
        var velocity = body.Velocity;
        if (body.UseGravity)
        {
            velocity += _world.Gravity * deltaTime;
        }

        if (body.Drag > 0f)
        {
            // The floor at 0 lets strong drag stop the body but not reverse it: drag 60 over 0.02
            // s would otherwise give a factor of -0.2.
            velocity *= MathF.Max(0f, 1f - (body.Drag * deltaTime));
        }

        // Comes after gravity and drag so that neither leaves speed on a frozen axis.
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
        // Holds the velocity from before contact response, so recorded collisions report the speed
        // of impact, not what is left after it.
        body.ContactVelocity = velocity;
        // Finds the thinnest solid collider; float.MaxValue surviving the loop means there is
        // none, and the body then moves without collision tests.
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
            // Keeps each substep within the thinnest half-thickness where the cap allows: travel 1
            // at thickness 0.25 takes 4. A resting body still gets one, so overlaps are resolved
            // without travel.
            var substeps = Math.Clamp((int)MathF.Ceiling(travel.Length() / stepLength), 1, MaxSubsteps);
            for (var s = 0; s < substeps; s++)
            {
                // Read again each substep because ResolveBody may have changed the velocity.
                var step = new Vector2(velocity.X, velocity.Y) * (deltaTime / substeps);
                TranslateBody(body, step);
                moved += step;
                touched |= ResolveBody(body, ref velocity, ref moved);
            }
        }

        if (touched)
        {
            // Applied once per step, however many substeps touched something.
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

        // Starts from the position read before the substeps, since only shapes have moved so far.
        // Movement along z is not tested for collisions.
        transform.Position = new Vector3(position.X + moved.X, position.Y + moved.Y, position.Z + (velocity.Z * deltaTime));
        for (var i = 0; i < colliders.Count; i++)
        {
            // Rebuilt from the transform so that shapes never drift from it by rounding.
            _world.RefreshShape(colliders[i]);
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
        // Leaving one collider can push the body into another, so a second pass follows unless the
        // first pushed nothing.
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
                    if (other.GameObject == collider.GameObject || !_world.Interacts(collider, other))
                    {
                        continue;
                    }

                    // The normal points from the other collider towards this body, and a negative
                    // separation is the overlap depth.
                    if (!ShapeContact.Compute(other.Shape, collider.Shape, _world.ContactOffset, out var normal, out var separation, out var point))
                    {
                        continue;
                    }

                    // Recorded before the overlap test, so a pair that is merely within
                    // ContactOffset counts as a contact without being pushed.
                    _contacts.RecordCollision(collider, other, point, normal, body.ContactVelocity - ContactTracker.VelocityOf(other));
                    if (separation >= 0f)
                    {
                        continue;
                    }

                    var push = Freeze(body, normal * -separation);
                    TranslateBody(body, push);
                    // Every shift of the shapes must also be added to moved, or the transform
                    // would end up somewhere else than the shapes.
                    moved += push;
                    // Set even if frozen axes reduce the push to zero, so the contact still damps
                    // spin.
                    pushed = true;
                    var planar = new Vector2(velocity.X, velocity.Y);
                    var into = Vector2.Dot(planar, normal);
                    // A body already moving away keeps its velocity.
                    if (into < 0f)
                    {
                        // Removes only the part heading into the surface: velocity (3, -4) against
                        // normal (0, 1) becomes (3, 0).
                        planar -= normal * into;

                        // Friction takes off sliding speed in proportion to how hard the body pressed in.
                        var tangent = new Vector2(-normal.Y, normal.X);
                        var slide = Vector2.Dot(planar, tangent);
                        // The limit by the sliding speed keeps friction from reversing the motion.
                        // With friction 0.5 and into -4, up to 2 is removed, so (3, 0) becomes (1,
                        // 0).
                        planar -= tangent * (MathF.Sign(slide) * MathF.Min(MathF.Abs(slide), _world.Friction * -into));
                        // On a slope, the two corrections above can bring speed back onto a frozen
                        // axis.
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
        var margin = new Vector2(_world.ContactOffset + (0.5f * travel.Length()) + 0.05f);
        // Covers the body's bounds at both the start and the end of the travel, widened by the
        // margin.
        _world.QueryCandidates(Vector2.Min(min, min + travel) - margin, Vector2.Max(max, max + travel) + margin, _nearby);
        // Compacts the list in place, keeping its order, to drop triggers and the body's own
        // colliders.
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

    /// <summary>
    /// Shifts the shapes only; the transform stays as it was until Integrate writes it.
    /// </summary>
    private static void TranslateBody(Rigidbody body, Vector2 offset)
    {
        var colliders = body.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            colliders[i].Shape.Translate(offset);
        }
    }
}
