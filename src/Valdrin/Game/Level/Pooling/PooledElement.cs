using Engine.Scenes;

namespace Valdrin.Game.Level.Pooling;

/// <summary>One ready-made element instance with what it takes to hand it out again as new.</summary>
public sealed class PooledElement
{
    public PooledElement(string path, GameObject gameObject)
    {
        Path = path;
        GameObject = gameObject;
        Element = gameObject.GetComponent<LevelElement>();
        Snapshot = new ElementSnapshot(gameObject);
    }

    public string Path { get; }

    public GameObject GameObject { get; }

    public LevelElement? Element { get; }

    public ElementSnapshot Snapshot { get; }

    /// <summary>Placed and returned at least once: what a new object does on its first frame has been done.</summary>
    public bool Used { get; set; }
}
