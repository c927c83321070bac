using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Valdrin.Game.Level;

namespace Valdrin.Content.Templates.Level.LaserJump;

/// <summary>A spiked log: its picture and a trigger over its spikes that kills the character.</summary>
public static class SpikeyLogBuilder
{
    /// <summary>The deadly part: the spikes along the top of the log and the log itself.</summary>
    public static readonly Vector2 TriggerSize = new(0.7f, 0.2f);

    public static SpikeyLog Build(Transform parent, string name, Vector3 localPosition, Sprite[] faces)
    {
        var gameObject = ElementParts.Child(parent, name, localPosition);
        var log = gameObject.AddComponent<SpikeyLog>();
        log.LogRenderer = gameObject.AddComponent<SpriteRenderer>();
        log.Faces = faces;
        log.LogRenderer.Sprite = faces.Length > 0 ? faces[0] : null;
        log.DamageTrigger = ElementParts.PlayerTrigger(gameObject.Transform, "DamageTrigger", new Vector4(0f, 0.03f, TriggerSize.X, TriggerSize.Y));
        return log;
    }
}
