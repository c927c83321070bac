using System.Numerics;

namespace Engine.Scenes;

/// <summary>
/// Base of everything the scene can destroy. A destroyed object stays reachable by reference
/// but reports <see cref="IsDestroyed"/>; use <see cref="EngineObjectExtensions.Exists"/> for "if it still exists".
/// </summary>
public abstract class EngineObject
{
    private static int _nextInstanceId;

    protected EngineObject(string name)
    {
        Name = name;
        InstanceId = Interlocked.Increment(ref _nextInstanceId);
    }

    public virtual string Name { get; set; }

    public int InstanceId { get; }

    public bool IsDestroyed { get; internal set; }

    internal bool IsDestroyPending { get; set; }

    /// <summary>Destroys the object at the end of the current frame. Safe on null and on objects already gone.</summary>
    public static void Destroy(EngineObject? target)
    {
        if (target is null || target.IsDestroyed || target.IsDestroyPending)
        {
            return;
        }

        target.IsDestroyPending = true;
        target.OnDestroyRequested();
    }

    /// <summary>Builds a fresh hierarchy from a template at a world position and rotation.</summary>
    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
        => template.Instantiate(position, rotation, parent);

    /// <summary>Builds a fresh hierarchy from a template, keeping the template's own local placement under the parent.</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null)
        => template.Instantiate(parent);

    /// <summary>Clones an existing hierarchy; references inside it are remapped onto the copy.</summary>
    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
        => ObjectCloner.Clone(original, parent, position, rotation);

    /// <summary>Clones an existing hierarchy under a parent, keeping the original's local placement.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null)
        => ObjectCloner.Clone(original, parent, null, null);

    /// <summary>Clones the object that carries <paramref name="original"/> and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null)
        where T : Component
    {
        var copy = ObjectCloner.Clone(original.GameObject, parent, null, null);
        return ObjectCloner.FindCounterpart(original, copy);
    }

    internal abstract void OnDestroyRequested();

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;
}
