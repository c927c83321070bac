using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Valdrin.Game;

namespace Valdrin.Content.Templates.Level.Ground;

/// <summary>
/// What every ground piece is made of: a solid box whose top is the walking surface at the element's y = 0, spanning
/// exactly the element's width so that pieces laid end to end form one unbroken floor, and strip sprites just behind
/// the play layer.
/// </summary>
public static class SolidGround
{
    /// <summary>Strips sit a little behind the characters and everything they throw, which stand at z = 0.</summary>
    public const float StripDepth = 0.5f;

    /// <summary>Deep enough that nothing falling fast tunnels through between two physics steps.</summary>
    public const float Thickness = 1f;

    public static BoxCollider AddCollider(GameObject root, float width)
    {
        root.Layer = GameLayers.Default;
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(width, Thickness, 1f);
        collider.Center = new Vector3(0f, -Thickness / 2f, 0f);
        return collider;
    }

    /// <summary>A renderer for one strip whose horizontal centre is at <paramref name="x"/>; its sprite comes from the environment set.</summary>
    public static SpriteRenderer AddStrip(GameObject root, string name, float x)
    {
        var strip = new GameObject(name);
        strip.Transform.SetParent(root.Transform, worldPositionStays: false);
        strip.Transform.LocalPosition = new Vector3(x, 0f, StripDepth);
        return strip.AddComponent<SpriteRenderer>();
    }
}
