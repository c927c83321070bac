using System.Collections.Concurrent;
using Engine.Logging;

namespace Engine.Rendering;

/// <summary>
/// A drawing program known by name, with the effect the renderers apply for it, an optional GLSL 330 fragment
/// program for backends that compile one, and default values for the float properties it reads. The engine knows
/// only the default sprite shader; the game registers its own at start-up. Shaders and property ids are
/// process-wide, like the components that find them by name, and property names map to integer ids once so that hot
/// code addresses properties without strings.
/// </summary>
public sealed class Shader
{
    public const string DefaultSpriteName = "Sprites/Default";

    private static readonly ConcurrentDictionary<string, int> PropertyIds = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, Shader> Shaders = new(StringComparer.Ordinal);
    private static int _lastPropertyId;

    private readonly (int Id, float Value)[] _floatDefaults;

    static Shader() => Shaders[DefaultSpriteName] = new Shader(DefaultSpriteName, ShaderEffect.Plain, null);

    private Shader(string name, ShaderEffect effect, string? fragmentProgram)
    {
        Name = name;
        Effect = effect;
        FragmentProgram = fragmentProgram;
        _floatDefaults =
        [
            (PropertyToID("_Opacity"), 1f),
            (PropertyToID("_EmissiveMultiplier"), 1f),
            (PropertyToID("_TexSwitch"), 0f),
            (PropertyToID("_ParallaxFactor"), 0.5f),
        ];
    }

    public string Name { get; }

    public ShaderEffect Effect { get; }

    /// <summary>GLSL 330 fragment source of an <see cref="ShaderEffect.Overlay"/> shader, fed by the backend's default vertex program.</summary>
    public string? FragmentProgram { get; }

    public static Shader DefaultSprite => Shaders[DefaultSpriteName];

    /// <summary>
    /// Makes a shader findable by name. Registering the same description again returns the shader already there, so
    /// every start-up path may register; a different description under a taken name is a fault and throws.
    /// </summary>
    public static Shader Register(string name, ShaderEffect effect, string? fragmentProgram = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var shader = Shaders.GetOrAdd(name, static (key, description) => new Shader(key, description.effect, description.fragmentProgram), (effect, fragmentProgram));
        if (shader.Effect != effect || !string.Equals(shader.FragmentProgram, fragmentProgram, StringComparison.Ordinal))
        {
            throw new InvalidOperationException($"Shader.Register: a different shader named \"{name}\" is already registered.");
        }

        return shader;
    }

    /// <summary>The shader of that name, or null (logged) when there is none.</summary>
    public static Shader? Find(string name)
    {
        if (Shaders.TryGetValue(name, out var shader))
        {
            return shader;
        }

        Log.Error($"Shader.Find: there is no shader named \"{name}\".");
        return null;
    }

    /// <summary>The id of a property name; the same name always gives the same id.</summary>
    public static int PropertyToID(string name) => PropertyIds.GetOrAdd(name, static _ => Interlocked.Increment(ref _lastPropertyId));

    internal bool TryGetDefault(int id, out float value)
    {
        foreach (var (defaultId, defaultValue) in _floatDefaults)
        {
            if (defaultId == id)
            {
                value = defaultValue;
                return true;
            }
        }

        value = 0f;
        return false;
    }

    public override string ToString() => Name;
}
