using System.Collections.Concurrent;
using Engine.Logging;

namespace Engine.Rendering;

/// <summary>
/// A drawing program known by name, with default values for the float properties it reads. Property names map to
/// process-wide integer ids once, so that hot code addresses properties without strings.
/// </summary>
public sealed class Shader
{
    public const string DefaultSpriteName = "Sprites/Default";
    public const string CloakName = "Valdrin/LWRP_Cloak";
    public const string ParallaxName = "Valdrin/LWRP_Parallax";
    public const string MeshName = "Valdrin/LWRP_Mesh";

    private static readonly ConcurrentDictionary<string, int> PropertyIds = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, Shader> Shaders = new(StringComparer.Ordinal);
    private static int _lastPropertyId;

    private readonly (int Id, float Value)[] _floatDefaults;

    static Shader()
    {
        Add(new Shader(DefaultSpriteName, ShaderKind.Sprite));
        Add(new Shader(CloakName, ShaderKind.Cloak));
        Add(new Shader(ParallaxName, ShaderKind.Parallax));
        Add(new Shader(MeshName, ShaderKind.Mesh));
    }

    private Shader(string name, ShaderKind kind)
    {
        Name = name;
        Kind = kind;
        _floatDefaults =
        [
            (PropertyToID("_Opacity"), 1f),
            (PropertyToID("_EmissiveMultiplier"), 1f),
            (PropertyToID("_TexSwitch"), 0f),
            (PropertyToID("_ParallaxFactor"), 0.5f),
        ];
    }

    public string Name { get; }

    public ShaderKind Kind { get; }

    public static Shader DefaultSprite => Shaders[DefaultSpriteName];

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

    private static void Add(Shader shader) => Shaders[shader.Name] = shader;
}
