/*
 * Passes one pair's collision or trigger event to the handler interfaces on the objects involved.
 * Deliver serves side A and then side B; DeliverSide builds the Collision as that side sees it and
 * sends it to the collider's own object, then to the object of its attached body. DeliverTo walks
 * that object's components and routes to Trigger or Contact. Handlers run inside these calls and
 * may change the world, so each side is checked just before its turn.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>Hands contact and trigger events to the enabled behaviours of an object that implement the handlers.</summary>
internal static class PhysicsEvents
{
    public enum Phase
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>Delivers one pair's event to side A and then side B, each only while its collider is still in the world.</summary>
    public static void Deliver(in ContactPair pair, Phase phase)
    {
        if (pair.A.WorldIndex >= 0)
        {
            DeliverSide(pair.A, pair.B, pair.IsTrigger, pair.Point, pair.Normal, pair.RelativeVelocity, phase);
        }

        // Tested only after side A's handlers have run, since one of them may have disabled B. The
        // normal and relative velocity change sign for this side: a normal of (0, 1) for A becomes
        // (0, -1) for B.
        if (pair.B.WorldIndex >= 0)
        {
            DeliverSide(pair.B, pair.A, pair.IsTrigger, pair.Point, -pair.Normal, -pair.RelativeVelocity, phase);
        }
    }

    private static void DeliverSide(Collider self, Collider other, bool isTrigger, Vector2 point, Vector2 normal, Vector3 relativeVelocity, Phase phase)
    {
        if (!self.Owner.Exists())
        {
            return;
        }

        var target = self.GameObject;
        // Trigger handlers receive only the other collider, so the default value is not read on
        // that path.
        var collision = isTrigger
            ? default
            : new Collision(other, other.Owner!, new Vector3(point, self.WorldZ), new Vector3(normal, 0f), relativeVelocity);
        DeliverTo(target, other, isTrigger, collision, phase);
        // A collider on a child object also reports to its body's object. Comparing the two
        // objects keeps handlers from hearing the event twice when body and collider share one.
        var body = self.AttachedRigidbody;
        if (body is not null && body.Owner is { } bodyObject && bodyObject != target)
        {
            DeliverTo(bodyObject, other, isTrigger, collision, phase);
        }
    }

    private static void DeliverTo(GameObject target, Collider other, bool isTrigger, Collision collision, Phase phase)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } behaviour)
            {
                continue;
            }

            // The try sits inside the loop, so a handler that throws is logged and the remaining
            // components still get the event.
            try
            {
                if (isTrigger)
                {
                    Trigger(behaviour, other, phase);
                }
                else
                {
                    Contact(behaviour, collision, phase);
                }
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    private static void Trigger(Behaviour behaviour, Collider other, Phase phase)
    {
        // A behaviour without the handler for this phase matches no case and is passed over.
        switch (phase)
        {
            case Phase.Enter when behaviour is ITriggerEnterHandler enter:
                enter.OnTriggerEnter(other);
                break;
            case Phase.Stay when behaviour is ITriggerStayHandler stay:
                stay.OnTriggerStay(other);
                break;
            case Phase.Exit when behaviour is ITriggerExitHandler exit:
                exit.OnTriggerExit(other);
                break;
        }
    }

    private static void Contact(Behaviour behaviour, Collision collision, Phase phase)
    {
        switch (phase)
        {
            case Phase.Enter when behaviour is ICollisionEnterHandler enter:
                enter.OnCollisionEnter(collision);
                break;
            case Phase.Stay when behaviour is ICollisionStayHandler stay:
                stay.OnCollisionStay(collision);
                break;
            case Phase.Exit when behaviour is ICollisionExitHandler exit:
                exit.OnCollisionExit(collision);
                break;
        }
    }
}
