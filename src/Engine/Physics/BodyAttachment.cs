using Engine.Scenes;

namespace Engine.Physics;

/// <summary>Keeps the link between a collider and the body that carries it, and the body's list of colliders.</summary>
internal static class BodyAttachment
{
    /// <summary>The nearest registered body on the collider's object or one of its parents.</summary>
    public static Rigidbody? FindBody(Collider collider)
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
    public static void Attach(Collider collider, Rigidbody? body)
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
}
