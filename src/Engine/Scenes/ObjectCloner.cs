/*
 * Copies a live object hierarchy in two passes inside one build scope. Clone first has
 * CopyHierarchy create the objects recursively and record originals and copies in a map, then
 * walks that map and lets Remap redirect component fields from originals to copies. Two passes are
 * needed because a field may point to an object further down, which has no copy yet when its
 * holder is copied. The scope holds back Awake and OnEnable until fields and placement are set.
 * FindCounterpart looks up, in a clone, the component that matches a given original.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Engine.Scenes;

/// <summary>
/// Copies a hierarchy: objects, transforms and components, with every field that points into the original
/// hierarchy pointed at the copy instead. Lists and arrays are copied; other references are shared.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// Keyed by type alone, without stopAt, so a type must come with the same stopAt on each call:
    /// transforms pass typeof(Transform), other components pass typeof(Component).
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static GameObject Clone(GameObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var scene = original.Scene;
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        using (scene.BeginBuild())
        {
            var copy = CopyHierarchy(original, map);
            copy.Name = original.Name + "(Clone)";
            if (parent is not null)
            {
                copy.Transform.SetParent(parent, worldPositionStays: false);
            }

            // World values are applied after parenting because the setters convert them into the
            // parent's space. When they are null the copy keeps its local values under the new
            // parent.
            if (position is { } p)
            {
                copy.Transform.Position = p;
            }

            if (rotation is { } r)
            {
                copy.Transform.Rotation = r;
            }

            // The map is complete by now. OnCloned runs right after its own component is remapped,
            // so components not yet visited may still point at originals at that moment.
            foreach (var (source, target) in map)
            {
                if (target is Component component && component is not Transform)
                {
                    Remap(component, map);
                    component.OnCloned((Component)source);
                }
            }

            return copy;
        }
    }

    /// <summary>
    /// Matches by exact type and rank. If the original is the second of two components of its type,
    /// index is 1; the first match in the copy lowers it to 0 and the second is returned. This
    /// relies on both objects holding that type in the same order.
    /// </summary>
    public static T FindCounterpart<T>(T original, GameObject copy)
        where T : Component
    {
        var index = 0;
        foreach (var component in original.GameObject.Components)
        {
            if (component == original)
            {
                break;
            }

            if (component.GetType() == original.GetType())
            {
                index++;
            }
        }

        foreach (var component in copy.Components)
        {
            if (component.GetType() == original.GetType() && index-- == 0)
            {
                return (T)component;
            }
        }

        throw new InvalidOperationException("The clone lost a component.");
    }

    private static GameObject CopyHierarchy(GameObject original, Dictionary<EngineObject, EngineObject> map)
    {
        // A derived transform must be recreated as its own type, or CopyTransformFields would set
        // fields the target does not have.
        var copy = original.Transform is Transform t && t.GetType() != typeof(Transform)
            ? CreateWithTransformOf(original)
            : new GameObject(original.Name);
        copy.Layer = original.Layer;
        copy.Tag = original.Tag;
        copy.SetActive(original.ActiveSelf);
        map[original] = copy;
        map[original.Transform] = copy.Transform;

        var source = original.Transform;
        copy.Transform.LocalPosition = source.LocalPosition;
        copy.Transform.LocalRotation = source.LocalRotation;
        copy.Transform.LocalScale = source.LocalScale;
        CopyTransformFields(source, copy.Transform);

        foreach (var component in original.Components)
        {
            if (component is Transform || component.IsDestroyed)
            {
                continue;
            }

            var clone = component.ShallowCopy();
            copy.AttachComponent(clone);
            map[component] = clone;
        }

        // The recursion has already set the child's local values, so worldPositionStays is false
        // to keep them. Going up by index preserves sibling order.
        for (var i = 0; i < source.ChildCount; i++)
        {
            var child = CopyHierarchy(source.GetChild(i).GameObject, map);
            child.Transform.SetParent(copy.Transform, worldPositionStays: false);
        }

        return copy;
    }

    private static GameObject CreateWithTransformOf(GameObject original)
    {
        // The transform type is known only at run time, hence reflection. Lookup by name alone
        // requires a single public method called Create.
        var factory = typeof(GameObject).GetMethod(nameof(GameObject.Create))!.MakeGenericMethod(original.Transform.GetType());
        return (GameObject)factory.Invoke(null, [original.Name])!;
    }

    /// <summary>Copies the extra fields a derived transform (the UI's) declares.</summary>
    private static void CopyTransformFields(Transform source, Transform target)
    {
        foreach (var field in FieldsOf(source.GetType(), typeof(Transform)))
        {
            field.SetValue(target, field.GetValue(source));
        }
    }

    private static void Remap(Component component, Dictionary<EngineObject, EngineObject> map)
    {
        // References to objects outside the map stay as they are, and null matches no case. Arrays
        // and lists are replaced even when nothing in them is remapped, so that editing the
        // clone's collection leaves the original's alone.
        foreach (var field in FieldsOf(component.GetType(), typeof(Component)))
        {
            var value = field.GetValue(component);
            switch (value)
            {
                case EngineObject engineObject when map.TryGetValue(engineObject, out var mapped):
                    field.SetValue(component, mapped);
                    break;
                case Array array:
                    field.SetValue(component, CopyArray(array, map));
                    break;
                case IList list when IsGenericList(list.GetType()):
                    field.SetValue(component, CopyList(list, map));
                    break;
            }
        }
    }

    /// <summary>
    /// Accepts exactly List&lt;T&gt;; other IList types, including classes derived from
    /// List&lt;T&gt;, stay shared.
    /// </summary>
    private static bool IsGenericList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    private static Array CopyArray(Array array, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = (Array)array.Clone();
        for (var i = 0; i < copy.Length; i++)
        {
            if (copy.GetValue(i) is EngineObject item && map.TryGetValue(item, out var mapped))
            {
                copy.SetValue(mapped, i);
            }
        }

        return copy;
    }

    private static IList CopyList(IList list, Dictionary<EngineObject, EngineObject> map)
    {
        // The int argument selects the capacity constructor, so the new list starts empty and Add
        // keeps the order.
        var copy = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
        foreach (var item in list)
        {
            copy.Add(item is EngineObject engineObject && map.TryGetValue(engineObject, out var mapped) ? mapped : item);
        }

        return copy;
    }

    private static FieldInfo[] FieldsOf(Type type, Type stopAt) => FieldsByType.GetOrAdd(type, t =>
    {
        var fields = new List<FieldInfo>();
        // Walks up level by level with DeclaredOnly because reflection does not return a base
        // class's private fields from the derived type. The walk ends before stopAt or Behaviour,
        // leaving out the state those classes declare themselves.
        for (var current = t; current is not null && current != stopAt && current != typeof(Behaviour); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Readonly fields are kept only if they may hold something to redirect or copy: an
                // array, a list or an engine object.
                if (!field.IsInitOnly || field.FieldType.IsArray || typeof(IList).IsAssignableFrom(field.FieldType) || typeof(EngineObject).IsAssignableFrom(field.FieldType))
                {
                    fields.Add(field);
                }
            }
        }

        return [.. fields];
    });
}
