/*
 * Resolves an animation event's function name to a method by reflection and calls it on a
 * behaviour. For looks up the type and name in a static cache and runs Find on a miss; Invoke then
 * picks the one argument the method's parameter type calls for. Accepts limits which signatures
 * Find may return, and Invoke relies on that limit.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Finds, once per behaviour type and method name, the method an animation event calls, and invokes it without
/// building argument arrays.
/// </summary>
internal sealed class AnimationEventReceiver
{
    /// <summary>
    /// A null result is cached too, so a name without a matching method is searched for once and
    /// not on every event.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type Type, string Name), AnimationEventReceiver?> Cache = new();
    private readonly MethodInvoker _invoker;
    private readonly Type? _parameterType;

    private AnimationEventReceiver(MethodInfo method)
    {
        _invoker = MethodInvoker.Create(method);
        var parameters = method.GetParameters();
        _parameterType = parameters.Length == 0 ? null : parameters[0].ParameterType;
    }

    public static AnimationEventReceiver? For(Type type, string name) => Cache.GetOrAdd((type, name), static key => Find(key.Type, key.Name));

    /// <summary>
    /// The target must be an instance of the type the receiver was found for.
    /// </summary>
    public void Invoke(Behaviour target, AnimationEvent animationEvent)
    {
        if (_parameterType is null)
        {
            _invoker.Invoke(target);
            return;
        }

        // Accepts admits no other types, so what reaches the last branch is an enum. Int and float
        // use boxes the event already holds, which avoids an allocation per call.
        object? argument = _parameterType == typeof(int) ? animationEvent.BoxedInt
            : _parameterType == typeof(float) ? animationEvent.BoxedFloat
            : _parameterType == typeof(string) ? animationEvent.StringParameter
            : _parameterType == typeof(AnimationEvent) ? animationEvent
            : animationEvent.EnumArgument(_parameterType);
        _invoker.Invoke(target, argument);
    }

    private static AnimationEventReceiver? Find(Type type, string name)
    {
        // DeclaredOnly with the walk up the base types also finds private methods of base classes,
        // which reflection on the derived type leaves out. The most derived match wins, and the
        // walk stops before Behaviour's own methods.
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var current = type; current is not null && current != typeof(Behaviour); current = current.BaseType)
        {
            foreach (var method in current.GetMethods(Flags))
            {
                // An overload with an unsupported signature is skipped and the search goes on.
                if (method.Name == name && Accepts(method.GetParameters()))
                {
                    return new AnimationEventReceiver(method);
                }
            }
        }

        return null;
    }

    private static bool Accepts(ParameterInfo[] parameters)
    {
        if (parameters.Length == 0)
        {
            return true;
        }

        if (parameters.Length > 1)
        {
            return false;
        }

        var type = parameters[0].ParameterType;
        return type == typeof(int) || type == typeof(float) || type == typeof(string) || type == typeof(AnimationEvent) || type.IsEnum;
    }
}
