/*
 * Makes a named child object and sets its position in the parent's space, so the child follows
 * wherever the parent is moved.
 */
using System.Numerics;
using Engine.Scenes;

namespace Valdrin.Content.Templates.Player;

/// <summary>Small pieces the player's templates share.</summary>
internal static class TemplateParts
{
    public static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }
}
