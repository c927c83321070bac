using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Tessik;
using Valdrin.Game;

namespace Valdrin.Content.Templates.Level.LaserJump;

/// <summary>Small builders for the pieces every element is made of: children, pictures, ground and triggers.</summary>
public static class ElementParts
{
    public static GameObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent, worldPositionStays: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    public static SpriteRenderer Picture(Transform parent, string name, Vector3 localPosition, Sprite? sprite)
    {
        var renderer = Child(parent, name, localPosition).AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        return renderer;
    }

    /// <summary>Solid ground on the default layer, its top at <paramref name="top"/>.</summary>
    public static BoxCollider Ground(Transform parent, string name, float left, float right, float top, float depth = 1f)
    {
        var collider = Child(parent, name, new Vector3((left + right) / 2f, top - (depth / 2f), 0f)).AddComponent<BoxCollider>();
        collider.Size = new Vector3(right - left, depth, 1f);
        return collider;
    }

    /// <summary>A trigger box that only the character sets off; <paramref name="box"/> is (centre x, centre y, width, height).</summary>
    public static ColliderProxy PlayerTrigger(Transform parent, string name, Vector4 box)
    {
        var gameObject = Child(parent, name, new Vector3(box.X, box.Y, 0f));
        gameObject.Layer = GameLayers.PlayerTrigger;
        var collider = gameObject.AddComponent<BoxCollider>();
        collider.Size = new Vector3(box.Z, box.W, 1f);
        collider.IsTrigger = true;
        return gameObject.AddComponent<ColliderProxy>();
    }
}
